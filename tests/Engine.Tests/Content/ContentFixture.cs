/*
 * Gives content tests a folder of their own and a store over it. The constructor writes the asset
 * files and starts capturing the log; Write can add more files, Build turns them into bundles, and
 * Open builds and then makes the new store the current one. Dispose undoes the static parts, the
 * log sink and the current store, and deletes the folder, so a test should hold the fixture in a
 * using statement.
 */
using Belvora.Engine;
using Belvora.Engine.Content;
using Belvora.Tools.BundleBuilder;

namespace Engine.Tests.Content;

/// <summary>A temporary asset folder built into a content folder with the real bundle builder; captures the log.</summary>
public sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// The random part keeps fixtures apart, so leftovers of one run cannot reach another.
    /// </summary>
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "belvora-content-" + Guid.NewGuid().ToString("N"));
    public string Assets => Path.Combine(Dir, "assets");
    public string Output => Path.Combine(Dir, "Content");
    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public ContentFixture(params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files) Write(path, text);
        Log.Sink = (level, text) => Lines.Add((level, text));
        Log.EchoInfo = false;
    }

    public void Write(string path, string text)
    {
        var full = Path.Combine(Assets, path);
        // Asset paths contain folders that may not exist yet; creating one that is already there
        // does no harm.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public BuildResult Build()
    {
        var result = ContentBuilder.Build([Assets], Output);
        // A build error fails the test at this point. Warnings do not; they are left in the result
        // for the test to look at.
        Assert.Empty(result.Errors);
        return result;
    }

    public ContentStore Open()
    {
        // Each call builds again, so changes made by hand in Output can be overwritten; to keep
        // them, create the ContentStore directly.
        Build();
        var store = new ContentStore(Output);
        ContentStore.Current = store;
        return store;
    }

    public bool Logged(LogLevel level, string part) => Lines.Any(l => l.Level == level && l.Text.Contains(part));

    public void Dispose()
    {
        Log.Sink = null;
        ContentStore.ResetCurrent();
        // A locked file only leaves a temporary folder behind. A missing folder, as when no file
        // was ever written, also raises an IOException and is ignored.
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
