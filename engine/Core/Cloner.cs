/*
 * Copies a scene object's subtree and brings the copy to life in stages. CopyTree builds a
 * detached copy that receives no callbacks, while CloneMap records the copy of each source.
 * RemapFields then points references within the subtree at the copies, and OnCloned lets
 * components finish their own data. Only then is the root placed and its hierarchy refreshed,
 * which can wake its components. Counterpart finds the component in the result that matches one in
 * the source.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Belvora.Engine;

/// <summary>The map from source objects and components to their copies during a clone.</summary>
public sealed class CloneMap
{
    /// <summary>
    /// Keys compare by reference because EngineObject.Equals treats any two destroyed objects as
    /// equal.
    /// </summary>
    internal readonly Dictionary<EngineObject, EngineObject> Map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of a source object in this clone, or the object itself when it lies outside the cloned tree.</summary>
    public T Remap<T>(T source) where T : EngineObject
        => source is not null && Map.TryGetValue(source, out var c) ? (T)c : source!;
}

/// <summary>Deep copies of scene-object subtrees, with references inside the subtree remapped to the copy.</summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static GameObject Clone(GameObject source, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        var map = new CloneMap();
        var root = CopyTree(source, map);
        root.Name = source.Name + "(Clone)";
        // Remapping waits until the whole tree is mapped, since a component may refer to one
        // copied after it. Transforms are left out: CopyTree has already linked them.
        foreach (var (src, dst) in map.Map)
            if (dst is Component c && src is Component s && c is not Transform)
                RemapFields(s, c, map);
        foreach (var (_, dst) in map.Map)
            if (dst is Component c) c.OnCloned(map);

        // Place the copy: under the parent (or as a scene root), then make it live.
        var tf = root.Transform;
        var inWorld = parent?.GameObject.InWorld ?? Runtime.Current is not null;
        if (parent is null && inWorld)
        {
            // RefreshHierarchy derives a parentless object's InWorld from this flag, so it must be
            // set first.
            root.IsWorldRoot = true;
            root.InWorld = true;
            Runtime.Current!.AddRoot(root);
            if (position is { } p) tf.LocalPosition = p;
            if (rotation is { } r) tf.LocalRotation = r;
            else if (worldPositionStays) { tf.Rotation = source.Transform.Rotation; tf.Position = source.Transform.Position; }
        }
        else if (parent is not null)
        {
            if (worldPositionStays && position is null)
            {
                // The world pose is read before attaching and written back after, so the new
                // parent does not shift the copy.
                var wp = source.Transform.Position;
                var wr = source.Transform.Rotation;
                parent.AttachChildForClone(tf);
                tf.Position = wp;
                tf.Rotation = wr;
            }
            else
            {
                parent.AttachChildForClone(tf);
                if (position is { } p) tf.Position = p;
                if (rotation is { } r) tf.Rotation = r;
            }
        }
        // Comes last because it runs Awake and OnEnable when the copy is active in the scene, and
        // those must see the final pose and remapped references. Under a template parent no
        // callbacks run.
        root.RefreshHierarchy();
        return root;
    }

    public static Component Counterpart(GameObject sourceRoot, GameObject cloneRoot, Component c)
    {
        var path = new List<int>();
        // Sibling indexes are gathered going up and replayed going down: for child 0 of the root's
        // child 2 the path is [0, 2], followed as GetChild(2), then GetChild(0). The component
        // must lie within sourceRoot.
        for (var t = c.Transform; !ReferenceEquals(t, sourceRoot.Transform); t = t.Parent!) path.Add(t.GetSiblingIndex());
        var target = cloneRoot.Transform;
        for (var i = path.Count - 1; i >= 0; i--) target = target.GetChild(path[i]);
        var index = c.GameObject.Components.IndexOf(c);
        return target.GameObject.Components[index];
    }

    private static GameObject CopyTree(GameObject src, CloneMap map)
    {
        var isRect = src.Transform.GetType() != typeof(Transform);
        var dst = GameObject.CreateTemplate(src.Name);
        // Swapped before the copy and the mapping below, because ReplaceTransform marks the old
        // transform destroyed.
        if (isRect) dst.ReplaceTransform((Transform)Activator.CreateInstance(src.Transform.GetType())!);
        dst.Layer = src.Layer;
        dst.Tag = src.Tag;
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Transform.CopyFrom(src.Transform);
        map.Map[src] = dst;
        map.Map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            // A destroyed component gets no map entry, so a field referring to it keeps the
            // destroyed source, which compares equal to null.
            if (c is Transform || c.Destroyed) continue;
            var copy = CloneComponent(c);
            copy.Owner = dst;
            dst.Components.Add(copy);
            map.Map[c] = copy;
        }
        var st = src.Transform;
        for (var i = 0; i < st.ChildCount; i++)
        {
            var child = st.GetChild(i);
            if (child.Destroyed) continue;
            dst.Transform.AttachChildForClone(CopyTree(child.GameObject, map).Transform);
        }
        return dst;
    }

    private static Component CloneComponent(Component c)
    {
        var copy = (Component)MemberwiseCloneOf(c);
        ResetIgnored(copy);
        return copy;
    }

    private static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCloneOf(object o) => MemberwiseCloneMethod.Invoke(o, null)!;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> IgnoredFields = new();

    private static void ResetIgnored(Component copy)
    {
        // Fields marked CloneIgnore take the values of a fresh instance, field initialisers included.
        var fields = IgnoredFields.GetOrAdd(copy.GetType(), static type =>
            AllFields(type).Where(f => f.GetCustomAttribute<CloneIgnoreAttribute>() is not null && f.DeclaringType != typeof(EngineObject)).ToArray());
        if (fields.Length > 0)
        {
            // Component itself marks Owner and Awoken, so this runs for each copy, and component
            // types need a parameterless constructor, public or not.
            var fresh = Activator.CreateInstance(copy.GetType(), nonPublic: true)!;
            foreach (var f in fields) f.SetValue(copy, f.GetValue(fresh));
        }
        // EngineObject's fields are filtered out above and set here; the shallow copy still
        // carries the source's id.
        copy.Destroyed = false;
        copy.RenewId();
    }

    private static IEnumerable<FieldInfo> AllFields(Type t)
    {
        // Goes through the base types one by one because reflection on a derived type does not
        // return its bases' private fields.
        for (var x = t; x is not null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    /// <summary>
    /// References inside structs and delegates are not remapped here; a component that needs that
    /// does it in OnCloned.
    /// </summary>
    private static FieldInfo[] RemapFieldsOf(Type t) => Fields.GetOrAdd(t, static type =>
        AllFields(type).Where(f => f.GetCustomAttribute<CloneIgnoreAttribute>() is null && !f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray());

    private static void RemapFields(Component source, Component copy, CloneMap map)
    {
        foreach (var f in RemapFieldsOf(copy.GetType()))
        {
            var v = f.GetValue(copy);
            switch (v)
            {
                case null: break;
                case EngineObject eo:
                    f.SetValue(copy, map.Map.TryGetValue(eo, out var m) ? m : eo);
                    break;
                case Array arr when arr.Rank == 1:
                    // Arrays and lists are replaced even when no element changes, so the copy does
                    // not share them. With only A in the tree, [A, B] becomes [copy of A, B].
                    // Nested arrays and other collections stay shared unless OnCloned copies them.
                    var na = (Array)arr.Clone();
                    for (var i = 0; i < na.Length; i++)
                        if (na.GetValue(i) is EngineObject e && map.Map.TryGetValue(e, out var me)) na.SetValue(me, i);
                    f.SetValue(copy, na);
                    break;
                case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var nl = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                    foreach (var item in list) nl.Add(item is EngineObject ie && map.Map.TryGetValue(ie, out var mi) ? mi : item);
                    f.SetValue(copy, nl);
                    break;
            }
        }
    }
}
