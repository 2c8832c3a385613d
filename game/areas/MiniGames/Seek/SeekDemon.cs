using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// Hide-and-seek (mini-game 4): three stages, each opened under a scratch-off cover, then a talk of one line per
/// tap, then a search: the player drags the wide background and taps the one hidden thing of the stage. The
/// third find ends the game. The progress through the stages lives in static fields shared for the run; the
/// finish and the back button reset them, so every play starts at stage 1, line 0.
/// </summary>
public sealed partial class SeekDemon : ATinyGame
{
    /// <summary>The music of the game.</summary>
    public const string Music = "BM_Quiet 2";

    private const float game_1_manHeight = 5f, game_1_womanHeight = 3f, game_2_manHeight = 5.5f, game_2_womanHeight = 4f;
    private const float game_3_manHeight = 4.5f, game_3_womanHeight = 4f, eLi_height = 2f;
    private const float game_1_manRight = 0f, game_1_womanRight = 0f, game_2_manRight = 0f, game_2_womanRight = 0f;
    private const float game_3_manRight = 0f, game_3_womanRight = 0f, eLi_Right = 0f;

    /// <summary>The hidden thing of each stage.</summary>
    public static readonly string[] HiddenThings = { "Tyre", "Bottle", "poster_3" };

    /// <summary>The cloned scene template.</summary>
    public static GameObject? mGo;

    /// <summary>The current stage's scratch-off camera object.</summary>
    public static GameObject? ScrachSysObj;

    /// <summary>The timer of the stage-start wait.</summary>
    public static Tickra.Handle? myHandle;

    /// <summary>The talk script.</summary>
    public static List<TalkClass> talkClassesList = new();

    /// <summary>The next script position.</summary>
    public static int gameInfoIndex;

    /// <summary>The current stage, 1 to 3.</summary>
    public static int gameIndex = 1;

    /// <summary>The game was left by the back button.</summary>
    public static bool isQuit;

    /// <summary>Taps advance the talk.</summary>
    public static bool IsstartTalk;

    /// <summary>The search is on.</summary>
    public static bool IsStartDemonBool;

    private static readonly Tickra.Handle closingHandle = new();
    private static SeekDemon? current;

    /// <summary>The current stage object.</summary>
    public GameObject? stage;

    /// <summary>The stage's speakers ("Talkscene/Person") and its wide background ("Talkscene/BG").</summary>
    public GameObject? person, BG;

    /// <summary>Grow tweens of the objects touched during the current touch, by name.</summary>
    public Dictionary<string, Tween> TweenDic = new();

    /// <summary>The current speaker.</summary>
    public Transform? personTransform;

    /// <summary>The collider the current touch went down on.</summary>
    public Collider2D? pointerout;

    /// <summary>The last grow tween.</summary>
    public Tween? tweener;

    /// <summary>The drag step of this frame.</summary>
    public float mouseDirX, mouseDirXAbs;

    /// <summary>The camera fit line of the game.</summary>
    public float cameFitLine = -1f;

    /// <summary>The stage's name.</summary>
    public string nameString = "";

    /// <summary>Makes the game.</summary>
    public SeekDemon() : base(TinyGame.SeekDemon, typeof(SeekDemon)) { }

    /// <inheritdoc />
    public override void OnAwake()
    {
        base.OnAwake();
        current = this;
        // Every play starts at stage 1, line 0, however the last one was left.
        gameIndex = 1;
        gameInfoIndex = 0;
        IsstartTalk = false;
        IsStartDemonBool = false;
        DataAdd();
        LumoPage.ShowPage<UISeekDemon>();
        Init();
        Model.CameraFitPosY(cameFitLine);
        PlotScene.PlayMusic(Music);
    }

    /// <summary>The talk script and a fresh set of grow tweens.</summary>
    public void DataAdd()
    {
        TweenDic = new Dictionary<string, Tween>();
        talkClassesList = SeekScript.Lines(game_1_manHeight, game_1_womanHeight, game_2_manHeight, game_2_womanHeight,
            game_3_manHeight, game_3_womanHeight, eLi_height);
        Singeton<LanguageVODictionary>.Dock.CheckSectionTexts(talkClassesList.Select(static l => l.talkid).Append(SeekScript.ClosingLine), "the hide-and-seek talk");
    }

    /// <summary>Builds the stage scene under "GameRoot" and loads the current stage.</summary>
    public void Init()
    {
        Model.CameraReset();
        isQuit = false;
        GO = PlotScene.Root();
        nameString = "Hide_" + gameIndex.ToString(CultureInfo.InvariantCulture);
        var template = ResourceMgr.Load<GameObject>(PlotScene.TemplatePath((int)TinyGame.SeekDemon));
        mGo = template != null && GO != null ? EngineObject.Instantiate(template, GO.Transform) : null;
        if (mGo == null)
        {
            Belvora.Engine.Log.Warning("[TinyGame] hide-and-seek has no scene");
            return;
        }
        mGo.SetActive(true);
        GameLoadStart(nameString);
        if (mGo.Transform.ChildCount > 3) mGo.Transform.GetChild(3).GameObject.SetActive(true);
        myHandle = new Tickra.Handle();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (IsStartDemonBool)
            DemonFind();
        Talk();
    }

    /// <inheritdoc />
    public override void OnDormancy()
    {
        PlotScene.StopMusic(Music);
        myHandle?.Cancel();
        closingHandle.Cancel();
        base.OnDormancy();
        if (ScrachSysObj.Alive())
            EngineObject.DestroyImmediate(ScrachSysObj);
        ScrachSysObj = null;
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <inheritdoc />
    public override void OnDisppose()
    {
        GO = null; // "GameRoot" belongs to the scene, not to the game
        base.OnDisppose();
        ClearGame();
        LumoPage.ClosePage<UISeekDemon>();
    }

    /// <summary>The back button's reset of the shared state: stage 1, line 0, no talk, no search, no bubbles, stages hidden.</summary>
    public static void ClearGame()
    {
        var page = LumoPage.GetPage<UISeekDemon>();
        page?.RecycleDialog(1);
        gameIndex = 1;
        gameInfoIndex = 0;
        IsstartTalk = false;
        IsStartDemonBool = false;
        talkClassesList.Clear();
        myHandle?.Cancel();
        closingHandle.Cancel();
        if (ScrachSysObj.Alive() && ScrachSysObj.GetComponentInChildren<ScrapScreen>() is { } cover)
            cover.ClearScrachAction();
        foreach (var role in new[] { 1, 5, 18, 19, 20 })
            page?.RecycleDialog(role);
        if (mGo.Alive())
            foreach (var name in new[] { "Hide_1", "Hide_2", "Hide_3" })
                mGo.Transform.Find(name)?.GameObject.SetActive(false);
        isQuit = true;
    }

    /// <summary>The start button: the overlay fades, the search begins.</summary>
    public static void StartSearch()
    {
        if (mGo.Alive() && mGo.Transform.ChildCount > 3 && mGo.Transform.GetChild(3).GameObject.GetComponent<SpriteRenderer>() is { } overlay)
            overlay.TweenFade(0f, 1f);
        LumoPage.GetPage<UISeekDemon>()?.StartBtn?.SetActive(false);
        IsStartDemonBool = true;
    }
}
