using Belvora.Engine.Storage;

namespace Zylo;

/// <summary>The content update's settings: the update address (settings key "contentUpdateUrl", else the built-in one) and time limits.</summary>
public static class UpdateSettings
{
    /// <summary>Settings key of the update address.</summary>
    public const string UrlKey = "contentUpdateUrl";

    /// <summary>Seconds one file may take before the update counts it as failed.</summary>
    public static float DownloadTimeout { get; set; } = 60f;

    /// <summary>Seconds between a failed update and its next try.</summary>
    public static float RetrySeconds { get; set; } = 5f;

    /// <summary>The update address, ending with "/"; only https, local file and loopback http addresses are accepted.</summary>
    public static string? WebUrl
    {
        get
        {
            var url = EngineSettings.Current.GetString(UrlKey) ?? Define.WebUrl;
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || Belvora.Engine.FileDownload.AddressProblem(uri) != null) return null;
            return url.EndsWith('/') ? url : url + "/";
        }
    }
}
