using System.Diagnostics;

namespace Belvora.Engine;

/// <summary>Opens web pages in the default browser; only absolute https addresses are ever passed on.</summary>
public static class ExternalLinks
{
    /// <summary>The settings whose store page <see cref="OpenStorePage"/> opens.</summary>
    public static PlatformServiceSettings Settings { get; set; } = new();

    /// <summary>Replaces the browser launch (tests); returns whether the page was opened.</summary>
    public static Func<string, bool>? Opener { get; set; }

    /// <summary>Opens the store page from the settings, or logs why not.</summary>
    public static bool OpenStorePage() => Open(Settings.StorePageUrl);

    /// <summary>Opens an https address in the default browser when there is one; otherwise logs it.</summary>
    public static bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"Not opened: not an https address: \"{url}\"");
            return false;
        }
        var address = uri.AbsoluteUri;
        if (Opener != null) return Opener(address);
        if (!HasDesktop())
        {
            Log.Info($"No browser; page not opened: {address}");
            return false;
        }
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(address) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { address } };
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            Log.Info($"No browser ({e.Message}); page not opened: {address}");
            return false;
        }
    }

    private static bool HasDesktop() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
