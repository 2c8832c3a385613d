namespace Zylo;

/// <summary>The rule for content paths built from content names: relative, no "..", plain characters only.</summary>
public static class ContentPath
{
    /// <summary>True for a relative path of letters, digits, "_", " ", ".", "/" and "-" without ".." segments.</summary>
    public static bool IsSafe(string? path)
    {
        if (string.IsNullOrEmpty(path) || path[0] == '/' || path[0] == '\\' || Path.IsPathRooted(path)) return false;
        foreach (var c in path)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or ' ' or '.' or '/' or '-')) return false;
        foreach (var seg in path.Split('/'))
            if (seg == ".." || seg == ".") return false;
        return true;
    }
}
