/*
 * Steps a comic board by hand with records that do nothing but wait, so that the unlock rules are
 * tested apart from pictures and bubbles. The constructor points the board's tap source and the
 * section-end hook at this fixture's fields. Load then fills the board, Frame advances it, and
 * Status turns the records' states into a string the tests compare. The hooks are static, so
 * Cleanup resets them after each test.
 */
using Belvora.Game.Tests.Framework;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>The comic board's unlock rules, played with wait elements: which records run after taps, finishes and camera moves.</summary>
public sealed class ComicBoardTests : FrameworkFixture
{
    private readonly ContentCartoonBoard board;
    /// <summary>
    /// Read by the board through TapThisFrame and cleared by Frame, so setting it stands for a tap
    /// that lasts one frame.
    /// </summary>
    private bool tap;
    private int ended;

    public ComicBoardTests()
    {
        // The resets come before the hooks are set, as a reset puts the default hooks back and
        // would undo them.
        ComicStage.Reset();
        Model.ResetForTests();
        CameraSeam.Ensure().Position = new System.Numerics.Vector3(0, 0, -10);
        ContentCartoonBoard.TapThisFrame = () => tap;
        StoryBoards.SectionOver = () => ended++;
        Singeton<Dispatcher>.Dock.Active();
        board = Singeton<ObjectPool>.Dock.Create<ContentCartoonBoard>(null);
        ComicStage.Board = board;
    }

    /// <summary>
    /// The wait time is in milliseconds; conditionValue matters here only for the height condition.
    /// </summary>
    private static CartoonVO Wait(int id, CartoonCondition c, int ms, int conditionValue = 0) =>
        new() { ID = id, Condition = (int)c, ConditionValue = conditionValue, Type = (int)CartoonType.Wait, Value = new CartoonValue { Time = ms } };

    /// <summary>
    /// Numbers the records from 1 without gaps, in the order given. It fills the board directly and
    /// sets ready itself instead of going through Init, which the test of a refused table uses.
    /// </summary>
    private void Load(params (CartoonCondition C, int Ms, int Value)[] records)
    {
        var map = new Dictionary<int, CartoonVO>();
        for (var i = 0; i < records.Length; i++) map[i + 1] = Wait(i + 1, records[i].C, records[i].Ms, records[i].Value);
        board.Reset();
        board.LoadCartoonChapterVO(map);
        board.ready = true;
        board.Start();
    }

    /// <summary>
    /// The tap is cleared only after both board calls, so each of them can see it, and before the
    /// next frame, so one tap cannot unlock two tap records in a row.
    /// </summary>
    private void Frame()
    {
        board.OnUpdate();
        board.ChangeOtherStatus(false);
        tap = false;
        Runtime.Step();
    }

    // L locked, U unlocked and running, E finished, one letter per record.
    private string Status => string.Concat(board.Record.OrderBy(r => r.Key).Select(r => r.Value switch
    {
        CartoonStatus.Locked => 'L',
        CartoonStatus.Unlock => 'U',
        _ => 'E',
    }));

