namespace Zylo;

/// <summary>What a full-screen fade can wait on; the resource service holds while a preload runs.</summary>
public interface IWait
{
    /// <summary>While true the cover stays opaque.</summary>
    bool IsHolding { get; }
}
