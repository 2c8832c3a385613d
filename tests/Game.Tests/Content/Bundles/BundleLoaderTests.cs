/*
 * Tests how bundles are found, read and released, against a small store written to disk for each
 * case. A test describes bundles with their dependencies and assets, calls Write to put them and
 * the manifest in place, then preloads through the resource manager. Results are judged by the
 * loaded assets, by the ordered list of bundle reads and by the log. Write has to come before the
 * first preload, since the manifest is what tells the loader about packs and dependencies.
 */
using ABFW;
using Belvora.Engine;
using Zylo;

namespace Game.Tests.Content.Bundles;

public sealed class BundleLoaderTests : IDisposable
{
    private readonly StoreWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// A pack counts only as whole segments at the start of the path: uiprefab does not match
    /// atlas/uiprefabs.ab, and in ui/uiprefab/a.ab only ui leads. With ui;ui/panels the shorter
    /// entry wins because it is listed first.
    /// </summary>
    [Theory]
    [InlineData("uiprefab;hallpro", "uiprefab/uianswer.ab", "uiprefab")]
    [InlineData("uiprefab;hallpro", "atlas/uiprefabs.ab", null)]
    [InlineData("uiprefab;hallpro", "page/hallprologue.ab", null)]
    [InlineData("uiprefab;ui", "ui/uiprefab/a.ab", "ui")]
    [InlineData("ui;ui/panels", "ui/panels/a.ab", "ui")]
    [InlineData("audio/audioeffect", "audio/audioeffect/sub/a.ab", "audio/audioeffect")]
    [InlineData(";uiprefab;", "atlas/uiatlas.ab", null)]
    public void The_pack_redirect_matches_whole_leading_segments_the_first_listed_wins_and_an_empty_pack_matches_nothing(
        string packs, string bundle, string? expected)
    {
        w.Bundle("x.ab", []).Write(packs);
        var mgr = AssetBundleMgr.GetInstance();
        // The pack list comes from the manifest, so it can be asked only after the manager has
        // finished its start.
        w.StepUntil(() => mgr.IsInited);
        Assert.Equal(expected, mgr.PackLeading(bundle));
    }

    [Fact]
    public void A_preload_reads_dependencies_first_and_each_bundle_once_and_Load_finds_the_asset()
    {
        w.Bundle("shared/base.ab", [], ("Shared/base.txt", "base"))
            .Bundle("uiprefab/uianswer.ab", ["shared/base.ab"], ("UIPrefab/UIAnswer.txt", "answer"))
            .Write();
        // The same asset is queued twice on purpose; the reads below must still show each bundle
        // once, with the dependency ahead of the bundle that needs it.
        w.Preload("UIPrefab/UIAnswer.txt", "UIPrefab/UIAnswer.txt");
        Assert.Equal(new[] { "shared/base.ab", "uiprefab/uianswer.ab" }, w.Reads);
        Assert.Equal("answer", ResourceMgr.Load<string>("UIPrefab/UIAnswer.txt"));
        Assert.True(AssetBundleMgr.GetInstance().GetGroup("shared")?.IsRegistered("shared/base.ab"));
    }

    [Theory]
    [InlineData("Hall/../Hall/a.txt")]
    [InlineData("/Hall/a.txt")]
    [InlineData("Hall\\a.txt")]
    [InlineData("Hall/a.txt?x")]
    public void A_path_that_could_leave_the_store_is_refused(string path)
    {
        w.Bundle("hall/a.ab", [], ("Hall/a.txt", "a")).Write();
        // A good path is preloaded together with the bad one, so the single read proves that the
        // refusal did not stop the rest of the queue.
        w.Preload("Hall/a.txt", path);
        Assert.Null(ResourceMgr.Load<string>(path));
        Assert.Contains(w.Logged, l => l.Text.Contains("refused path"));
        Assert.Single(w.Reads);
    }

    [Fact]
    public void Assets_of_a_pack_subfolder_come_from_the_pack_bundle()
    {
        w.Bundle("uiprefab/uiprefab.ab", [], ("UIPrefab/Shop/UIShop.txt", "shop"), ("UIPrefab/UITip.txt", "tip")).Write("uiprefab");
        // Preloading the folder name alone brings in the pack bundle, which also holds the Shop
        // subfolder; no separate bundle for Shop exists.
        w.Preload("UIPrefab");
        Assert.Equal("shop", ResourceMgr.Load<string>("UIPrefab/Shop/UIShop.txt"));
        // The asset is also found without its file extension.
        Assert.Equal("tip", ResourceMgr.Load<string>("UIPrefab/UITip"));
        Assert.Equal(new[] { "shop", "tip" }, ResourceMgr.LoadAll<string>("UIPrefab"));
    }

    [Fact]
    public void A_released_dependency_is_read_again_by_the_next_load_that_needs_it()
    {
        w.Bundle("shared/base.ab", [], ("Shared/base.txt", "base"))
            .Bundle("hall/a.ab", ["shared/base.ab"], ("Hall/a.txt", "a"))
            .Bundle("hall/b.ab", ["shared/base.ab"], ("Hall/b.txt", "b"))
            .Write();
        w.Preload("Hall/a.txt");
        // Releasing Shared drops the base bundle though hall/a.ab, which depends on it, is still
        // loaded. The load of hall/b.ab must notice and read the base again, hence its second
        // entry in the reads.
        ResourceMgr.Release("Shared");
        w.Preload("Hall/b.txt");
        Assert.Equal(new[] { "shared/base.ab", "hall/a.ab", "shared/base.ab", "hall/b.ab" }, w.Reads);
        Assert.Equal("base", ResourceMgr.Load<string>("Shared/base.txt"));
    }

