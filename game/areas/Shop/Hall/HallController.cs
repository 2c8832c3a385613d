using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The hall's touch handling: pans the camera within the hall's bounds, flashes what the finger touches,
/// opens the order page on a tapped customer, and drags the furniture piece the decorating editor picked.
/// </summary>
public sealed class HallController : AControler
{
    /// <summary>Tap limit of the last finished touch's movement on each axis, in reference pixels.</summary>
    public const float TapLimit = 40f;

    /// <summary>5.6; the upper bound is this minus the lower one.</summary>
    public float CameraLimit_horizontal = 5.6f;

    /// <summary>13.5; the right bound is this minus the left one.</summary>
    public float CameraLimit_vertical = 13.5f;

    /// <summary>Furniture control is on.</summary>
    public bool FurControl = true;

#pragma warning disable CS1591
    public GameObject? Movetemp, Choosetemp, RotateTemp;
    public Vector3 m_Distance;
    public readonly Dictionary<string, GameObject> chooseDic = new();
#pragma warning restore CS1591

    private SpriteRenderer? actSprite;
    private Collider2D? collider;
    private readonly int spriteMask = ~LayerMask.GetMask("HandleColli");

    /// <summary>Makes the controller.</summary>
    public HallController() : base(ControlerType.HallController, typeof(HallController)) { }

    /// <summary>Wakes the controller: camera control on and the hall's bounds set.</summary>
    public override void OnAwake()
    {
        base.OnAwake();
        CameraControlFlag = true;
        SetBounds(Model.ScreenFitRate);
    }

    /// <summary>How much farther left, right and up the camera and a dragged piece may go for the hall's opened extension areas.</summary>
    public (float Left, float Right, float Up) ExtensionReach { get; private set; }

    /// <summary>Lets the camera and the drag reach the areas opened up to extension level <paramref name="level"/>.</summary>
    public void Extend(int level)
    {
        ExtensionReach = HallTemplate.ExtensionReach(level);
        SetBounds(Model.ScreenFitRate);
    }

    /// <summary>The four camera bounds for a screen-fit rate.</summary>
    public void SetBounds(float r)
    {
        lowerBound = 0.1f - (8.12f - 8.12f * r);
        upperBound = CameraLimit_horizontal - lowerBound + ExtensionReach.Up;
        leftBound = 3.5f * r - 3.0f;
        rightBound = CameraLimit_vertical - leftBound + ExtensionReach.Right;
        leftBound -= ExtensionReach.Left;
    }

    /// <summary>The base's steps, then the furniture drag while furniture control is on.</summary>
    public override void OnUpdate()
    {
        if (!Active) return;
        base.OnUpdate();
        if (FurControl) FurnitureControl();
    }

    /// <summary>The base's middle step, then the touch flash.</summary>
    public override void M_update()
    {
        base.M_update();
        SpriteInertactive();
    }

    private void SpriteInertactive()
    {
        if (isMovingCamera || !InputSystem.sIsPointerDown() || InputSystem.sIspointerOnUi()) return;
        if (Touched(new Vector2(mouse3Dpostion.X, mouse3Dpostion.Y), spriteMask) is not { } hit) return;
        collider = hit;
        actSprite = collider.GameObject.GetComponentInChildren<SpriteRenderer>(true);
        if (actSprite != null) GameObejctExtension.FlashIn(actSprite);
    }

    /// <summary>
    /// What a touch at the world point reaches: a customer with an order under it first, else the topmost collider
    /// that takes touches. Fixed wall and floor pieces never do, so a customer behind one still answers.
    /// </summary>
    public static Collider2D? Touched(Vector2 world, int mask)
    {
        Collider2D? first = null;
        foreach (var c in Physics2D.OverlapPointAll(world, mask))
        {
            if (c.GameObject.Tag == "FurStatic") continue;
            if (Singeton<MonoMap>.Dock.LocatComponent(c) is Customer { order: not null }) return c;
            first ??= c;
        }
        return first;
    }

    /// <summary>The tap handling, then the base's reset.</summary>
    protected override void Reset()
    {
        if (InputSystem.sIsPointerEnd() || InputSystem.sIsPointerUp())
        {
            if (actSprite != null)
            {
                GameObejctExtension.FlashOut(actSprite);
                actSprite = null;
            }
            if (collider != null)
            {
                var moved = InputSystem.sLastMoveDistance();
                if (Math.Abs(moved.X) < TapLimit && Math.Abs(moved.Y) < TapLimit)
                    TapCustomer(Singeton<MonoMap>.Dock.LocatComponent(collider));
                collider = null;
            }
        }
        base.Reset();
    }

    /// <summary>A tap on a customer who still brings an order opens the order page on that order.</summary>
    public static void TapCustomer(AComponent? hit)
    {
        if (hit is not Customer { order: { } order }) return;
        var page = LumoPage.GetPage<UIMarket>();
        if (page == null)
        {
            LumoPage.ShowPage<UIMarket>();
            LumoPage.ClosePage<UIMarket>();
            page = LumoPage.GetPage<UIMarket>();
        }
        if (page != null) page.curOrder = order;
        LumoPage.ShowPage<UIMarket>();
        if (Prefs.GetInt("ShowGardenBtnCount") == 0) Prefs.SetInt("ShowGardenBtnCount", 1);
    }

