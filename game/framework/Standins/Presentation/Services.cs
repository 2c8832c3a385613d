namespace Zylo.Standins;

/// <summary>Stand-in for the effect templates; it loads nothing.</summary>
public sealed class EffectDictionary : ASingeton
{
    /// <summary>Makes the service.</summary>
    public EffectDictionary() : base(typeof(EffectDictionary)) { }
}

/// <summary>What a full-screen fade can wait on.</summary>
public interface IWait
{
    /// <summary>While true the cover stays opaque.</summary>
    bool IsHolding { get; }
}
