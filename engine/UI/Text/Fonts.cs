using Belvora.Engine.Rendering;
using System.Text.Json;

namespace Belvora.Engine.UI;

/// <summary>
/// Loads fonts by asset path through the content store (falling back to the authored assets folder).
/// A ".asset" path stands for a ".ttf" (the font itself) or a ".json" naming the TTF and the inline sprites:
/// {"ttf": "Font/X.ttf", "spriteAtlas": "UI", "sprites": ["coin", "diamond"]}.
/// </summary>
public static class Fonts
{
    /// <summary>The font asset used when a text names none.</summary>
    public const string DefaultPath = "Font/ChineseFont.asset";

    private static readonly Dictionary<string, Font?> Cache = new(StringComparer.OrdinalIgnoreCase);

    // Fonts parsed on a worker thread, with the bytes they were parsed from.
    private static readonly Dictionary<string, Task<(byte[] Bytes, Font Font)?>> Ahead = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Reads an asset's bytes by path, or null when missing; the content store replaces the default.</summary>
    public static Func<string, byte[]?> ReadBytes { get; set; } = ReadFromRoot;

    /// <summary>Folder the default reader looks in.</summary>
    public static string ContentRoot { get; set; } = FindAssets();

    /// <summary>Finds an inline sprite by atlas and sprite name (the registered atlases by default).</summary>
    public static Func<string, string, Sprite?>? SpriteResolver { get; set; } = Atlases.GetSprite;

    /// <summary>The default font, or null (logged) when it cannot be loaded.</summary>
    public static Font? Default => Load(DefaultPath);

    /// <summary>The font at a path, loaded once; null with one log line when missing or malformed.</summary>
    public static Font? Load(string path)
    {
        if (Cache.TryGetValue(path, out var cached)) return cached;
        Font? font = null;
        try
        {
            var bytes = ReadBytes(path);
            if (bytes is null) Log.Error($"font asset missing: {path}");
            else if (!IsTtf(bytes)) font = FromAsset(path, bytes);
            else if (TableDirectoryFits(bytes)) font = ParsedAhead(path, bytes) ?? new Font(path, bytes);
            else Log.Error($"font {path}: its table directory runs past the file's end");
        }
        // The font parser reports a damaged TTF with a plain exception: any failure here means "no font".
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"font {path}: {e.Message}");
        }
        Cache[path] = font;
        return font;
    }

    /// <summary>Starts reading and parsing the font at a path from the content store on a worker thread, so its first
    /// load takes the parsed font. Anything that goes wrong is left for that load, which reports it as usual.</summary>
    public static void ReadAhead(string path)
    {
        if (ReadBytes != ReadFromRoot || Cache.ContainsKey(path) || Ahead.ContainsKey(path)) return;
        var store = Content.ContentStore.Current;
        if (store.Resolve(path, typeof(byte[])) is null) return;
        var ttf = path;
        try
        {
            var bytes = store.LoadBytes(path);
            if (bytes is null) return;
            if (!IsTtf(bytes))
            {
                using var doc = JsonDocument.Parse(bytes);
                if (!doc.RootElement.TryGetProperty("ttf", out var t) || t.GetString() is not { Length: > 0 } named) return;
                ttf = named;
            }
        }
        catch (JsonException) { return; }
        if (store.Resolve(ttf, typeof(byte[])) is not { } entry || store.ReadAhead(ttf) is not { } read) return;
        Ahead[path] = read.ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully || t.Result.Get(entry.Path) is not { } b || !IsTtf(b) || !TableDirectoryFits(b)) return ((byte[], Font)?)null;
            try { return (b, new Font(path, b)); }
            catch (Exception e) when (e is not OutOfMemoryException) { return null; }
        }, TaskScheduler.Default);
    }

    // The font parsed ahead for this path, when it was parsed from these very bytes.
    private static Font? ParsedAhead(string path, byte[] bytes)
    {
        if (!Ahead.Remove(path, out var task)) return null;
        return task.GetAwaiter().GetResult() is { } done && ReferenceEquals(done.Bytes, bytes) ? done.Font : null;
    }

    /// <summary>Registers a font under a path (tests, generated fonts).</summary>
    public static void Register(string path, Font font) => Cache[path] = font;

    /// <summary>Forgets every loaded font.</summary>
    public static void Reset()
    {
        Cache.Clear();
        Ahead.Clear();
    }

    private static bool IsTtf(byte[] b) => b.Length > 4 && ((b[0] == 0 && b[1] == 1 && b[2] == 0 && b[3] == 0) || (b[0] == 'O' && b[1] == 'T' && b[2] == 'T' && b[3] == 'O') || (b[0] == 't' && b[1] == 'r' && b[2] == 'u' && b[3] == 'e'));

    // The font parser reads the table directory by pointer without bounds: a damaged one must not reach it.
    internal static bool TableDirectoryFits(byte[] b)
    {
        if (b.Length < 12) return false;
        var tables = (b[4] << 8) | b[5];
        if (12 + 16L * tables > b.Length) return false;
        for (var i = 0; i < tables; i++)
        {
            var at = 12 + 16 * i;
            long offset = (uint)((b[at + 8] << 24) | (b[at + 9] << 16) | (b[at + 10] << 8) | b[at + 11]);
            long length = (uint)((b[at + 12] << 24) | (b[at + 13] << 16) | (b[at + 14] << 8) | b[at + 15]);
            if (offset + length > b.Length) return false;
        }
        return true;
    }

    private static Font? FromAsset(string path, byte[] bytes)
    {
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
        if (!TableDirectoryFits(bytes)) { Log.Error($"font file {ttfPath}: its table directory runs past the file's end"); return null; }
        return ParsedAhead(name, bytes) ?? new Font(name, bytes);
    }

    private static byte[]? ReadFromRoot(string path)
    {
        var store = Content.ContentStore.Current;
        if (store.Resolve(path) is not null) return store.LoadBytes(path);
        if (Path.IsPathRooted(path) || path.Split('/', '\\').Contains("..")) return null;
        foreach (var candidate in Content.ContentExtensions.Candidates(Path.GetExtension(path)).Prepend(""))
        {
            var file = Path.Combine(ContentRoot, candidate.Length == 0 ? path : Path.ChangeExtension(path, candidate));
            if (File.Exists(file)) return File.ReadAllBytes(file);
        }
        return null;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "Font", "ChineseFont.json"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
