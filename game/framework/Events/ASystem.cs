namespace Zylo;

/// <summary>Base of the object systems of component type T.</summary>
public abstract class ASystem<T> : IEventSystem, IEventExcute<T>
{
    /// <summary>Takes the event kind.</summary>
    protected ASystem(CEvent eventType)
    {
        this.eventType = eventType;
    }

    /// <summary>The event kind.</summary>
    public CEvent eventType { get; }

    /// <summary>Always <see cref="EventSystemType.ObjectSystem"/>.</summary>
    public EventSystemType SystemType => EventSystemType.ObjectSystem;

    /// <summary>T.</summary>
    public Type ClassType() => typeof(T);

    /// <summary>The system's work.</summary>
    public abstract void Run(T o, Action<T>? action);

    /// <summary>Converts the object to T and runs with no action.</summary>
    public virtual void Run(object o) => Run((T)o, null);
}

/// <summary>Base of the id systems of component type T.</summary>
public abstract class AIDSystem<T> : IEventSystem, IEventExcuteID<T>
{
    /// <summary>Takes the event kind.</summary>
    protected AIDSystem(CEvent eventType)
    {
        this.eventType = eventType;
    }

    /// <summary>The event kind.</summary>
    public CEvent eventType { get; }

    /// <summary>Always <see cref="EventSystemType.IDSystem"/>.</summary>
    public EventSystemType SystemType => EventSystemType.IDSystem;

    /// <summary>T.</summary>
    public Type ClassType() => typeof(T);

    /// <summary>The system's work.</summary>
    public abstract void Run(InstanceID ider, Action<T>? action);

    /// <summary>Converts the object to an id holder and runs with no action.</summary>
    public virtual void Run(object o) => Run((InstanceID)o, null);
}
