namespace Belvora.Engine.Rendering;

/// <summary>
/// The registered atlases by name. A lookup of an atlas that is not registered raises
/// <see cref="Requested"/> once per name, so game code can load and register it on demand.
/// </summary>
public static class Atlases
{
    private static readonly Dictionary<string, SpriteAtlas> ByName = new(StringComparer.Ordinal);
    private static readonly HashSet<string> AskedFor = new(StringComparer.Ordinal);

    /// <summary>Raised with the atlas name when a lookup misses; the handler may call <see cref="Register"/>.</summary>
    public static event Action<string>? Requested;

    /// <summary>Bumped on every register or remove, so late-bound sprite references know to look again.</summary>
    public static int Version { get; private set; }

    /// <summary>Registers (or replaces) an atlas under its name.</summary>
    public static void Register(SpriteAtlas atlas)
    {
        ByName[atlas.Name] = atlas;
        AskedFor.Remove(atlas.Name);
        Version++;
    }

    /// <summary>Removes an atlas; later lookups and draws no longer see it.</summary>
    public static bool Remove(string name)
    {
        var removed = ByName.Remove(NameOf(name));
        if (removed) Version++;
        return removed;
    }

    /// <summary>The atlas for a name or a path like "Atlas/UIAtlas.spriteatlas", requesting it once when missing.</summary>
    public static SpriteAtlas? Get(string nameOrPath)
    {
        var name = NameOf(nameOrPath);
        if (ByName.TryGetValue(name, out var a)) return a;
        if (AskedFor.Add(name))
        {
            Requested?.Invoke(name);
            if (ByName.TryGetValue(name, out a)) return a;
        }
        return null;
    }

    /// <summary>Whether an atlas of that name is registered (no request is raised).</summary>
    public static bool IsRegistered(string nameOrPath) => ByName.ContainsKey(NameOf(nameOrPath));

    /// <summary>A sprite by atlas and sprite name, or null.</summary>
    public static Sprite? GetSprite(string atlas, string sprite)
    {
        var a = Get(atlas);
        return a != null && a.TryGetSprite(sprite, out var s) ? s : null;
    }

    /// <summary>Forgets every atlas and request (for a new host).</summary>
    public static void Reset()
    {
        ByName.Clear();
        AskedFor.Clear();
        Requested = null;
        Version++;
    }

    /// <summary>The atlas name of a path: the file name without its extension.</summary>
    public static string NameOf(string nameOrPath)
    {
        var slash = nameOrPath.LastIndexOfAny(['/', '\\']);
        var file = slash >= 0 ? nameOrPath[(slash + 1)..] : nameOrPath;
        var dot = file.LastIndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }
}
