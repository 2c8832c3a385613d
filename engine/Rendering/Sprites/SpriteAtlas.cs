using System.Numerics;
using System.Text.Json;

namespace Belvora.Engine.Rendering;

/// <summary>A named set of sprites on one or more page textures, read from our ".atlas" JSON.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    /// <summary>Starts decoding the pages' images on worker threads ahead of their first draw.</summary>
    public void DecodeAhead()
    {
        foreach (var page in Pages)
            if (page is ImageTexture image) image.DecodeAhead();
    }

    /// <summary>An empty atlas with a name and pages.</summary>
    public SpriteAtlas(string name, IReadOnlyList<Texture> pages)
    {
        Name = name;
        Pages = pages;
    }

    /// <summary>The atlas name ("UIAtlas").</summary>
    public string Name { get; }

    /// <summary>The page textures.</summary>
    public IReadOnlyList<Texture> Pages { get; }

    /// <summary>Number of sprites.</summary>
    public int SpriteCount => _order.Count;

    /// <summary>Sprite names in file order.</summary>
    public IReadOnlyList<string> SpriteNames => _order;

    /// <summary>Adds or replaces a sprite.</summary>
    public void Add(Sprite sprite)
    {
        if (!_sprites.ContainsKey(sprite.Name)) _order.Add(sprite.Name);
        _sprites[sprite.Name] = sprite;
    }

    /// <summary>The sprite of that exact name, or null with a warning.</summary>
    public Sprite? GetSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        Log.Warning($"Atlas '{Name}': no sprite '{name}'");
        return null;
    }

    /// <summary>Looks a sprite up without logging.</summary>
    public bool TryGetSprite(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>
    /// Reads an atlas from its JSON; <paramref name="loadPage"/> turns a page file name into a texture.
    /// Malformed JSON gives null and a log line; bad entries are skipped with a log line.
    /// </summary>
    public static SpriteAtlas? Parse(string json, Func<string, Texture?> loadPage, string fallbackName = "")
    {
        AtlasFile? file;
        try { file = JsonSerializer.Deserialize<AtlasFile>(json); }
        catch (JsonException e) { Log.Error($"Atlas '{fallbackName}': malformed JSON ({e.Message})"); return null; }
        if (file == null) { Log.Error($"Atlas '{fallbackName}': empty file"); return null; }

        var name = string.IsNullOrEmpty(file.Name) ? fallbackName : file.Name;
        var pages = new List<Texture>();
        foreach (var p in file.Pages ?? [])
        {
            var tex = loadPage(p);
            if (tex == null) Log.Error($"Atlas '{name}': page '{p}' missing");
            pages.Add(tex ?? new PixelTexture(0, 0) { Name = p });
        }
        var atlas = new SpriteAtlas(name, pages);
        foreach (var e in file.Sprites ?? [])
        {
            if (string.IsNullOrEmpty(e.Name) || e.Page < 0 || e.Page >= pages.Count || e.W <= 0 || e.H <= 0)
            {
                Log.Error($"Atlas '{name}': bad sprite entry '{e.Name}'");
                continue;
            }
            var b = e.Border is { Length: 4 } v ? new Vector4(v[0], v[1], v[2], v[3]) : Vector4.Zero;
            atlas.Add(new Sprite(e.Name, pages[e.Page], new PixelRect(e.X, e.Y, e.W, e.H), new Vector2(e.PivotX, e.PivotY), e.Ppu, b, name) { Outline = OutlineOf(name, e) });
        }
        return atlas;
    }

    // An outline of x, y pairs with at least three corners, all finite; anything else is logged and dropped.
    private static Vector2[]? OutlineOf(string atlas, AtlasSpriteEntry e)
    {
        if (e.Outline is not { } o) return null;
        if (o.Length < 6 || o.Length % 2 != 0 || o.Any(v => !float.IsFinite(v)))
        {
            Log.Warning($"Atlas '{atlas}': sprite '{e.Name}' has a malformed outline; its bounds are used");
            return null;
        }
        var pts = new Vector2[o.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(o[2 * i], o[2 * i + 1]);
        return pts;
    }

    /// <summary>Reads an atlas file and the page PNGs beside it.</summary>
    public static SpriteAtlas? Load(string path)
    {
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Atlas '{path}': {e.Message}");
            return null;
        }
        var dir = Path.GetDirectoryName(path) ?? ".";
        return Parse(json, page => LoadPage(dir, page), Path.GetFileNameWithoutExtension(path));
    }

    private static Texture? LoadPage(string dir, string page)
    {
        if (Path.IsPathRooted(page) || page.Contains("..", StringComparison.Ordinal)) return null;
        var p = Path.Combine(dir, page);
        return File.Exists(p) ? ImageTexture.FromFile(p) : null;
    }
}
