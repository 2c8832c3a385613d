using Belvora.Engine.Storage;

namespace Belvora.Engine.Content;

/// <summary>Checks and normalises asset paths as game code gives them.</summary>
public static class ContentPath
{
    /// <summary>Forward-slash relative path, or null when it is empty, rooted, climbs with ".." or holds a character
    /// other than letters, digits, "_", " ", ".", "/", "-" (and "\" as a separator).</summary>
    public static string? Normalize(string? path)
    {
        var norm = SafePath.Normalize(path);
        if (norm == null) return null;
        foreach (var c in norm)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or ' ' or '.' or '/' or '-')) return null;
        return norm;
    }

    /// <summary>Whether the path ends in the bundle suffix ".ab" (it then stands for the matching asset or folder).</summary>
    public static bool IsBundlePath(string normalized) =>
        normalized.EndsWith(ContentNames.BundleSuffix, StringComparison.OrdinalIgnoreCase);

    /// <summary>The path with a trailing ".ab" removed.</summary>
    public static string StripBundleSuffix(string normalized) =>
        IsBundlePath(normalized) ? normalized[..^ContentNames.BundleSuffix.Length] : normalized;
}
