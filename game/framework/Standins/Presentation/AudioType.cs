namespace Zylo.Standins;

/// <summary>Stand-in for the presentation's sound kinds.</summary>
public enum AudioType
{
    Music = 0,
    AE = 1,
}
