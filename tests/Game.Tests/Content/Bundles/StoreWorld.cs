using System.Text;
using Belvora.Engine;
using Belvora.Engine.Content;
using Belvora.Engine.Storage;
using Zylo;

namespace Game.Tests.Content.Bundles;

/// <summary>A clean run over a bundle store in a temp folder: bundles of text assets, a manifest and a pack list.</summary>
public sealed class StoreWorld : IDisposable
{
    private readonly List<BundleInfo> bundles = new();

    public TempFolder Root { get; } = new();
    public TempFolder Data { get; } = new();
    public Runtime Runtime { get; private set; }
    public List<(LogLevel Level, string Text)> Logged { get; } = new();

    /// <summary>Bundle names in the order they were read from disk.</summary>
    public List<string> Reads { get; } = new();

    public StoreWorld()
    {
        SingetonReset.All();
        // The engine's atlas registry is process-wide: start each world without atlases of earlier tests.
        Belvora.Engine.Rendering.Atlases.Reset();
        Runtime = new Runtime();
        Belvora.Engine.Log.Sink = (l, t) => Logged.Add((l, t));
        StorageLocations.ContentRoot = Root.Path;
        StorageLocations.DataFolder = Data.Path;
        ContentStore.ResetCurrent();
        PathTools.LocalMode = true;
        // Tables come from this world's store, not from a plain folder an earlier test pointed the reader at.
        ConfigText.UseFolder(null);
    }

    /// <summary>Adds a bundle file holding text assets (path, text).</summary>
    public StoreWorld Bundle(string name, string[] dependencies, params (string Path, string Text)[] assets)
    {
        var file = Path.Combine(Root.Path, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, BundleArchive.Write(assets.Select(a => (a.Path, Encoding.UTF8.GetBytes(a.Text)))));
        bundles.Add(new BundleInfo(name, assets.Select(a => a.Path).ToList(), dependencies));
        return this;
    }

    /// <summary>Writes the manifest and the pack list and opens the store.</summary>
    public void Write(string packList = "")
    {
        var packs = ContentNames.ParsePacks(packList);
        File.WriteAllText(Path.Combine(Root.Path, ContentNames.ManifestFile), new ContentManifest(packs, bundles).ToJson());
        File.WriteAllText(Path.Combine(Root.Path, ContentNames.PackListFile), packList);
        ContentStore.ResetCurrent();
        ABFW.ABStore.Store.BundleLoaded += Reads.Add;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Step();
    }

    public bool StepUntil(Func<bool> done, int cap = 60)
    {
        for (var i = 0; i < cap && !done(); i++) Runtime.Step();
        return done();
    }

    /// <summary>Preloads the paths in one sequence and steps until it has called back.</summary>
    public void Preload(params string[] paths)
    {
        var done = false;
        foreach (var p in paths) ResourceMgr.AddPreLoadAsset(p);
        ResourceMgr.StartPreLoadSquence(() => done = true);
        Assert.True(StepUntil(() => done), "preload did not finish");
    }

    public void Dispose()
    {
        Belvora.Engine.Log.Sink = null;
        SingetonReset.All();
        StorageLocations.Reset();
        ContentStore.ResetCurrent();
        PathTools.LocalMode = Define.LoacalMode;
        Root.Dispose();
        Data.Dispose();
    }
}
