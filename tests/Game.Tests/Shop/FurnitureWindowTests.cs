/*
 * Runs the composed game in a window host and drives it frame by frame through the hall, the
 * furniture mall and the arrangement editor. Launch resets the shared state, points storage at the
 * test's folder and waits for the hall; tests then tap controls, feed touch readings or call the
 * editor, and run frames before checking the result. Launching a second time with the same folder
 * shows what was really saved. Much of the state is static, so Dispose has to undo it for later
 * tests.
 */
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>The real launch in a window into the hall at 2-1: the placed furniture, the furniture mall, a purchase that levels up; each kept as a PNG when asked.</summary>
public sealed class FurnitureWindowTests : IDisposable
{
    /// <summary>
    /// One folder serves the whole test, including a second Launch, which is how saved data reaches
    /// the restarted game.
    /// </summary>
    private readonly TempFolder folder = new();
    private WindowHost? host;

    // Each tap counts as the first on its control, so two taps on one control never count as a double tap.
    private static void Tap(GameObject? go)
    {
        // A missing object is passed over silently, so a control that was not found shows up only
        // in a later assertion.
        if (go == null) return;
        var trigger = UIBaseTrigger.Get(go);
        trigger.OnClickTime = double.NegativeInfinity;
        trigger.OnPointerClick(new PointerEventData());
    }

