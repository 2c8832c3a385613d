using Belvora.Engine.Rendering;
using System.Text.Json;

namespace Belvora.Engine.UI;

/// <summary>
/// Loads fonts by asset path. A ".asset" path is a small JSON naming the TTF and the inline sprites
/// ({"ttf": "Font/X.ttf", "spriteAtlas": "UI", "sprites": ["a", "b"]}); a ".ttf" path is the font itself.
/// </summary>
public static class Fonts
{
    /// <summary>The font asset used when a text names none.</summary>
    public const string DefaultPath = "Font/ChineseFont.asset";

    private static readonly Dictionary<string, Font?> Cache = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Reads an asset's bytes by path, or null when missing; the content store replaces the default.</summary>
    public static Func<string, byte[]?> ReadBytes { get; set; } = ReadFromRoot;

    /// <summary>Folder the default reader looks in.</summary>
    public static string ContentRoot { get; set; } = FindAssets();

    /// <summary>Finds an inline sprite by atlas and sprite name; set by the sprite registry.</summary>
    public static Func<string, string, Sprite?>? SpriteResolver { get; set; }

    /// <summary>The default font, or null (logged) when it cannot be loaded.</summary>
    public static Font? Default => Load(DefaultPath);

    /// <summary>The font at a path, loaded once; null with one log line when missing or malformed.</summary>
    public static Font? Load(string path)
    {
        if (Cache.TryGetValue(path, out var cached)) return cached;
        Font? font = null;
        try { font = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? FromTtf(path, path) : FromAsset(path); }
        catch (Exception e) when (e is JsonException or ArgumentException or IOException or InvalidOperationException)
        {
            Log.Error($"font {path}: {e.Message}");
        }
        Cache[path] = font;
        return font;
    }

    /// <summary>Registers a font under a path (tests, generated fonts).</summary>
    public static void Register(string path, Font font) => Cache[path] = font;

    /// <summary>Forgets every loaded font.</summary>
    public static void Reset() => Cache.Clear();

    private static Font? FromAsset(string path)
    {
        var bytes = ReadBytes(path);
        if (bytes is null) { Log.Error($"font asset missing: {path}"); return null; }
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        var ttf = root.TryGetProperty("ttf", out var t) ? t.GetString() : null;
        if (string.IsNullOrEmpty(ttf)) { Log.Error($"font asset {path}: no \"ttf\""); return null; }
        var font = FromTtf(path, ttf);
        if (font is null) return null;
        if (root.TryGetProperty("spriteAtlas", out var a)) font.SpriteAtlas = a.GetString() ?? string.Empty;
        if (root.TryGetProperty("sprites", out var list) && list.ValueKind == JsonValueKind.Array)
            font.SpriteNames = list.EnumerateArray().Select(e => e.GetString() ?? string.Empty).ToArray();
        return font;
    }

    private static Font? FromTtf(string name, string ttfPath)
    {
        var bytes = ReadBytes(ttfPath);
        if (bytes is null) { Log.Error($"font file missing: {ttfPath}"); return null; }
        return new Font(name, bytes);
    }

    private static byte[]? ReadFromRoot(string path)
    {
        if (Path.IsPathRooted(path) || path.Split('/', '\\').Contains("..")) return null;
        var full = Path.Combine(ContentRoot, path);
        return File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "Font", "ChineseFont.asset"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
