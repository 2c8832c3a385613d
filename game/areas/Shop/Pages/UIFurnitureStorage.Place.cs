using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

public sealed partial class UIFurnitureStorage
{
    /// <summary>The camera's locate bounds.</summary>
    public const float LocateMinX = 0.1f, LocateMaxX = 14.8f, LocateMinY = 0.2f, LocateMaxY = 5.3f;

    /// <summary>
    /// A drag out of a list item starts: a sideways start scrolls the list, an upward one takes a stored
    /// piece out (the count shown runs one ahead until the drop).
    /// </summary>
    public void BeginDrag(int unit, int kind, PointerEventData e) => BeginDrag(unit, kind, e.Delta, e.Position);

    /// <summary>The same with the pointer's movement and screen position.</summary>
    public void BeginDrag(int unit, int kind, Vector2 delta, Vector2 screen)
    {
        ShowControl(E_UITrigger.SaveBtn_Bg_UIFurnitureStorage, false);
        ShowControl(E_UITrigger.RemoveBtn_Bg_UIFurnitureStorage, false);
        if (Math.Abs(delta.X) > Math.Abs(delta.Y))
        {
            furDrag = true;
            return;
        }
        furDrag = false;
        if (Controller is { } c)
        {
            c.Movetemp = null;
            c.CameraControlFlag = false;
        }
        setFurNum = Storage.Stored(unit);
        if (setFurNum < 1)
        {
            furniture = null;
            return;
        }
        furniture = FurnitureStorage.TakePiece(unit, other => Preview(unit, kind, other), static _ => { });
        if (furniture.GO is { } go)
        {
            if (kind == 100001) go.Transform.LocalScale = new Vector3(0.1f, 0.22f, 0f);
            else if (kind == 100002) go.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0f);
        }
        setFurNum--;
        Badge(unit, setFurNum);
        Drag(delta, screen);
    }

    /// <summary>The dragged piece follows the pointer; a sideways drag scrolls the list instead.</summary>
    public void Drag(PointerEventData e) => Drag(e.Delta, e.Position);

    /// <summary>The same with the pointer's movement and screen position.</summary>
    public void Drag(Vector2 delta, Vector2 screen)
    {
        if (furDrag)
        {
            if (BottomFurPanel?.GameObject.GetComponent<ScrollRect>() is { } scroll && FurContent is RectTransform content
                && scroll.Viewport is { } view)
            {
                var range = content.SizeDelta.X - view.Rect.Width;
                if (range > 0) scroll.HorizontalNormalizedPosition = Math.Clamp(scroll.HorizontalNormalizedPosition - delta.X / range, 0f, 1f);
            }
            return;
        }
        if (furniture?.GO is not { } go) return;
        var world = CameraSeam.ScreenToWorld(new Vector3(screen.X, screen.Y, 0f));
        go.Transform.Position = new Vector3(world.X, world.Y, world.Z + 10f);
    }

    /// <summary>What a dragged covering does to the surface it touches: a floor repaints the ground, a wallpaper the walls.</summary>
    public static void Preview(int unit, int kind, Collider2D other)
    {
        if (!IsSurfaceKind(kind) || other.GameObject.Tag != "FurStatic") return;
        var name = other.GameObject.Name;
        if (other.GameObject.GetComponent<SpriteRenderer>() is not { } sr) return;
        var pic = SpriteDictionary.GetUISprite(Looks.GetPic(unit).ToString(CultureInfo.InvariantCulture));
        if (kind == 100001 && !name.Contains("wall", StringComparison.Ordinal))
        {
            if (pic != null) sr.Sprite = pic;
        }
        else if (kind == 100002 && !name.Contains("ground", StringComparison.Ordinal))
        {
            if (name.Contains("Right", StringComparison.Ordinal)) sr.FlipX = true;
            if (pic != null) sr.Sprite = pic;
        }
    }

    /// <summary>
    /// The drop: over the editor's own controls, or for a covering, the piece goes back into storage;
    /// elsewhere it is placed under the smallest free key of its unit.
    /// </summary>
    public void EndDrag(int unit, int kind) => Drop(unit, kind, Belvora.Engine.UI.EventSystem.IsPointerOverUI);

    /// <summary>The drop with the pointer over the interface or not.</summary>
    public void Drop(int unit, int kind, bool overUi)
    {
        ShowControl(E_UITrigger.SaveBtn_Bg_UIFurnitureStorage, true);
        ShowControl(E_UITrigger.RemoveBtn_Bg_UIFurnitureStorage, true);
        if (furDrag)
        {
            furDrag = false;
            return;
        }
        var storage = Storage;
        if (IsSurfaceKind(kind)) storage.isMove = true;
        if (IsSurfaceKind(kind) || overUi)
        {
            if (setFurNum >= 0 && furniture != null)
            {
                DropDragged();
                setFurNum++;
                Badge(unit, setFurNum);
            }
            if (Controller is { } back) back.CameraControlFlag = true;
            furDrag = false;
            return;
        }
        storage.isMove = true;
        ResetLocate();
        if (Controller is { } c) c.CameraControlFlag = true;
        setFurNum = storage.Stored(unit) - 1;
        if (setFurNum >= 0 && furniture != null)
        {
            var key = storage.NextKey(unit);
            storage.Place(key, furniture);
            storage.SetFurNumDic[unit] = setFurNum;
            Badge(unit, setFurNum);
            recordTempFurList.Add(key);
        }
        furniture = null;
        furDrag = false;
    }

    /// <summary>A click on a list item: the camera visits the unit's placed pieces one per click.</summary>
    public void Locate(int unit)
    {
        if (findIndexDic.Count > 0 && findIndexDic.Keys.Any(k => FurnitureStorage.UnitOf(k) != unit)) findInex = 0;
        findIndexDic.Clear();
        indexObjList.Clear();
        foreach (var (key, go) in Storage.PiecesOf(unit)) findIndexDic[key] = go;
        indexObjList.AddRange(findIndexDic.Values);
        furniture = null;
        if (findInex > indexObjList.Count - 1)
        {
            findInex = 0;
            return;
        }
        ShopUi.Show(SetPanel, false);
        var piece = indexObjList[findInex];
        if (Controller is { } c) c.RotateTemp = piece.Transform.Find("Sprite")?.GameObject;
        if (CameraSeam.MainTransform is not { } cam) return;
        var p = piece.Transform.Position;
        var to = new Vector3(Math.Clamp(p.X, LocateMinX, LocateMaxX), Math.Clamp(p.Y, LocateMinY, LocateMaxY), -15f);
        locateTween?.Kill();
        locateTween = cam.TweenMove(to, 0.5f).OnComplete(LocateDone);
    }

    // The list may have emptied during the move (a drop or a store): then the set panel has no piece to stand by.
    private void LocateDone()
    {
        locateTween = null;
        if (!shown || indexObjList.Count == 0)
        {
            findInex = 0;
            return;
        }
        if (findInex >= indexObjList.Count || !indexObjList[findInex].Alive()) findInex = 0;
        var piece = indexObjList[findInex];
        if (!piece.Alive()) return;
        ShowSetPanelBy(piece.Transform.Position);
        findInex++;
        if (findInex > indexObjList.Count - 1) findInex = 0;
    }

    /// <summary>Shows the set panel beside a world point.</summary>
    public void ShowSetPanelBy(Vector3 world)
    {
        if (SetPanel == null) return;
        SetPanel.GameObject.SetActive(true);
        SetPanel.LocalScale = Vector3.One;
        var cam = CameraSeam.MainTransform?.Position ?? Vector3.Zero;
        // Beside the piece, but kept wholly on the screen (the canvas spans 7.5 × 13.34 units about the camera).
        var half = SetPanel is RectTransform rt ? rt.SizeDelta.X / 200f : 1.5f;
        var x = Math.Clamp(world.X - 1f - cam.X, -3.75f + half, 3.75f - half);
        var y = Math.Clamp(world.Y - 0.5f - cam.Y, -4.5f, 5.5f);
        SetPanel.Position = new Vector3(x, y, 0f);
    }

    private GameObject? Selected => Controller?.RotateTemp is { } go && go.Alive() ? go : null;

    /// <summary>Flips the selected piece; two flips restore it.</summary>
    public void Rotate()
    {
        if (Selected is not { } fur) return;
        Storage.isMove = true;
        FurRotate(fur);
    }

    /// <summary>Turns the picture half a turn about its upright axis (a mirror image).</summary>
    public static void FurRotate(GameObject fur) =>
        fur.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>Brings the selected piece to the front.</summary>
    public void SetTop()
    {
        if (Selected is not { } fur) return;
        Storage.isMove = true;
        SetFurTop(fur);
    }

    /// <summary>Sends the selected piece to the back.</summary>
    public void SetBottom()
    {
        if (Selected is not { } fur) return;
        Storage.isMove = true;
        SetFurBottom(fur);
    }

    /// <summary>In front of every placed piece: one order above the highest and a little nearer.</summary>
    public static void SetFurTop(GameObject fur)
    {
        var top = 1001;
        var z = -0.00001f;
        foreach (var go in Storage.SetedFurObjDic.Values)
        {
            if (go.Transform.Find("Sprite") is not { } s || s.GameObject.GetComponent<SpriteRenderer>() is not { } sr) continue;
            if (sr.SortingOrder > top)
            {
                top = sr.SortingOrder;
                z = s.Position.Z - 0.00001f;
            }
        }
        Apply(fur, top + 1, z);
    }

    /// <summary>Behind every placed piece: one order below the lowest and a little farther than the farthest.</summary>
    public static void SetFurBottom(GameObject fur)
    {
        var bottom = 2000;
        var z = 0f;
        foreach (var go in Storage.SetedFurObjDic.Values)
        {
            if (go.Transform.Find("Sprite") is not { } s || s.GameObject.GetComponent<SpriteRenderer>() is not { } sr) continue;
            if (sr.SortingOrder < bottom) bottom = sr.SortingOrder;
            if (s.Position.Z >= z) z = s.Position.Z;
        }
        Apply(fur, bottom - 1, z + 0.00001f);
    }

    private static void Apply(GameObject fur, int order, float z)
    {
        if (fur.GetComponent<SpriteRenderer>() is { } sr) sr.SortingOrder = order;
        var p = fur.Transform.Position;
        fur.Transform.Position = new Vector3(p.X, p.Y, z);
    }

    /// <summary>Puts the selected piece back into storage.</summary>
    public void Cancel()
    {
        var storage = Storage;
        if (Selected is { } fur && fur.Transform.Parent is { } root && storage.SetedFurObjDic.ContainsKey(root.Name)
            && FurnitureStorage.UnitOf(root.Name) is { } unit)
        {
            var n = storage.Stored(unit) + 1;
            storage.SetFurNumDic[unit] = n;
            Badge(unit, n);
            ResetLocate();
            recordTempFurList.Remove(root.Name);
            storage.RemovePiece(root.Name);
            storage.isMove = true;
        }
        ShopUi.Show(SetPanel, false);
        if (Controller is { } c) c.RotateTemp = c.Choosetemp = null;
    }

    private void Ask(int textId)
    {
        ShopUi.Show(TipsPanel, true);
        var tip = TipsPanel?.Find("tipImg");
        if (tip != null && tip.ChildCount > 0 && tip.GetChild(0).GameObject.GetComponent<Text>() is { } text) text.Value = ShopText.Common(textId);
    }

    /// <summary>Leave: at once when nothing changed, else after the question.</summary>
    public void Leave()
    {
        if (!Storage.isMove)
        {
            CloseOurselves();
            return;
        }
        Ask(10310);
        backBool = true;
    }

    /// <summary>Save, after the question.</summary>
    public void Save()
    {
        Ask(10309);
        saveBool = true;
    }

    /// <summary>Put everything back, after the question; the arrangement counts as changed at once.</summary>
    public void RemoveAll()
    {
        Ask(10311);
        clearBool = true;
        Storage.isMove = true;
    }

    /// <summary>Drops the pending questions.</summary>
    public void Not()
    {
        backBool = saveBool = clearBool = false;
        ShopUi.Show(TipsPanel, false);
    }

    /// <summary>Runs every pending action in the order save, put back, leave.</summary>
    public void Sure()
    {
        var storage = Storage;
        var hall = ShopModel.Hall.mHall;
        if (saveBool)
        {
            IsClear = false;
            recordTempFurList.Clear();
            // the arrangement and the walls' coverings in one transaction, so a kill keeps both or neither
            FurnitureSave.SaveTogether(withWalls: true);
            if (Controller is { } c)
            {
                c.Movetemp = null;
                c.CameraControlFlag = true;
            }
            saveBool = false;
            CloseOurselves();
            ShopUi.Show(SetPanel, false);
            if (Controller is { } c2) c2.RotateTemp = c2.Choosetemp = null;
            var s = Model.SaveObject;
            SDK.SendEvent(Define.FurStorgeDataRecord.FurStorgeFirsyKey, s.Chapter.ToString(CultureInfo.InvariantCulture) + "-" + s.Section.ToString(CultureInfo.InvariantCulture), Define.FurStorgeDataRecord.SaveNum, 1);
        }
        if (clearBool)
        {
            foreach (var item in FurnitureObjDic.Values)
                if (item.Alive() && item.Transform.Find("NumImg")?.GameObject.GetComponent<Image>() is { } img) img.Material = null;
            ShopUi.Show(SetPanel, false);
            ResetLocate();
            RemoveAllFur();
            clearBool = false;
            foreach (var (name, go) in hall.WallDic)
            {
                if (go.GetComponent<SpriteRenderer>() is not { } sr) continue;
                if (name.Contains("wallRight", StringComparison.Ordinal))
                {
                    sr.Sprite = SpriteDictionary.GetUISprite("右墙面");
                    sr.FlipX = false;
                }
                else if (name.Contains("wallLeft", StringComparison.Ordinal)) sr.Sprite = SpriteDictionary.GetUISprite("左墙面");
                else if (name.Contains("ground", StringComparison.Ordinal)) sr.Sprite = SpriteDictionary.GetUISprite("地面");
            }
            hall.FillWallRegistry();
            if (Controller is { } c) c.RotateTemp = c.Choosetemp = null;
        }
        if (backBool)
        {
            if (IsClear)
            {
                foreach (var key in recordTempFurList)
                {
                    if (!storage.SetedFurObjDic.ContainsKey(key) || FurnitureStorage.UnitOf(key) is not { } unit) continue;
                    var n = storage.Stored(unit) + 1;
                    storage.SetFurNumDic[unit] = n;
                    Badge(unit, n);
                    storage.RemovePiece(key);
                }
                recordTempFurList.Clear();
            }
            hall.InitWallFromDatabase();
            ShopUi.Show(SetPanel, false);
            storage.InitFromDataBase();
            backBool = false;
            CloseOurselves();
            if (Controller is { } c) c.RotateTemp = c.Choosetemp = null;
        }
        ShopUi.Show(TipsPanel, false);
    }

    /// <summary>Empties the hall: every bought unit back in storage, and the list of the last unit's kind shown.</summary>
    public void RemoveAllFur()
    {
        var storage = Storage;
        storage.RemoveAllPieces();
        storage.SetFurNumDic.Clear();
        foreach (var (unit, bought) in Mall.BuyNumDic) storage.SetFurNumDic[unit] = bought;
        var units = Listed();
        if (units.Count == 0) return;
        CreateFurnitureItem(units[^1].kind);
        StyleTabs(shownKind);
        if (FurBtnContent is RectTransform row) row.AnchoredPosition = Vector2.Zero;
    }
}
