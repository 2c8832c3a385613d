/*
 * Runs the content store against bundles made by the real builder from a small set of assets.
 * Sample describes those assets, the fixture's Open builds them and returns a store, and the tests
 * then ask for assets by path, by folder or by bundle. The BundleLoaded event and the captured log
 * show what was loaded, in which order, and what was reported. Bundles are read when they are
 * first needed, so a test can damage or delete their files after Open.
 */
using Belvora.Engine;
using Belvora.Engine.Content;

namespace Engine.Tests.Content;

public class ContentStoreTests
{
    /// <summary>
    /// The first entry names the folders that are packed into one bundle each; other assets get a
    /// bundle of their own. Hall refers to UIMain and UIGray, and UIMain refers to UIAtlas, which
    /// gives a dependency chain two levels deep. Effects is listed as a pack but has no files. The
    /// two sounds are listed b before a, so a sorted result cannot come from this order.
    /// </summary>
    private static ContentFixture Sample() => new(
        ("bundlePackFolders.txt", "UIPrefab;Audio/AudioEffect;Material;Effects"),
        ("Atlas/UIAtlas.atlas", "{\"sprites\":[]}"),
        ("Atlas/UIAtlas.png", "sheet"),
        ("Atlas/GardenAtlas.atlas", "{\"pages\":[\"GardenAtlas_0.png\",\"GardenAtlas_1.png\"],\"sprites\":[]}"),
        ("Atlas/GardenAtlas_0.png", "page0"),
        ("Atlas/GardenAtlas_1.png", "page1"),
        ("UIPrefab/UIMain.template", "{\"name\":\"UIMain\",\"components\":[{\"type\":\"Transform\",\"fields\":{}}],\"x\":{\"asset\":\"Atlas/UIAtlas.spriteatlas\"}}"),
        ("UIPrefab/UIRoot.template", "{\"name\":\"UIRoot\"}"),
        ("Material/UIGray.material", "{}"),
        ("SceneObj/Hall.template", "{\"name\":\"Hall\",\"a\":{\"asset\":\"UIPrefab/UIMain\"},\"b\":{\"asset\":\"Material/UIGray.mat\"}}"),
        ("Village/GuideHand.template", "{\"name\":\"GuideHand\"}"),
        ("Audio/BM_Home.ogg", "music"),
        ("Audio/AudioEffect/b.wav", "bee"),
        ("Audio/AudioEffect/a.wav", "ay"),
        ("Audio/AudioEffect/Deep/c.wav", "deep"),
        ("Configs/Order.json", "{\"Data\":[]}"));

    /// <summary>
    /// An extension may be left out, or be one that maps to the stored one, such as .mat for
    /// .material; .prefab does not fit a sound. Rooted paths, dot segments, drive names, escapes
    /// and wildcards give nothing, even where "Atlas/../Atlas/UIAtlas" would lead to a real asset
    /// if it were reduced.
    /// </summary>
    [Theory]
    [InlineData("Atlas/UIAtlas.spriteatlas", "Atlas/UIAtlas.atlas")]
    [InlineData("atlas/uiatlas", "Atlas/UIAtlas.atlas")]
    [InlineData("Atlas/UIAtlas.png", "Atlas/UIAtlas.png")]
    [InlineData("UIPrefab/UIMain", "UIPrefab/UIMain.template")]
    [InlineData("uiprefab/UIMAIN.prefab", "UIPrefab/UIMain.template")]
    [InlineData("Village/GuideHand.ab", "Village/GuideHand.template")]
    [InlineData("Audio/BM_Home.mp3", "Audio/BM_Home.ogg")]
    [InlineData("Material/UIGray.mat", "Material/UIGray.material")]
    [InlineData("Configs\\Order.json", "Configs/Order.json")]
    [InlineData("Audio/BM_Home.prefab", null)]
    [InlineData("Atlas/Missing", null)]
    [InlineData("/Atlas/UIAtlas", null)]
    [InlineData("../Atlas/UIAtlas", null)]
    [InlineData("Atlas/../Atlas/UIAtlas", null)]
    [InlineData("C:/Atlas/UIAtlas", null)]
    [InlineData("Atlas/UIAtlas\0.png", null)]
    [InlineData("Atlas/UI*Atlas", null)]
    [InlineData("Atlas/%2e%2e/UIAtlas", null)]
    public void PathsResolveWithoutCaseAndWithMappedExtensions(string asked, string? expected)
    {
        using var fx = Sample();
        var store = fx.Open();
        Assert.Equal(expected, store.Resolve(asked)?.Path);
        // Exists must agree with Resolve for good and refused paths alike.
        Assert.Equal(expected != null, store.Exists(asked));
    }

