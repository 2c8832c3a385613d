using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// Pools scene objects by name. A copy carries its template's name; given back, it is deactivated and
/// parked under the kept root "GameObjectPool" until a take of the same name reuses it. Copies that died
/// (with their scene, or destroyed by a caller) are forgotten wherever they are met.
/// </summary>
public sealed class GOPool : ASingeton
{
    private static Transform? poolParentTF;
    private GameObject? poolObj;
    private Dictionary<string, Stack<GameObject>> a_pool = new(3);
    private Dictionary<string, List<GameObject>> u_pool = new(3);
    private readonly HashSet<GameObject> idle = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes the service.</summary>
    public GOPool() : base(typeof(GOPool))
    {
    }

    /// <summary>The transform of the pool's root (made again when it no longer exists).</summary>
    public static Transform PoolParentTF
    {
        get
        {
            var pool = Singeton<GOPool>.Dock;
            if (!poolParentTF.Alive() || !ReferenceEquals(poolParentTF.GameObject, pool.poolObj))
                poolParentTF = pool.Root.Transform;
            return poolParentTF;
        }
    }

    private GameObject Root
    {
        get
        {
            if (!poolObj.Alive())
            {
                poolObj = new GameObject("GameObjectPool");
                EngineObject.DontDestroyOnLoad(poolObj);
            }
            return poolObj;
        }
    }

    /// <summary>Makes the maps and the root.</summary>
    public override void OnInit()
    {
        base.OnInit();
        a_pool = new(3);
        u_pool = new(3);
        _ = Root;
    }

    /// <summary>A live copy at the origin with unit scale.</summary>
    public GameObject? PrvideObj(GameObject? go, bool transformInherit, Action<GameObject>? firstCreateCallback,
        Action<GameObject>? initCallback) =>
        PrvideObj(go, Vector3.Zero, Vector3.One, Quaternion.Identity, transformInherit, firstCreateCallback, initCallback);

