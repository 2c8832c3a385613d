/*
 * Launches the game headless and plays one comic per case through to its end button. The
 * constructor points the static content root, data folders, page layouts and scene provider at
 * this test. The test then builds the camera and loading objects by hand and steps frames until
 * the title is up. From there a ComicDriver starts the comic and plans its input before each
 * frame, and the test reads the driver's counters and the log. Cleanup puts the static state back,
 * because it outlives the test.
 */
using Belvora.Engine;
using Belvora.Engine.Storage;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Game.Tests.Content.Validation;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>Each comic of the story played headless after the real launch, by taps and drags, through its end button.</summary>
public sealed class ComicPlayTests : FrameworkFixture
{
    private readonly TempFolder data = new();
    private readonly string contentRoot;

    public ComicPlayTests()
    {
        // The old root has to be read before the next line overwrites it, since Cleanup writes it
        // back.
        contentRoot = ConfigText.ContentRoot;
        ConfigText.ContentRoot = RepoContent.Root;
        ConfigTables.Clear();
        Model.ResetForTests();
        ComicStage.Reset();
        ComicChat.Reset();
        DataBase.DataFolder = data.Path;
        StorageLocations.DataFolder = data.Path;
        // Page tests take the layouts away when they end; the launch needs them back.
        PresentationKinds.Register();
        Runtime.Scenes.Provider = name => name == "Main" ? GameObject.CreateTemplate("Main") : null;
    }

    /// <summary>
    /// The condition is checked before each step, so one that already holds costs no frame, and
    /// once more after the last step, so a change made by frame number cap still counts.
    /// </summary>
    private bool StepUntil(Func<bool> done, int cap)
    {
        for (var i = 0; i < cap; i++)
        {
            if (done()) return true;
            Runtime.Step();
        }
        return done();
    }

    [Theory]
    [InlineData("102_1")]
    [InlineData("202_1")]
    [InlineData("202_2")]
    [InlineData("401_1")]
    public void A_comic_is_played_to_its_end_button_by_taps_and_drags(string suffix)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        cam.AddComponent<Belvora.Engine.Rendering.Camera>().OrthographicSize = 8.12f;
        var page = new GameObject("LoadingCanvas");
        new GameObject("LoadingText").Transform.SetParent(page.Transform);
        page.AddComponent<Belvora.Engine.UI.Text>();
        var launch = new GameObject("Launch").AddComponent<LaunchGame>();
        Assert.True(StepUntil(() => Singeton<FlowProcess>.Dock.Current is MainProcess && LumoPage.GetPageStatus<UIMain>(), 1500),
            "no title: " + launch.Failure + " / " + Singeton<FlowProcess>.Dock.Current + " / " + string.Join("; ", Logged.Where(l => l.level >= LogLevel.Warning).Select(l => l.text).Take(8)));

        var driver = new ComicDriver();
        Assert.True(driver.Start(suffix, StepUntil), "the comic did not load");
        var board = ComicStage.Board!;
        // The condition has a side effect: Plan runs before every step, for at most 60 × 240 =
        // 14400 steps. The message is built on success too, as an argument is evaluated before the
        // call, so it must cope with a missing end button or object.
        Assert.True(StepUntil(() => { driver.Plan(); return driver.Ended > 0; }, 60 * 240),
            $"stuck: running {string.Join(",", board.curContents.Select(c => c.vo.ID + ":" + c.GetType().Name + ":" + c.State))}, "
            + $"locked from {board.Record.FirstOrDefault(r => r.Value == CartoonStatus.Locked).Key}, taps {driver.Taps}, drags {driver.Drags}, "
            + string.Join(",", board.curContents.OfType<EndButtonCartoon>().Select(e => $"over {e.IsOver} go {e.GO != null} active {e.Active} tweens {Belvora.Engine.Tweens.LiveCount} scale {Belvora.Engine.Time.TimeScale} sprite {e.GO?.GetComponentInChildren<Belvora.Engine.Rendering.SpriteRenderer>(true)?.Sprite?.Name}")));
        // These extra frames give a second end or a late error time to show up before the exact
        // counts below are checked.
        Frames(30);
        Assert.Equal(1, driver.Ended);
        Assert.True(board.IsSectionFinish());
        Assert.Equal(1, driver.EndTaps);
        // Only the second comic of 2-2 hands a chat over; the player went through it on the chat page.
        Assert.Equal(suffix == "202_2" ? 1 : 0, driver.Chats);
        Assert.DoesNotContain(Logged, l => l.level == LogLevel.Error);
    }

    protected override void Cleanup()
    {
        ComicStage.Reset();
        ComicChat.Reset();
        // An empty handler takes the place of whatever the play had set here, so an end posted
        // later does not reach this test.
        StoryBoards.SectionOver = static () => { };
        ConfigText.ContentRoot = contentRoot;
        ConfigTables.Clear();
        Model.ResetForTests();
        DataBase.DataFolder = null;
        Belvora.Engine.Storage.StorageLocations.Reset();
        data.Dispose();
    }
}
