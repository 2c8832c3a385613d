namespace Zylo.Standins;

/// <summary>What a full-screen fade can wait on.</summary>
public interface IWait
{
    /// <summary>While true the cover stays opaque.</summary>
    bool IsHolding { get; }
}