    /// <summary>
    /// A pack's bundle repeats its folder name, and subfolders such as Deep belong to it. An atlas
    /// page shares the bundle of its atlas: GardenAtlas_1.png is tied to GardenAtlas by the page
    /// list, not by its own name. Bundle names are lower case on disk too.
    /// </summary>
    [Theory]
    [InlineData("Atlas/UIAtlas.spriteatlas", "atlas/uiatlas.ab")]
    [InlineData("Atlas/GardenAtlas_1.png", "atlas/gardenatlas.ab")]
    [InlineData("UIPrefab/UIMain", "uiprefab/uiprefab.ab")]
    [InlineData("Audio/AudioEffect/Deep/c.wav", "audio/audioeffect/audioeffect.ab")]
    [InlineData("Audio/BM_Home", "audio/bm_home.ab")]
    [InlineData("Material/UIGray", "material/material.ab")]
    public void AssetsLiveInTheirOwnBundleOrTheirPack(string asked, string bundle)
    {
        using var fx = Sample();
        var store = fx.Open();
        Assert.Equal(bundle, store.Resolve(asked)!.Bundle);
        Assert.True(File.Exists(Path.Combine(fx.Output, bundle)));
    }

    [Fact]
    public void BundlesLoadAfterTheirDependencies()
    {
        using var fx = Sample();
        var store = fx.Open();
        var order = new List<string>();
        store.BundleLoaded += order.Add;
        // The list covers indirect dependencies as well, and puts each bundle after those it
        // needs: the atlas comes before uiprefab because UIMain refers to it.
        Assert.Equal(["material/material.ab", "atlas/uiatlas.ab", "uiprefab/uiprefab.ab"], store.Manifest.DependenciesOf("sceneobj/hall.ab"));
        Assert.NotNull(store.LoadBytes("SceneObj/Hall.prefab"));
        Assert.Equal(["material/material.ab", "atlas/uiatlas.ab", "uiprefab/uiprefab.ab", "sceneobj/hall.ab"], order);
        // UIRoot is in the uiprefab bundle that Hall has already brought in, so no fifth load is
        // reported.
        store.LoadBytes("UIPrefab/UIRoot");
        Assert.Equal(4, order.Count);
    }

    [Fact]
    public void LoadAllTakesTheFolderOnlyInOrdinalNameOrder()
    {
        using var fx = Sample();
        var store = fx.Open();
        // Deep/c.wav is in the same bundle but not directly in the folder, so it is left out.
        Assert.Equal(["a", "b"], store.LoadAll<TextAsset>("Audio/AudioEffect").Select(t => t.Name));
        Assert.Empty(store.LoadAll<TextAsset>("Nowhere"));
        Assert.True(fx.Logged(LogLevel.Warning, "Nowhere"));
    }

    [Fact]
    public void ReleaseByFolderDropsOnlyThatFolder()
    {
        using var fx = Sample();
        var store = fx.Open();
        // The text is held in a local to check that it stays usable after its bundle has been
        // released.
        var effect = store.LoadText("Audio/AudioEffect/a.wav");
        store.LoadText("Audio/BM_Home.mp3");
        store.Release("Audio/AudioEffect");
        Assert.False(store.IsLoaded("audio/audioeffect/audioeffect.ab"));
        Assert.True(store.IsLoaded("audio/bm_home.ab"));
        Assert.Equal("ay", effect);
        // A parent folder also covers the bundles of single assets in it, here bm_home.
        store.Release("Audio");
        Assert.False(store.IsLoaded("audio/bm_home.ab"));
        store.LoadText("Audio/BM_Home");
        // Release accepts a single asset path too, with the same mapped extensions as loading.
        store.Release("Audio/BM_Home.mp3");
        Assert.Empty(store.LoadedBundles);
    }

