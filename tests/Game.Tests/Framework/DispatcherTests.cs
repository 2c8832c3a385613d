/*
 * Checks how messages are queued, ordered and handed to the handler of their area, and which of
 * them are kept during recording. The constructor activates the dispatcher and builds one Probe
 * for AreaCode.None, which writes what it receives to the shared Calls list. Tests queue messages,
 * step frames and compare that list, so both the entries and the frame in which they appear
 * matter.
 */
using Zylo;

namespace Belvora.Game.Tests.Framework;

public sealed class DispatcherTests : FrameworkFixture
{
    private sealed class Probe : ADispatcher
    {
        public Probe() : base(AreaCode.None) { }
        public override void Dispatch(Message message)
        {
            Calls.Add($"{message.ExcuteCode}:{message.Arg1}");
            // Queues a second message from inside the handling of the first. Its text "chained"
            // does not match this test, so the chain ends there.
            if (message.Arg1 is "chain")
                Dispatcher.Dispatch(AreaCode.None, ExcuteCode.None, "chained");
        }
    }

    private static Dispatcher Service => Singeton<Dispatcher>.Dock;

    public DispatcherTests()
    {
        Service.Active();
        // Building the probe is enough to register it, so the instance is not kept.
        _ = new Probe();
    }

    [Fact]
    public void Messages_queued_in_one_frame_are_handled_in_order_once_in_the_next_update()
    {
        Dispatcher.Dispatch(AreaCode.None, ExcuteCode.None, "a");
        Dispatcher.Dispatch(AreaCode.None, ExcuteCode.None, "b");
        Assert.Empty(Calls);
        // One frame would handle both messages; the two extra frames show that nothing is handled
        // twice.
        Frames(3);
        Assert.Equal(new[] { "None:a", "None:b" }, Calls);
    }

    [EvenSystem]
    private sealed class AwakeProbe : ASystem<Message>
    {
        public AwakeProbe() : base(CEvent.Awake) { }
        public override void Run(Message o, Action<Message>? action) => Calls.Add($"awake {o.AreaCode}:{o.ExcuteCode}:{o.Arg1}");
    }

    [Fact]
    public void ADispatchedMessageIsFilledBeforeItsAwakeEventRuns()
    {
        // Starts again from clean singletons, so that the extra system is in the catalog before
        // the event services are used.
        SingetonReset.All();
        SystemCatalog.Extra = () => [new AwakeProbe()];
        try
        {
            Service.Active();
            Dispatcher.Dispatch(AreaCode.Operate, ExcuteCode.Operate_Fire, "first");
            Dispatcher.Dispatch(AreaCode.UI, ExcuteCode.None, "second");
            // No frame is stepped, so the awake events must run inside Dispatch, with area, code
            // and argument already filled in.
            Assert.Equal(new[] { "awake Operate:Operate_Fire:first", "awake UI:None:second" }, Calls);
        }
        finally
        {
            SystemCatalog.Extra = null;
        }
    }

    [Fact]
    public void A_message_queued_by_a_handler_is_handled_in_the_same_update()
    {
        Dispatcher.Dispatch(AreaCode.None, ExcuteCode.None, "chain");
        Frames(1);
        Assert.Equal(new[] { "None:chain", "None:chained" }, Calls);
    }

    [Fact]
    public void Before_activation_messages_wait_and_the_first_update_after_handles_them_all()
    {
        // Undoes the activation made in the constructor; messages can still be queued while the
        // service is off.
        Service.EnActive();
        Dispatcher.Dispatch(AreaCode.None, ExcuteCode.None, "x");
        Frames(2);
        Assert.Empty(Calls);
        Service.Active();
        Frames(1);
        Assert.Equal(new[] { "None:x" }, Calls);
    }

    [Theory]
    [InlineData(AreaCode.Audio, false)]
    [InlineData(AreaCode.UI, false)]
    [InlineData(AreaCode.Operate, true)]
    public void While_recording_only_operate_messages_are_kept_the_rest_go_back_to_the_pool(AreaCode area, bool kept)
    {
        MessageRecorder.FolderOverride = Path.Combine(Path.GetTempPath(), "belvora-disp-" + Guid.NewGuid().ToString("N"));
        Singeton<MessageRecorder>.Dock.StartRecord(null, null);
        Dispatcher.Dispatch(area, ExcuteCode.None);
        Frames(1);
        var pool = Singeton<ObjectPool>.Dock.PoolOf<Message>();
        // One idle message means it was handed back after handling; zero means the recorder still
        // holds it, as expected only for Operate.
        Assert.Equal(kept ? 0 : 1, pool.IdleCount);
        MessageRecorder.FolderOverride = null;
    }

    [Fact]
    public void A_second_handler_for_an_area_is_refused_and_the_first_stays()
    {
        Assert.False(Dispatcher.Risget(AreaCode.None, new Probe()));
        Dispatcher.Dispatch(AreaCode.None, ExcuteCode.None, "once");
        Frames(1);
        // Both probes would write the same entry, so a single entry shows that only one of them is
        // attached.
        Assert.Single(Calls);
    }
}
