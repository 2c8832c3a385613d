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
    private readonly TempFolder folder = new();
    private WindowHost? host;

    private static void Tap(GameObject? go)
    {
        if (go != null) UIBaseTrigger.Get(go).OnPointerClick(new PointerEventData());
    }

    private static void Tap(LumoPage? page, E_UITrigger control) => Tap(page?.Triggers.GetValueOrDefault(control)?.GameObject);

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) host!.RunOneFrame();
    }

    private bool Until(Func<bool> done, int cap)
    {
        for (var i = 0; i < cap && !done(); i++) host!.RunOneFrame();
        return done();
    }

    private static void Shot(string name)
    {
        var px = Belvora.Engine.Rendering.FrameRenderer.ReadLastFrame(out var w, out var h);
        Assert.NotNull(px);
        Shots.Keep(px, w, h, "furniture-" + name);
    }

    private void Launch(int chapter, int section)
    {
        SingetonReset.All();
        Model.ResetForTests();
        DataBase.DataFolder = folder.Path;
        var seenTitle = false;
        host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder.Path, "data"),
            OnStart = rt =>
            {
                Belvora.Composition.Install();
                rt.AddHook(FramePhase.Late, new ActionHook(() =>
                {
                    if (seenTitle || !LumoPage.GetPageStatus<UIMain>()) return;
                    seenTitle = true;
                    Model.SaveObject.Chapter = chapter;
                    Model.SaveObject.Section = section;
                    Belvora.Engine.Prefs.Prefs.SetInt("ShopShow", 1);
                    Singeton<Market>.Dock.Active();
                }));
            },
        }, frameLimit: 0, screenshotPath: "window-at-logical-size.png");
        Assert.True(Until(() => LumoPage.GetPageStatus<UIHall>() && LumoPage.BlockingFades == 0, 1500), "the hall did not open");
    }

    [WindowFact]
    public void TheHallShowsItsPlacedFurnitureAndAMallPurchaseRaisesTheLevel()
    {
        Launch(2, 1);
        Frames(60);
        var storage = ShopModel.Hall.FurStorage;
        Assert.Equal(["4004_0", "5002_0"], storage.SetedFurObjDic.Keys.Order());
        Shot("hall-placed");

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
        Tap(buy);
        Frames(40);
        Tap(buy);
        Frames(15);
        Shot("mall-experience-flying");

        Assert.True(Until(() => LumoPage.GetPageStatus<UILevel>(), 300), "no level-up was shown");
        Frames(60);
        Shot("level-up");
        Assert.Equal((1, 460), (Economy.CheckWealth(WeathType.Level), Economy.CheckWealth(WeathType.Coin)));
        Assert.Equal(2, storage.Stored(FurnitureMall.TutorialUnit));
        Assert.Equal(1, Belvora.Engine.Prefs.Prefs.GetInt("OpenShop"));
    }

    public void Dispose()
    {
        host?.Dispose();
        DataBase.DataFolder = null;
        SingetonReset.All();
        Model.ResetForTests();
        folder.Dispose();
    }
}
