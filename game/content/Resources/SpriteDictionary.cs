using System.Globalization;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>Sprite atlases by name: registered from the resource service, handed to the engine when it asks for one.</summary>
public sealed class SpriteDictionary : ASingeton
{
    private Dictionary<string, SpriteAtlas>? Atlases;

    /// <summary>Makes the service.</summary>
    public SpriteDictionary() : base(typeof(SpriteDictionary))
    {
    }

    /// <summary>Answers the engine's atlas requests and registers the four launch atlases.</summary>
    public override void OnInit()
    {
        base.OnInit();
        Belvora.Engine.Rendering.Atlases.Requested += AtlasRequstedAcion;
        Atlases = new Dictionary<string, SpriteAtlas>(StringComparer.Ordinal);
        AddAtlas("UIAtlas");
        AddAtlas("CommuAtlas");
        AddAtlas("StoryAtlas_Public");
        AddAtlas("GardenAtlas");
    }

    private void AtlasRequstedAcion(string tag)
    {
        if (Atlases != null && Atlases.TryGetValue(tag, out var atlas)) Belvora.Engine.Rendering.Atlases.Register(atlas);
    }

    /// <summary>Registers the atlas "Atlas/{name}.spriteatlas"; true when it is registered (now or before), false (logged) when it is missing.</summary>
    public bool AddAtlas(string name)
    {
        Belvora.Engine.Log.Info("register atlas : ---> " + name);
        Atlases ??= new Dictionary<string, SpriteAtlas>(StringComparer.Ordinal);
        if (Atlases.ContainsKey(name)) return true;
        var atlas = ResourceMgr.Load<SpriteAtlas>("Atlas/" + name + ".spriteatlas");
        if (atlas == null)
        {
            Belvora.Engine.Log.Warning("SpriteDictionary: atlas " + name + " not found");
            return false;
        }
        Atlases[name] = atlas;
        // The engine asks for a missing atlas only once, so one looked up before it was added is handed over now.
        Belvora.Engine.Rendering.Atlases.Register(atlas);
        return true;
    }

    /// <summary>Forgets an atlas; its bundle is released by the caller.</summary>
    public void RemoveAtlas(string name) => Atlases?.Remove(name);

    /// <summary>The sprite of a registered atlas, or null.</summary>
    public Sprite? GetSprite(string name, string atlasName)
    {
        if (Atlases == null || !Atlases.TryGetValue(atlasName, out var atlas)) return null;
        return atlas.TryGetSprite(name, out var sprite) ? sprite : null;
    }

    private static SpriteDictionary Dock => Singeton<SpriteDictionary>.Dock;

    /// <summary>A sprite of "UIAtlas".</summary>
    public static Sprite? GetUISprite(string name) => Dock.GetSprite(name, "UIAtlas");

    /// <summary>A sprite of "GardenAtlas".</summary>
    public static Sprite? GetGardenSprite(string name) => Dock.GetSprite(name, "GardenAtlas");

    /// <summary>A sprite of "CommuAtlas".</summary>
    public static Sprite? GetCommuSprite(string name) => Dock.GetSprite(name, "CommuAtlas");

    /// <summary>A sprite of "FlowerAtlas".</summary>
    public static Sprite? GetFlowerSprite(string name) => Dock.GetSprite(name, "FlowerAtlas");

    /// <summary>A sprite of "HallAtlas".</summary>
    public static Sprite? GetHeadPortrait(string name) => Dock.GetSprite(name, "HallAtlas");

    /// <summary>A sprite of the mini-game atlas "StoryAtlas_TinyGame{id}".</summary>
    public static Sprite? GetTinyGameSprite(int id, string name) => Dock.GetSprite(name, TinyGameAtlas(id));

    // Each mini-game's atlas name is formatted once: the games ask for sprites on every hit.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> TinyGameAtlases = new();

    private static string TinyGameAtlas(int id) =>
        TinyGameAtlases.GetOrAdd(id, static i => string.Format(CultureInfo.InvariantCulture, "StoryAtlas_TinyGame{0}", i));

    /// <summary>A story sprite: from "StoryAtlas_Public", else from the comic or role atlas its name's number picks.</summary>
    public static Sprite? GetStorySprite(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var sprite = Dock.GetSprite(name, "StoryAtlas_Public");
        if (sprite != null) return sprite;
        if (name.Contains("comic", StringComparison.Ordinal)) return Numbered(name, 6, "StoryAtlas_Comic{0}");
        if (name.Contains("role", StringComparison.Ordinal)) return Numbered(name, 5, "StoryAtlas_Role{0}");
        return null;
    }

    private static Sprite? Numbered(string name, int start, string atlasFormat)
    {
        if (name.Length <= start) return null;
        var dash = name.IndexOf('-', 1);
        var end = dash < start ? name.Length : dash;
        if (!int.TryParse(name.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return null;
        return Dock.GetSprite(name, string.Format(CultureInfo.InvariantCulture, atlasFormat, number));
    }

    /// <summary>Forgets every atlas and stops answering the engine.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        Belvora.Engine.Rendering.Atlases.Requested -= AtlasRequstedAcion;
        Atlases?.Clear();
        Atlases = null;
    }
}
