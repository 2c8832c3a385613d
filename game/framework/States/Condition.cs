namespace Zylo;

/// <summary>A transition condition; compared by identity.</summary>
public sealed class Condition
{
    /// <summary>Wraps the test.</summary>
    public Condition(Func<bool> _Reason) => Reason = _Reason;

    /// <summary>The test.</summary>
    public Func<bool> Reason { get; }
}
