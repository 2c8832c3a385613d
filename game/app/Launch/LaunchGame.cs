using Belvora.Engine;

namespace Zylo;

/// <summary>
/// The launch scene's start-up: activates the framework's services, waits for the content check and the
/// preload, opens the database, activates the game services in their fixed order, waits until every
/// table they started has loaded, then fades into the title mode. A step that fails or does not finish in
/// time shows a message on the loading page and in the log.
/// </summary>
public sealed partial class LaunchGame : Behaviour
{
    /// <summary>The preload queue, in order.</summary>
    public static readonly string[] PreloadPaths =
    {
        "Atlas/UIAtlas.spriteatlas", "Atlas/CommuAtlas.spriteatlas", "Atlas/GardenAtlas.spriteatlas",
        "Atlas/StoryAtlas_Public.spriteatlas", "Material", "UIPrefab", "Audio/AudioEffect", "Effects", "HallPro",
        "Cartoon", "Scenario",
    };

    /// <summary>The title's art, decoded on worker threads while the database opens and the tables load.</summary>
    public static readonly string[] TitleArt = { "Atlas/UIAtlas.spriteatlas", "Textures/TitleBackdrop.png" };

    private GameObject? loadingPage;

    /// <summary>The loading page, the scene object "LoadingCanvas".</summary>
    public GameObject? LoadingPage => loadingPage;

    /// <summary>The step under way.</summary>
    public LaunchStep Step { get; private set; } = LaunchStep.Created;

    /// <summary>The message shown when a step failed, or none.</summary>
    public string? Failure { get; private set; }

    /// <summary>Fits the camera, activates the framework's services in their order and finds the loading page.</summary>
    protected override void Awake()
    {
        Model.CameraFit();
        Singeton<InputSystem>.Dock.Active();
        Singeton<EventSystem>.Dock.Active();
        Singeton<FlowProcess>.Dock.Active();
        Singeton<ObjectPool>.Dock.Active();
        Singeton<Dispatcher>.Dock.Active();
        Singeton<Yielders>.Dock.Active();
        Singeton<SDK>.Dock.Active();
        loadingPage = GameObject.Find("LoadingCanvas");
        if (!loadingPage.Alive())
            Belvora.Engine.Log.Error("LaunchGame: the launch scene has no \"LoadingCanvas\"");
        else
        {
            // The loading page's images decode on worker threads while the rest of the first frame is made.
            foreach (var image in loadingPage!.GetComponentsInChildren<Belvora.Engine.UI.RawImage>(true))
                (image.Texture as Belvora.Engine.Rendering.ImageTexture)?.DecodeAhead();
        }
    }

    /// <summary>Shows the loading page and starts the content check.</summary>
    protected override void Start()
    {
        if (loadingPage.Alive())
            loadingPage.SetActive(true);
        var checker = new GameObject("ResourceChecker").AddComponent<CheckResManager>();
        checker.OnInitialized += OnChecked;
        checker.OnFailed += OnCheckFailed;
        Enter(LaunchStep.ContentCheck);
        StartCoroutine(Watch());
    }

    private void OnChecked()
    {
        if (Step != LaunchStep.ContentCheck)
            return;
        if (loadingPage.Alive() && loadingPage.GetComponent<loading>() is { } dots)
            dots.Enabled = true;
        foreach (var p in PreloadPaths)
            ResourceMgr.AddPreLoadAsset(p);
        Enter(LaunchStep.Preload);
        ResourceMgr.StartPreLoadSquence(OnPreloaded);
    }

    private void OnCheckFailed(string error)
    {
        if (Step != LaunchStep.ContentCheck)
            return;
        Enter(LaunchStep.ContentCheck);
        ShowLine("资源更新失败：" + error + "，稍后重试");
    }

    private void OnPreloaded()
    {
        if (Step != LaunchStep.Preload)
            return;
        if (ResourceMgr.LoadFailure is { } failure)
        {
            Fail(LaunchStep.Preload, failure);
            return;
        }
        foreach (var art in TitleArt)
        {
            if (art.EndsWith(".spriteatlas", StringComparison.Ordinal)) ResourceMgr.Load<Belvora.Engine.Rendering.SpriteAtlas>(art)?.DecodeAhead();
            else (Belvora.Engine.Content.ContentStore.Current.Load<Belvora.Engine.Rendering.Texture>(art) as Belvora.Engine.Rendering.ImageTexture)?.DecodeAhead();
        }
        Enter(LaunchStep.Database);
        DataBase.OpenFailed += OnDatabaseFailed;
        DataBase.ConfirmNewSave = AskNewSave;
        DataBase.On(OnDatabaseOpen);
    }

    // A damaged save with no good copy: the loading page says so at once, and a new save starts only on the player's word.
    private void AskNewSave(string message, Action confirm)
    {
        ShowLine(message);
        // The loading page is drawn over every page, so it steps aside while the question is open; the popup's art
        // comes from the UI atlas, which the sprite service registers only after the database is open.
        if (loadingPage.Alive())
            loadingPage.SetActive(false);
        if (ResourceMgr.Load<Belvora.Engine.Rendering.SpriteAtlas>("Atlas/UIAtlas.spriteatlas") is { } ui)
            Belvora.Engine.Rendering.Atlases.Register(ui);
        var popup = LumoPage.ShowPage<UIPopUp>();
        popup.SetSingleBox_B("存档无法读取", null, message, "开始新存档", () =>
        {
            if (loadingPage.Alive())
                loadingPage.SetActive(true);
            ShowLine("正在创建新存档");
            confirm();
        });
    }

    private void OnDatabaseFailed(string error)
    {
        DataBase.OpenFailed -= OnDatabaseFailed;
        Fail(LaunchStep.Database, error);
    }

    /// <summary>Drops the database listener when the launch object goes away before the database answered.</summary>
    protected override void OnDestroy()
    {
        DataBase.OpenFailed -= OnDatabaseFailed;
        if (DataBase.ConfirmNewSave == AskNewSave)
            DataBase.ConfirmNewSave = null;
    }

    private void OnDatabaseOpen()
    {
        DataBase.OpenFailed -= OnDatabaseFailed;
        DataBase.ConfirmNewSave = null;
        if (Step != LaunchStep.Database)
            return;
        if (DataBase.RestoreNotice is { } notice)
            ShowLine(notice);
        ActivateGameServices();
        Enter(LaunchStep.Tables);
    }

    private void Begin()
    {
        if (loadingPage.Alive())
            loadingPage.SetActive(false);
        Enter(LaunchStep.Fade);
        LumoPage.FadeTransmit(1f, 0f, new Color(1, 1, 1, 1), false, null, static () =>
        {
            Singeton<Market>.Dock.Active();
            FlowProcess.On<MainProcess>(null);
            // A save restored from its last good copy is told once more over the title, where it stays until read.
            if (DataBase.RestoreNotice is { } notice)
            {
                DataBase.RestoreNotice = null;
                LumoPage.ShowPage<UIPopUp>().SetSingleBox_B("存档已恢复", null, notice, "知道了");
            }
        }, null);
    }
}
