namespace Zylo;

/// <summary>
/// Registry of the live entities of one family M, by concrete type and instance id, walked in slot order.
/// An entity is filed from its take (before its Awake systems run) until it is recycled by any path.
/// </summary>
public sealed class Hub<M> : ASingeton, IHubTables where M : class, IHubPort
{
    private readonly SlotMap<Type, SlotMap<long, M>> m_EntityPool = new();
    private bool sweeping;
    private List<(Type type, M entity)>? madeDuringSweep;

    /// <summary>Makes the hub.</summary>
    public Hub() : base(typeof(Hub<M>))
    {
        HubIndex.Add(this);
    }

    /// <summary>Takes a T from the pools, files it, then runs PreAction, before its Awake systems.</summary>
    public T Create<T>(Action<T>? PreAction) where T : class, M, new()
    {
        // The pool calls one cached step, which reads this call's hub and action, so a take allocates nothing;
        // a take made inside (by a create system or the action) sets its own and puts this one back.
        var outer = CreateStep<T>.Pending;
        CreateStep<T>.Pending = (this, PreAction);
        try
        {
            return Singeton<ObjectPool>.Dock.Create(CreateStep<T>.Run);
        }
        finally
        {
            CreateStep<T>.Pending = outer;
        }
    }

    private static class CreateStep<T> where T : class, M, new()
    {
        [ThreadStatic] public static (Hub<M>? Hub, Action<T>? Pre) Pending;

        public static readonly Action<T> Run = static e =>
        {
            var (hub, pre) = Pending;
            hub?.Register(e);
            pre?.Invoke(e);
        };
    }

    /// <summary>Files the entity under T; an id already filed keeps its entry.</summary>
    public void Register<T>(T _Entity) where T : class, M
    {
        if (sweeping)
        {
            (madeDuringSweep ??= new()).Add((typeof(T), _Entity));
            return;
        }
        File(typeof(T), _Entity);
    }

    /// <summary>Recycles the entity of T with that id and unfiles it; nothing when not filed.</summary>
    public void Recicle<T>(long id) where T : class, M => Recicle(id, typeof(T));

    /// <summary>Recycles the entity and unfiles it.</summary>
    public void Recicle<T>(T go) where T : class, M => Recicle(go.InstanceID, typeof(T));

    /// <summary>Recycles the entity filed under the type with that id and unfiles it.</summary>
    public void Recicle(long id, Type type)
    {
        if (!m_EntityPool.TryGetValue(type, out var table) || !table.ContainsKey(id))
            return;
        Singeton<ObjectPool>.Dock.RecicleObj(id, type);
        table.Remove(id);
    }

    /// <summary>Number of entities of T.</summary>
    public int GetCount<T>() where T : class, M => m_EntityPool.TryGetValue(typeof(T), out var t) ? t.Count : 0;

    /// <summary>Number of entities of T.</summary>
    public int GetHubCount<T>() where T : class, M => GetCount<T>();

    /// <summary>Calls the action with every entity of T, in table order.</summary>
    public void DoForeach<T>(Action<T> action) where T : class, M
    {
        if (!m_EntityPool.TryGetValue(typeof(T), out var table))
            return;
        for (var i = 0; i < table.SlotEnd; i++)
            if (table.IsUsed(i))
                action((T)table.ValueAt(i));
    }

    /// <summary>Calls the action with every entity of every table, tables in order.</summary>
    public void DoForeach(Action<M> action)
    {
        for (var t = 0; t < m_EntityPool.SlotEnd; t++)
        {
            if (!m_EntityPool.IsUsed(t))
                continue;
            var table = m_EntityPool.ValueAt(t);
            for (var i = 0; i < table.SlotEnd; i++)
                if (table.IsUsed(i))
                    action(table.ValueAt(i));
        }
    }

    /// <summary>Calls the test with the entities of T in order until one returns true; then true.</summary>
    public bool DoForeachTrueBreak<T>(Func<T, bool> action) where T : class, M
    {
        if (!m_EntityPool.TryGetValue(typeof(T), out var table))
            return false;
        for (var i = 0; i < table.SlotEnd; i++)
            if (table.IsUsed(i) && action((T)table.ValueAt(i)))
                return true;
        return false;
    }

