/*
 * Checks sprite atlases, path naming and scene loading through a real bundle store and a stepped
 * engine runtime. Atlas tests follow a fixed order: add bundles, call Write so that the manifest
 * lists them and the store opens, then Preload, and only then ask SpriteDictionary or the engine's
 * atlas registry. Scene tests need no bundles, because they give the runtime a provider that
 * builds each scene from its name. xUnit makes a new instance per test, so every test gets its own
 * StoreWorld, which resets the shared static state.
 */
using Belvora.Engine;
using Zylo;

namespace Game.Tests.Content.Bundles;

public sealed class ResourceServiceTests : IDisposable
{
    private readonly StoreWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Joins the JSON by hand without escaping, so names must hold no quotes or backslashes. The
    /// sprites share one page and rectangle and differ only by name.
    /// </summary>
    private static string Atlas(string name, params string[] sprites) =>
        "{\"name\":\"" + name + "\",\"pages\":[\"p.png\"],\"sprites\":["
        + string.Join(",", sprites.Select(s => "{\"name\":\"" + s + "\",\"page\":0,\"x\":0,\"y\":0,\"w\":4,\"h\":4}")) + "]}";

    /// <summary>
    /// The bundle name is lower-cased while the asset path keeps its case: UIAtlas becomes
    /// atlas/uiatlas.ab holding Atlas/UIAtlas.atlas. Bundles added after w.Write are missing from
    /// the manifest.
    /// </summary>
    private void AtlasBundle(string name, params string[] sprites) =>
        w.Bundle("atlas/" + name.ToLowerInvariant() + ".ab", [], ("Atlas/" + name + ".atlas", Atlas(name, sprites)));

    /// <summary>
    /// The digits before the hyphen pick the atlas, so "comic_12-3" leads to Comic12, and "comic_7"
    /// shows that the hyphen is optional. "comic_x-1" has no number there and yields no sprite.
    /// </summary>
    [Theory]
    [InlineData("pub", "StoryAtlas_Public")]
    [InlineData("comic_12-3", "StoryAtlas_Comic12")]
    [InlineData("comic_7", "StoryAtlas_Comic7")]
    [InlineData("role 4-1", "StoryAtlas_Role4")]
    [InlineData("comic_x-1", null)]
    [InlineData("", null)]
    [InlineData("other", null)]
    public void A_story_sprite_comes_from_the_public_atlas_else_from_the_comic_or_role_atlas_its_number_names(string name, string? atlas)
    {
        AtlasBundle("StoryAtlas_Public", "pub");
        AtlasBundle("StoryAtlas_Comic12", "comic_12-3");
        AtlasBundle("StoryAtlas_Comic7", "comic_7");
        AtlasBundle("StoryAtlas_Role4", "role 4-1");
        w.Write();
        w.Preload("Atlas/StoryAtlas_Public.spriteatlas", "Atlas/StoryAtlas_Comic12.spriteatlas",
            "Atlas/StoryAtlas_Comic7.spriteatlas", "Atlas/StoryAtlas_Role4.spriteatlas");
        var sprites = Singeton<SpriteDictionary>.Dock;
        // The public atlas is left out on purpose of this list: the "pub" row must find it without
        // the test adding it.
        foreach (var a in new[] { "StoryAtlas_Comic12", "StoryAtlas_Comic7", "StoryAtlas_Role4" }) Assert.True(sprites.AddAtlas(a));
        Assert.Equal(atlas, SpriteDictionary.GetStorySprite(name)?.AtlasName);
    }

    [Fact]
    public void AddAtlas_tells_a_missing_atlas_from_one_already_registered_and_the_engine_is_answered_by_name()
    {
        AtlasBundle("UIAtlas", "Coin", "Coin2");
        w.Write();
        w.Preload("Atlas/UIAtlas.spriteatlas");
        var sprites = Singeton<SpriteDictionary>.Dock;
        // Taken after the preload, so the equal count below proves that AddAtlas reads no bundle
        // from disk again.
        var reads = w.Reads.Count;
        Assert.True(sprites.AddAtlas("UIAtlas"));
        Assert.Equal(reads, w.Reads.Count);
        Assert.False(sprites.AddAtlas("HallAtlas"));
        Assert.Contains(w.Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("HallAtlas not found"));
        // An amount of 2 selects the sprite Coin2, while the icon is plain Coin; both are in the
        // bundled atlas.
        Assert.Equal("Coin2", Zylo.Economy.GetFace(WeathType.Coin, 2)?.Name);
        Assert.Equal("Coin", Zylo.Economy.GetIcon(WeathType.Coin)?.Name);
        Assert.NotNull(Belvora.Engine.Rendering.Atlases.GetSprite("UIAtlas", "Coin"));
    }

