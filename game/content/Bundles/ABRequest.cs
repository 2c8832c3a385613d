using System.Collections;
using System.Text.Json;
using Belvora.Engine.Content;

namespace ABFW;

/// <summary>A request for a bundle or the manifest by store URL; a routine yields it and it completes on the next frame.</summary>
public sealed class ABRequest : IEnumerator, IDisposable
{
    private readonly string url;
    private readonly bool manifest;
    private bool started;

    private ABRequest(string url, bool manifest)
    {
        this.url = url;
        this.manifest = manifest;
    }

    /// <summary>A request for the bundle at the URL.</summary>
    public static ABRequest Bundle(string url) => new(url, false);

    /// <summary>A request for the manifest at the URL.</summary>
    public static ABRequest Manifest(string url) => new(url, true);

    /// <summary>True once the request has finished, well or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Why the request failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The bundle received; null after an error or when the file is not a sound bundle.</summary>
    public LoadedBundle? AssetBundle { get; private set; }

    /// <summary>The manifest received, or null.</summary>
    public ContentManifest? ManifestObj { get; private set; }

    /// <summary>Completes the request now, if it has not completed yet.</summary>
    public void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        var file = ABStore.FileOf(url);
        if (file == null)
        {
            Error = "not a file inside the bundle store";
            return;
        }
        if (!File.Exists(file))
        {
            Error = "file not found";
            return;
        }
        if (manifest) ReadManifest(file);
        else AssetBundle = ABStore.Store.LoadBundle(ABStore.BundleNameOf(file));
    }

    private void ReadManifest(string file)
    {
        try
        {
            ManifestObj = ContentManifest.Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Error = e.Message;
        }
    }

    /// <summary>Drops what was received.</summary>
    public void Dispose()
    {
        IsDone = true;
        AssetBundle = null;
        ManifestObj = null;
    }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext()
    {
        if (!started)
        {
            started = true;
            return !IsDone;
        }
        Complete();
        return false;
    }

    void IEnumerator.Reset() { }
}
