namespace Zylo;

/// <summary>What the message recorder is doing.</summary>
public enum RecordMode
{
    Record = 0,
    Play = 1,
    Dormancy = 2,
}
