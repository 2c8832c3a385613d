/*
 * Checks how the flow switcher enters, leaves, updates and caches modes. Two small modes write
 * their enter, update and exit calls to the shared Calls list, and the tests jump between them and
 * compare the order.
 */
using Zylo;

namespace Belvora.Game.Tests.Framework;

public sealed class FlowTests : FrameworkFixture
{
    private sealed class Title : AFlow
    {
        public Title() : base(GameState.Main) { }
        public override void OnEnter() => Calls.Add("Title.enter");
        public override void OnUpdate() => Calls.Add("Title.update");
        public override void OnExit() => Calls.Add("Title.exit");
    }

    private sealed class Shop : AFlow
    {
        public Shop() : base(GameState.Storefront) { }
        /// <summary>
        /// The id tells two objects of this class apart in the log.
        /// </summary>
        public override void OnEnter() => Calls.Add("Shop.enter " + InstanceID);
        public override void OnExit() => Calls.Add("Shop.exit " + InstanceID);
    }

    [Fact]
    public void Two_jumps_to_one_mode_exit_the_first_object_and_enter_a_second_while_the_cache_keeps_the_first()
    {
        FlowProcess.Jump<Shop>(null);
        var first = Singeton<FlowProcess>.Dock.Current!;
        FlowProcess.Jump<Shop>(() => Calls.Add("callback"));
        var second = Singeton<FlowProcess>.Dock.Current!;
        Assert.NotSame(first, second);
        // The cache is keyed by class name and keeps the first object, although the current mode
        // is now the second.
        Assert.Same(first, Singeton<FlowProcess>.Dock.Flows!["Shop"]);
        // The old object exits before the new one enters, and the callback comes last, when the
        // new mode is already in place.
        Assert.Equal(new[]
        {
            "Shop.enter " + first.InstanceID, "Shop.exit " + first.InstanceID,
            "Shop.enter " + second.InstanceID, "callback",
        }, Calls);
        Assert.True(FlowProcess.IsIn(GameState.Storefront));
    }

    [Fact]
    public void On_enters_the_mode_before_its_start_callback()
    {
        FlowProcess.On<Title>(() => Calls.Add("start"));
        Assert.Equal(new[] { "Title.enter", "start" }, Calls);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 2)]
    [InlineData(true, true, 0)]
    public void The_current_mode_updates_only_while_the_switcher_is_active_and_not_paused(bool active, bool paused, int updates)
    {
        FlowProcess.Jump<Title>(null);
        if (active) Singeton<FlowProcess>.Dock.Active();
        if (paused) FlowProcess.Pause(null);
        // Jump enters the mode even while the switcher is inactive, so the enter entry is dropped
        // before updates are counted. Two frames then give two updates only when the switcher is
        // active and not paused.
        Calls.Clear();
        Frames(2);
        Assert.Equal(updates, Calls.Count(c => c == "Title.update"));
    }

    [Fact]
    public void Quit_disposes_the_cached_modes()
    {
        FlowProcess.Jump<Title>(null);
        Runtime.Quit();
        Assert.Empty(Singeton<FlowProcess>.Dock.Flows!);
    }
}
