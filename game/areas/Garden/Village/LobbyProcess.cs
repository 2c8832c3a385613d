using Belvora.Engine;
using Belvora.Engine.Prefs;

namespace Zylo;

/// <summary>
/// The village mode: enters the scene "Lobby" behind a black fade while its atlases, templates and music
/// preload, builds the village when the scene has loaded, and tears it down (pending claims paid, the
/// garden, warehouse and currencies written) when another mode is entered.
/// </summary>
public sealed class LobbyProcess : AFlow
{
    /// <summary>The village's scene.</summary>
    public const string SceneName = "Lobby";

    /// <summary>The lobby template: its second child is the garden's root.</summary>
    public const string LobbyPref = "SceneObj/Lobby.prefab";

    /// <summary>The village's music.</summary>
    public const string Music = "BM_Home";

    private static readonly string[] Atlases = { "GardenAtlas", "FlowerAtlas", "HallAtlas" };

    private static readonly Action InAction = Preload;

    // Entries of the village so far: the cover's later steps act only for the entry still current.
    private static int entries;

    /// <summary>Makes the mode.</summary>
    public LobbyProcess() : base(GameState.LobbyFlow) { }

    /// <summary>Covers the screen, preloads and loads the village.</summary>
    public override void OnEnter()
    {
        Singeton<ChapterVODictionary>.Dock.ClearCache();
        var entry = ++entries;
        LumoPage.FadeTransmit(1.5f, 0.8f, Color.Black, true, InAction, () => LoadScene(entry), null, Singeton<ResourceMgr>.Dock);
    }

    /// <summary>Leaves the village: the frame kept on screen, claims paid, the village and the warehouse written and released.</summary>
    public override void OnExit()
    {
        LumoPage.ShowPage<UISceneScrap>();
        LumoPage.GetPage<UIGuide>()?.ClearHands();
        LumoPage.ClosePage(LumoPage.GetPage<UIGarden>());
        Economy.ClearAllClaims();
        Model.Growing.Release(Model.Growing.Village.Release);
        Singeton<Hub<AEffect>>.Dock.ReleaseAll();
        LumoPage.ClosePage(LumoPage.GetPage<UILobby>());
        Singeton<AudioSystem>.Dock.UnLoadMusic(Music);
        ResourceMgr.Release("Village");
        ResourceMgr.Release(LobbyPref);
        var sprites = Singeton<SpriteDictionary>.Dock;
        foreach (var atlas in Atlases)
        {
            sprites.RemoveAtlas(atlas);
            ResourceMgr.Release("Atlas/" + atlas + ".spriteatlas");
        }
    }

    private static void Preload()
    {
        foreach (var atlas in new[] { "GardenAtlas", "FlowerAtlas", "HallAtlas" })
            ResourceMgr.AddPreLoadAsset("Atlas/" + atlas + ".spriteatlas");
        ResourceMgr.AddPreLoadAsset(LobbyPref);
        ResourceMgr.AddPreLoadAsset("Village");
        ResourceMgr.AddPreLoadAsset("Audio/" + Music + ".mp3");
        ResourceMgr.StartPreLoadSquence(null);
    }

    private static bool Current(int entry) => entry == entries && FlowProcess.IsIn(GameState.LobbyFlow);

    private static void LoadScene(int entry)
    {
        if (!Current(entry)) return;
        Singeton<AudioSystem>.Dock.LoadMusic(Music);
        var sprites = Singeton<SpriteDictionary>.Dock;
        sprites.AddAtlas("FlowerAtlas");
        sprites.AddAtlas("GardenAtlas");
        sprites.AddAtlas("HallAtlas");
        SceneLoader.Load(SceneName, () =>
        {
            if (Current(entry)) Build();
        });
    }

    /// <summary>The scene-loaded step: camera, pages, the village built from the database, the market page and the music.</summary>
    public static void Build()
    {
        Model.CameFadeDistrot(false);
        Model.CameraReset();
        LumoPage.CloseAllPages();
        LumoPage.ShowPage<UIHud>();
        Model.Growing.Init(Model.SaveObject, ResourceMgr.Load<GameObject>(LobbyPref), Model.Growing.Village.Init);
        LumoPage.ShowPage<UILobby>();
        if (Prefs.GetInt("OpenShop") == 0 && LumoPage.GetPage<UIGuide>()?.HandUI is { } hand)
        {
            if (hand.Transform.ChildCount > 0) hand.Transform.GetChild(0).GameObject.SetActive(false);
            hand.SetActive(false);
        }
        GardenShop.ShowMarket?.Invoke();
        Singeton<AudioSystem>.Dock.PlayAudio(Music, true, 0, AudioType.Music);
    }
}
