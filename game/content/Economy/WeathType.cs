namespace Zylo;

/// <summary>The player's currencies; the names also name them in the log and in sprite names.</summary>
public enum WeathType
{
    /// <summary>Coins.</summary>
    Coin = 1,

    /// <summary>Diamonds.</summary>
    Diamond = 2,

    /// <summary>The shop level (0 for a new player).</summary>
    Level = 3,

    /// <summary>Experience toward the next level.</summary>
    Exp = 4,
}
