using Belvora.Engine;

namespace Zylo;

/// <summary>A component registry of one engine component type.</summary>
public interface IMonoMap
{
    /// <summary>True when the entity has components registered.</summary>
    bool IsRegister(AComponent id);

    /// <summary>Empties the map.</summary>
    void Release();
}

/// <summary>A component registry of engine component type T.</summary>
public interface IMonoMap<T> : IMonoMap
{
    /// <summary>Maps the T components of the object (and its active children) to the entity.</summary>
    void Register(AComponent id, GameObject _Object, bool isContainChild);

    /// <summary>Forgets the T components of the object and its children.</summary>
    void LogOff(AComponent id, GameObject _Object);

    /// <summary>The live entity that owns the component, or none.</summary>
    AComponent? LocatComponent(T mono);

    /// <summary>The components registered for the entity (the map's own list), or none.</summary>
    List<T>? GetAllMonos(AComponent id);
}

/// <summary>
/// Registry from engine components of scene objects to the entities that own them, one map per component
/// type. A newer registration of a component replaces its owner, logging off includes inactive objects,
/// and a lookup never answers with an entity that is back in its pool.
/// </summary>
public sealed class MonoMap : ASingeton
{
    private Dictionary<Type, IMonoMap>? monoMaps;

    /// <summary>Makes the service.</summary>
    public MonoMap() : base(typeof(MonoMap))
    {
    }

    /// <summary>Makes the registry of maps.</summary>
    public override void OnInit()
    {
        base.OnInit();
        monoMaps = new Dictionary<Type, IMonoMap>();
    }

    private MonoObjMap<Tmono>? Map<Tmono>() where Tmono : Component =>
        monoMaps!.TryGetValue(typeof(Tmono), out var m) ? (MonoObjMap<Tmono>)m : null;

    /// <summary>Registers the components of the object for the entity, making the map when missing.</summary>
    public void Register<Tmono>(AComponent id, GameObject _Object, bool isContainChild, bool includeInactive = false) where Tmono : Component =>
        (Map<Tmono>() ?? new MonoObjMap<Tmono>(this)).Register(id, _Object, isContainChild, includeInactive);

    /// <summary>Forgets the components of the object.</summary>
    public void LogOff<Tmono>(AComponent id, GameObject _Object) where Tmono : Component => Map<Tmono>()?.LogOff(id, _Object);

    /// <summary>The live owner of the component, or none.</summary>
    public AComponent? LocatComponent<Tmono>(Tmono mono) where Tmono : Component => Map<Tmono>()?.LocatComponent(mono);

    /// <summary>The list registered for the entity, or none.</summary>
    public List<Tmono>? GetAllMonos<Tmono>(AComponent? id) where Tmono : Component => id == null ? null : Map<Tmono>()?.GetAllMonos(id);

    /// <summary>Empties the whole map of Tmono; the component passed is not consulted.</summary>
    public void Release<Tmono>(Tmono? mono) where Tmono : Component => Map<Tmono>()?.Release();

    /// <summary>True when any map has components for the entity.</summary>
    public bool IsRegister(AComponent id)
    {
        foreach (var m in monoMaps!.Values)
            if (m.IsRegister(id))
                return true;
        return false;
    }

    /// <summary>Adds the map unless that map object is registered.</summary>
    public void RegisiterMap(Type type, IMonoMap map)
    {
        if (!monoMaps!.ContainsValue(map))
            monoMaps.TryAdd(type, map);
    }

    /// <summary>Empties every map, then forgets them.</summary>
    public void ReleaseAll()
    {
        if (monoMaps == null) return;
        foreach (var m in monoMaps.Values) m.Release();
        monoMaps.Clear();
    }

    /// <summary>Empties everything.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        ReleaseAll();
    }

    /// <summary>The map of one component type.</summary>
    public sealed class MonoObjMap<Tmono> : IMonoMap<Tmono> where Tmono : Component
    {
        private readonly Dictionary<Tmono, AComponent> Mono_ID_Map = new(20, ReferenceEqualityComparer.Instance);
        private readonly Dictionary<AComponent, List<Tmono>> ID_Mono_Map = new(20, ReferenceEqualityComparer.Instance);
        // Entities come and go often (pooled customers): their lists and the lookups reuse these.
        private readonly Stack<List<Tmono>> spareLists = new();
        private readonly List<Tmono> scratch = new();

        /// <summary>Makes the map and registers it with the service.</summary>
        public MonoObjMap(MonoMap owner) => owner.RegisiterMap(typeof(Tmono), this);

        /// <inheritdoc/>
        public void Register(AComponent id, GameObject _Object, bool isContainChild) => Register(id, _Object, isContainChild, false);

        /// <summary>Registers the object's components (and its children's), the inactive ones too when asked.</summary>
        public void Register(AComponent id, GameObject _Object, bool isContainChild, bool includeInactive)
        {
            if (isContainChild)
            {
                scratch.Clear();
                _Object.GetComponentsInChildren(includeInactive, scratch);
                for (var i = scratch.Count - 1; i >= 0; i--)
                    Add(id, scratch[i]);
                scratch.Clear();
            }
            else if (_Object.GetComponent<Tmono>() is { } one)
            {
                Add(id, one);
            }
        }

        /// <inheritdoc/>
        public void LogOff(AComponent id, GameObject _Object)
        {
            scratch.Clear();
            _Object.GetComponentsInChildren(true, scratch);
            foreach (var c in scratch)
                if (Mono_ID_Map.TryGetValue(c, out var owner) && ReferenceEquals(owner, id))
                    Mono_ID_Map.Remove(c);
            scratch.Clear();
            if (ID_Mono_Map.Remove(id, out var list))
            {
                list.Clear();
                spareLists.Push(list);
            }
        }

        /// <inheritdoc/>
        public AComponent? LocatComponent(Tmono mono) =>
            Mono_ID_Map.TryGetValue(mono, out var owner) && owner.Active ? owner : null;

        /// <inheritdoc/>
        public List<Tmono>? GetAllMonos(AComponent id) => ID_Mono_Map.TryGetValue(id, out var l) ? l : null;

        /// <inheritdoc/>
        public bool IsRegister(AComponent id) => ID_Mono_Map.TryGetValue(id, out var l) && l.Count > 0;

        /// <inheritdoc/>
        public void Release()
        {
            Mono_ID_Map.Clear();
            foreach (var l in ID_Mono_Map.Values) l.Clear();
            ID_Mono_Map.Clear();
        }

        private void Add(AComponent id, Tmono c)
        {
            if (Mono_ID_Map.TryGetValue(c, out var old) && !ReferenceEquals(old, id) &&
                ID_Mono_Map.TryGetValue(old, out var oldList))
                oldList.Remove(c);
            Mono_ID_Map[c] = id;
            if (!ID_Mono_Map.TryGetValue(id, out var list))
                ID_Mono_Map[id] = list = spareLists.Count > 0 ? spareLists.Pop() : new List<Tmono>();
            list.Add(c);
        }
    }
}
