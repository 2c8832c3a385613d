using System.Globalization;
using Belvora.Engine.Storage;

namespace Zylo;

/// <summary>One line of "files.txt": the file's path relative to the store (checked to stay inside it) and its MD5 digest.</summary>
public readonly record struct UpdateEntry(string RelativePath, string Digest);

/// <summary>Reads the list "files.txt": lines of "/relative/path|md5", a trailing empty line allowed.</summary>
public static class UpdateList
{
    /// <summary>The file name of the list.</summary>
    public const string FileName = "files.txt";

    /// <summary>The entries of a list, or the reason the whole list is refused (a path leaving the store, a bad digest, a bad line).</summary>
    public static (List<UpdateEntry> Entries, string? Error) Parse(string text)
    {
        var list = new List<UpdateEntry>();
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0) continue;
            var bar = line.IndexOf('|');
            if (bar < 0) return (list, Problem(lineNo, "no \"|\""));
            var path = line[..bar].Trim();
            var digest = line[(bar + 1)..].Trim();
            if (!path.StartsWith('/')) return (list, Problem(lineNo, "path does not begin with \"/\""));
            var relative = SafePath.Normalize(path[1..]);
            if (relative == null || !ContentPath.IsSafe(relative)) return (list, Problem(lineNo, "path leaves the store: " + path));
            if (digest.Length != 32 || !digest.All(char.IsAsciiHexDigit)) return (list, Problem(lineNo, "bad digest"));
            list.Add(new UpdateEntry(relative, digest.ToLowerInvariant()));
        }
        return (list, null);
    }

    /// <summary>The full path of an entry inside the store folder, or null when it would leave it.</summary>
    public static string? LocalFile(string storeFolder, UpdateEntry entry) => SafePath.Combine(storeFolder, entry.RelativePath);

    /// <summary>The request stamp: year, minute, day, 12-hour hour, minute, second ("yyyymmddhhmmss" read as written).</summary>
    public static string Stamp(DateTime local) => local.ToString("yyyymmddhhmmss", CultureInfo.InvariantCulture);

    private static string Problem(int line, string what) => string.Format(CultureInfo.InvariantCulture, "files.txt line {0}: {1}", line, what);
}
