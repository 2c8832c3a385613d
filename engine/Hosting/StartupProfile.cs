using System.Runtime;

namespace Belvora.Engine.Hosting;

/// <summary>Records the methods a start compiles into a file in the data folder; the next start reads it and compiles
/// them ahead on spare cores while the main thread goes on. A missing or unreadable file only means no head start.</summary>
public static class StartupProfile
{
    /// <summary>The file's name in its folder.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording into <paramref name="folder"/>, replaying what the last start recorded there.</summary>
    public static void Begin(string folder)
    {
        try
        {
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"StartupProfile: no compile profile in {folder}: {e.Message}");
        }
    }
}
