namespace Zylo;

/// <summary>The kinds of effect; each kind's template in "Effects" bears the member's name.</summary>
public enum EffecType
{
    None = 0,
    OpenLand = 1,
    CoinEffect = 2,
    HavEffect = 3,
}

/// <summary>The run state of an effect.</summary>
public enum EffectState
{
    None = 0,
    Start = 1,
    SpacialState = 2,
    Terminate = 3,
}
