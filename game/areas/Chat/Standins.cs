namespace Zylo.Standins;

/// <summary>Stand-in for the chat rewards table.</summary>
public sealed class CommuRewardVODictionary : ASingeton
{
    /// <summary>Makes the service.</summary>
    public CommuRewardVODictionary() : base(typeof(CommuRewardVODictionary)) { }
}
