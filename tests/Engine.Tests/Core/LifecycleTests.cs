/*
 * Follows objects from Awake to OnDestroy, through deactivation, pausing and quitting, and checks
 * how destroyed or inactive objects appear to lookups. Most tests step a Runtime by hand and
 * compare Recorder's log with the full expected order. Recorders are put on templates or inactive
 * objects, so that the log is connected before Awake can run.
 */
using Belvora.Engine;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void CallbacksRunInOrderAcrossAFrameAndDestroy()
    {
        var rt = new Runtime();
        var log = new List<string>();
        var go2 = GameObject.CreateTemplate("b");
        var r2 = go2.AddComponent<Recorder>();
        r2.Journal = log.Add;
        var live = EngineObject.Instantiate(go2);
        rt.Step();
        rt.Step();
        // Only marks the object: the next step still gives it Update and LateUpdate, and after
        // those OnDisable and OnDestroy.
        EngineObject.Destroy(live);
        Assert.True(live.Alive());
        rt.Step();
        Assert.False(live.Alive());
        // The variable still holds a reference. The comparison is true because the engine's
        // equality treats a destroyed object as null.
        Assert.True(live == null);
        Assert.Equal(new[]
        {
            "r.Awake", "r.OnEnable",
            "r.Start", "r.Update", "r.LateUpdate",
            "r.Update", "r.LateUpdate",
            "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy",
        }, log);
    }

    [Fact]
    public void DeactivationStopsUpdatesAndReactivationDoesNotRestart()
    {
        var rt = new Runtime();
        var log = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        // Inactive before the component is added, so Awake is held back and the first step logs
        // nothing.
        child.SetActive(false);
        var r = child.AddComponent<Recorder>();
        r.Journal = log.Add;
        rt.Step();
        Assert.Empty(log);
        child.SetActive(true);
        rt.Step();
        // The child's own flag stays on, but an inactive parent is enough to disable it. On return
        // it gets OnEnable and updates, not a second Awake or Start.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        rt.Step();
        parent.SetActive(true);
        rt.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate" }, log);
    }

    [Fact]
    public void DestroyedObjectsLookAbsentEverywhere()
    {
        var rt = new Runtime();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var h = child.AddComponent<Holder>();
        EngineObject.DestroyImmediate(root);
        Assert.True(child == null);
        Assert.True(h == null);
        Assert.False(h.Alive());
        Assert.Null(GameObject.Find("child"));
        Assert.Equal(0, rt.RootCount);
        // A destroyed object is refused with an exception, whether given as a game object or as a
        // component.
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(root));
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(h!));
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var rt = new Runtime();
        var go = new GameObject("x");
        EngineObject.Destroy(go, 0.5f);
        // A step is 1/60 second, so 0.5 seconds takes 30 steps: alive after 29, gone after the
        // next.
        for (var i = 0; i < 29; i++) rt.Step();
        Assert.True(go.Alive());
        rt.Step();
        Assert.False(go.Alive());
    }

    [Fact]
    public void PauseContinueAndQuitAlternateAndQuitRunsOnce()
    {
        var rt = new Runtime();
        var log = new List<string>();
        var r = GameObject.CreateTemplate("q").AddComponent<Recorder>();
        r.Journal = log.Add;
        var live = EngineObject.Instantiate(r);
        rt.Step();
        log.Clear();
        // A repeated Pause, Continue or Quit must add nothing, and the step taken while paused
        // must run no updates.
        rt.Pause();
        rt.Pause();
        rt.Step();
        rt.Continue();
        rt.Continue();
        rt.Quit();
        rt.Quit();
        // The filter drops the two update entries, leaving six. Quit comes after Continue, so it
        // sends a second Pause before Quit, and then disables and destroys the object.
        Assert.Equal(new[] { "r.Pause", "r.Continue", "r.Update", "r.LateUpdate", "r.Pause", "r.Quit", "r.OnDisable", "r.OnDestroy" }.Where(s => s != "r.Update" && s != "r.LateUpdate"), log);
        Assert.True(rt.IsQuit);
        Assert.False(live.Alive());
    }

    [Fact]
    public void FindByNameAndPathSeesOnlyActiveObjects()
    {
        _ = new Runtime();
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        var c = new GameObject("c");
        c.Transform.SetParent(b.Transform);
        Assert.Same(c, GameObject.Find("c"));
        Assert.Same(c, GameObject.Find("a/b/c"));
        Assert.Same(c.Transform, a.Transform.Find("b/c"));
        Assert.Null(a.Transform.Find("b/x"));
        // c's own flag is untouched, but its inactive parent hides it from GameObject.Find.
        // Transform.Find walks the children by path and still reaches it.
        b.SetActive(false);
        Assert.Null(GameObject.Find("c"));
        Assert.Same(c.Transform, a.Transform.Find("b/c"));
    }
}
