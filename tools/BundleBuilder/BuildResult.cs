namespace Belvora.Tools.BundleBuilder;

/// <summary>Outcome of one content build.</summary>
public sealed class BuildResult
{
    /// <summary>Problems that fail the build.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>Problems worth a look that do not fail the build.</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>Bundles in the manifest.</summary>
    public int BundleCount { get; set; }

    /// <summary>Files written because their bytes changed.</summary>
    public int Written { get; set; }

    /// <summary>Stale bundle files deleted.</summary>
    public int Removed { get; set; }
}
