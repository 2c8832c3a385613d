using Belvora.Engine;
using Belvora.Engine.Storage;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Game.Tests.Content.Validation;
using Zylo;
using Zylo.Standins;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>
/// The real launch, headless, up to the title; then a mini-game is started the way the story starts one, with
/// the story's and the hall's routes pointed at a record of where the game went.
/// </summary>
public abstract class MiniGameFixture : FrameworkFixture
{
    private readonly TempFolder data = new();
    private readonly string contentRoot;
    private double clickClock;

    /// <summary>Where finished games went, in order: "hall", "continue", "jump T S".</summary>
    protected readonly List<string> Routes = new();

    /// <summary>What the story answers for the section progress.</summary>
    protected int Progress = 2;

    protected MiniGameFixture()
    {
        contentRoot = ConfigText.ContentRoot;
        ConfigText.ContentRoot = RepoContent.Root;
        KestrovaBridge.Call = static (_, _, _) => null;
        ConfigTables.Clear();
        Model.ResetForTests();
        Tickra.ResetForTests();
        DataBase.DataFolder = data.Path;
        StorageLocations.DataFolder = data.Path;
        FrameworkKinds.Register();
        PresentationKinds.Register();
        MiniGameKinds.Register();
        Belvora.Engine.Scenes.Templates.InstallSceneProvider(Runtime);
        var scenes = Runtime.Scenes.Provider!;
        Runtime.Scenes.Provider = name => name == "Main" ? GameObject.CreateTemplate("Main") : scenes(name);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        camera.AddComponent<Belvora.Engine.Rendering.Camera>().OrthographicSize = 6.67f;
        EngineObject.DontDestroyOnLoad(camera);
        UIBaseTrigger.Clock = () => clickClock;
        StoryRoutes.SectionProgress = () => Progress;
        StoryRoutes.ContinueSection = () => Routes.Add("continue");
        StoryRoutes.ToHall = () => Routes.Add("hall");
        StoryRoutes.SetJump = (t, s) => Routes.Add("jump " + t + " " + s);
        var page = new GameObject("LoadingCanvas");
        new GameObject("LoadingText").Transform.SetParent(page.Transform);
        page.Transform.GetChild(0).GameObject.AddComponent<Text>();
        new GameObject("Launch").AddComponent<LaunchGame>();
        Assert.True(StepUntil(() => Singeton<FlowProcess>.Dock.Current is MainProcess, 1200), "the launch reaches the title");
        // The title moves on after 4 s; the games start once it has.
        Assert.True(StepUntil(() => Singeton<FlowProcess>.Dock.Current is not MainProcess, 600), "the title moves on");
    }

    /// <summary>Steps frames until the condition holds; false after the cap.</summary>
    protected bool StepUntil(Func<bool> done, int cap = 600)
    {
        for (var i = 0; i < cap; i++)
        {
            if (done()) return true;
            Runtime.Step();
        }
        return done();
    }

    /// <summary>Steps about that many seconds of game time.</summary>
    protected void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    /// <summary>Loads a section's language table, as entering that section does.</summary>
    protected void SectionTexts(string prefix)
    {
        var language = Singeton<LanguageVODictionary>.Dock;
        var loaded = false;
        language.LoadSection(prefix, () => loaded = true);
        Assert.True(StepUntil(() => loaded), "section texts load");
    }

    /// <summary>Requests the game, enters the mode and starts it as the story's fade-out does; waits for the build.</summary>
    protected T Play<T>(TinyGame id) where T : ATinyGame
    {
        Model.TinyGame.ToStartID = (int)id;
        FlowProcess.Jump<TinyGameProcess>(null);
        Model.TinyGame.Start();
        Assert.True(StepUntil(() => Model.TinyGame.game != null), "the game is built");
        return (T)Model.TinyGame.game!;
    }

    /// <summary>Clicks a page control.</summary>
    protected void Click(LumoPage page, E_UITrigger control)
    {
        // A tap a second after the last one, never a double tap.
        clickClock += 1;
        Assert.True(page.Triggers.TryGetValue(control, out var trigger), control + " is bound");
        trigger!.OnPointerClick(new PointerEventData());
    }

    protected override void Cleanup()
    {
        UIBaseTrigger.Clock = static () => Belvora.Engine.Time.RealtimeSinceStartup;
        StoryRoutes.UseStory();
        ConfigText.ContentRoot = contentRoot;
        KestrovaBridge.Call = null;
        Singeton<DataBase>.Dock.CloseDB();
        DataBase.DataFolder = null;
        StorageLocations.Reset();
        Belvora.Engine.Prefs.Prefs.Reopen();
        Model.ResetForTests();
        Tickra.ResetForTests();
        data.Dispose();
    }
}
