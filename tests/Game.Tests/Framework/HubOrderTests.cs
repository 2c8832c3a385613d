/*
 * Checks the order in which the hub calls its singletons for updates, pause, continue and quit.
 * Probe services write each callback to the shared Calls list under their own type name. Reading
 * Dock for the first time creates and registers a service, so the order of those reads in a test
 * is the registration order it expects. Other small services cover late callbacks, creation inside
 * a pass and exceptions.
 */
using Zylo;

namespace Belvora.Game.Tests.Framework;

public sealed class HubOrderTests : FrameworkFixture
{
    private abstract class Probe : ASingeton
    {
        protected Probe(Type t) : base(t)
        {
            // Callbacks are assigned in the constructor because they must be set by the time the
            // service is initialised; one assigned later is never called, as the LateSetter test
            // shows.
            var n = t.Name;
            OnBeforeUpdate = () => Calls.Add(n + ".before");
            OnUpdate = () => Calls.Add(n + ".update");
            OnPause = () => Calls.Add(n + ".pause");
            OnContinue = () => Calls.Add(n + ".continue");
            OnQuit = () => Calls.Add(n + ".quit");
        }

        /// <summary>
        /// Disposal and destruction are overrides, not callbacks, so a service without them, such
        /// as QuitOnly, leaves no entry for these phases.
        /// </summary>
        public override void OnDisppose() => Calls.Add(Name + ".dispose");
        public override void OnDestroy() => Calls.Add(Name + ".destroy");
    }

    private sealed class A : Probe { public A() : base(typeof(A)) { } }
    private sealed class B : Probe { public B() : base(typeof(B)) { } }
    private sealed class C : Probe { public C() : base(typeof(C)) { } }

    private sealed class QuitOnly : ASingeton
    {
        public QuitOnly() : base(typeof(QuitOnly)) => OnQuit = () => Calls.Add("QuitOnly.quit");
    }

    private sealed class LateSetter : ASingeton
    {
        public LateSetter() : base(typeof(LateSetter)) { }
        public override void OnInit() => Calls.Add("LateSetter.init");
        public void SetNow() => OnUpdate = () => Calls.Add("LateSetter.update");
    }

    private sealed class Spawner : ASingeton
    {
        public Spawner() : base(typeof(Spawner)) => OnUpdate = () =>
        {
            Calls.Add("Spawner.update");
            // The first run creates C in the middle of the update pass; later runs only fetch the
            // existing instance.
            _ = Singeton<C>.Dock;
        };
    }

    [Fact]
    public void Each_frame_runs_every_before_update_then_every_update_in_registration_order()
    {
        _ = Singeton<A>.Dock;
        _ = Singeton<B>.Dock;
        _ = Singeton<C>.Dock;
        Frames(1);
        Assert.Equal(new[] { "A.before", "B.before", "C.before", "A.update", "B.update", "C.update" }, Calls);
    }

    [Fact]
    public void Order_survives_pause_and_continue_cycles()
    {
        _ = Singeton<A>.Dock;
        _ = Singeton<B>.Dock;
        // Several cycles are run because a service that was added again on continue would show up
        // twice or out of place.
        for (var i = 0; i < 3; i++)
        {
            Runtime.Pause();
            Runtime.Continue();
        }
        Calls.Clear();
        Frames(1);
        Assert.Equal(new[] { "A.before", "B.before", "A.update", "B.update" }, Calls);
    }

    [Fact]
    public void Pause_and_continue_run_in_registration_order()
    {
        // B is registered before A so that registration order cannot be mistaken for order by
        // name.
        _ = Singeton<B>.Dock;
        _ = Singeton<A>.Dock;
        Runtime.Pause();
        Runtime.Continue();
        Assert.Equal(new[] { "B.pause", "A.pause", "B.continue", "A.continue" }, Calls);
    }

    [Fact]
    public void Quit_pauses_then_runs_every_quit_callback_before_any_disposal_then_destroy()
    {
        _ = Singeton<A>.Dock;
        _ = Singeton<B>.Dock;
        _ = Singeton<QuitOnly>.Dock;
        Frames(1);
        Calls.Clear();
        Runtime.Quit();
        // Each phase covers all services before the next begins, so a quit callback can still use
        // services that are about to be disposed. QuitOnly set no pause callback and appears only
        // in the quit phase.
        Assert.Equal(new[]
        {
            "A.pause", "B.pause",
            "A.quit", "B.quit", "QuitOnly.quit",
            "A.dispose", "B.dispose",
            "A.destroy", "B.destroy",
        }, Calls);
    }

    [Fact]
    public void A_quit_only_service_is_never_called_per_frame()
    {
        _ = Singeton<QuitOnly>.Dock;
        Frames(3);
        Assert.Empty(Calls);
    }

    [Fact]
    public void An_update_callback_set_after_init_is_never_called()
    {
        // Dock has finished OnInit when SetNow assigns the callback, so the hub does not pick it
        // up.
        Singeton<LateSetter>.Dock.SetNow();
        Frames(2);
        Assert.Equal(new[] { "LateSetter.init" }, Calls);
    }

    [Fact]
    public void A_service_first_used_inside_a_pass_runs_in_that_same_pass()
    {
        _ = Singeton<Spawner>.Dock;
        Frames(1);
        // C has no "before" entry, because that pass was over when C was created.
        Assert.Equal(new[] { "Spawner.update", "C.update" }, Calls);
    }

    [Fact]
    public void Dock_makes_one_instance_and_ids_start_at_100001()
    {
        // The reset starts the counter over. This call takes 100001 and creating A takes 100002;
        // reading Dock again uses no id, so the next is 100003.
        Assert.Equal(100001, IdGenerater.GenerateInstanceId());
        var a = Singeton<A>.Dock;
        Assert.Same(a, Singeton<A>.Dock);
        Assert.Equal(100002, a.InstanceID);
        Assert.Equal(100003, IdGenerater.GenerateInstanceId());
    }

    [Fact]
    public void A_throwing_service_is_logged_and_the_others_keep_their_order()
    {
        _ = Singeton<A>.Dock;
        // Registered between A and B, so B's entries show that the pass goes on after the
        // exception; the second frame shows that the order is kept.
        Singeton<Thrower>.Dock.Active();
        _ = Singeton<B>.Dock;
        Frames(2);
        Assert.Equal(new[] { "A.before", "B.before", "A.update", "B.update", "A.before", "B.before", "A.update", "B.update" }, Calls);
        Assert.Contains(Logged, l => l.text.Contains("Thrower"));
    }

    private sealed class Thrower : ASingeton
    {
        public Thrower() : base(typeof(Thrower)) => OnUpdate = () => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Framework_log_writes_only_with_the_debug_setting_on()
    {
        // With the setting off the message must not reach the sink at all.
        Zylo.Log.Error("quiet");
        Assert.DoesNotContain(Logged, l => l.text.Contains("quiet"));
        Define.Setting.DebugBool = true;
        try
        {
            Zylo.Log.Error("loud");
        }
        finally
        {
            // The setting is static, so it is restored even if the call throws.
            Define.Setting.DebugBool = false;
        }
        Assert.Contains(Logged, l => l.text.StartsWith("loud\r\n"));
    }
}
