namespace Zylo;

/// <summary>
/// The event service: files every system of <see cref="Catalog"/> under (event, component type,
/// system kind) and hands events to the per-type services <see cref="EventSystemPellet{T}"/>.
/// </summary>
public sealed class EventSystem : ASingeton
{
    private readonly Dictionary<Type, List<Type>> types = new();
    private readonly Dictionary<(CEvent, Type, EventSystemType), IEventSystem> AllEventSystems = new();
    private readonly System.Collections.Generic.OrderedDictionary<Type, ISingeton> EventSystemPellets = new();

    /// <summary>
    /// Every system of the game, freshly made, in filing order. The executable sets it to its ordered
    /// catalogue at start; until then only the framework's own systems are filed.
    /// </summary>
    public static Func<IEnumerable<IEventSystem>> Catalog { get; set; } = FrameworkSystems.All;

    /// <summary>Makes the event service.</summary>
    public EventSystem() : base(typeof(EventSystem))
    {
    }

    /// <summary>Gathers and files every system, in catalog order; a clash keeps the first and is logged.</summary>
    public override void OnInit()
    {
        base.OnInit();
        foreach (var system in Catalog())
        {
            var cls = system.GetType();
            if (!cls.IsDefined(typeof(EvenSystemAttribute), false))
            {
                Belvora.Engine.Log.Error($"EventSystem: {cls.Name} lacks the system marker and is not filed");
                continue;
            }
            if (!types.TryGetValue(typeof(EvenSystemAttribute), out var list))
                types[typeof(EvenSystemAttribute)] = list = new List<Type>();
            list.Add(cls);
            var key = (system.eventType, system.ClassType(), system.SystemType);
            if (!AllEventSystems.TryAdd(key, system))
                Belvora.Engine.Log.Error(
                    $"EventSystem: {cls.Name} clashes with {AllEventSystems[key].GetType().Name} for {key}; the first stays");
        }
    }

    /// <summary>The system filed under the key, if any.</summary>
    internal IEventSystem? Find(CEvent e, Type type, EventSystemType kind) =>
        AllEventSystems.TryGetValue((e, type, kind), out var s) ? s : null;

    /// <summary>Files a type's event service and activates it, unless the type has one.</summary>
    public void RegisterPellet(Type type, ISingeton systemPellet)
    {
        if (EventSystemPellets.TryAdd(type, systemPellet))
            systemPellet.Active();
    }

    /// <summary>Sets the flag and activates every filed event service.</summary>
    public override void Active()
    {
        base.Active();
        foreach (var p in EventSystemPellets.Values)
            p.Active();
    }

    /// <summary>Clears the flag and deactivates every filed event service.</summary>
    public override void EnActive()
    {
        base.EnActive();
        foreach (var p in EventSystemPellets.Values)
            p.EnActive();
    }

    /// <summary>Runs an event's systems on the object.</summary>
    public static void Handle<T>(T obj, CEvent eventType, Action<T>? action) where T : class, InstanceID =>
        Singeton<EventSystemPellet<T>>.Dock.Handle(obj, eventType, action);

    /// <summary>Runs an event's systems for an id holder.</summary>
    public static void Handle<T>(InstanceID ider, CEvent eventType, Action<T>? action) where T : class, InstanceID =>
        Singeton<EventSystemPellet<T>>.Dock.Handle(ider, eventType, action);

    /// <summary>Adds the object to its type's event service.</summary>
    public static void Register<T>(T obj) where T : class, InstanceID => Singeton<EventSystemPellet<T>>.Dock.Register(obj);

    /// <summary>Takes the object out of its type's event service.</summary>
    public static void Remove<T>(T obj) where T : class, InstanceID => Singeton<EventSystemPellet<T>>.Dock.Remove(obj);

    /// <summary>Empties the registries.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        AllEventSystems.Clear();
        types.Clear();
        EventSystemPellets.Clear();
    }
}