    /// <summary>The same over every table; the first true ends the whole walk.</summary>
    public bool DoForeachTrueBreak(Func<M, bool> action)
    {
        for (var t = 0; t < m_EntityPool.SlotEnd; t++)
        {
            if (!m_EntityPool.IsUsed(t))
                continue;
            var table = m_EntityPool.ValueAt(t);
            for (var i = 0; i < table.SlotEnd; i++)
                if (table.IsUsed(i) && action(table.ValueAt(i)))
                    return true;
        }
        return false;
    }

    /// <summary>The first entity of any table for which the condition holds.</summary>
    public bool Find(ref M? outEntity, Func<M, bool>? condition)
    {
        outEntity = null;
        if (condition == null)
            return false;
        M? hit = null;
        var found = DoForeachTrueBreak(e =>
        {
            if (!condition(e)) return false;
            hit = e;
            return true;
        });
        outEntity = hit;
        return found;
    }

    /// <summary>The entity with that id in the first table that holds it, and the condition's answer for it.</summary>
    public bool Find(long i, ref M? outEntity, Func<M, bool>? condition)
    {
        outEntity = null;
        for (var t = 0; t < m_EntityPool.SlotEnd; t++)
        {
            if (!m_EntityPool.IsUsed(t) || !m_EntityPool.ValueAt(t).TryGetValue(i, out var e))
                continue;
            outEntity = e;
            return condition == null || condition(e);
        }
        return false;
    }

    /// <summary>The same within the table of T only.</summary>
    public bool Find<T>(long i, ref M? outEntity, Func<M, bool>? condition) where T : class, M
    {
        outEntity = null;
        if (!m_EntityPool.TryGetValue(typeof(T), out var table) || !table.TryGetValue(i, out var e))
            return false;
        outEntity = e;
        return condition == null || condition(e);
    }

    /// <summary>Recycles every entity of T, releases the pool of T and forgets the type.</summary>
    public void Release<T>() where T : class, M
    {
        if (!m_EntityPool.TryGetValue(typeof(T), out var table))
            return;
        var pools = Singeton<ObjectPool>.Dock;
        foreach (var id in table.KeysCopy())
            pools.RecicleObj(id, typeof(T));
        pools.Release(typeof(T));
        table.Clear();
        m_EntityPool.Remove(typeof(T));
    }

    /// <summary>Recycles every entity of every type and empties the hub; the pools keep their idle objects.</summary>
    public void RecicleAll() => Sweep(false);

    /// <summary>Recycles every entity, releases each type's pool and empties the hub.</summary>
    public void ReleaseAll() => Sweep(true);

    /// <summary>Recycles everything and clears the hub.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        RecicleAll();
        m_EntityPool.Clear();
    }

    void IHubTables.Unfile(long id, Type type)
    {
        if (m_EntityPool.TryGetValue(type, out var table))
            table.Remove(id);
    }

    private void File(Type type, M entity)
    {
        if (!m_EntityPool.TryGetValue(type, out var table))
        {
            table = new SlotMap<long, M>();
            m_EntityPool.TryAdd(type, table);
        }
        table.TryAdd(entity.InstanceID, entity);
    }

    private void Sweep(bool release)
    {
        var pools = Singeton<ObjectPool>.Dock;
        sweeping = true;
        try
        {
            foreach (var type in m_EntityPool.KeysCopy())
            {
                if (!m_EntityPool.TryGetValue(type, out var table))
                    continue;
                foreach (var id in table.KeysCopy())
                    pools.RecicleObj(id, type);
                if (release)
                    pools.Release(type);
                table.Clear();
            }
            m_EntityPool.Clear();
        }
        finally
        {
            sweeping = false;
        }
        if (madeDuringSweep == null)
            return;
        foreach (var (type, e) in madeDuringSweep)
            if (e.Active)
                File(type, e);
        madeDuringSweep = null;
    }
}
