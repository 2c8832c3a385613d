using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// The story mode: plays one comic or dialogue content of the running section in the scene "Story", behind the
/// chapter title card on a chapter's first content, and tears the story's elements and timers down on exit.
/// </summary>
public sealed class StoryProcess : AFlow
{
    /// <summary>Makes the mode.</summary>
    public StoryProcess() : base(GameState.StoryFlow)
    {
    }

    /// <summary>Clears the jump, closes the pages and loads the scene "Story".</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        SetWhite(true);
        Model.Content.ClearJump();
        LumoPage.CloseAllPages();
        SceneLoader.Load("Story", ReadyEnter, false);
    }

    /// <summary>True on a chapter's first section other than chapter 1, and on a replayed chapter 1 section 1, at its first content.</summary>
    public static bool NeedShowFirstSection()
    {
        var c = Model.Content;
        if (c.SectionProgress != 1) return false;
        return (c.EnterSection == 1 && c.EnterChapter != 1) || (c.EnterChapter == 1 && c.EnterSection == 1 && c.IsMemory);
    }

    /// <summary>Shows the title card when the content needs one, otherwise builds the story at once.</summary>
    public static void ReadyEnter()
    {
        if (!NeedShowFirstSection())
        {
            InitStory();
            return;
        }
        var card = LumoPage.ShowPage<UIFirstSection>();
        card.OnStart(() => card.SetMiAction(InitStory));
    }

    /// <summary>Builds the chapter board for the running section and shows its page.</summary>
    public static void InitStory()
    {
        Model.CameraReset();
        Tickra.In(0.5f, static () => Model.CameFadeDistrot(false), null);
        SetWhite(true);
        var content = Model.Content;
        var kind = content.chapterBoard.Init(content.EnterChapter, content.EnterSection);
        content.Init();
        if (kind == (int)StoryType.Cartoon)
        {
            if (StorySeams.Comics != null) StorySeams.Comics.ShowPage();
            return;
        }
        LumoPage.ShowPage<UIScenario>();
        var cam = CameraSeam.MainTransform;
        if (cam.Alive()) cam!.Position -= new Vector3(0, Model.GetCameraFitY(), 0);
    }

    /// <summary>Runs the story's tear-down and hides the white backdrop.</summary>
    public override void OnExit()
    {
        base.OnExit();
        ClearAll();
        SetWhite(false);
    }

    /// <summary>Freezes the frame, recycles the elements, clears the registries, releases the boards and cancels unkept timers.</summary>
    public static void ClearAll()
    {
        LumoPage.ShowPage<UISceneScrap>();
        Singeton<Hub<AScenario>>.Dock.ReleaseAll();
        StorySeams.Comics?.ClearAll();
        Singeton<ScenarioSystem>.Dock.ClearAll();
        Model.Content.Release();
        Tickra.CancelAll();
        // A looped story sound must not play on into the hall or the village.
        Singeton<AudioSystem>.Dock.RecicleAllAEsources();
    }

    private static void SetWhite(bool on)
    {
        var white = CameraSeam.MainTransform?.Find("BG_White");
        if (white.Alive()) white!.GameObject.SetActive(on);
    }
}
