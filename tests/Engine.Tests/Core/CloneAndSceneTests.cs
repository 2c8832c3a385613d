/*
 * Checks what a clone shares with its template and what a scene load keeps, removes and creates.
 * Each test makes a Runtime first, builds its source from templates, then clones it or loads it as
 * a scene. References between objects inside the cloned tree must lead to the copies, while a
 * reference to an outside object stays as it was. Scene loads finish inside a Step, so results are
 * read after one.
 */
using Belvora.Engine;

namespace Engine.Tests.Core;

public class CloneAndSceneTests
{
    /// <summary>
    /// The root's Holder points at the child object, the child's Holder and, through a list, the
    /// child's Transform, so one clone covers plain fields and list elements.
    /// </summary>
    private static GameObject Template()
    {
        var root = GameObject.CreateTemplate("T");
        var child = GameObject.CreateTemplate("child");
        child.Transform.SetParent(root.Transform);
        var h = root.AddComponent<Holder>();
        var hc = child.AddComponent<Holder>();
        h.Target = child;
        h.Peer = hc;
        h.Items.Add(child.Transform);
        h.Value = 7;
        return root;
    }

    [Fact]
    public void CloneRemapsReferencesInsideTheTree()
    {
        _ = new Runtime();
        var outside = new GameObject("outside");
        var tpl = Template();
        tpl.GetComponent<Holder>()!.GetType();
        // This target is not part of the cloned tree, so no copy of it exists and the clone must
        // keep the same object.
        tpl.Transform.GetChild(0).GameObject.GetComponent<Holder>()!.Target = outside;
        var copy = EngineObject.Instantiate(tpl);
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal("T(Clone)", copy.Name);
        Assert.Same(copy.Transform.GetChild(0).GameObject, h.Target);
        Assert.Same(copy.Transform.GetChild(0).GameObject.GetComponent<Holder>(), h.Peer);
        Assert.Same(copy.Transform.GetChild(0), h.Items[0]);
        Assert.NotSame(tpl.GetComponent<Holder>()!.Items, h.Items);
        Assert.Equal(7, h.Value);
        Assert.Same(outside, h.Peer!.Target);
        Assert.NotEqual(tpl.GetComponent<Holder>()!.InstanceId, h.InstanceId);
        Assert.True(tpl.IsTemplate);
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void IgnoredFieldsTakeFreshInstanceValues()
    {
        _ = new Runtime();
        var tpl = GameObject.CreateTemplate("s");
        // Cache becomes [1, 2] here, but the clone must show the initialiser's [1]. Kept has no
        // attribute, so its 9 replaces the initial 3.
        var s = tpl.AddComponent<Scratchpad>();
        s.Cache.Add(2);
        s.Tint = Belvora.Engine.Color.Clear;
        s.Kept = 9;
        var copy = EngineObject.Instantiate(s);
        Assert.Equal(new[] { 1 }, copy.Cache);
        Assert.NotSame(s.Cache, copy.Cache);
        Assert.Equal(Belvora.Engine.Color.White, copy.Tint);
        Assert.Equal(9, copy.Kept);
    }

    [Fact]
    public void InactiveTemplateClonesInactiveAndAwakesOnActivation()
    {
        var rt = new Runtime();
        var tpl = GameObject.CreateTemplate("t");
        var r = tpl.AddComponent<Recorder>();
        var log = new List<string>();
        r.Journal = log.Add;
        tpl.SetActive(false);
        var copy = EngineObject.Instantiate(tpl);
        rt.Step();
        Assert.Empty(log);
        // Awake and OnEnable come from this call itself, with no Step after it, which is why Start
        // is not in the log.
        copy.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, log);
    }

    [Fact]
    public void SceneLoadKeepsPersistentRootsAndRaisesLoaded()
    {
        var rt = new Runtime();
        var scene = GameObject.CreateTemplate("Main");
        GameObject.CreateTemplate("Camera").Transform.SetParent(scene.Transform);
        GameObject.CreateTemplate("Canvas").Transform.SetParent(scene.Transform);
        rt.Scenes.Provider = n => n == "Main" ? scene : null;
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        var doomed = new GameObject("Doomed");
        var loaded = new List<string>();
        rt.Scenes.SceneLoaded += loaded.Add;
        var op = rt.Scenes.LoadSceneAsync("Main");
        Assert.False(op.IsDone);
        rt.Step();
        Assert.True(op.IsDone);
        Assert.Equal(new[] { "Main" }, loaded);
        Assert.True(kept.Alive());
        Assert.False(doomed.Alive());
        Assert.NotNull(GameObject.Find("Camera"));
        // The loaded root "Main" is not listed: its children become roots, placed after the
        // persistent one.
        Assert.Equal(new[] { "Kept", "Camera", "Canvas" }, rt.RootsSnapshot().Select(g => g.Name));
        // The provider returns null for this name, yet the old scene is still cleared and only the
        // persistent root remains.
        rt.Scenes.LoadScene("Missing");
        rt.Step();
        Assert.Equal(new[] { "Kept" }, rt.RootsSnapshot().Select(g => g.Name));
    }
}