    [Fact]
    public void Releasing_a_folder_drops_its_group_and_a_failed_bundle_is_tried_again()
    {
        w.Bundle("hall/a.ab", [], ("Hall/a.txt", "a")).Write();
        w.Preload("Hall/a.txt");
        ResourceMgr.Release("Hall");
        Assert.False(AssetBundleMgr.GetInstance().HasGroup("hall"));
        Assert.Null(ResourceMgr.Load<string>("Hall/a.txt"));

        w.Preload("Hall/missing.txt");
        var failed = w.Logged.FindIndex(l => l.Text.Contains("下载失败 ---> hall/missing.ab"));
        // FindIndex gives -1 when nothing matches, and an index of 0 would have no entry before it
        // to compare on the next line.
        Assert.True(failed > 0);
        Assert.EndsWith("hall/missing.ab", w.Logged[failed - 1].Text);
        // Puts a valid bundle under the missing name, so the second preload succeeds only if the
        // earlier failure was not remembered.
        File.WriteAllBytes(Path.Combine(w.Root.Path, "hall/missing.ab"), File.ReadAllBytes(Path.Combine(w.Root.Path, "hall/a.ab")));
        w.Preload("Hall/missing.txt");
        Assert.True(AssetBundleMgr.GetInstance().GetGroup("hall")?.IsRegistered("hall/missing.ab"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData(null)]
    public void An_unreadable_manifest_is_an_error_and_pack_loads_end_instead_of_waiting(string? manifest)
    {
        w.Bundle("hall/a.ab", [], ("Hall/a.txt", "a")).Write();
        var file = Path.Combine(w.Root.Path, "manifest.json");
        // Null stands for a store without a manifest, the other value for one that cannot be
        // parsed; both must end the preload with an error and no bundle read.
        if (manifest == null) File.Delete(file);
        else File.WriteAllText(file, manifest);
        w.Preload("Hall/a.txt");
        Assert.NotNull(ResourceMgr.LoadFailure);
        Assert.Contains(w.Logged, l => l.Level == LogLevel.Error && l.Text.Contains("manifest.json"));
        Assert.Empty(w.Reads);
    }

    [Fact]
    public void Overlapping_preloads_hold_until_the_last_one_ends_and_an_empty_queue_calls_back_at_once()
    {
        var calledAtOnce = false;
        var resource = Singeton<ResourceMgr>.Dock;
        // Nothing is queued yet, so the callback has to run inside this call, before any frame
        // passes.
        ResourceMgr.StartPreLoadSquence(() => calledAtOnce = true);
        Assert.True(calledAtOnce);
        Assert.False(resource.IsHolding);

        w.Bundle("a/a.ab", [], ("A/a.txt", "a")).Bundle("b/b.ab", [], ("B/b.txt", "b")).Write();
        var ended = new List<string>();
        ResourceMgr.AddPreLoadAsset("A/a.txt");
        ResourceMgr.StartPreLoadSquence(() => ended.Add("first"));
        ResourceMgr.AddPreLoadAsset("B/b.txt");
        ResourceMgr.StartPreLoadSquence(() => ended.Add("second"));
        // The hold is checked before each frame until both callbacks have run, so it must outlast
        // the first sequence and drop only with the second.
        while (ended.Count < 2)
        {
            Assert.True(resource.IsHolding);
            w.Frames(1);
        }
        Assert.False(resource.IsHolding);
    }

    [Fact]
    public void A_group_callback_runs_once_per_load_of_the_bundle_that_made_the_group()
    {
        w.Bundle("hall/a.ab", [], ("Hall/a.txt", "a")).Write();
        var mgr = AssetBundleMgr.GetInstance();
        var calls = new List<string>();
        Yielders.Start(mgr.LoadAssetBundlePack("hall", "hall/a.ab", calls.Add));
        w.StepUntil(() => calls.Count > 0);
        // The bundle is already loaded, so this second request must neither read it again nor call
        // back; the three frames give a wrong callback time to show up.
        Yielders.Start(mgr.LoadAssetBundlePack("hall", "hall/a.ab", calls.Add));
        w.Frames(3);
        Assert.Equal(new[] { "hall/a.ab" }, calls);
        Assert.Single(w.Reads);
    }

    [Theory]
    [InlineData(true, "damaged")]
    [InlineData(false, "missing")]
    public void ATableWhoseBundleIsDamagedIsReportedAsDamagedNotMissing(bool listed, string reported)
    {
        if (listed) w.Bundle("configs/order.json.ab", [], ("Configs/Order.json", "{\"Data\":[]}"));
        w.Write();
        if (listed)
        {
            var file = Path.Combine(w.Root.Path, "configs/order.json.ab");
            var bytes = File.ReadAllBytes(file);
            // Flipping all bits of the last byte changes the content but keeps the file present
            // and its length the same, so the loader must tell damage from absence.
            bytes[^1] ^= 0xFF;
            File.WriteAllBytes(file, bytes);
        }
        Assert.Null(new ConfigLoader<OrderValueVO>().Parse("/Order.json", out var error));
        Assert.Contains(reported, error);
    }
}
