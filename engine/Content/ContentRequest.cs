using System.Collections;

namespace Belvora.Engine.Content;

/// <summary>A preload under way: loads its bundles one per frame; a routine can yield it to wait until it is done.</summary>
public sealed class ContentRequest : IEnumerator
{
    private readonly Queue<string> pending;

    private Action<ContentRequest>? completed;

    internal ContentRequest(string path, IEnumerable<string> bundles, Action<ContentRequest>? completed)
    {
        Path = path;
        pending = new Queue<string>(bundles);
        this.completed = completed;
        if (pending.Count == 0) Finish();
    }

    /// <summary>The path that was asked for.</summary>
    public string Path { get; }

    /// <summary>True once every bundle of the request has been loaded (or found missing).</summary>
    public bool IsDone => pending.Count == 0;

    internal void Step(ContentStore store)
    {
        if (pending.Count == 0) return;
        store.LoadBundle(pending.Dequeue());
        if (pending.Count == 0) Finish();
    }

    private void Finish()
    {
        var callback = completed;
        completed = null;
        if (callback == null) return;
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            Log.Error($"Content: preload callback for {Path} failed: {e}");
        }
    }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset() { }
}
