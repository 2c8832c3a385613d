using System.Net.Http;

namespace Zylo;

/// <summary>
/// Fetches an update file into a local file: "file://" addresses are copied, "https" addresses are downloaded with a
/// time-out. Any other address is refused. Runs on the worker thread.
/// </summary>
public static class FileTransfer
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>The transfer in use: (address, target file) → null on success, else the reason. Tests replace it.</summary>
    public static Func<string, string, string?> Fetch { get; set; } = Default;

    /// <summary>Copies or downloads the address into the target file.</summary>
    public static string? Default(string url, string target)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "not an absolute address";
        try
        {
            if (uri.IsFile)
            {
                var q = url.IndexOf('?');
                var source = new Uri(q < 0 ? url : url[..q]).LocalPath;
                if (!File.Exists(source)) return "not found";
                File.Copy(source, target, true);
                return null;
            }
            if (uri.Scheme != Uri.UriSchemeHttps) return "only https and file addresses are fetched";
            using var response = Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).GetAwaiter().GetResult();
            if (!response.IsSuccessStatusCode) return "server answered " + (int)response.StatusCode;
            using var body = response.Content.ReadAsStream();
            using var file = File.Create(target);
            body.CopyTo(file);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException or TaskCanceledException)
        {
            return e.Message;
        }
    }
}