    /// <summary>
    /// With an extension, the lower-cased path without it names the bundle. Without one, OfAsset
    /// still takes the last segment as an asset, but Of takes the path as a folder whose bundle
    /// repeats the folder's name: Material gives material/material.ab and an empty asset name.
    /// </summary>
    [Theory]
    [InlineData("asset", "Atlas/UIAtlas.spriteatlas", "atlas", "atlas/uiatlas.ab", "UIAtlas.spriteatlas")]
    [InlineData("asset", "Village/GuideHand", "village", "village/guidehand.ab", "GuideHand")]
    [InlineData("asset", "UIRoot.prefab", "", "uiroot.ab", "UIRoot.prefab")]
    [InlineData("any", "SceneObj/Lobby.prefab", "sceneobj", "sceneobj/lobby.ab", "Lobby.prefab")]
    [InlineData("any", "Audio/AudioEffect", "audio/audioeffect", "audio/audioeffect/audioeffect.ab", "")]
    [InlineData("any", "Material", "material", "material/material.ab", "")]
    public void A_path_names_its_group_bundle_and_asset(string how, string path, string group, string bundle, string asset)
    {
        var n = how == "asset" ? ResourcePaths.OfAsset(path) : ResourcePaths.Of(path);
        Assert.Equal((group, bundle, asset), (n.Group, n.Bundle, n.AssetName));
    }

    [Fact]
    public void An_atlas_the_engine_asked_for_before_it_was_added_is_served_once_added()
    {
        AtlasBundle("UIAtlas", "Coin");
        w.Write();
        w.Preload("Atlas/UIAtlas.spriteatlas");
        // The registry is emptied after the preload so that the first lookup has to fail; that
        // unanswered request is what the service must serve later.
        Belvora.Engine.Rendering.Atlases.Reset();
        Assert.Null(Belvora.Engine.Rendering.Atlases.GetSprite("UIAtlas", "Coin"));
        _ = Singeton<SpriteDictionary>.Dock;
        Assert.NotNull(Belvora.Engine.Rendering.Atlases.GetSprite("UIAtlas", "Coin"));
    }

    [Fact]
    public void Scene_callbacks_run_in_order_once_and_one_added_while_they_run_waits_for_the_next_load()
    {
        w.Runtime.Scenes.Provider = name => GameObject.CreateTemplate(name);
        var calls = new List<string>();
        SceneLoader.Load("Main", () =>
        {
            calls.Add("first");
            // Registered while the callbacks of the first load are running, so it must join the
            // next load instead of extending the current list.
            SceneLoader.Load("Main", () => calls.Add("late"));
        });
        SceneLoader.Load("Main", () => calls.Add("second"));
        w.Frames(1);
        Assert.Equal(new[] { "first", "second" }, calls);
        w.Frames(1);
        Assert.Equal(new[] { "first", "second", "late" }, calls);
        // Two spare frames would expose a callback that runs again.
        w.Frames(2);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void An_additive_scene_is_built_beside_the_open_one_and_its_unload_removes_only_its_roots_and_runs_only_its_own_callback()
    {
        w.Runtime.Scenes.Provider = name =>
        {
            var t = GameObject.CreateTemplate(name);
            GameObject.CreateTemplate(name + "Root").Transform.SetParent(t.Transform);
            return t;
        };
        var stays = new GameObject("Stays");
        var loaded = false;
        var unloaded = false;
        var stale = false;
        // Nothing named Extra is open yet, so this callback must not linger and fire at the real
        // unload further down.
        SceneLoader.Unload("Extra", () => stale = true);
        SceneLoader.Load("Extra", () => loaded = true, true);
        Assert.True(w.StepUntil(() => loaded));
        Assert.True(stays.Alive());
        Assert.NotNull(GameObject.Find("ExtraRoot"));
        SceneLoader.Unload("Extra", () => unloaded = true);
        w.Frames(1);
        Assert.True(unloaded);
        Assert.False(stale);
        Assert.Null(GameObject.Find("ExtraRoot"));
        Assert.True(stays.Alive());
    }
}
