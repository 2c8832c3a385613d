namespace Zylo;

/// <summary>The object-pool service: one <see cref="Pool{T}"/> per concrete type, in registration order.</summary>
public sealed class ObjectPool : ASingeton
{
    private readonly System.Collections.Generic.OrderedDictionary<Type, IPool> allPool = new();

    /// <summary>Makes the service.</summary>
    public ObjectPool() : base(typeof(ObjectPool))
    {
    }

    /// <summary>Adds the pool unless the type has one.</summary>
    public void RegisterPool(Type type, IPool pool) => allPool.TryAdd(type, pool);

    /// <summary>The pool of a type, if any.</summary>
    public IPool? GetPool(Type type) => allPool.TryGetValue(type, out var p) ? p : null;

    /// <summary>The pool of T, made on first use.</summary>
    public Pool<T> PoolOf<T>() where T : class, IPoolObject, new() =>
        allPool.TryGetValue(typeof(T), out var p) ? (Pool<T>)p : new Pool<T>();

    /// <summary>Takes a T from its pool, making the pool on first use.</summary>
    public T Create<T>(Action<T>? preEnbleCallback) where T : class, IPoolObject, new() =>
        PoolOf<T>().Create(preEnbleCallback);

    /// <summary>Asks each pool in order to recycle the id; true at the first that does.</summary>
    public bool RecicleObj(long id)
    {
        foreach (var p in allPool.Values)
            if (p.RecicleObj(id))
                return true;
        return false;
    }

    /// <summary>The pool of the type recycles the id; false without a pool.</summary>
    public bool RecicleObj(long id, Type type) => GetPool(type)?.RecicleObj(id) ?? false;

    /// <summary>Recycles by id and type on the service.</summary>
    public static bool RecicleObject(long id, Type type) => Singeton<ObjectPool>.Dock.RecicleObj(id, type);

    /// <summary>Recycles by id in the pool of T.</summary>
    public bool RecicleObj<T>(long id) where T : class, IPoolObject, new() => RecicleObj(id, typeof(T));

    /// <summary>Recycles the object by its id in the pool of T.</summary>
    public bool RecicleObj<T>(T go) where T : class, IPoolObject, new() => RecicleObj(go.InstanceID, typeof(T));

    /// <summary>The pool of T recycles the object after a time; nothing without a pool.</summary>
    public void RecicleObj<T>(T go, float time) where T : class, IPoolObject, new()
    {
        if (GetPool(typeof(T)) is Pool<T> p)
            p.RecicleObj(go, time);
    }

    /// <summary>That pool's RecicleAll; false without a pool.</summary>
    public bool RecicleAllOfType(Type type) => GetPool(type)?.RecicleAll() ?? false;

    /// <summary>The pool of T's RecicleAll; false without a pool.</summary>
    public bool RecicleAllOfType<T>() => RecicleAllOfType(typeof(T));

    /// <summary>Every pool's RecicleAll, all of them; true when every pool reported true.</summary>
    public bool RecicleAll()
    {
        var all = true;
        foreach (var p in new List<IPool>(allPool.Values))
            all &= p.RecicleAll();
        return all;
    }

    /// <summary>Releases the pool of a type; nothing without a pool.</summary>
    public void Release(Type type) => GetPool(type)?.Release();

    /// <summary>Releases the pool of T.</summary>
    public void Release<T>() => Release(typeof(T));

    /// <summary>Releases every pool, in registration order.</summary>
    public void Release()
    {
        foreach (var p in new List<IPool>(allPool.Values))
            p.Release();
    }

    /// <summary>Releases every pool.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        Release();
    }
}

/// <summary>Short forms of the pool service for type T.</summary>
public static class ObjectPool<T> where T : class, IPoolObject, new()
{
    /// <summary>Takes a T from its pool.</summary>
    public static T Create(Action<T>? preEnbleCallback) => Singeton<ObjectPool>.Dock.Create(preEnbleCallback);

    /// <summary>Recycles the object by its id.</summary>
    public static void Recicle(T obj) => Singeton<ObjectPool>.Dock.RecicleObj<T>(obj);

    /// <summary>Recycles the object with that id.</summary>
    public static void Recicle(long id) => Singeton<ObjectPool>.Dock.RecicleObj<T>(id);

    /// <summary>Releases the pool of T.</summary>
    public static void Release() => Singeton<ObjectPool>.Dock.Release<T>();
}
