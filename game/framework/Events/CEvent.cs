namespace Zylo;

/// <summary>Event kinds that systems handle.</summary>
public enum CEvent
{
    Init = 0,
    Operate = 1,
    Create = 2,
    Awake = 3,
    Update = 4,
    Dormancy = 5,
    AppPause = 6,
    AppContinue = 7,
    AppQuit = 8,
}

/// <summary>Whether a system runs with the object or with its id holder.</summary>
public enum EventSystemType
{
    ObjectSystem = 0,
    IDSystem = 1,
}
