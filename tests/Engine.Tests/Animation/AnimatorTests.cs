/*
 * Steps a world frame by frame and compares the Animator's poses, state names and events with
 * values worked out by hand. Setup builds a small object tree driven by the Controller JSON, with
 * an EventProbe that records the events it receives and a list that collects the names of ended
 * clips. One rt.Step() advances time by 1/60 s, so a frame count is seconds times 60. Log.Sink is
 * static state shared with other tests, so a test that replaces it sets it back to null in a
 * finally block.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Engine.Tests.Rendering;

namespace Engine.Tests.Animation;

/// <summary>
/// Sits on the same object as the Animator and keeps the events in the order they arrive, so a test
/// can check both how often and in what order they fired.
/// </summary>
public sealed class EventProbe : Behaviour, IMessageReceiver
{
    public readonly List<string> Calls = new();
    public bool OnMessage(string name, object? argument)
    {
        // A string argument is joined to the name, so the last event of wave is recorded as
        // "AnimationEnd:wave", while an event without one stays plain, as in "Tick".
        Calls.Add(argument is string s ? $"{name}:{s}" : name);
        return true;
    }
}

public class AnimatorTests
{
    /// <summary>
    /// The tests' frame counts follow from these numbers: idle loops every 0.5 s, or 30 frames, and
    /// wave is 1 s long but runs at speed 2, so it also takes 30 frames. The rules to wave and rest
    /// start from any state, while wave goes back to idle only once its clip has played through. No
    /// rule leaves rest by itself; only the any rules can.
    /// </summary>
    private const string Controller = """
        {
          "name": "Hand", "defaultState": "idle",
          "parameters": [ {"name": "trigger", "type": "int", "default": 0}, {"name": "stop", "type": "trigger"} ],
          "clips": [
            { "name": "idle", "length": 0.5, "loop": true,
              "curves": [ {"property": "position", "keys": [ {"t": 0, "v": [0, 0, 0]}, {"t": 0.5, "v": [1, 0, 0]} ]} ],
              "events": [ {"t": 0.25, "function": "Tick"} ] },
            { "name": "wave", "length": 1,
              "curves": [ {"path": "arm", "property": "rotation", "keys": [ {"t": 0, "v": 0}, {"t": 1, "v": 90} ]},
                          {"path": "arm", "property": "alpha", "keys": [ {"t": 0, "v": 1}, {"t": 1, "v": 0.5} ]},
                          {"path": "arm/tip", "property": "active", "keys": [ {"t": 0, "v": 0}, {"t": 0.5, "v": 1} ]} ],
              "events": [ {"t": 0, "function": "Begin"}, {"t": 1, "function": "AnimationEnd", "arg": "wave"} ] },
            { "name": "rest", "length": 0.2 }
          ],
          "states": [ {"name": "idle", "clip": "idle"}, {"name": "wave", "clip": "wave", "speed": 2}, {"name": "rest", "clip": "rest"} ],
          "transitions": [
            { "from": "any", "to": "wave", "conditions": [ {"param": "trigger", "mode": "equals", "value": 1} ] },
            { "from": "wave", "to": "idle", "exitTime": 1 },
            { "from": "any", "to": "rest", "conditions": [ {"param": "stop", "mode": "trigger"} ] }
          ]
        }
        """;

    /// <summary>
    /// The child names must match the curve paths "arm" and "arm/tip", and the SpriteRenderer on
    /// arm is what the alpha curve drives. Assigning the controller already enters the default
    /// state, so idle is current before the first step.
    /// </summary>
    private static (Runtime Rt, Animator Anim, EventProbe Probe, List<string> Ended) Setup()
    {
        var rt = RenderFixtures.NewWorld();
        var go = new GameObject("hand");
        var arm = new GameObject("arm");
        arm.Transform.SetParent(go.Transform, false);
        arm.AddComponent<Belvora.Engine.Rendering.SpriteRenderer>();
        new GameObject("tip").Transform.SetParent(arm.Transform, false);
        var probe = go.AddComponent<EventProbe>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = AnimationFormats.ParseController(Controller);
        var ended = new List<string>();
        anim.ClipEnded += ended.Add;
        return (rt, anim, probe, ended);
    }

    private static void Frames(Runtime rt, int n) { for (var i = 0; i < n; i++) rt.Step(); }

    [Fact]
    public void LoopingStateSamplesCurvesAndFiresEventsOncePerPass()
    {
        var (rt, anim, probe, ended) = Setup();
        Assert.Equal("idle", anim.CurrentStateName);
        // 15 frames are 0.25 s, half of idle's 0.5 s, so X is halfway from 0 to 1 and the event at
        // 0.25 has just fired.
        Frames(rt, 15);
        Assert.Equal(0.5f, anim.Transform.LocalPosition.X, 3);
        Assert.Equal(["Tick"], probe.Calls);
        // 61 frames in all are about 1.017 s. Tick fired at 0.25 and 0.75 s and the clip ended at
        // 0.5 and 1.0 s; the one extra frame puts the time clearly past the second wrap.
        Frames(rt, 46);
        Assert.Equal(["Tick", "Tick"], probe.Calls);
        Assert.Equal(["idle", "idle"], ended);
    }

    [Fact]
    public void IntParameterSelectsAStateWhichEndsAndReturnsAfterItsExitTime()
    {
        var (rt, anim, probe, ended) = Setup();
        var arm = anim.Transform.Find("arm")!;
        anim.SetInteger("trigger", 1);
        // The transition is taken and the new state's event at time 0 fires within this one step.
        rt.Step();
        Assert.Equal("wave", anim.CurrentStateName);
        Assert.Equal(["Begin"], probe.Calls);
        // 15 frames in wave at speed 2 give a state time of 15 * 2 / 60 = 0.5, so the arm has
        // turned half of 90 degrees and the tip's key at 0.5 has switched it on.
        Frames(rt, 14);
        Assert.Equal(45f, arm.LocalEulerAngles.Z, 1);
        Assert.True(arm.Find("tip")!.GameObject.ActiveSelf);
        // The int keeps its value until it is set again. Left at 1, the any rule would match once
        // more as soon as idle is current.
        anim.SetInteger("trigger", 0);
        // Frame 30 in wave brings the state time to 1.0: the event at the clip's end fires and
        // alpha reaches its last key, 0.5. The return to idle is taken on the next step, so the
        // end pose can still be checked here.
        Frames(rt, 15);
        Assert.Equal(["Begin", "AnimationEnd:wave"], probe.Calls);
        Assert.Equal(["wave"], ended);
        Assert.Equal(0.5f, arm.GetComponent<Belvora.Engine.Rendering.SpriteRenderer>()!.Color.A, 3);
        rt.Step();
        Assert.Equal("idle", anim.CurrentStateName);
    }

    [Fact]
    public void AnyStateRuleDoesNotRestartItselfAndTriggersAreConsumed()
    {
        var (rt, anim, _, _) = Setup();
        anim.SetInteger("trigger", 1);
        Frames(rt, 10);
        Assert.Equal("wave", anim.CurrentStateName);
        // The condition held for all ten frames. Had the rule entered wave again each time, the
        // state time would be about 2/60 instead of 20/60.
        Assert.Equal(10 * 2f / 60f, anim.StateTime, 3);
        // Cleared first, because the rule to wave is also valid from rest and would take the
        // animator away again.
        anim.SetInteger("trigger", 0);
        anim.SetTrigger("stop");
        rt.Step();
        Assert.Equal("rest", anim.CurrentStateName);
        // 30 frames are 0.5 s, well past rest's length of 0.2 s; a clip that has ended does not
        // leave its state without a transition.
        Frames(rt, 30);
        Assert.Equal("rest", anim.CurrentStateName);
    }

    [Fact]
    public void PlayRestartsAStateAndADisabledAnimatorIsFrozen()
    {
        var (rt, anim, probe, _) = Setup();
        anim.Play("wave");
        rt.Step();
        // While disabled, 60 frames neither move the state time nor fire events; the state itself
        // is kept.
        anim.Enabled = false;
        var t = anim.StateTime;
        Frames(rt, 60);
        Assert.Equal(t, anim.StateTime);
        Assert.Equal(["Begin"], probe.Calls);
        anim.Enabled = true;
        // Playing the state that is already current rewinds it at once, but its event at time 0
        // waits for the next step, which is why Begin is counted after rt.Step().
        anim.Play("wave");
        Assert.Equal(0f, anim.StateTime);
        rt.Step();
        Assert.Equal(["Begin", "Begin"], probe.Calls);

        var logs = new List<string>();
        Log.Sink = (_, m) => logs.Add(m);
        // An unknown state name leaves the current state as it is and writes one log line.
        try { anim.Play("missing"); }
        finally { Log.Sink = null; }
        Assert.Equal("wave", anim.CurrentStateName);
        Assert.Single(logs);
    }

    [Theory]
    [InlineData(1, 61)]   // frame by frame: passes start at 0, 0.5 and 1.0
    [InlineData(61, 1)]   // one long step crosses two wraps
    public void LoopingEventAtTimeZeroFiresOnEveryPass(int framesPerStep, int steps)
    {
        RenderFixtures.NewWorld();
        var go = new GameObject("pulse");
        var probe = go.AddComponent<EventProbe>();
        var anim = go.AddComponent<Animator>();
        // Disabled so that time moves only through the direct Advance calls below, which work on a
        // disabled animator too.
        anim.Enabled = false;
        anim.Controller = AnimationFormats.ParseController("""
            {"defaultState": "beat", "states": [{"name": "beat", "clip": "beat"}],
             "clips": [{"name": "beat", "length": 0.5, "loop": true, "events": [{"t": 0, "function": "Beat"}]}]}
            """);
        // Both cases add up to 61/60 s, about 1.017 s, so three passes have begun and the third is
        // only just under way.
        for (var i = 0; i < steps; i++) anim.Advance(framesPerStep / 60f);
        Assert.Equal(["Beat", "Beat", "Beat"], probe.Calls);
    }

    [Fact]
    public void MalformedControllerGivesNone()
    {
        // The parse failure is logged; this sink swallows the line to keep the test output quiet.
        Log.Sink = (_, _) => { };
        try { Assert.Null(AnimationFormats.ParseController("{\"states\": [")); }
        finally { Log.Sink = null; }
    }
}

/// <summary>
/// Plays a clip on a UI object to check that anchoredPosition reaches its RectTransform and alpha
/// reaches the colour of its Image; it steps the world as the tests above do, but with its own
/// one-state controller.
/// </summary>
public class AnimatorOnUiTests
{
    [Fact]
    public void ClipsDriveAnchoredPositionAndGraphicColourOfUiObjects()
    {
        var rt = RenderFixtures.NewWorld();
        // The second argument makes a UI object, whose Transform is the RectTransform that the
        // cast below relies on.
        var go = new GameObject("card", true);
        var image = go.AddComponent<Belvora.Engine.UI.Image>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = AnimationFormats.ParseController("""
            {"defaultState": "in", "states": [{"name": "in", "clip": "in"}], "clips": [{"name": "in", "length": 1, "curves": [
              {"property": "anchoredPosition", "keys": [{"t": 0, "v": [0, -100]}, {"t": 1, "v": [0, 0]}]},
              {"property": "alpha", "keys": [{"t": 0, "v": 0}, {"t": 1, "v": 1}]}]}]}
            """);
        // 30 frames are 0.5 s of the 1 s clip: Y is halfway from -100 to 0, and alpha halfway from
        // 0 to 1.
        for (var i = 0; i < 30; i++) rt.Step();
        Assert.Equal(-50f, ((Belvora.Engine.UI.RectTransform)go.Transform).AnchoredPosition.Y, 1);
        Assert.Equal(0.5f, image.Color.A, 2);
    }
}
