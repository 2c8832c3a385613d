namespace Belvora.Engine.Storage;

/// <summary>Joins relative paths onto a root, refusing rooted paths and ".." segments.</summary>
public static class SafePath
{
    /// <summary>Normalises a relative path to forward slashes; returns null when it is rooted, empty, climbs with ".." or holds control characters.</summary>
    public static string? Normalize(string? relative)
    {
        if (string.IsNullOrWhiteSpace(relative)) return null;
        var p = relative.Trim().Replace('\\', '/');
        // A NUL or other control character would make the file functions throw instead of refusing.
        foreach (var c in p)
            if (char.IsControl(c)) return null;
        if (p.StartsWith('/') || Path.IsPathRooted(p) || (p.Length >= 2 && p[1] == ':')) return null;
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(parts.Length);
        foreach (var part in parts)
        {
            if (part == "..") return null;
            if (part == ".") continue;
            kept.Add(part);
        }
        return kept.Count == 0 ? null : string.Join('/', kept);
    }

    /// <summary>Combines <paramref name="root"/> and a relative path, or returns null (with a log line) when the path is refused.</summary>
    public static string? Combine(string root, string? relative)
    {
        var norm = Normalize(relative);
        if (norm == null)
        {
            Log.Warning($"Storage: refused path \"{relative}\"");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, norm));
        var rootFull = Path.GetFullPath(root);
        if (!rootFull.EndsWith(Path.DirectorySeparatorChar)) rootFull += Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal))
        {
            Log.Warning($"Storage: refused path \"{relative}\"");
            return null;
        }
        return full;
    }
}
