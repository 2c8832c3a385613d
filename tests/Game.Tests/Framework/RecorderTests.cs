/*
 * Checks that dispatched messages can be recorded to disk and replayed, and that bad recordings
 * are handled. The constructor sends the recorder's files to a temporary folder and installs a
 * Catcher that notes each Operate message in a list. Tests either record through StartRecord,
 * Dispatch, Frames and EndRecord, or write the count file and a numbered record file by hand, then
 * call StartPlay. Recordings are numbered from 1. Messages are pooled, so equal total and idle
 * counts show that none is still held.
 */
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Framework;

public sealed class RecorderTests : FrameworkFixture
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Code and first argument of the messages that reached the Catcher, in order of arrival, live
    /// or replayed.
    /// </summary>
    private readonly List<(ExcuteCode code, object? arg)> handled = new();

    /// <summary>
    /// Receives messages of the Operate area. The delegate is static because the instance is not
    /// kept: tests and Cleanup switch the handling on and off without a reference to it.
    /// </summary>
    private sealed class Catcher : ADispatcher
    {
        public static Action<Message>? On;
        public Catcher() : base(AreaCode.Operate) { }
        public override void Dispatch(Message message) => On?.Invoke(message);
    }

    private static MessageRecorder Recorder => Singeton<MessageRecorder>.Dock;

    public RecorderTests()
    {
        MessageRecorder.FolderOverride = folder.Path;
        _ = new Catcher();
        Catcher.On = m => handled.Add((m.ExcuteCode, m.Arg1));
        Singeton<Dispatcher>.Dock.Active();
    }

    protected override void Cleanup()
    {
        Catcher.On = null;
        MessageRecorder.FolderOverride = null;
        folder.Dispose();
    }

    [Fact]
    public void A_recording_replays_its_messages_frame_by_frame_as_fresh_pooled_messages()
    {
        Recorder.StartRecord(null, null);
        // The first two messages share a frame and the third comes three frames later, so the
        // replay covers both order within a frame and a gap.
        Dispatcher.Dispatch(AreaCode.Operate, ExcuteCode.Operate_Aim, 12.5f, 40f);
        Dispatcher.Dispatch(AreaCode.Operate, ExcuteCode.Operate_Fire);
        Frames(3);
        Dispatcher.Dispatch(AreaCode.Operate, ExcuteCode.Operate_Fire);
        Frames(1);
        Frames(1);
        Recorder.EndRecord();
        Assert.Equal(1, Recorder.GetRecordCount());
        var recordedIds = new HashSet<long>();
        // The live dispatches above also reached the Catcher; clearing leaves only what the replay
        // sends.
        handled.Clear();
        var ended = false;
        Recorder.StartPlay(1, null, () => ended = true);
        // The callback normally ends the loop; the 30-frame bound turns a replay that never
        // finishes into a failed assertion.
        for (var i = 0; i < 30 && !ended; i++)
            Frames(1);
        Assert.True(ended);
        Assert.Equal(new[] { ExcuteCode.Operate_Aim, ExcuteCode.Operate_Fire, ExcuteCode.Operate_Fire }, handled.Select(h => h.code));
        Assert.Equal(12.5f, handled[0].arg);
        var pool = Singeton<ObjectPool>.Dock.PoolOf<Message>();
        // If recorder or replay still held a message, the idle count would be lower than the
        // total.
        Assert.Equal(pool.Count, pool.IdleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_recording_cut_short_by_a_new_recording_or_a_replay_gives_its_messages_back(bool replay)
    {
        // An empty first recording gives the replay row something valid to play as number 1.
        Recorder.StartRecord(null, null);
        Recorder.EndRecord();
        // This recording is never ended, so it still holds its two messages when the new recording
        // or the replay cuts it short.
        Recorder.StartRecord(null, null);
        Dispatcher.Dispatch(AreaCode.Operate, ExcuteCode.Operate_Fire);
        Frames(1);
        Dispatcher.Dispatch(AreaCode.Operate, ExcuteCode.Operate_Fire);
        Frames(1);
        if (replay)
        {
            Recorder.StartPlay(1, null, null);
            // The replay gets a few frames to run before the pool is counted.
            Frames(3);
        }
        else
        {
            Recorder.StartRecord(null, null);
        }
        var pool = Singeton<ObjectPool>.Dock.PoolOf<Message>();
        Assert.Equal(pool.Count, pool.IdleCount);
    }

    [Fact]
    public void Recordings_are_numbered_and_deleted_with_their_count_file()
    {
        for (var i = 0; i < 3; i++)
        {
            Recorder.StartRecord(null, null);
            Recorder.EndRecord();
        }
        Assert.Equal(3, Recorder.GetRecordCount());
        // Three recordings plus one count file.
        Assert.Equal(4, Directory.GetFiles(folder.Path).Length);
        Recorder.DeleteAllRecord();
        Assert.Empty(Directory.GetFiles(folder.Path));
        Assert.Equal(0, Recorder.GetRecordCount());
    }

    [Fact]
    public void A_corrupt_huge_count_still_deletes_the_recordings_at_once()
    {
        Recorder.StartRecord(null, null);
        Recorder.EndRecord();
        // Only one recording exists, but the count claims two billion; deleting by trying each
        // number up to the count would stall here.
        File.WriteAllText(Path.Combine(folder.Path, "r_Count.count"), "{\"count\":2000000000}");
        Recorder.DeleteAllRecord();
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// With one recording stored, 1 is the only valid number; the rows test the values just below
    /// and just above it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Playing_a_number_outside_the_recordings_does_nothing(int id)
    {
        Recorder.StartRecord(null, null);
        Recorder.EndRecord();
        var started = false;
        Recorder.StartPlay(id, () => started = true, null);
        Assert.False(started);
        Assert.Equal(RecordMode.Dormancy, Recorder.Mode);
    }

    [Fact]
    public void A_corrupt_recording_is_refused_with_a_log_line()
    {
        // The count makes number 1 valid, so the refusal has to come from reading the file and not
        // from the range check.
        File.WriteAllText(Path.Combine(folder.Path, "r_Count.count"), "{\"count\":1}");
        File.WriteAllText(Path.Combine(folder.Path, "1.record"), "{ not json");
        var started = false;
        Recorder.StartPlay(1, () => started = true, null);
        Assert.False(started);
        Assert.Contains(Logged, l => l.text.Contains("cannot read"));
    }

    /// <summary>
    /// The first row has a null record and a null message; the second has a null message list and
    /// null arguments. Each also holds one real message, with area 1 and code 2, that must arrive
    /// as Operate_Fire.
    /// </summary>
    [Theory]
    [InlineData("{\"records\":[null,{\"Time\":0,\"Messages\":[null,{\"AreaCode\":1,\"ExcuteCode\":2}]}]}")]
    [InlineData("{\"records\":[{\"Time\":0,\"Messages\":null},{\"Time\":0,\"Messages\":[{\"AreaCode\":1,\"ExcuteCode\":2,\"Args\":null}]}]}")]
    public void A_recording_with_empty_entries_plays_the_messages_it_has(string book)
    {
        File.WriteAllText(Path.Combine(folder.Path, "r_Count.count"), "{\"count\":1}");
        File.WriteAllText(Path.Combine(folder.Path, "1.record"), book);
        var ended = false;
        Recorder.StartPlay(1, null, () => ended = true);
        // All records have time 0, so five frames are enough to finish.
        Frames(5);
        Assert.True(ended);
        Assert.Equal(new[] { ExcuteCode.Operate_Fire }, handled.Select(h => h.code));
    }
}
