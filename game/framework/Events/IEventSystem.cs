namespace Zylo;

/// <summary>A system: the work for one event kind on one component type.</summary>
public interface IEventSystem
{
    /// <summary>Whether it runs with the object or with the id holder.</summary>
    EventSystemType SystemType { get; }

    /// <summary>The event kind it handles.</summary>
    CEvent eventType { get; }

    /// <summary>The component type it handles.</summary>
    Type ClassType();

    /// <summary>Runs with no action.</summary>
    void Run(object o);
}

/// <summary>A system that runs with the object.</summary>
public interface IEventExcute<T>
{
    /// <summary>Does the system's work on the object.</summary>
    void Run(T o, Action<T>? action);
}

/// <summary>A system that runs with the object's id holder.</summary>
public interface IEventExcuteID<T>
{
    /// <summary>Does the system's work for the id holder.</summary>
    void Run(InstanceID ider, Action<T>? action);
}