    [Fact]
    public void PreloadsLoadOneBundlePerFrameAndMissingOnesNeverHold()
    {
        using var fx = Sample();
        var store = fx.Open();
        var done = new List<string>();
        var folder = store.Preload("Audio", r => done.Add(r.Path));
        var single = store.Preload("Atlas/UIAtlas.spriteatlas", r => done.Add(r.Path));
        var missing = store.Preload("PlotGame/6.ab", r => done.Add(r.Path));
        // A path that is not found completes during the call itself, with its callback and a
        // warning, so code waiting for it is not held up.
        Assert.True(missing.IsDone);
        Assert.Equal(["PlotGame/6.ab"], done);
        Assert.True(fx.Logged(LogLevel.Warning, "PlotGame/6.ab"));
        // The missing request is already finished and does not count; the other two wait for Pump.
        Assert.Equal(2, store.InFlight);
        store.Pump();
        Assert.Equal(0, store.InFlight);
        Assert.True(folder.IsDone && single.IsDone);
        Assert.True(store.IsLoaded("audio/bm_home.ab"));
    }

    // Read ahead on a worker thread or on the spot, a bundle's faults are told alike.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DamagedOrMissingBundlesGiveNothingAndALogLine(bool readAhead)
    {
        using var fx = Sample();
        var store = fx.Open();
        // Reading ahead first must not change the outcome: LoadBytes gives the same result and the
        // same log lines either way.
        byte[]? Load(string path)
        {
            if (readAhead) store.ReadAhead(path);
            return store.LoadBytes(path);
        }
        var file = Path.Combine(fx.Output, "audio/bm_home.ab");
        var bytes = File.ReadAllBytes(file);
        // The last byte belongs to an entry's data, so the table still reads well and the fault
        // shows up in the content check.
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(file, bytes);
        File.Delete(Path.Combine(fx.Output, "atlas/uiatlas.ab"));
        Assert.Null(Load("Audio/BM_Home"));
        Assert.True(fx.Logged(LogLevel.Warning, "corrupt"));
        Assert.Null(Load("Atlas/UIAtlas"));
        Assert.True(fx.Logged(LogLevel.Warning, "atlas/uiatlas.ab not found"));
        // A damaged length prefix of the first entry's path, just after the magic and the entry count.
        var material = Path.Combine(fx.Output, "material/material.ab");
        bytes = File.ReadAllBytes(material);
        // The magic takes 8 bytes and the count 4, so the prefix starts at 12. It holds 7 bits a
        // byte, with the top bit meaning that more follow; five bytes of 0xFF go past the longest
        // form an int can have, so no length can be read.
        for (var i = 12; i < 17; i++) bytes[i] = 0xFF;
        File.WriteAllBytes(material, bytes);
        Assert.Null(Load("Material/UIGray"));
        Assert.True(fx.Logged(LogLevel.Warning, "material/material.ab is damaged"));
        // A damaged bundle is told apart from a missing file.
        Assert.True(store.IsDamaged("Audio/BM_Home"));
        Assert.True(store.IsDamaged("Material/UIGray"));
        Assert.False(store.IsDamaged("Atlas/UIAtlas"));
        // The faults stay with their own bundles; an untouched one still loads from the same
        // store.
        Assert.Equal("{\"Data\":[]}"u8.ToArray(), Load("Configs/Order.json"));
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, a number where a name belongs, and the same
    /// property given twice.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"bundles\":[{\"name\":1}]}")]
    [InlineData("{\"packs\":[],\"packs\":[]}")]
    public void ADamagedManifestGivesAnEmptyStoreAndALogLine(string manifest)
    {
        using var fx = Sample();
        fx.Build();
        File.WriteAllText(Path.Combine(fx.Output, ContentNames.ManifestFile), manifest);
        // Created directly, because the fixture's Open would build again over the damaged
        // manifest.
        var store = new ContentStore(fx.Output);
        Assert.Empty(store.Manifest.Bundles);
        // The bundle file is still on disk, but without its manifest entry the store cannot reach
        // it.
        Assert.Null(store.LoadBytes("Audio/BM_Home"));
        Assert.True(fx.Logged(LogLevel.Error, "is damaged"));
    }

    [Fact]
    public void ANameTheStoreCannotReachIsWarnedAtBuild()
    {
        // The brackets in the first name are what the store's path rules refuse. The build still
        // succeeds, since the fixture allows no errors, and only that name is warned about.
        using var fx = new ContentFixture(("Atlas/UI(1).png", "x"), ("Atlas/Ok.png", "y"));
        var result = fx.Build();
        Assert.Contains(result.Warnings, w => w.Contains("Atlas/UI(1).png"));
        Assert.DoesNotContain(result.Warnings, w => w.Contains("Atlas/Ok.png"));
    }

    [Fact]
    public void BuildersStandBesideFiles()
    {
        using var fx = Sample();
        var store = fx.Open();
        var calls = 0;
        // Registered without an extension, yet found below under .prefab and in other letter case.
        // The counter shows how often the builder really runs.
        AssetBuilders.Register<TextAsset>("UIPrefab/UICode", () => { calls++; return new TextAsset("UICode", "built", []); });
        try
        {
            Assert.True(store.Exists("UIPrefab/UICode.prefab"));
            // Both spellings give the same object, so the built asset is kept after the first
            // load; the LoadAll below uses it too, and the count stays at 1.
            Assert.Same(store.Load<TextAsset>("uiprefab/uicode"), store.Load<TextAsset>("UIPrefab/UICode"));
            Assert.Equal(["UICode", "UIMain", "UIRoot"], store.LoadAll<TextAsset>("UIPrefab").Select(t => t.Name));
            Assert.Equal(1, calls);
        }
        finally
        {
            // The register is static, so the entry would otherwise show up in the stores of later
            // tests.
            AssetBuilders.Unregister("UIPrefab/UICode");
        }
    }

    [Fact]
    public void RebuildingUnchangedContentWritesNothingAndDropsStaleBundles()
    {
        using var fx = Sample();
        fx.Build();
        // The sources are the same as in the build before, so no bundle is written again.
        Assert.Equal(0, fx.Build().Written);
        File.Delete(Path.Combine(fx.Assets, "Village/GuideHand.template"));
        var again = fx.Build();
        // GuideHand had a bundle to itself, so removing its source leaves that bundle without
        // content, and the build deletes the file.
        Assert.Equal(1, again.Removed);
        Assert.False(File.Exists(Path.Combine(fx.Output, "village/guidehand.ab")));
    }

    [Fact]
    public void BundlesAreReachedByNameAndTheirAssetsByFileName()
    {
        using var fx = Sample();
        var store = fx.Open();
        var order = new List<string>();
        store.BundleLoaded += order.Add;
        // The request only queues the bundle; Pump loads it together with the atlas it depends on.
        // The material bundle stays out, because Hall needs it and uiprefab does not.
        var request = store.RequestBundle("uiprefab/uiprefab.ab");
        Assert.False(request.IsDone);
        Assert.Empty(order);
        store.Pump();
        Assert.Equal(["atlas/uiatlas.ab", "uiprefab/uiprefab.ab"], order);
        var pack = store.LoadBundle("uiprefab/uiprefab.ab")!;
        // Inside a bundle the file name is enough, without a folder, and the rules for extensions
        // and letter case are the same as for full paths.
        Assert.Equal("UIRoot", store.LoadFromBundle<TextAsset>(pack, "UIRoot.prefab")!.Name);
        Assert.NotNull(store.LoadFromBundle<TextAsset>(pack, "uimain"));
        Assert.Null(store.LoadFromBundle<TextAsset>(pack, "UIAnswer"));
        Assert.Equal(["UIMain", "UIRoot"], store.LoadAllFromBundle<TextAsset>(pack).Select(t => t.Name));
        var atlas = store.LoadBundle("atlas/uiatlas.ab")!;
        // The bundle holds both UIAtlas.atlas and UIAtlas.png; .spriteatlas picks the first, and
        // asking for a string gives its text.
        Assert.Equal("{\"sprites\":[]}", store.LoadFromBundle<string>(atlas, "UIAtlas.spriteatlas"));
        // A listed pack gets its bundle even when its folder has no assets, so loading it gives an
        // empty bundle and not null.
        Assert.Empty(store.LoadBundle("effects/effects.ab")!.AssetPaths);
        Assert.Null(store.LoadBundle("nothing/here.ab"));
        Assert.True(fx.Logged(LogLevel.Warning, "nothing/here.ab not found"));
    }
}