    public static TheoryData<string, (CartoonCondition, int, int)[], string[]> Cases => new()
    {
        // A tap while record 1 runs does nothing; after it finished one tap starts 2 and 3 together.
        { "tap waits for the running record", new[] { (CartoonCondition.None, 300, 0), (CartoonCondition.ClickScreen, 300, 0), (CartoonCondition.None, 300, 0) },
            new[] { "f2", "ULL", "tap", "f1", "ULL", "f30", "ELL", "tap", "f1", "EUU" } },
        // PreFinish does not hold a later None record; it starts once its predecessor has finished.
        { "pre-finish is passed over", new[] { (CartoonCondition.None, 300, 0), (CartoonCondition.PreFinish, 300, 0), (CartoonCondition.None, 1000, 0) },
            new[] { "f2", "ULU", "f25", "EUU" } },
        // One tap starts a tap record and the parallel records behind it.
        { "parallel records follow a tap", new[] { (CartoonCondition.ClickScreen, 300, 0), (CartoonCondition.PreParallel, 300, 0), (CartoonCondition.PreParallel, 300, 0) },
            new[] { "f5", "LLL", "tap", "f1", "UUU" } },
        // Two tap records in a row need two taps.
        { "two taps for two tap records", new[] { (CartoonCondition.ClickScreen, 100, 0), (CartoonCondition.ClickScreen, 100, 0) },
            new[] { "tap", "f1", "UL", "f15", "EL", "tap", "f1", "EU" } },
        // Canvas top at 10: a value of 1500 is 5 units below the top, at -5; it holds every later record until -5 is inside the view.
        { "a height record waits for the view", new[] { (CartoonCondition.None, 100, 0), (CartoonCondition.YInScreen, 100, 1500), (CartoonCondition.None, 100, 0) },
            new[] { "cam3", "f15", "ELL", "tap", "f1", "ELL", "cam0", "f2", "EUU", "f15", "EEE" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Records_unlock_by_their_conditions(string name, (CartoonCondition, int, int)[] records, string[] script)
    {
        // The canvas top is the origin for height conditions: at 100 pixels per unit, 1500 lies 15
        // units below 10, at -5. With the camera at 3 that is still out of view, and at 0 it is
        // inside.
        Model.Content.CartoonCanvasUpper = 10f;
        Model.Content.CartoonCanvasLower = -10f;
        Load(records);
        // In a script "tap" sets the tap for the next frame, "cam3" puts the camera at height 3
        // and "f30" runs 30 frames. Anything else is the expected Status, whose capital letters
        // cannot be mistaken for the lower-case commands.
        foreach (var step in script)
        {
            if (step == "tap") tap = true;
            else if (step.StartsWith("cam", StringComparison.Ordinal))
                CameraSeam.MainTransform!.Position = new System.Numerics.Vector3(0, float.Parse(step[3..], System.Globalization.CultureInfo.InvariantCulture), -10);
            else if (step.StartsWith('f'))
                for (var i = int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture); i > 0; i--) Frame();
            else Assert.True(step == Status, $"{name}: expected {step}, was {Status}");
        }
    }

    [Fact]
    public void The_end_is_posted_once_when_the_last_record_finishes()
    {
        Load((CartoonCondition.None, 100, 0), (CartoonCondition.PreFinish, 100, 0));
        // Runs well past the two waits of 100 ms, so that a second posting of the end would be
        // counted.
        for (var i = 0; i < 60; i++) Frame();
        Assert.Equal("EE", Status);
        Assert.Equal(1, ended);
        Assert.False(board.ready);
    }

    [Fact]
    public void A_table_that_cannot_finish_is_refused_and_the_player_goes_back_to_the_hall()
    {
        var left = 0;
        ComicStage.LeaveForHall = () => left++;
        // The ids jump from 1 to 3, and this gap makes the table one that cannot finish.
        var map = new Dictionary<int, CartoonVO> { [1] = Wait(1, CartoonCondition.None, 100), [3] = Wait(3, CartoonCondition.None, 100) };
        board.Init(map);
        board.Start();
        for (var i = 0; i < 5; i++) Frame();
        Assert.Equal(1, left);
        // Going back to the hall must not count as finishing the section, so the end hook stays
        // silent.
        Assert.Equal(0, ended);
        Assert.Empty(board.curContents);
    }

    [Fact]
    public void A_new_run_forgets_the_board_and_the_hooks_an_earlier_run_left()
    {
        // Left on so that a hook still tied to this fixture would return true. In the same way,
        // calling SectionOver below would raise ended if the old hook had survived.
        tap = true;
        SingetonReset.All();
        Assert.Null(ComicStage.Board);
        Assert.False(ContentCartoonBoard.TapThisFrame());
        StoryBoards.SectionOver();
        Assert.Equal(0, ended);
    }

    protected override void Cleanup()
    {
        ComicStage.Reset();
        Model.ResetForTests();
    }
}