    /// <summary>
    /// Both a null page and a control without a trigger end as null and make the tap do nothing.
    /// </summary>
    private static void Tap(LumoPage? page, E_UITrigger control) => Tap(page?.Triggers.GetValueOrDefault(control)?.GameObject);

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) host!.RunOneFrame();
    }

    /// <summary>
    /// The condition is tested before each frame and once more at the end, so it has to be
    /// repeatable without side effects. A cap of 0 runs no frame and only reports the current
    /// state.
    /// </summary>
    private bool Until(Func<bool> done, int cap)
    {
        for (var i = 0; i < cap && !done(); i++) host!.RunOneFrame();
        return done();
    }

    /// <summary>
    /// Reads the frame drawn last, so changes show in the picture only if frames were run after
    /// them.
    /// </summary>
    private static void Shot(string name)
    {
        var px = Belvora.Engine.Rendering.FrameRenderer.ReadLastFrame(out var w, out var h);
        Assert.NotNull(px);
        Shots.Keep(px, w, h, "furniture-" + name);
    }

    private void Launch(int chapter, int section)
    {
        // Singletons and the model are static and would carry over from an earlier launch. They
        // are cleared before the data folder is set and the preferences are reopened, so the new
        // game starts from what is on disk.
        SingetonReset.All();
        Model.ResetForTests();
        DataBase.DataFolder = folder.Path;
        Belvora.Engine.Prefs.Prefs.Reopen();
        var seenTitle = false;
        // Unpaced: each RunOneFrame is one game frame, drawn at once (a paced window catches up with several under load).
        host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder.Path, "data"),
            OnStart = rt =>
            {
                Belvora.Composition.Install();
                rt.AddHook(FramePhase.Late, new ActionHook(() =>
                {
                    // The hook runs every frame but acts once, on the first frame where the main
                    // page is up. Setting chapter and section again later would overwrite the
                    // progress of the running game.
                    if (seenTitle || !LumoPage.GetPageStatus<UIMain>()) return;
                    seenTitle = true;
                    Model.SaveObject.Chapter = chapter;
                    Model.SaveObject.Section = section;
                    Belvora.Engine.Prefs.Prefs.SetInt("ShopShow", 1);
                    Singeton<Market>.Dock.Active();
                }));
            },
        }, frameLimit: int.MaxValue, screenshotPath: "window-at-logical-size.png");
        // The page being open is not enough: a blocking fade may still be running. The 1500-frame
        // cap turns a launch that hangs into a failed assertion.
        Assert.True(Until(() => LumoPage.GetPageStatus<UIHall>() && LumoPage.BlockingFades == 0, 1500), "the hall did not open");
    }

    [WindowFact]
    public void TheHallShowsItsPlacedFurnitureAndAMallPurchaseRaisesTheLevel()
    {
        Launch(2, 1);
        Frames(60);
        var storage = ShopModel.Hall.FurStorage;
        // The keys are sorted because only the set of pieces matters here, not the order they were
        // built in.
        Assert.Equal(["4004_0", "5002_0"], storage.SetedFurObjDic.Keys.Order());
        Shot("hall-placed");

        // the waiting customer stepped behind the flower stand is drawn behind it, its marker still on top
        var customer = ShopModel.Hall.mHall.customerIds.Single();
        var stand = storage.SetedFurObjDic["4004_0"].Transform;
        // Higher y means farther back in the hall: 0.8 above the stand's position must draw behind
        // it, and 0.6 below it, further down, must draw in front.
        customer.PlaceAt(new System.Numerics.Vector2(stand.Position.X + 0.3f, stand.Position.Y + 0.8f));
        // Draw order is read after frames have run, since moving the customer alone need not have
        // updated it yet.
        Frames(2);
        var standOrder = stand.Find("Sprite")!.GameObject.GetComponent<Belvora.Engine.Rendering.SpriteRenderer>()!.SortingOrder;
        // its collider is the picture's traced outline, not the picture's rectangle
        var traced = stand.Find("Sprite")!.GameObject.GetComponent<Belvora.Engine.Rendering.SpriteRenderer>()!.Sprite!.Outline;
        // A rectangle would have four points, so more than four shows that a traced outline is in
        // use.
        Assert.True(traced is { Length: > 4 }, "the stand's picture has no traced outline");
        Assert.Equal(traced, stand.Find("Sprite")!.GameObject.GetComponent<PolygonCollider2D>()!.Points);
        Assert.True(customer.DrawOrder < standOrder, $"the customer ({customer.DrawOrder}) is not behind the stand ({standOrder})");
        Shot("customer-behind-stand");
        customer.PlaceAt(new System.Numerics.Vector2(stand.Position.X + 0.3f, stand.Position.Y - 0.6f));
        Frames(2);
        Assert.True(customer.DrawOrder > standOrder, $"the customer ({customer.DrawOrder}) is not in front of the stand ({standOrder})");
        Shot("customer-before-stand");
        customer.PlaceAt(new System.Numerics.Vector2(Customer.TutorialSpot.X, Customer.TutorialSpot.Y));

        // A fixed purse makes the final coin check independent of what the launch gave.
        Economy.SetWealth(WeathType.Coin, 500);
        var hall = LumoPage.GetPage<UIHall>()!;
        Tap(hall, E_UITrigger.Decoration_UIHall_);
        Frames(70);
        var page = LumoPage.GetPage<UIFurnitureMall>()!;
        Assert.True(page.isActived);
        var mall = ShopModel.Hall.FurMall;
        Assert.True(mall.FurnitureDic.ContainsKey(FurnitureMall.TutorialUnit));
        Shot("mall");

        var buy = mall.FurnitureDic[FurnitureMall.TutorialUnit].Transform.Find("Buy")!.GameObject;
        // The button is tapped twice with frames between. Together the taps leave two units in
        // storage and take the coins from 500 to 460, a net 40.
        Tap(buy);
        Frames(40);
        Tap(buy);
        Frames(15);
        Shot("mall-experience-flying");

        // The level-up page appears some time after the purchase, so the test polls for it for up
        // to 300 frames.
        Assert.True(Until(() => LumoPage.GetPageStatus<UILevel>(), 300), "no level-up was shown");
        Frames(60);
        Shot("level-up");
        Assert.Equal((1, 460), (Economy.CheckWealth(WeathType.Level), Economy.CheckWealth(WeathType.Coin)));
        Assert.Equal(2, storage.Stored(FurnitureMall.TutorialUnit));
        Assert.Equal(1, Belvora.Engine.Prefs.Prefs.GetInt("OpenShop"));
    }

    /// <summary>
    /// The result depends on where the camera stands at the time of the call, so points have to be
    /// worked out after any camera move and not kept across one.
    /// </summary>
    private static System.Numerics.Vector2 ScreenOf(float x, float y)
    {
        var p = CameraSeam.WorldToScreen(new System.Numerics.Vector3(x, y, 0));
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    [WindowFact]
    public void TheEditorPlacesFlipsLayersStoresAndRepaintsAndASavedArrangementSurvivesARestart()
    {
        Launch(2, 3);
        Frames(30);
        Economy.SetWealth(WeathType.Coin, 2000);
        Economy.SetWealth(WeathType.Level, 1);
        var mall = ShopModel.Hall.FurMall;
        var shop = Singeton<FurnitureVODictionary>.Dock;
        // Unit 3001 is bought twice so that one piece can stay placed while the other is stored
        // back, dropped on the bar and later discarded.
        foreach (var unit in new[] { 3001, 3001, 1002, 2002 }) Assert.True(mall.BuyGoods(shop.GetFurnitureVO(unit)!), "could not buy " + unit);
        Frames(200);
        var storage = ShopModel.Hall.FurStorage;
        var hall = LumoPage.GetPage<UIHall>()!;

        // leave without a change closes at once
        Tap(hall, E_UITrigger.Arrange_UIHall_);
        Frames(5);
        var editor = LumoPage.GetPage<UIFurnitureStorage>()!;
        Assert.True(editor.inSet);
        // Five list items stand for five different units: the two starting ones, 4004 and 5002,
        // plus 3001, 1002 and 2002. The second 3001 raises a count and adds no item.
        Assert.Equal(5, editor.FurnitureObjDic.Count);
        Tap(editor, E_UITrigger.BackBtn_Bg_UIFurnitureStore);
        Frames(5);
        Assert.False(editor.isActived);
        // The hall gets time to settle after the editor closes, before its button is tapped again.
        Frames(40);

        Tap(LumoPage.GetPage<UIHall>(), E_UITrigger.Arrange_UIHall_);
        Frames(10);
        Assert.True(editor.isActived);
        editor.TabClick(100003);
        Frames(10);
        Shot("editor-open");

        // the hall's placing mode: a press on a placed piece picks it up (the others ignore touches meanwhile),
        // a drag moves it and marks the arrangement changed, a tap selects it for the set panel
        var controller0 = ShopModel.Hall.Controler!;
        var stand = storage.SetedFurObjDic["4004_0"];
        var standSprite = stand.Transform.Find("Sprite")!.GameObject;
        var plan = new Queue<TouchReading>();
        // Replaces the real input with the scripted queue, one reading per call, and reports no
        // touch once the queue is empty.
        Singeton<InputSystem>.Dock.Source = () => plan.Count > 0 ? plan.Dequeue() : TouchReading.None;
        var start = stand.Transform.Position;
        // The press lands one unit above the piece's position, on its picture and not at its base.
        var at = ScreenOf(start.X, start.Y + 1f);
        plan.Enqueue(new TouchReading(1, TouchPhase.Began, at));
        Frames(2);
        Assert.Same(standSprite, controller0.Movetemp);
        Assert.False(storage.SetedFurObjDic["5002_0"].Transform.Find("Sprite")!.GameObject.GetComponent<PolygonCollider2D>()!.Enabled);
        for (var i = 0; i < 6; i++)
        {
            // The point is in screen pixels while the movement passed along below is in reference
            // units, so the step is divided by the scale. Six steps add up to 120 reference units
            // to the left.
            at += new System.Numerics.Vector2(-20f / InputSystem.ReferenceScale, 0);
            plan.Enqueue(new TouchReading(1, TouchPhase.Moved, at, -20f, 0));
        }
        plan.Enqueue(new TouchReading(1, TouchPhase.Ended, at));
        // The argument is worked out before any frame runs, so the frame count covers the readings
        // still queued, plus three for the release to take effect.
        Frames(plan.Count + 3);
        Assert.True(stand.Transform.Position.X < start.X - 0.5f, "the pressed piece did not follow the finger");
        Assert.True(storage.isMove);
        Assert.Null(controller0.Movetemp);
        Assert.True(storage.SetedFurObjDic["5002_0"].Transform.Find("Sprite")!.GameObject.GetComponent<PolygonCollider2D>()!.Enabled);
        // Kept for later as well: this position is part of the arrangement that is saved, and the
        // stand must return to it when a later change is discarded.
        var moved = stand.Transform.Position;
        at = ScreenOf(moved.X, moved.Y + 1f);
        plan.Enqueue(new TouchReading(1, TouchPhase.Began, at));
        // A press and release with no movement between them counts as a tap and selects the piece,
        // where the earlier sequence dragged it.
        plan.Enqueue(new TouchReading(1, TouchPhase.Ended, at));
        Frames(4);
        Assert.Same(standSprite, controller0.RotateTemp);
        Assert.True(editor.SetPanel!.GameObject.ActiveSelf);
        Shot("editor-piece-selected");
        // Hands input back before the editor is driven directly, and the next line drops the
        // selection so that the following steps do not act on the stand.
        Singeton<InputSystem>.Dock.Source = null;
        controller0.RotateTemp = controller0.Choosetemp = null;

        // a table dragged out of its list item, placed, flipped, brought to the front
        var controller = ShopModel.Hall.Controler!;
        editor.BeginDrag(3001, 100003, new System.Numerics.Vector2(0, 6), ScreenOf(6f, 1.5f));
        Frames(3);
        // The unit leaves the count as soon as the drag begins, not at the drop: of the two
        // bought, the list now shows 1.
        Assert.Equal("1", ShopUi.Get<Text>(editor.FurnitureObjDic[3001].Transform, "NumImg/Num")!.Value);
        editor.Drag(new System.Numerics.Vector2(0, 6), ScreenOf(5f, 0.5f));
        Frames(3);
        Shot("editor-dragging");
        editor.Drop(3001, 100003, overUi: false);
        Frames(3);
        Assert.Contains("3001_0", storage.SetedFurObjDic.Keys);
        Assert.Equal(1, storage.Stored(3001));
        var piece = storage.SetedFurObjDic["3001_0"];
        // The selection is set directly, without a touch, because the set panel's buttons act on
        // whatever the controller holds here.
        controller.RotateTemp = piece.Transform.Find("Sprite")!.GameObject;
        Tap(editor, E_UITrigger.Rotate_Bg_UIFurnitureStorage);
        Tap(editor, E_UITrigger.SetTop_Bg_UIFurnitureStorage);
        editor.ShowSetPanelBy(piece.Transform.Position);
        Frames(5);
        Assert.Equal("180", FurnitureStorage.FlipOf(piece.Transform.Find("Sprite")!));
        Assert.Equal(1002, piece.Transform.Find("Sprite")!.GameObject.GetComponent<Belvora.Engine.Rendering.SpriteRenderer>()!.SortingOrder);
        Shot("editor-placed-flipped");

        // the second piece is stored back; its count returns
        editor.BeginDrag(3001, 100003, new System.Numerics.Vector2(0, 6), ScreenOf(9f, 1f));
        editor.Drop(3001, 100003, overUi: false);
        // One piece is placed and the second was just dropped, so none of the two is left in
        // storage.
        Assert.Equal(0, storage.Stored(3001));
        // The second piece took the key 3001_1 because 3001_0 is still in use.
        controller.RotateTemp = storage.SetedFurObjDic["3001_1"].Transform.Find("Sprite")!.GameObject;
        Tap(editor, E_UITrigger.Cancel_Bg_UIFurnitureStorage);
        Assert.DoesNotContain("3001_1", storage.SetedFurObjDic.Keys);
        Assert.Equal(1, storage.Stored(3001));

        // a drop over the editor's own bar goes back into storage
        editor.BeginDrag(3001, 100003, new System.Numerics.Vector2(0, 6), ScreenOf(9f, 1f));
        editor.Drop(3001, 100003, overUi: true);
        // Storage had 1 and the hall 1 before the drag, and both numbers are unchanged after it.
        Assert.Equal((1, 1), (storage.Stored(3001), storage.PiecesOf(3001).Count()));

        // the wallpaper and the floor repaint what they pass over and stay in storage
        var walls = ShopModel.Hall.mHall.WallDic;
        var right = walls.First(kv => kv.Key.Contains("wallRight")).Value;
        var ground = walls.First(kv => kv.Key.Contains("ground")).Value;
        foreach (var (unit, kind, target) in new[] { (2002, 100002, right), (1002, 100001, ground) })
        {
            editor.TabClick(kind);
            // The drag starts right over the target surface, and the frames before the drop give
            // the editor time to find it and repaint it.
            var over = target.Transform.Position;
            editor.BeginDrag(unit, kind, new System.Numerics.Vector2(0, 6), ScreenOf(over.X, over.Y));
            Frames(4);
            editor.Drop(unit, kind, overUi: false);
            Frames(2);
        }
        Assert.Equal("2002", right.GetComponent<Belvora.Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
        // A right wall shows the wallpaper mirrored, so the sprite's name alone would not prove it
        // was painted correctly.
        Assert.True(right.GetComponent<Belvora.Engine.Rendering.SpriteRenderer>()!.FlipX);
        Assert.Equal("1002", ground.GetComponent<Belvora.Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
        // Painting does not use the wallpaper up: the one that was bought still counts as stored.
        Assert.Equal(1, storage.Stored(2002));
        Shot("editor-repainted");

        // save: the question, then the arrangement and the walls are written and the editor closes
        Tap(editor, E_UITrigger.SaveBtn_Bg_UIFurnitureStorage);
        Frames(3);
        Shot("editor-save-question");
        Tap(editor, E_UITrigger.Sure_Bg_UIFurnitureStorage);
        Frames(30);
        Assert.False(editor.isActived);
        // Read after the save has closed the editor, so it is the position the restarted game has
        // to reproduce.
        var saved = storage.SetedFurObjDic["3001_0"].Transform.Position;
        Shot("hall-arranged");

        // a change left unsaved is thrown away
        Frames(40);
        Tap(LumoPage.GetPage<UIHall>(), E_UITrigger.Arrange_UIHall_);
        Frames(10);
        editor.BeginDrag(3001, 100003, new System.Numerics.Vector2(0, 6), ScreenOf(9f, 1f));
        // This adds an unsaved piece, so leaving must ask first, and confirming must remove it
        // while keeping the three saved pieces.
        editor.Drop(3001, 100003, overUi: false);
        Tap(editor, E_UITrigger.BackBtn_Bg_UIFurnitureStore);
        Frames(3);
        Assert.True(editor.isActived);
        Assert.True(editor.backBool);
        Tap(editor, E_UITrigger.Sure_Bg_UIFurnitureStorage);
        Frames(5);
        Assert.Equal(["3001_0", "4004_0", "5002_0"], storage.SetedFurObjDic.Keys.Order());
        Assert.Equal(moved.X, storage.SetedFurObjDic["4004_0"].Transform.Position.X, 4);

        host!.Dispose();
        // Cleared at once, so that if the next Launch fails before creating its host, Dispose does
        // not dispose the old one again.
        host = null;
        Launch(2, 3);
        Frames(60);
        // The launch reset the model, so the storage held from before belongs to the earlier game
        // and must be fetched again.
        storage = ShopModel.Hall.FurStorage;
        Assert.Equal(["3001_0", "4004_0", "5002_0"], storage.SetedFurObjDic.Keys.Order());
        var back = storage.SetedFurObjDic["3001_0"];
        Assert.Equal(saved.X, back.Transform.Position.X, 4);
        Assert.Equal(saved.Y, back.Transform.Position.Y, 4);
        Assert.Equal("180", FurnitureStorage.FlipOf(back.Transform.Find("Sprite")!));
        // The old wall object is used just for its name, which is the key of the matching wall in
        // the new hall.
        Assert.Equal("2002", ShopModel.Hall.mHall.WallDic[right.Name].GetComponent<Belvora.Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
        Shot("hall-after-restart");
    }

    // Per extension level: the walls shown under "Wall" and the extension areas' own walls that stand.
    public static readonly TheoryData<int, string[], string[]> ExtensionLevels = new()
    {
        { 0, ["wallLeft_1", "wallRight_2"], [] },
        { 1, ["wallRight_2", "wallRight_4"], ["wallLeft_5"] },
        { 2, ["wallLeft_3", "wallRight_4"], ["wallLeft_5", "wallRight_6"] },
        { 3, [], ["wallLeft_5", "wallRight_6", "wallLeft_7", "wallRight_8"] },
    };

    /// <summary>
    /// Looks at direct children only and returns them in sibling order, so the expected lists
    /// depend on that order. A wall under a hidden parent is left out even if it is switched on
    /// itself.
    /// </summary>
    private static string[] ShownWalls(Transform parent) =>
        Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Where(t => t.GameObject.ActiveInHierarchy && t.Name.StartsWith("wall", StringComparison.Ordinal)).Select(t => t.Name).ToArray();

    /// <summary>
    /// Compares the whole hall with one extension level: visible walls, open areas, walkable floor,
    /// way points, paintable tiles and the controller's reach. It reads the current state without
    /// running frames, so callers can use it right after a purchase.
    /// </summary>
    private static void CheckExtension(int level, string[] walls, string[] areaWalls)
    {
        var house = ShopModel.Hall.House!;
        var area = house.Find("Area")!;
        Assert.Equal(walls, ShownWalls(house.Find("Wall")!));
        // Children 1 to 3 are the extension areas. At level 1, areas 2 and 3 are hidden and add
        // nothing, which leaves only wallLeft_5.
        Assert.Equal(areaWalls, Enumerable.Range(1, 3).Select(area.GetChild).SelectMany(ShownWalls).ToArray());
        var hall = ShopModel.Hall.mHall;
        var nav = hall.NavMap!;
        for (var k = 1; k <= 3; k++)
        {
            // Levels are cumulative: at level 2, areas 1 and 2 are open and area 3 is closed.
            var open = k <= level;
            Assert.Equal(open, area.GetChild(k).GameObject.ActiveSelf);
            // the area's floor is walkable, its way points are the customers', its tiles take a floor covering
            var (u, v) = HallTemplate.AreaPoints[k - 1][0];
            Assert.Equal(open, nav.IsWalkable(HallTemplate.Grid(u, v)));
            Assert.Equal(open, hall.WayPoints.Contains(HallTemplate.Grid(u, v)));
            // Inactive children are included on purpose. Without them a closed area would yield no
            // tile names, and the check could not notice its tiles being registered too early.
            Assert.Equal(open, hall.WallDic.Keys.Any(n => area.GetChild(k).GetComponentsInChildren<Transform>(true).Any(t => t.Name == n && n.StartsWith("ground", StringComparison.Ordinal))));
        }
        Assert.Equal(HallTemplate.ExtensionReach(level), ShopModel.Hall.Controler!.ExtensionReach);
    }

    [WindowFact]
    public void BuyingTheHallExtensionOpensItsRoomsForCustomersAndTheEditorAndTheyStayOpenAfterARestart()
    {
        Launch(2, 3);
        Frames(30);
        // The rows are walked within one test instead of being separate cases, because each level
        // is bought on top of the one before.
        var levels = ExtensionLevels.Select(r => ((int)r[0], (string[])r[1], (string[])r[2])).ToArray();
        CheckExtension(levels[0].Item1, levels[0].Item2, levels[0].Item3);
        var cam = CameraSeam.MainTransform!;
        cam.Position = new System.Numerics.Vector3(7, 5.5f, -10);
        Frames(2);
        Shot("extension-0");
        Economy.SetWealth(WeathType.Coin, 5000);
        Economy.SetWealth(WeathType.Level, 3);
        var mall = ShopModel.Hall.FurMall;
        var extension = Singeton<FurnitureVODictionary>.Dock.GetFurnitureVO(FurnitureMall.ExtensionUnit)!;
        // Level 0 was checked before any purchase, so the loop starts at 1 and buys once per
        // level.
        foreach (var (level, walls, areaWalls) in levels.Skip(1))
        {
            Assert.True(mall.BuyGoods(extension), "could not buy extension level " + level);
            // Checked before any frame runs, so the extension has to take effect within the
            // purchase itself.
            CheckExtension(level, walls, areaWalls);
            Frames(200);
            // A level-up page may have opened during these frames and would cover the hall in the
            // picture.
            LumoPage.ClosePage<UILevel>();
            var (u0, v0, u1, v1) = HallTemplate.Areas[level];
            // The middle of the area's two grid corners, converted to world coordinates, is where
            // the camera is aimed.
            var middle = HallTemplate.Grid((u0 + u1) / 2f, (v0 + v1) / 2f);
            cam.Position = new System.Numerics.Vector3(middle.X, middle.Y + 2f, -10);
            Frames(30);
            Shot("extension-" + level);
        }
        // After three levels there is nothing further to buy, so a fourth purchase is refused,
        // while the next line shows that ordinary goods still sell.
        Assert.False(mall.BuyGoods(extension));
        Assert.True(mall.BuyGoods(Singeton<FurnitureVODictionary>.Dock.GetFurnitureVO(3001)!));
        Frames(200);

        // a table placed at the back of the corner room and saved
        var editor = OpenEditor();
        editor.TabClick(100003);
        // The negative grid coordinates lie beyond the hall's original top corner, so this drop
        // works only where the extension has opened the floor.
        var back = HallTemplate.Grid(-1.6f, -1.6f);
        editor.BeginDrag(3001, 100003, new System.Numerics.Vector2(0, 6), ScreenOf(back.X, back.Y));
        Frames(3);
        editor.Drop(3001, 100003, overUi: false);
        Frames(3);
        var placed = ShopModel.Hall.FurStorage.SetedFurObjDic["3001_0"].Transform.Position;
        Assert.True(placed.Y > HallTemplate.TopCorner.Y + 2f, "the table did not go into the corner room");
        Tap(editor, E_UITrigger.SaveBtn_Bg_UIFurnitureStorage);
        Tap(editor, E_UITrigger.Sure_Bg_UIFurnitureStorage);
        Frames(30);
        cam.Position = new System.Numerics.Vector3(7, 8f, -10);
        Frames(2);
        Shot("extension-furnished");

        host!.Dispose();
        host = null;
        Launch(2, 3);
        Frames(30);
        // The last row is level 3, so all three areas must be open again from saved data alone.
        CheckExtension(levels[^1].Item1, levels[^1].Item2, levels[^1].Item3);
        Assert.Equal(placed.Y, ShopModel.Hall.FurStorage.SetedFurObjDic["3001_0"].Transform.Position.Y, 4);
    }

    /// <summary>
    /// The hall must be showing and ready for taps; after the editor has closed, callers run some
    /// frames before using this again.
    /// </summary>
    private UIFurnitureStorage OpenEditor()
    {
        Tap(LumoPage.GetPage<UIHall>(), E_UITrigger.Arrange_UIHall_);
        Frames(5);
        var editor = LumoPage.GetPage<UIFurnitureStorage>()!;
        Assert.True(editor.isActived);
        return editor;
    }

    /// <summary>
    /// The text is read only while the panel is showing, so one left over from an earlier question
    /// is not taken for a current one.
    /// </summary>
    private static string Question(UIFurnitureStorage editor) =>
        editor.TipsPanel!.GameObject.ActiveSelf ? ShopUi.FirstText(editor.TipsPanel.Find("tipImg"))!.Value : "";

    [WindowFact]
    public void TheEditorAsksBeforeLosingChangesAndPutsEverythingBackOnlyWhenConfirmed()
    {
        Launch(2, 3);
        Frames(30);
        var storage = ShopModel.Hall.FurStorage;
        var editor = OpenEditor();
        var texts = Singeton<LanguageVODictionary>.Dock;
        var pieces = new[] { "4004_0", "5002_0" };

        // put back, answered "not": nothing moves, but a later leave asks
        Tap(editor, E_UITrigger.RemoveBtn_Bg_UIFurnitureStorage);
        // Putting everything back and leaving with changes use different texts, 10311 and 10310,
        // so the checks also tell which of the two questions is up.
        Assert.Equal(texts.GetLanguageByTextID(10311), Question(editor));
        Tap(editor, E_UITrigger.Not_Bg_UIFurnitureStorage);
        Assert.Equal(pieces, storage.SetedFurObjDic.Keys.Order());
        Tap(editor, E_UITrigger.BackBtn_Bg_UIFurnitureStore);
        Assert.Equal(texts.GetLanguageByTextID(10310), Question(editor));
        Tap(editor, E_UITrigger.Not_Bg_UIFurnitureStorage);
        Assert.True(editor.isActived);

        // put back, confirmed: the hall is empty, every unit is in storage, the surfaces are the plain ones, the editor stays
        var right = ShopModel.Hall.mHall.WallDic.First(kv => kv.Key.Contains("wallRight")).Value.GetComponent<Belvora.Engine.Rendering.SpriteRenderer>()!;
        // The wall is painted and mirrored by hand first; otherwise the later check for the plain
        // surface would pass even if nothing had been reset.
        right.Sprite = SpriteDictionary.GetUISprite("2002");
        right.FlipX = true;
        Tap(editor, E_UITrigger.RemoveBtn_Bg_UIFurnitureStorage);
        Tap(editor, E_UITrigger.Sure_Bg_UIFurnitureStorage);
        Frames(3);
        Assert.Empty(storage.SetedFurObjDic);
        // Each starting unit was placed once with none stored, so clearing the hall must bring
        // both counts to 1.
        Assert.Equal((1, 1), (storage.Stored(4004), storage.Stored(5002)));
        Assert.Equal(("右墙面", false), (right.Sprite!.Name, right.FlipX));
        Assert.True(editor.isActived);
        Shot("editor-put-back");

        // leave, confirmed: the saved arrangement comes back
        Tap(editor, E_UITrigger.BackBtn_Bg_UIFurnitureStore);
        Tap(editor, E_UITrigger.Sure_Bg_UIFurnitureStorage);
        Frames(5);
        Assert.False(editor.isActived);
        Assert.Equal(pieces, storage.SetedFurObjDic.Keys.Order());
        // The counts have to go back together with the pieces, or the same unit would be both
        // placed and stored.
        Assert.Equal((0, 0), (storage.Stored(4004), storage.Stored(5002)));

        // a piece placed and then a hide by the page manager: nothing unsaved stays, so no later save can write it
        Frames(40);
        editor = OpenEditor();
        storage.SetedFurObjDic["4004_0"].Transform.Position = new System.Numerics.Vector3(2f, 1f, 0);
        // The position was set directly and not by a drag, so the changed mark has to be set by
        // hand as well.
        storage.isMove = true;
        LumoPage.CloseAllPages();
        Frames(3);
        Assert.Equal(7.882272f, storage.SetedFurObjDic["4004_0"].Transform.Position.X, 4);
        Assert.True(FurnitureSave.SaveTogether());
        // Parsing the position column as one number works because 4004 has a single piece; several
        // positions would be joined by underscores.
        Assert.Equal(7.882272f, storage.Rows(ShopModel.Hall.FurMall).Where(r => r[0] == "4004").Select(r => float.Parse(r[3], System.Globalization.CultureInfo.InvariantCulture)).Single(), 4);

        // save, then leave before answering, confirmed: what was just saved is what the hall shows
        Frames(40);
        editor = OpenEditor();
        storage.SetedFurObjDic["5002_0"].Transform.Position = new System.Numerics.Vector3(9f, 0f, 0);
        storage.isMove = true;
        Tap(editor, E_UITrigger.SaveBtn_Bg_UIFurnitureStorage);
        Tap(editor, E_UITrigger.BackBtn_Bg_UIFurnitureStore);
        Tap(editor, E_UITrigger.Sure_Bg_UIFurnitureStorage);
        Frames(5);
        Assert.False(editor.isActived);
        // The value 9 is the one moved to just before saving; falling back to the arrangement from
        // before the save would give 10.93379.
        Assert.Equal(9f, storage.SetedFurObjDic["5002_0"].Transform.Position.X, 4);
    }

    public void Dispose()
    {
        // The input source is static, so a test that stopped halfway through a scripted touch must
        // not leave its queue behind.
        if (host != null) Singeton<InputSystem>.Dock.Source = null;
        // The game is shut down first, while its folder and the shared state it may still use are
        // in place.
        host?.Dispose();
        DataBase.DataFolder = null;
        // The preferences this test set (the shop tutorial's flags) stay with its folder.
        StorageLocations.Reset();
        // The preferences are reopened away from the test's folder before that folder is disposed
        // at the end.
        Belvora.Engine.Prefs.Prefs.Reopen();
        SingetonReset.All();
        Model.ResetForTests();
        folder.Dispose();
    }
}