    /// <summary>A live copy of the template placed as given; none for no template.</summary>
    public GameObject? PrvideObj(GameObject? go, Vector3 pos, Vector3 scale, Quaternion rotate, bool transformInherit,
        Action<GameObject>? firstCreateCallback, Action<GameObject>? initCallback)
    {
        if (!go.Alive())
            return null;
        var copy = GetFormAPool(go.Name);
        if (copy == null)
        {
            copy = EngineObject.Instantiate(go, pos, rotate, transformInherit ? null : PoolParentTF);
            copy.Name = go.Name;
            Register(go.Name);
            u_pool[go.Name].Add(copy);
            firstCreateCallback?.Invoke(copy);
        }
        initCallback?.Invoke(copy);
        if (transformInherit)
        {
            var parent = go.Transform.Parent;
            if (copy.Transform.Parent != parent)
            {
                copy.Transform.SetParent(parent, true);
                copy.Transform.SetAsLastSibling();
            }
        }
        copy.Transform.Position = pos;
        copy.Transform.Rotation = rotate;
        copy.Transform.LocalScale = scale;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>A live empty object of that name, under the transform given (or the pool's root).</summary>
    public GameObject PrvideObj(string name, Transform? p_trm, Action<GameObject>? firstCreateCallback)
    {
        var obj = GetFormAPool(name);
        if (obj == null)
        {
            obj = new GameObject(name);
            obj.Transform.SetParent(p_trm ?? PoolParentTF, true);
            Register(name);
            u_pool[name].Add(obj);
            firstCreateCallback?.Invoke(obj);
        }
        if (p_trm != null)
            obj.Transform.SetParent(p_trm, true);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Takes a copy of the template from the pool.</summary>
    public static GameObject? Create(GameObject? go, bool transformInherit, Action<GameObject>? firstCreateCallback,
        Action<GameObject>? initCallback) =>
        Singeton<GOPool>.Dock.PrvideObj(go, transformInherit, firstCreateCallback, initCallback);

    /// <summary>Takes an empty object of that name from the pool.</summary>
    public static GameObject Create(string Name, Transform? transform, Action<GameObject>? firstCreateCallback) =>
        Singeton<GOPool>.Dock.PrvideObj(Name, transform, firstCreateCallback);

    /// <summary>Gives a copy back; a copy the pool did not make is destroyed.</summary>
    public bool RecicleObj(GameObject? go) => go.Alive() && RecicleObj(go.Name, go);

    /// <summary>Gives back the scene object of a behaviour, filed under its object's own name.</summary>
    public bool RecicleObj<T>(T? _obj) where T : Behaviour => _obj.Alive() && RecicleObj(_obj.GameObject);

    /// <summary>Gives the object back into the pool of the name; false when it is idle already or not a copy.</summary>
    public bool RecicleObj(string name, GameObject? go)
    {
        if (!go.Alive())
            return false;
        if (!u_pool.TryGetValue(name, out var list) || !Holds(list, go))
        {
            EngineObject.Destroy(go);
            return false;
        }
        if (idle.Contains(go))
            return false;
        Park(name, go);
        return true;
    }

    /// <summary>Gives a copy back.</summary>
    public static bool Recicle(GameObject? go) => Singeton<GOPool>.Dock.RecicleObj(go);

    /// <summary>Parks every live copy; false when no name is registered.</summary>
    public bool RecicleAll()
    {
        if (u_pool.Count == 0)
            return false;
        var names = u_pool.Keys.ToList();
        for (var n = names.Count - 1; n >= 0; n--)
        {
            var list = u_pool[names[n]];
            list.RemoveAll(static g => !g.Alive());
            for (var i = list.Count - 1; i >= 0; i--)
                if (!idle.Contains(list[i]))
                    Park(names[n], list[i]);
        }
        return true;
    }

    /// <summary>Destroys every copy of the object's name and forgets the name; none, or a name the pool does not hold, changes nothing.</summary>
    public static void Release(GameObject? go)
    {
        if (go.Alive())
            Singeton<GOPool>.Dock.ReleaseGO(go);
    }

    /// <summary>Destroys every copy of every name and empties the pool.</summary>
    public void ReleasePool()
    {
        foreach (var list in u_pool.Values)
        {
            for (var i = list.Count - 1; i >= 0; i--)
                if (list[i].Alive())
                    EngineObject.DestroyImmediate(list[i]);
            list.Clear();
        }
        u_pool.Clear();
        a_pool.Clear();
        idle.Clear();
    }

    /// <summary>Destroys every copy that carries the object's name and forgets the name.</summary>
    public void ReleaseGO(GameObject go)
    {
        var name = go.Name;
        if (!u_pool.TryGetValue(name, out var list))
            return;
        foreach (var c in list)
        {
            idle.Remove(c);
            if (c.Alive())
                EngineObject.DestroyImmediate(c);
        }
        list.Clear();
        u_pool.Remove(name);
        if (a_pool.Remove(name, out var stack))
            stack.Clear();
    }

    /// <summary>Makes that many copies and gives them back at once.</summary>
    public void PreLoad(GameObject? go, int nub)
    {
        if (!go.Alive() || nub <= 0)
            return;
        var taken = new List<GameObject>(nub);
        for (var i = 0; i < nub; i++)
            taken.Add(PrvideObj(go, false, null, null)!);
        foreach (var c in taken)
            RecicleObj(c);
    }

    /// <summary>Takes an idle copy of the name, skipping copies that died while idle; none when there is none.</summary>
    public GameObject? GetFormAPool(string name)
    {
        if (!a_pool.TryGetValue(name, out var stack))
            return null;
        while (stack.Count > 0)
        {
            var c = stack.Pop();
            idle.Remove(c);
            if (c.Alive())
                return c;
        }
        if (u_pool.TryGetValue(name, out var list))
            list.RemoveAll(static g => !g.Alive());
        return null;
    }

    /// <summary>Adds an empty list and stack for the name unless it has them.</summary>
    public void Register(string name)
    {
        u_pool.TryAdd(name, new List<GameObject>());
        a_pool.TryAdd(name, new Stack<GameObject>());
    }

    /// <summary>Empties the whole pool.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        ReleasePool();
    }

    private static bool Holds(List<GameObject> list, GameObject go)
    {
        var found = false;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].Alive()) { list.RemoveAt(i); continue; }
            if (ReferenceEquals(list[i], go)) found = true;
        }
        return found;
    }

    private void Park(string name, GameObject go)
    {
        go.SetActive(false);
        go.Transform.SetParent(PoolParentTF, true);
        a_pool[name].Push(go);
        idle.Add(go);
    }
}
