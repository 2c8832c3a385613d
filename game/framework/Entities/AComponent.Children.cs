namespace Zylo;

public abstract partial class AComponent
{
    /// <summary>Child components by the type they were added under, then by instance id.</summary>
    protected readonly Dictionary<Type, Dictionary<long, IComponent>> Components = new();

    /// <summary>
    /// Takes a T from the object pool (its callback, Create and Awake run there), sets this as its parent
    /// and files it; the child's Awake therefore runs before its parent is set.
    /// </summary>
    public T AddComponnent<T>(bool TFLink, Action<T>? preCallback) where T : AComponent, new()
    {
        if (!Components.TryGetValue(typeof(T), out var map))
            Components[typeof(T)] = map = new Dictionary<long, IComponent>();
        var child = ObjectPool<T>.Create(preCallback);
        child.SetParent(this, TFLink);
        map.TryAdd(child.InstanceID, child);
        return child;
    }

    /// <summary>The first child filed under T, or none.</summary>
    public T? GetComponent<T>() where T : class, IComponent
    {
        if (Components.TryGetValue(typeof(T), out var map))
            foreach (var c in map.Values)
                return (T)c;
        return null;
    }

    /// <summary>A new array of the children filed under T, or none when there is none.</summary>
    public IComponent[]? GetComponents<T>() where T : class, IComponent
    {
        if (!Components.TryGetValue(typeof(T), out var map) || map.Count == 0)
            return null;
        return map.Values.ToArray();
    }

    /// <summary>A new array of every child, type by type, or none when there is no child.</summary>
    public IComponent[]? GetComponents()
    {
        var all = new List<IComponent>();
        foreach (var map in Components.Values)
            all.AddRange(map.Values);
        return all.Count == 0 ? null : all.ToArray();
    }

    /// <summary>Removes a child filed under T and recycles it; a component that is not a child is left alone.</summary>
    public void RemoveComponent<T>(T iComponent) where T : class, IComponent
    {
        if (Components.TryGetValue(typeof(T), out var map) && map.Remove(iComponent.InstanceID))
            ObjectPool.RecicleObject(iComponent.InstanceID, iComponent.Type);
    }

    /// <summary>Recycles every child filed under T and empties that map.</summary>
    public void RemoveComponents<T>() where T : class, IComponent
    {
        if (!Components.TryGetValue(typeof(T), out var map))
            return;
        foreach (var c in map.Values.ToArray())
            ObjectPool.RecicleObject(c.InstanceID, c.Type);
        map.Clear();
    }

    /// <summary>Recycles every child and empties the child maps.</summary>
    public void ClearComponents()
    {
        if (Components.Count == 0)
            return;
        foreach (var map in Components.Values.ToArray())
        {
            foreach (var c in map.Values.ToArray())
                ObjectPool.RecicleObject(c.InstanceID, c.Type);
            map.Clear();
        }
        Components.Clear();
    }
}
