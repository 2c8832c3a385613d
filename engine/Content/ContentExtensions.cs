namespace Belvora.Engine.Content;

/// <summary>Maps the extensions that game paths use onto the file extensions of our formats.</summary>
public static class ContentExtensions
{
    /// <summary>Scene-object template (JSON).</summary>
    public const string Template = ".template";

    /// <summary>Scene (JSON).</summary>
    public const string Scene = ".scene";

    private static readonly Dictionary<string, string[]> Map = new(StringComparer.OrdinalIgnoreCase)
    {
        [".prefab"] = [Template],
        [".unity"] = [Scene],
        [".spriteatlas"] = [".atlas"],
        [".mat"] = [".material"],
        [".asset"] = [".ttf", ".otf", ".json"],
        [".mp3"] = [".ogg", ".wav"],
    };

    /// <summary>Order in which an extension-less path picks among files of one name.</summary>
    private static readonly string[] Preference =
        [Template, Scene, ".atlas", ".material", ".json", ".txt", ".ogg", ".wav", ".ttf", ".otf", ".png"];

    /// <summary>Our extensions a requested extension stands for (itself first).</summary>
    public static IReadOnlyList<string> Candidates(string requested)
    {
        if (requested.Length == 0) return [];
        return Map.TryGetValue(requested, out var ours) ? [requested, .. ours] : [requested];
    }

    /// <summary>Whether the extension is one game paths use in place of ours (so it is taken off before lookup).</summary>
    public static bool IsMapped(string extension) => Map.ContainsKey(extension);

    /// <summary>Rank of an extension for extension-less lookups (lower wins).</summary>
    public static int Rank(string extension)
    {
        for (var i = 0; i < Preference.Length; i++)
            if (string.Equals(Preference[i], extension, StringComparison.OrdinalIgnoreCase)) return i;
        return Preference.Length;
    }
}
