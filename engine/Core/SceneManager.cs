namespace Belvora.Engine;

/// <summary>The progress of a scene load; done at the end of the frame in which it was requested.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name) { SceneName = name; }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>Set once the scene is built and its loaded event has been raised.</summary>
    public bool IsDone { get; internal set; }
}

/// <summary>
/// Single-scene loading. A load takes effect at the end of the frame: every root not kept across loads is
/// destroyed, the new scene's roots are built from the provider's template, and <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private SceneLoadOperation? _pending;

    internal SceneManager(Runtime runtime) { _runtime = runtime; }

    /// <summary>Gives the template of a scene by name: its children become the scene's roots; null when unknown.</summary>
    public Func<string, GameObject?>? Provider { get; set; }

    /// <summary>The name of the scene loaded last.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Raised after a scene is built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Requests a scene load; it takes effect at the end of this frame.</summary>
    public void LoadScene(string name) => LoadSceneAsync(name);

    /// <summary>Requests a scene load and returns its progress.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        _pending = new SceneLoadOperation(name);
        return _pending;
    }

    /// <summary>Whether the last load found no scene by its name (or its provider threw).</summary>
    public bool LastLoadFailed { get; private set; }

    /// <summary>How many root objects the last load built.</summary>
    public int LastLoadRoots { get; private set; }

    /// <summary>Whether a load is waiting for the end of the frame.</summary>
    public bool HasPendingLoad => _pending is not null;

    internal void ApplyPending()
    {
        var op = _pending;
        if (op is null) return;
        _pending = null;
        _runtime.DestroyRoots(spareKept: true);
        GameObject? template = null;
        try { template = Provider?.Invoke(op.SceneName); }
        catch (Exception e) { Log.Exception(e, $"building scene {op.SceneName}"); }
        LastLoadFailed = template is null;
        LastLoadRoots = 0;
        if (template is null) Log.Error($"scene not found: {op.SceneName}");
        else
        {
            foreach (var child in template.Transform.ChildrenSnapshot())
            {
                try
                {
                    var copy = Cloner.Clone(child.GameObject, null, false, null, null);
                    copy.Name = child.GameObject.Name;
                    LastLoadRoots++;
                }
                catch (Exception e) { Log.Exception(e, $"building {child.GameObject.Name} of scene {op.SceneName}"); }
            }
        }
        ActiveSceneName = op.SceneName;
        op.IsDone = true;
        // Each listener runs in its own guard, so one that throws does not keep the others from the load.
        if (SceneLoaded is not { } loaded) return;
        foreach (var d in loaded.GetInvocationList())
        {
            try { ((Action<string>)d)(op.SceneName); }
            catch (Exception e) { Log.Exception(e, $"scene loaded callback of {op.SceneName}"); }
        }
    }
}
