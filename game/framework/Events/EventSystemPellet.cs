namespace Zylo;

/// <summary>
/// The event service of component type T: keeps the live objects of T and runs their Update systems each
/// frame and their pause, continue and quit systems, in registration order. A type's systems run after
/// those of its top ancestor below <see cref="AEntity"/> and <see cref="AComponent"/>. An id is queued at
/// most once per queue, so an object recycled and taken again within a frame is updated once.
/// </summary>
public sealed class EventSystemPellet<T> : ASingeton where T : class, InstanceID
{
    private static readonly int EventCount = Enum.GetValues<CEvent>().Length;

    private readonly Dictionary<long, T> ObjectEvents = new();
    private readonly IEventSystem?[] ancestorSystems = new IEventSystem?[EventCount];
    private readonly IEventExcute<T>?[] ownSystems = new IEventExcute<T>?[EventCount];
    private readonly IEventExcuteID<T>?[] idSystems = new IEventExcuteID<T>?[EventCount];
    private readonly IdPassQueue updates = new();
    private readonly IdPassQueue pauses = new();
    private readonly IdPassQueue continues = new();
    private readonly IdPassQueue quits = new();

    /// <summary>The top ancestor of T below the entity and component bases.</summary>
    public Type B_Type { get; }

    /// <summary>T itself.</summary>
    public Type H_Type { get; } = typeof(T);

    /// <summary>Makes the service, sets its callbacks and files it with the event service, which activates it.</summary>
    public EventSystemPellet() : base(typeof(EventSystemPellet<T>))
    {
        B_Type = TopAncestor(typeof(T));
        OnUpdate = Update;
        OnContinue = OnAppContinue;
        OnPause = OnAppPause;
        OnQuit = OnAppQuit;
        var es = Singeton<EventSystem>.Dock;
        es.RegisterPellet(typeof(T), this);
        foreach (var e in Enum.GetValues<CEvent>())
        {
            if (B_Type != H_Type)
                ancestorSystems[(int)e] = es.Find(e, B_Type, EventSystemType.ObjectSystem);
            ownSystems[(int)e] = es.Find(e, H_Type, EventSystemType.ObjectSystem) as IEventExcute<T>;
            idSystems[(int)e] = es.Find(e, H_Type, EventSystemType.IDSystem) as IEventExcuteID<T>;
        }
    }

    /// <summary>Number of live objects.</summary>
    public int Count => ObjectEvents.Count;

    /// <summary>Climbs from the type while its base is neither the entity nor the component base.</summary>
    public static Type TopAncestor(Type t)
    {
        var cur = t;
        while (cur.BaseType != null && cur.BaseType != typeof(AEntity) && cur.BaseType != typeof(AComponent))
            cur = cur.BaseType;
        return cur;
    }

    /// <summary>Adds the object and queues it for every pass that has an object system.</summary>
    public void Register(T obj)
    {
        var id = obj.InstanceID;
        ObjectEvents[id] = obj;
        if (Has(CEvent.Update)) updates.Add(id);
        if (Has(CEvent.AppPause)) pauses.Add(id);
        if (Has(CEvent.AppContinue)) continues.Add(id);
        if (Has(CEvent.AppQuit)) quits.Add(id);
    }

    /// <summary>Takes the object out; its queued ids drop out at their next turn.</summary>
    public void Remove(T obj) => ObjectEvents.Remove(obj.InstanceID);

    /// <summary>True when the object is live in this service.</summary>
    public bool Contains(long id) => ObjectEvents.ContainsKey(id);

    /// <summary>Runs the ancestor's system, then the type's own.</summary>
    public void Handle(T obj, CEvent eventType, Action<T>? action)
    {
        try
        {
            ancestorSystems[(int)eventType]?.Run(obj);
            ownSystems[(int)eventType]?.Run(obj, action);
        }
        catch (Exception e)
        {
            Belvora.Engine.Log.Exception(e, $"{eventType} system of {typeof(T).Name}");
        }
    }

    /// <summary>Runs the ancestor's system with the id holder, then the type's id system.</summary>
    public void Handle(InstanceID ider, CEvent eventType, Action<T>? action)
    {
        try
        {
            ancestorSystems[(int)eventType]?.Run(ider);
            idSystems[(int)eventType]?.Run(ider, action);
        }
        catch (Exception e)
        {
            Belvora.Engine.Log.Exception(e, $"{eventType} id system of {typeof(T).Name}");
        }
    }

    /// <summary>The per-frame pass.</summary>
    public void Update() => Pass(updates, CEvent.Update, true);

    /// <summary>The application-pause pass.</summary>
    public void OnAppPause() => Pass(pauses, CEvent.AppPause, true);

    /// <summary>The application-resume pass.</summary>
    public void OnAppContinue() => Pass(continues, CEvent.AppContinue, true);

    /// <summary>The quit pass; ids are not put back.</summary>
    public void OnAppQuit() => Pass(quits, CEvent.AppQuit, false);

    /// <summary>Empties the update queues and the live objects.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        updates.Clear();
        ObjectEvents.Clear();
    }

    private bool Has(CEvent e) => ancestorSystems[(int)e] != null || ownSystems[(int)e] != null;

    private void Pass(IdPassQueue q, CEvent e, bool keep)
    {
        while (q.TryTake(out var id))
        {
            if (ObjectEvents.TryGetValue(id, out var obj))
            {
                Handle(obj, e, null);
                if (keep) q.Keep(id); else q.Drop(id);
            }
            else
            {
                q.Drop(id);
            }
        }
        q.End();
    }
}
