namespace Zylo;

/// <summary>A pool of one concrete type.</summary>
public interface IPool
{
    /// <summary>Number of objects the pool holds, live and idle.</summary>
    int Count { get; }

    /// <summary>Recycles the object with that id now; true when it was recycled.</summary>
    bool RecicleObj(long id);

    /// <summary>Recycles every live object; false when the pool holds no object.</summary>
    bool RecicleAll();

    /// <summary>Disposes every object and empties the pool.</summary>
    void Release();
}

/// <summary>A pool of objects of type T.</summary>
public interface IPool<T> : IPool where T : class, IPoolObject, new()
{
    /// <summary>Hands out an idle object or makes a new one.</summary>
    T Create(Action<T>? preEnbleCallback);

    /// <summary>Recycles the object now; true when it was recycled.</summary>
    bool RecicleObj(T go);

    /// <summary>Recycles the object after a time of game seconds.</summary>
    void RecicleObj(T go, float time);
}
