/*
 * Steps the shared StateSystem frame by frame and checks when conditions are tested and when a
 * state's in, do and out actions run. Holder only forwards to the system, which keeps the
 * registrations: AddState ties a condition to a target state, and a state's Ditection lists the
 * conditions that can lead out of it. The tests that step frames call Active on the system first.
 */
using Zylo;

namespace Belvora.Game.Tests.Framework;

public sealed class StateMachineTests : FrameworkFixture
{
    private sealed class Holder : IFSM
    {
        /// <summary>
        /// A holder with this off is passed over completely: the false row expects no state change
        /// and no do action in 14 updates.
        /// </summary>
        public bool Active_FSM { get; set; } = true;
        public State AddState(Condition condition, State state, List<Condition>? Ditection) =>
            Singeton<StateSystem>.Dock.AddState(this, condition, state, Ditection);
        public void SetState(State state) => Singeton<StateSystem>.Dock.ChangeState(this, state);
    }

    [Theory]
    [InlineData(true, 6, 0)]
    [InlineData(true, 7, 1)]
    [InlineData(true, 14, 2)]
    [InlineData(false, 14, 0)]
    public void An_always_true_condition_changes_state_every_seventh_update(bool active, int updates, int changes)
    {
        var fsm = Singeton<StateSystem>.Dock;
        fsm.Active();
        var h = new Holder { Active_FSM = active };
        var always = new Condition(() => true);
        var dos = 0;
        var ins = 0;
        var idle = new State(null, () => dos++, null);
        var next = new State(() => ins++, () => dos++, null);
        // Both states list the same condition, so next also leads back into itself. With 14
        // updates it is therefore entered twice, at the 7th and the 14th.
        h.AddState(always, next, null);
        idle.Ditection = new List<Condition> { always };
        next.Ditection = new List<Condition> { always };
        idle.SetDefault(h);
        Frames(updates);
        Assert.Equal(changes, ins);
        // idle and next share this counter, so one do action must run per update, including the
        // updates that change state.
        Assert.Equal(active ? updates : 0, dos);
    }

    [Fact]
    public void A_condition_added_twice_keeps_its_first_state_and_a_first_change_runs_only_in()
    {
        var h = new Holder();
        var c = new Condition(() => true);
        var log = new List<string>();
        var first = new State(() => log.Add("first.in"), null, () => log.Add("first.out"));
        h.AddState(c, first, null);
        h.AddState(c, new State(() => log.Add("second.in"), null, null), null);
        // No frame is stepped, so the in action has to run inside this call. The holder had no
        // earlier state, so no out action may appear in the log.
        h.SetState(first);
        Assert.Equal(new[] { "first.in" }, log);
    }

    [Fact]
    public void A_state_that_adds_a_holder_when_entered_does_not_end_the_pass()
    {
        var fsm = Singeton<StateSystem>.Dock;
        fsm.Active();
        var a = new Holder();
        var b = new Holder();
        var always = new Condition(() => true);
        var dos = new List<string>();
        // Entering next registers a second holder while the system is still going through its
        // holders. The single "a" after seven frames shows that next's do action still ran in that
        // same pass.
        var next = new State(() => b.AddState(new Condition(() => false), new State(null, null, null), null),
            () => dos.Add("a"), null);
        var start = new State(null, null, null) { Ditection = new List<Condition> { always } };
        a.AddState(always, next, null);
        start.SetDefault(a);
        Frames(7);
        Assert.Equal(new[] { "a" }, dos);
        Assert.DoesNotContain(Logged, l => l.level == Belvora.Engine.LogLevel.Error);
    }
}
