namespace Zylo;

/// <summary>How update files are fetched: the platform's file download, unless a route is set (tests).</summary>
public static class FileTransfer
{
    /// <summary>A route run on a worker thread: (address, target file) → null on success, else the reason; null uses the platform's download.</summary>
    public static Func<string, string, string?>? Fetch { get; set; }

    /// <summary>The address the platform's download is given: a local file address loses its request stamp.</summary>
    public static string ForPlatform(string url)
    {
        var q = url.IndexOf('?');
        return q >= 0 && url.StartsWith("file:", StringComparison.OrdinalIgnoreCase) ? url[..q] : url;
    }

    /// <summary>Copies a local file address into the target (a route for tests that wrap it).</summary>
    public static string? CopyLocal(string url, string target)
    {
        var source = new Uri(ForPlatform(url)).LocalPath;
        if (!File.Exists(source)) return "not found";
        File.Copy(source, target, true);
        return null;
    }
}
