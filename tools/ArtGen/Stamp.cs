using System.Security.Cryptography;
using System.Text;
using ArtGen.Drawing;

namespace ArtGen;

/// <summary>The input hash that decides whether a run can be skipped, and the list of files it wrote.</summary>
public static class Stamp
{
    /// <summary>The stamp file's name inside the output folder.</summary>
    public const string FileName = ".artgen.stamp";

    /// <summary>The hash line of a stamp written while a run is under way; no input hash equals it.</summary>
    public const string Incomplete = "incomplete";

    /// <summary>Hash of the tool's own assembly, SkiaSharp's version and the fonts it draws with.</summary>
    public static string InputHash()
    {
        using var sha = SHA256.Create();
        var sb = new StringBuilder();
        var self = typeof(Stamp).Assembly.Location;
        sb.Append(self.Length > 0 && File.Exists(self) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(self))) : "no-assembly");
        sb.Append('|').Append(typeof(SkiaSharp.SKBitmap).Assembly.GetName().Version);
        foreach (var f in Fonts.Identity()) sb.Append('|').Append(f);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())));
    }

    /// <summary>Reads the previous stamp: its hash and the files it listed (relative paths).</summary>
    public static (string? Hash, IReadOnlyList<string> Files) Read(string outDir)
    {
        var path = Path.Combine(outDir, FileName);
        if (!File.Exists(path)) return (null, Array.Empty<string>());
        var lines = File.ReadAllLines(path);
        return lines.Length == 0 ? (null, Array.Empty<string>()) : (lines[0], lines.Skip(1).Where(l => l.Length > 0).ToList());
    }

    /// <summary>True when the previous run had the same inputs and all its files are still there.</summary>
    public static bool UpToDate(string outDir, string hash)
    {
        var (old, files) = Read(outDir);
        return old == hash && files.Count > 0 && files.All(f => File.Exists(Path.Combine(outDir, f)));
    }

    /// <summary>Writes the stamp after a successful run.</summary>
    public static void Write(string outDir, string hash, IEnumerable<string> files)
    {
        var text = hash + "\n" + string.Join("\n", files.Select(f => f.Replace('\\', '/')).OrderBy(f => f, StringComparer.Ordinal)) + "\n";
        File.WriteAllText(Path.Combine(outDir, FileName), text);
    }
}
