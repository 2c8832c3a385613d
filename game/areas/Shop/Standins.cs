namespace Zylo.Standins;

/// <summary>Stand-in for the order book.</summary>
public sealed class Market : ASingeton
{
    /// <summary>Makes the service.</summary>
    public Market() : base(typeof(Market)) { }

    /// <summary>Sets the flag and records the call.</summary>
    public override void Active()
    {
        base.Active();
        StandinLog.Add("Market.Active");
    }
}

/// <summary>Stand-in for the hall's game mode.</summary>
public sealed class HallProcess : AFlow
{
    /// <summary>Makes the mode.</summary>
    public HallProcess() : base(GameState.Storefront) { }

    /// <summary>Records the entry.</summary>
    public override void OnEnter() => StandinLog.Add("HallProcess.OnEnter");
}
