/*
 * Lays the garden's floors side by side under one root and brings one of them into view by sliding
 * that root along x. UnlockMassif builds a floor into Massifs, and only floors found there can be
 * paged to. SetFront keeps the front, left and right floors and FrontMassifID in step, and
 * SnapPosition then eases the root toward that id's page, sharing snapTime with SetFront. OnUpdate
 * works apart from paging: it sets the root's y from the camera and leaves x alone.
 */
using System.Numerics;
using Belvora.Engine;

namespace Zylo;

public sealed partial class Garden
{
    /// <summary>Width of one floor's page in world units.</summary>
    public const float PageWidth = 7.5f;

    /// <summary>Builds the floor of that id with its fields, all locked and hidden.</summary>
    public void UnlockMassif(int id)
    {
        var template = ResourceMgr.Load<GameObject>("Village/Massif/Massif" + id + ".prefab");
        if (template == null || TF == null)
        {
            Belvora.Engine.Log.Error($"Garden: floor {id} has no template or the garden has no root; it is not built");
            return;
        }
        var go = EngineObject.Instantiate(template, TF);
        // Floor 1 sits at the root's x and floor 3 sits 15 units to its right. The position is set
        // before Massif.Init, which centres the touch rectangle on it.
        go.Transform.Position = TF.Position + new Vector3((id - 1) * PageWidth, 4, 0);
        var massif = VillageHub.Create<Massif>(m => m.Init(id, go));
        Massifs.TryAdd(id, massif);
        var table = Singeton<FieldVODictionary>.Dock;
        if (table.GetFloorFieldIDs(id) is { } ids)
        {
            foreach (var fid in ids)
            {
                var vo = table.GetVO(fid);
                // Anchors are named by the record's index within the floor, not by its id: index 3
                // looks for "Field_3".
                var anchor = vo == null ? null : Find(go.Transform, "Field_" + vo.Index);
                if (vo == null || anchor == null)
                {
                    Belvora.Engine.Log.Warning($"Garden: field record {fid} has no anchor on floor {id}; it gets no field");
                    continue;
                }
                massif.AddField(VillageHub.Create<Field>(f => f.Init(vo, anchor)));
            }
        }
        // Hide walks the fields already added, so it has to follow the loop.
        massif.Hide();
        UpdateToUnlock();
    }

