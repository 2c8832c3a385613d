/*
 * Pins down the order of work within a frame and how the engine copes when hooks, objects or
 * routines change while it is running them. Probe and Marker write to a shared log from their
 * callbacks, and the tests compare that log as a whole, so an extra, missing or moved entry fails.
 * A frame starts when the test calls Step, so nothing depends on real time.
 */
using System.Collections;
using Belvora.Engine;

namespace Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Update writes its entry before calling OnUpdate, so whatever that action causes appears
    /// after it in the log.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public Action<string>? Note;
        public Action? OnUpdate;
        protected override void Start() => Note?.Invoke(Name + ".Start");
        protected override void Update() { Note?.Invoke(Name + ".Update"); OnUpdate?.Invoke(); }
        protected override void LateUpdate() => Note?.Invoke(Name + ".LateUpdate");
        protected override void OnDestroy() => Note?.Invoke(Name + ".OnDestroy");
    }

    /// <summary>
    /// Logs first and destroys the others afterwards, so that destruction starts while its own is
    /// still under way.
    /// </summary>
    private sealed class Marker : Behaviour
    {
        public Action<string>? Note;
        public GameObject[] Others = [];
        protected override void OnDestroy()
        {
            Note?.Invoke(Name + ".OnDestroy");
            foreach (var o in Others) EngineObject.DestroyImmediate(o);
        }
    }

    private static IEnumerator EveryFrame(List<string> log)
    {
        while (true)
        {
            log.Add($"routine@{Time.FrameCount}");
            yield return null;
        }
    }

    [Fact]
    public void EveryPhaseRunsInOrderAndALoadFromAnUpdateCompletesBeforeTheNextFrame()
    {
        var rt = new Runtime();
        var log = new List<string>();
        // Each pass has its own phase variable, so every hook logs the name of the phase it was
        // added to.
        foreach (var phase in Enum.GetValues<FramePhase>())
            rt.AddHook(phase, new ActionHook(() => log.Add(phase.ToString())));
        var scene = GameObject.CreateTemplate("S");
        var fresh = GameObject.CreateTemplate("Fresh");
        fresh.Transform.SetParent(scene.Transform);
        fresh.AddComponent<Probe>().Note = log.Add;
        rt.Scenes.Provider = n => n == "S" ? scene : null;
        // Throws on purpose: the second listener must still be called and log "loaded S".
        rt.Scenes.SceneLoaded += _ => throw new InvalidOperationException("first listener");
        rt.Scenes.SceneLoaded += n => log.Add("loaded " + n);

        var deferred = new GameObject("Deferred");
        deferred.AddComponent<Marker>().Note = log.Add;
        var immediate = new GameObject("Immediate");
        immediate.AddComponent<Marker>().Note = log.Add;
        var old = new GameObject("Old").AddComponent<Probe>();
        old.Note = log.Add;
        // Everything here happens in the middle of frame 1's updates. The routine's first step and
        // the immediate destruction take effect within the calls, while the load and the plain
        // Destroy wait until after Layout.
        old.OnUpdate = () =>
        {
            rt.StartRoutine(EveryFrame(log));
            rt.Scenes.LoadScene("S");
            EngineObject.Destroy(deferred);
            EngineObject.DestroyImmediate(immediate);
            Assert.True(deferred.Alive());
        };

        rt.Step();
        rt.Step();

        // In frame 1 the deferred object goes first, then the old scene, then the new one is
        // loaded, all before EndOfFrame. Fresh therefore gets its Start in frame 2, and the
        // routine, which belongs to the runtime and not to Old, carries on as routine@2.
        Assert.Equal(new[]
        {
            "Input", "Physics", "UIEvents", "Hub", "Timers", "Old.Start", "Old.Update", "routine@1", "Immediate.OnDestroy",
            "Tweens", "Old.LateUpdate", "Late", "Layout", "Deferred.OnDestroy", "Old.OnDestroy", "loaded S", "EndOfFrame",
            "Input", "Physics", "UIEvents", "Hub", "Timers", "Fresh.Start", "Fresh.Update", "routine@2",
            "Tweens", "Fresh.LateUpdate", "Late", "Layout", "EndOfFrame",
        }, log);
    }

    [Fact]
    public void AHookThatRemovesItselfOrAddsAnotherInItsPhaseSkipsNoneAndRunsNoneTwice()
    {
        var rt = new Runtime();
        var log = new List<string>();
        var late = new ActionHook(() => log.Add("late"));
        // Declared ahead of the hook because the lambda needs the variable in order to remove
        // itself.
        ActionHook? once = null;
        once = new ActionHook(() =>
        {
            log.Add("once");
            rt.RemoveHook(FramePhase.Hub, once!);
            rt.AddHook(FramePhase.Hub, late, order: 1);
        });
        rt.AddHook(FramePhase.Hub, once);
        rt.AddHook(FramePhase.Hub, new ActionHook(() => log.Add("next")));

        rt.Step();
        rt.Step();

        // Frame 1 gives once and next: the removal does not make next lose its turn, and late,
        // added during the phase, waits. Frame 2 gives next and late, with order 1 placing late
        // behind.
        Assert.Equal(["once", "next", "next", "late"], log);
    }

    [Fact]
    public void AChildThatDestroysItsSiblingsWhileItsParentDiesLeavesNothingBehind()
    {
        var rt = new Runtime();
        var parent = new GameObject("Parent");
        var children = Enumerable.Range(0, 3).Select(i => new GameObject("C" + i)).ToArray();
        foreach (var c in children) c.Transform.SetParent(parent.Transform);
        var log = new List<string>();
        // The last child destroys its siblings while the parent's own destruction is still
        // running. Whether or not they are already gone by then, all must end up dead and C2's
        // callback must run just once.
        var last = children[2].AddComponent<Marker>();
        last.Note = log.Add;
        last.Others = [children[0], children[1]];

        EngineObject.DestroyImmediate(parent);

        Assert.Equal(["C2.OnDestroy"], log);
        Assert.All(children, c => Assert.False(c.Alive()));
        Assert.Equal(0, rt.RootCount);
    }

    [Fact]
    public void FinishedRoutinesAreNotHeldByTheirHost()
    {
        var rt = new Runtime();
        var host = new GameObject("Host").AddComponent<Probe>();
        // Each routine yields once and ends in the following step. The host must let go of all
        // hundred, or a long-lived object would gather finished routines.
        for (var i = 0; i < 100; i++)
        {
            host.StartCoroutine(OneFrame());
            rt.Step();
        }
        rt.Step();
        Assert.Empty(host.Routines!);

        static IEnumerator OneFrame() { yield return null; }
    }
}