    // In the editor's placing mode a press picks a placed piece up (the others stop taking touches until the
    // release), a tap selects it for the set panel; a held piece follows the finger, x and y each held to
    // their limits, and every move marks the arrangement changed.
    private void FurnitureControl()
    {
        if (isMovingCamera) return;
        var editor = LumoPage.GetPage<UIFurnitureStorage>();
        if (editor is { inSet: true } && ShopModel.HasHall) PlacingMode(editor, ShopModel.Hall.FurStorage);
        if (!Movetemp.Alive() || Movetemp!.Transform.Parent is not { } piece) return;
        piece.Position = ClampDrag(mouse3Dpostion, m_Distance, ExtensionReach);
        if (InputSystem.sIsPointerMove() && ShopModel.HasHall) ShopModel.Hall.FurStorage.isMove = true;
    }

    private GameObject? HitFurniture()
    {
        var hit = Physics2D.Raycast(new Vector2(mouse3Dpostion.X, mouse3Dpostion.Y), Vector2.Zero, 1000f, spriteMask);
        return hit.Collider is { } c && c.GameObject.Tag == "Furniture" ? c.GameObject : null;
    }

    private void EditorBar(UIFurnitureStorage editor, bool on)
    {
        ShopUi.Show(editor.Bottom, on);
        editor.ShowControl(E_UITrigger.SaveBtn_Bg_UIFurnitureStorage, on);
        editor.ShowControl(E_UITrigger.RemoveBtn_Bg_UIFurnitureStorage, on);
    }

    private static void PieceColliders(FurnitureStorage storage, string? except, bool on)
    {
        foreach (var (key, go) in storage.SetedFurObjDic)
        {
            if (key == except || !go.Alive()) continue;
            if (go.Transform.Find("Sprite")?.GameObject.GetComponent<PolygonCollider2D>() is { } poly) poly.Enabled = on;
        }
    }

    private void PlacingMode(UIFurnitureStorage editor, FurnitureStorage storage)
    {
        if (InputSystem.sIsPointerDown())
        {
            m_Distance = Vector3.Zero;
            ShopUi.Show(editor.SetPanel, false);
            if (HitFurniture() is { } hit)
            {
                EditorBar(editor, false);
                CameraControlFlag = false;
                Movetemp = hit;
                var at = hit.Transform.Parent?.Position ?? hit.Transform.Position;
                m_Distance = new Vector3(at.X - mouse3Dpostion.X, at.Y - mouse3Dpostion.Y, 0f);
                var owner = hit.Transform.Parent?.Name ?? "";
                if (!chooseDic.ContainsKey(owner))
                {
                    ShopUi.Show(editor.SetPanel, false);
                    Choosetemp = null;
                    chooseDic.Clear();
                }
                PieceColliders(storage, owner, false);
            }
            else
            {
                Movetemp = null;
                Choosetemp = null;
                CameraControlFlag = true;
                chooseDic.Clear();
            }
        }
        else if (InputSystem.sIsPointerClick() && !CameraControlFlag)
        {
            if (HitFurniture() is { } hit)
            {
                RotateTemp = Choosetemp = hit;
                CameraControlFlag = false;
                if (chooseDic.Count == 0) chooseDic[hit.Transform.Parent?.Name ?? hit.Name] = hit;
                editor.ShowSetPanelBy(hit.Transform.Position);
            }
            else
            {
                ShopUi.Show(editor.SetPanel, false);
                Movetemp = Choosetemp = null;
                m_Distance = Vector3.Zero;
                chooseDic.Clear();
            }
        }
        if (InputSystem.sIsPointerUp() || InputSystem.sIsPointerEnd())
        {
            editor.furDrag = false;
            EditorBar(editor, true);
            if (Choosetemp.Alive()) editor.ShowSetPanelBy(Choosetemp!.Transform.Position);
            else
            {
                CameraControlFlag = true;
                ShopUi.Show(editor.SetPanel, false);
            }
            Movetemp = null;
            m_Distance = Vector3.Zero;
            PieceColliders(storage, null, true);
        }
    }

    /// <summary>Where a dragged piece goes for the finger at <paramref name="p"/> with offset <paramref name="d"/>.</summary>
    public static Vector3 ClampDrag(Vector3 p, Vector3 d, (float Left, float Right, float Up) reach = default)
    {
        var x = p.X + d.X;
        var y = p.Y + d.Y;
        if (p.Y < -2.3f) y = -2.2f;
        else if (p.Y > 11.5f + reach.Up) y = 11.4f + reach.Up;
        if (p.X < -3f - reach.Left) x = -2.9f - reach.Left;
        else if (p.X > 17.8f + reach.Right) x = 17.7f + reach.Right;
        return new Vector3(x, y, p.Z + 10f);
    }

    /// <summary>Forgets the flash and the touched collider on recycle.</summary>
    public override void OnDormancy()
    {
        if (actSprite != null) GameObejctExtension.FlashOut(actSprite);
        actSprite = null;
        collider = null;
        Movetemp = Choosetemp = RotateTemp = null;
        chooseDic.Clear();
        ExtensionReach = default;
        base.OnDormancy();
    }
}