    /// <summary>
    /// Depth-first search: a match directly under the root wins before any child's subtree is
    /// tried.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        if (root.Find(name) is { } direct) return direct;
        for (var i = 0; i < root.ChildCount; i++)
            if (Find(root.GetChild(i), name) is { } hit) return hit;
        return null;
    }

    /// <summary>Makes a built floor the one in view, showing it and its neighbours.</summary>
    public void SetFront(Massif massif)
    {
        if (!Massifs.ContainsValue(massif) || ReferenceEquals(massif, FrontMassif))
            return;
        snapTime = 0;
        var id = massif.massifID;
        // A missing neighbour comes back null, which is how the first and last floors end up with
        // an empty side.
        Massifs.TryGetValue(id - 1, out var left);
        Massifs.TryGetValue(id + 1, out var right);
        // With no front floor yet there is nothing to hide; an inactive one goes through Jump,
        // which hides only what is still active.
        if (FrontMassif == null || !FrontMassif.Active)
        {
            if (FrontMassif != null) Jump(massif, left, right);
            else
            {
                FrontMassif = massif;
                massif.Show();
                LeftMassif = left;
                left?.Show();
                RightMassif = right;
                right?.Show();
            }
        }
        else if (ReferenceEquals(massif, RightMassif))
        {
            // One step right, say from 2 to 3: floor 1 is hidden, 2 becomes the left neighbour, 3
            // is already showing and 4 is shown.
            LeftMassif?.Hide();
            LeftMassif = FrontMassif;
            FrontMassif = massif;
            RightMassif = right;
            right?.Show();
        }
        else if (ReferenceEquals(massif, LeftMassif))
        {
            RightMassif?.Hide();
            RightMassif = FrontMassif;
            FrontMassif = massif;
            LeftMassif = left;
            left?.Show();
        }
        else
        {
            Jump(massif, left, right);
        }
        FrontMassifID = id;
    }

    /// <summary>
    /// Hiding comes before showing because the old and new sets can overlap: going from floor 1 to
    /// 3, floor 2 is hidden as the old right and shown again as the new left.
    /// </summary>
    private void Jump(Massif massif, Massif? left, Massif? right)
    {
        if (FrontMassif is { Active: true }) FrontMassif.Hide();
        if (LeftMassif is { Active: true }) LeftMassif.Hide();
        if (RightMassif is { Active: true }) RightMassif.Hide();
        FrontMassif = massif;
        massif.Show();
        LeftMassif = left;
        left?.Show();
        RightMassif = right;
        right?.Show();
    }

    /// <summary>Pages one floor to the left; at the end it stays.</summary>
    public void SetFrontLeft()
    {
        // At the end the id falls back to the current floor, and SetFront returns early for it.
        var id = Massifs.ContainsKey(FrontMassifID - 1) ? FrontMassifID - 1 : FrontMassifID;
        if (Massifs.TryGetValue(id, out var m)) SetFront(m);
    }

    /// <summary>Pages one floor to the right; at the end it stays.</summary>
    public void SetFroutRight()
    {
        var id = Massifs.ContainsKey(FrontMassifID + 1) ? FrontMassifID + 1 : FrontMassifID;
        if (Massifs.TryGetValue(id, out var m)) SetFront(m);
    }

    /// <summary>Picks the floor in view from the garden root's x.</summary>
    public void SetFrontWithPosition()
    {
        if (TF == null) return;
        var x = MathF.Abs(TF.Position.X);
        var pages = (int)(x / PageWidth);
        // Rounds to the nearest page: x of -10 is one page plus 2.5, giving floor 2, while -12
        // leaves 4.5, past the half of 3.75, giving floor 3.
        var id = x - pages * PageWidth < PageWidth / 2 ? pages + 1 : pages + 2;
        if (Massifs.TryGetValue(id, out var m)) SetFront(m);
    }

    /// <summary>How far the garden root is into its current page.</summary>
    public float GetXCondition()
    {
        if (TF == null) return 0;
        var x = MathF.Abs(TF.Position.X);
        return x - (int)(x / PageWidth) * PageWidth;
    }

    /// <summary>Eases the garden toward the floor in view; called each frame while snapping.</summary>
    public void SnapPosition()
    {
        if (TF == null) return;
        var target = (FrontMassifID - 1) * -PageWidth;
        var pos = TF.Position;
        if (MathF.Abs(pos.X - target) < 0.05f)
        {
            snapTime = 0;
            return;
        }
        snapTime += Time.DeltaTime;
        GOToPos = new Vector3(target, pos.Y, pos.Z);
        // The lerp starts from the current position with a growing fraction, so the move lands
        // once snapTime reaches snapTimeLimit at the latest.
        TF.Position = Vector3.Lerp(pos, GOToPos, Math.Min(1f, snapTime / snapTimeLimit));
    }

    /// <summary>Moves the garden root; nothing calls it.</summary>
    public void SetGardenTranslate(float x, float y, float z)
    {
        if (TF != null) TF.Position += new Vector3(x, y, z);
    }

    /// <summary>Each frame while enabled: the guide arrow, the camera parallax and the lobby's order button.</summary>
    public void OnUpdate()
    {
        if (!Enable) return;
        var camY = CameraSeam.MainTransform?.Position.Y ?? 0f;
        if (isShowArrow && camY > 4 && Model.SaveObject.Chapter == 1 && Model.SaveObject.Section == 2)
        {
            LumoPage.GetPage<UIGuide>()?.HideArrow();
            isShowArrow = false;
        }
        if (TF == null) return;
        var up = Model.Growing.Village.Controler?.upperBound ?? camY;
        var p = TF.Position;
        // Computed from the fixed upLimit, so nothing accumulates between frames: a camera 4 below
        // its bound puts the root 1 below upLimit.
        PosVec = new Vector3(p.X, upLimit + (camY - up) * 0.25f, p.Z);
        TF.Position = PosVec;
        var orders = GardenShop.OrderCount();
        // The flag limits the lobby call to the frame where orders appear or run out.
        if (orders > 0 && !isHideOrderBtn)
        {
            isHideOrderBtn = true;
            LumoPage.GetPage<UILobby>()?.HideOrderBtn(false);
        }
        else if (orders == 0 && isHideOrderBtn)
        {
            LumoPage.GetPage<UILobby>()?.HideOrderBtn(true);
            isHideOrderBtn = false;
        }
    }
}
