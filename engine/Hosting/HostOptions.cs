using Belvora.Engine.Storage;

namespace Belvora.Engine.Hosting;

/// <summary>What a host starts with: settings, folder overrides, the wall clock and the game's entry.</summary>
public sealed class HostOptions
{
    /// <summary>The settings of the run (logical screen, launch scene, ...).</summary>
    public EngineSettings Settings { get; set; } = EngineSettings.Current;

    /// <summary>Content root override; null keeps <see cref="StorageLocations.ContentRoot"/>.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>Data folder override; null keeps the settings' or the default one.</summary>
    public string? DataFolder { get; set; }

    /// <summary>The wall clock; null gives the machine's clock (the headless host makes a manual one).</summary>
    public IWallClock? WallClock { get; set; }

    /// <summary>Called once the runtime exists, before the launch scene is built: the game registers its hooks here.</summary>
    public Action<Runtime>? OnStart { get; set; }

    /// <summary>Seed of the shared random source for this run; null leaves it as it is.</summary>
    public int? RandomSeed { get; set; }

    /// <summary>Receives every line a headless host captures, as it is logged (the log file of a headless run).</summary>
    public Action<LogLevel, string>? LogForward { get; set; }

    /// <summary>Whether the launch scene named in the settings is built at start.</summary>
    public bool LoadLaunchScene { get; set; } = true;
}
