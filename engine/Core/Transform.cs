using System.Numerics;

namespace Belvora.Engine;

/// <summary>Position, rotation and scale of a scene object, and its place in the hierarchy.</summary>
public class Transform : Component
{
    [CloneIgnore] private Transform? _parent;
    [CloneIgnore] private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    [CloneIgnore] private Matrix4x4 _world = Matrix4x4.Identity;
    [CloneIgnore] private bool _dirty = true;
    [CloneIgnore] private int _version;

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The top of this transform's hierarchy.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Changes on every change of this transform's world placement (for caches).</summary>
    public int Version { get { Refresh(); return _version; } }

    /// <summary>The child at an index in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a "a/b" path of direct-child names; null when absent.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var start = 0;
        while (t is not null && start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var len = (slash < 0 ? path.Length : slash) - start;
            var seg = path.AsSpan(start, len);
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (!c.Destroyed && seg.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            }
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
        return t;
    }

    /// <summary>Whether this transform is the given one or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Re-parents, keeping the world placement (default) or the local values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        if (parent is not null && parent.IsChildOf(this)) { Log.Error($"cannot parent {GameObject.Name} under its own descendant"); return; }
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }
        var go = GameObject;
        if (_parent is not null) _parent._children.Remove(this);
        else if (go.IsWorldRoot) { Runtime.Current?.RemoveRoot(go); go.IsWorldRoot = false; }
        _parent = parent;
        if (parent is not null) parent._children.Add(this);
        else if (go.InWorld && Runtime.Current is { } rt) { go.IsWorldRoot = true; rt.AddRoot(go); }
        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            var pr = parent?.Rotation ?? Quaternion.Identity;
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(pr) * wr);
            _localPosition = parent is null ? wp : parent.InverseTransformPoint(wp);
        }
        MarkDirty();
        OnParentChanged();
        go.RefreshHierarchy();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void RemoveChild(Transform child)
    {
        _children.Remove(child);
        child._parent = null;
    }

    /// <summary>The index among the parent's children (or among the scene roots).</summary>
    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent._children.IndexOf(this);
        return Runtime.Current?.RootIndex(GameObject) ?? 0;
    }

    /// <summary>Moves this transform to an index among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { Runtime.Current?.MoveRoot(GameObject, index); return; }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingOrderChanged();
    }

    /// <summary>Moves this transform before its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform after its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Destroy-safe iteration helper: a copy of the children.</summary>
    public Transform[] ChildrenSnapshot() => _children.ToArray();

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = value; MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles { get => Mathf.ToEuler(_localRotation); set => LocalRotation = Mathf.Euler(value); }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles { get => Mathf.ToEuler(Rotation); set => Rotation = Mathf.Euler(value); }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set { LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value); }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>Approximate world scale (product of local scales).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The local-to-world matrix (row vectors: world = local * M).</summary>
    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return _world; } }

    /// <summary>The world-to-local matrix.</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>Moves by an offset in world space, or in local axes when <paramref name="local"/> is set.</summary>
    public void Translate(Vector3 offset, bool local = false)
        => Position += local ? TransformDirection(offset) : offset;

    /// <summary>Rotates about the local z axis by degrees.</summary>
    public void RotateZ(float degrees) => LocalRotation = _localRotation * Mathf.Euler(0, 0, degrees);

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }

    /// <summary>Copies local placement (and kind-specific data in subclasses) from another transform.</summary>
    protected internal virtual void CopyFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        if (!ReferenceEquals(source.Owner, Owner)) return;
        // Replacing the transform of the same object: take over the hierarchy.
        _parent = source._parent;
        if (_parent is not null) _parent._children[_parent._children.IndexOf(source)] = this;
        foreach (var c in source._children) { c._parent = this; _children.Add(c); }
        source._children.Clear();
        source._parent = null;
        MarkDirty();
    }

    /// <summary>Called after the parent changed.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called after this transform moved among its siblings.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Called when the world placement may have changed.</summary>
    protected virtual void OnPlacementChanged() { }

    internal void AttachChildForClone(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    internal void MarkDirty()
    {
        if (_dirty) { return; }
        _dirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty && (_parent is null || !_parent._dirty)) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        _world = _parent is null ? local : local * _parent.LocalToWorldMatrix;
        _dirty = false;
        _version++;
        OnPlacementChanged();
    }
}

/// <summary>Makes the transform kind used for UI objects; the UI layer installs its rectangle transform here.</summary>
public static class TransformFactory
{
    /// <summary>Creates a rectangle transform; null until the UI layer registers one.</summary>
    public static Func<Transform>? RectFactory { get; set; }

    internal static Transform CreateRect() => RectFactory?.Invoke() ?? new Transform();
}
