using Belvora.Engine;
using Belvora.Engine.Prefs;

namespace Zylo;

/// <summary>
/// The hall mode: behind a black cover it preloads the hall's assets, loads the scene "Hall", builds the
/// hall model and shows the hall page; leaving freezes the frame and releases the model, music and atlases.
/// </summary>
public sealed class HallProcess : AFlow
{
    /// <summary>The hall's music.</summary>
    public const string Music = "BM_Home";

    /// <summary>The hall's template.</summary>
    public const string Template = "SceneObj/Hall.prefab";

    // Entries of the hall so far: the cover's later steps act only for the entry still current.
    private static int entries;

    /// <summary>Makes the mode.</summary>
    public HallProcess() : base(GameState.Storefront) { }

    private static bool Current(int entry) => entry == entries && FlowProcess.IsIn(GameState.Storefront);

    /// <summary>Covers the screen, preloads, then loads the scene.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        ChapterVODictionary.HallEntered();
        var entry = ++entries;
        LumoPage.FadeTransmit(1.5f, 0.8f, new Color(0, 0, 0, 1), true, InAction, () => MidAction(entry), null, Singeton<ResourceMgr>.Dock);
    }

    private static void InAction()
    {
        ResourceMgr.AddPreLoadAsset("Atlas/FlowerAtlas.spriteatlas");
        ResourceMgr.AddPreLoadAsset("Atlas/HallAtlas.spriteatlas");
        ResourceMgr.AddPreLoadAsset("Audio/" + Music + ".mp3");
        ResourceMgr.AddPreLoadAsset(Template);
        ResourceMgr.AddPreLoadAsset("Village");
        ResourceMgr.AddPreLoadAsset("HallPro");
        ResourceMgr.StartPreLoadSquence(null);
    }

    private static void MidAction(int entry)
    {
        if (!Current(entry)) return;
        Singeton<SpriteDictionary>.Dock.AddAtlas("FlowerAtlas");
        Singeton<SpriteDictionary>.Dock.AddAtlas("HallAtlas");
        Singeton<AudioSystem>.Dock.LoadMusic(Music);
        SceneLoader.Load("Hall", () =>
        {
            if (Current(entry)) SceneLoaded();
        }, false);
    }

    /// <summary>The scene-loaded step: camera, hall model, pages, level catch-up, music.</summary>
    public static void SceneLoaded()
    {
        Model.CameFadeDistrot(false);
        Model.CameraReset();
        if (CameraSeam.MainTransform is { } cam) cam.Position = new System.Numerics.Vector3(7, 0, -10);
        Model.Growing.Init(Model.SaveObject, ResourceMgr.Load<GameObject>(Template), ShopModel.Hall.Init);
        LumoPage.CloseAllPages();
        LumoPage.ShowPage<UIHall>().OnStart(FirstRun);
        LevelCatchUp();
        if (LumoPage.GetPage<UIMarket>() == null)
        {
            LumoPage.ShowPage<UIMarket>();
            LumoPage.ClosePage<UIMarket>();
        }
        LumoPage.GetPage<UIMarket>()?.ShowOrderUI();
        LumoPage.ShowPage<UIChat>();
        LumoPage.ClosePage<UIChat>();
        Singeton<AudioSystem>.Dock.PlayAudio(Music, true, 0f, AudioType.Music);
        ShopModel.Hall.mHall.FillWallRegistry();
    }

    /// <summary>While the experience covers the next level's need, the level rises and the rest is stored.</summary>
    public static void LevelCatchUp() => FurnitureMall.RaiseLevels();

    /// <summary>The first-run step, the hall page's start action.</summary>
    public static void FirstRun()
    {
        var page = LumoPage.GetPage<UIHall>();
        var db = Singeton<DataBase>.Dock;
        if (db.IsExitTable("MyOrder"))
        {
            db.DeleteTable("MyOrder").Dispose();
            foreach (var key in new[] { "StoryActive", "OpenShop", "ShopShow", "FinishOrder", "ShowGardenBtnCount", "IsPalnted", "IsHarvest", "ShowHand", "DleteKey" })
                Prefs.SetInt(key, 1);
        }
        else
        {
            // The desktop has no earlier preferences: the one-time wipe only marks itself done, keeping the volumes.
            if (Prefs.GetInt("DleteKey") == 0) Prefs.SetInt("DleteKey", 1);
            if (page != null) page.ApplyFirstRunButtons();
        }
        ShopSeams.IsAffordFur(WeathType.Coin);
    }

    /// <summary>Freezes the frame, releases the hall and its assets, closes the hall page.</summary>
    public override void OnExit()
    {
        LumoPage.ShowPage<UISceneScrap>();
        Model.Growing.Release(ShopModel.Hall.Release);
        Singeton<AudioSystem>.Dock.UnLoadMusic(Music);
        ResourceMgr.Release("Village");
        ResourceMgr.Release("HallPro");
        LumoPage.ClosePage<UIHall>();
        Singeton<SpriteDictionary>.Dock.RemoveAtlas("FlowerAtlas");
        ResourceMgr.Release("Atlas/FlowerAtlas.spriteatlas");
        base.OnExit();
    }
}
