namespace Zylo;

/// <summary>
/// Pool of type T. A take pops the most recently recycled idle object or makes a new one (Create event,
/// once); it is then registered with its event service, marked active, handed to the caller's callback
/// and sent Awake. A recycle sends Dormancy, takes it out of the event service, clears its flag and keeps
/// it idle while fewer than <see cref="CacheCount"/> are idle, or disposes it.
/// </summary>
public sealed partial class Pool<T> : IPool<T> where T : class, IPoolObject, new()
{
    private readonly Stack<long> a_pool = new(3);
    private readonly Dictionary<long, T> u_pool = new();

    /// <summary>The most idle objects kept.</summary>
    public int CacheCount { get; } = 20;

    /// <summary>Makes an empty pool and registers it with the pool service.</summary>
    public Pool()
    {
        Singeton<ObjectPool>.Dock.RegisterPool(typeof(T), this);
    }

    /// <summary>Number of objects held, live and idle.</summary>
    public int Count => u_pool.Count;

    /// <summary>Number of idle objects.</summary>
    public int IdleCount => a_pool.Count;

    /// <summary>Hands out an idle object, or makes one; see the class summary for the order of steps.</summary>
    public T Create(Action<T>? preEnbleCallback)
    {
        var id = GetIdFormAPool();
        T obj;
        if (id == -1 || !u_pool.TryGetValue(id, out obj!))
        {
            obj = new T();
            EventSystem.Handle(obj, CEvent.Create, null);
            u_pool[obj.InstanceID] = obj;
        }
        EventSystem.Register(obj);
        obj.Active = true;
        preEnbleCallback?.Invoke(obj);
        EventSystem.Handle(obj, CEvent.Awake, null);
        return obj;
    }

    /// <summary>Recycles the object now; false for none, an idle object or an empty pool.</summary>
    public bool RecicleObj(T go)
    {
        if (go == null || !go.Active || u_pool.Count == 0)
            return false;
        CancelPending(go.InstanceID);
        Dormant(go);
        return true;
    }

    /// <summary>Recycles the object with that id now; false when the pool does not hold it live.</summary>
    public bool RecicleObj(long id)
    {
        if (u_pool.Count == 0)
            return false;
        CancelPending(id);
        if (!u_pool.TryGetValue(id, out var go) || !go.Active)
            return false;
        Dormant(go);
        return true;
    }

    /// <summary>Recycles every live object and cancels every pending delayed recycle.</summary>
    public bool RecicleAll()
    {
        var ids = new List<long>(u_pool.Keys);
        if (ids.Count == 0)
            return false;
        for (var i = ids.Count - 1; i >= 0; i--)
            if (u_pool.TryGetValue(ids[i], out var go) && go.Active)
                Dormant(go);
        CancelAllPending();
        return true;
    }

    /// <summary>Disposes every object; live ones are first taken out of their event service and their hub.</summary>
    public void Release()
    {
        DropPending();
        foreach (var id in new List<long>(u_pool.Keys))
        {
            var go = u_pool[id];
            if (go.Active)
            {
                EventSystem.Remove(go);
                go.Active = false;
                if (go is IHubPort)
                    HubIndex.Unfile(id, typeof(T));
            }
            go.OnDisppose();
        }
        u_pool.Clear();
        a_pool.Clear();
    }

    /// <summary>Makes that many objects and recycles them at once.</summary>
    public void PreLoad(int nub)
    {
        if (nub <= 0)
            return;
        var taken = new List<T>(nub);
        for (var i = 0; i < nub; i++)
            taken.Add(Create(null));
        foreach (var go in taken)
            RecicleObj(go);
    }

    /// <summary>True when the pool holds no idle object.</summary>
    public bool IsEmpty() => a_pool.Count == 0;

    /// <summary>Pops the top idle id, or −1.</summary>
    public long GetIdFormAPool() => a_pool.Count > 0 ? a_pool.Pop() : -1;

    /// <summary>Every object held, live and idle (tests and tools).</summary>
    internal IEnumerable<T> Objects => u_pool.Values;

    private void Dormant(T go)
    {
        EventSystem.Handle(go, CEvent.Dormancy, null);
        EventSystem.Remove(go);
        go.Active = false;
        if (go is IHubPort)
            HubIndex.Unfile(go.InstanceID, typeof(T));
        if (a_pool.Count < CacheCount)
        {
            a_pool.Push(go.InstanceID);
            u_pool.TryAdd(go.InstanceID, go);
        }
        else
        {
            go.OnDisppose();
            u_pool.Remove(go.InstanceID);
        }
    }
}
