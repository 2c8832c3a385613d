using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>
/// A transform with a rectangle placed by anchors in its parent's rectangle. The rectangle's size is the
/// anchors' span of the parent plus <see cref="SizeDelta"/>; the pivot sits at the anchor point plus
/// <see cref="AnchoredPosition"/>. Units are canvas pixels; the canvas scales them into the world.
/// The local position stays the base transform's: writing it (or the world position) moves the anchored position.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;

    // Sync state: what the local position was derived from.
    [CloneIgnore] private bool _valid;
    [CloneIgnore] private Vector3 _lastLocal;
    [CloneIgnore] private RectTransform? _parentSeen;
    [CloneIgnore] private Rect _parentRectSeen;
    [CloneIgnore] private Rect _rect;
    [CloneIgnore] private int _rectVersion;

    /// <summary>Lower-left anchor, normalised in the parent's rectangle.</summary>
    public Vector2 AnchorMin { get { Sync(); return _anchorMin; } set { BeginChange(); _anchorMin = value; EndChange(); } }

    /// <summary>Upper-right anchor, normalised in the parent's rectangle.</summary>
    public Vector2 AnchorMax { get { Sync(); return _anchorMax; } set { BeginChange(); _anchorMax = value; EndChange(); } }

    /// <summary>The point the rectangle is placed and scaled about, normalised in the rectangle.</summary>
    public Vector2 Pivot { get { Sync(); return _pivot; } set { BeginChange(); _pivot = value; EndChange(); } }

    /// <summary>Size beyond the anchors' span; equal to the size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get { Sync(); return _sizeDelta; } set { BeginChange(); _sizeDelta = value; EndChange(); } }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get { Sync(); return _anchoredPosition; } set { BeginChange(); _anchoredPosition = value; EndChange(); } }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            var d = value - OffsetMin;
            BeginChange(); _sizeDelta -= d; _anchoredPosition += d * (Vector2.One - _pivot); EndChange();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            var d = value - OffsetMax;
            BeginChange(); _sizeDelta += d; _anchoredPosition += d * _pivot; EndChange();
        }
    }

    /// <summary>The rectangle in local space (the pivot at the origin).</summary>
    public Rect Rect { get { Sync(); return _rect; } }

    /// <summary>Bumped whenever <see cref="Rect"/> changes (for caches).</summary>
    public int RectVersion { get { Sync(); return _rectVersion; } }

    /// <summary>The rectangle's corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The rectangle's corners in local space, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) { Log.Error("GetLocalCorners needs an array of four"); return; }
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size;
        var i = (int)axis;
        var span = Component(parentSize, i) * (Component(AnchorMax, i) - Component(AnchorMin, i));
        var sd = SizeDelta;
        SizeDelta = i == 0 ? new Vector2(size - span, sd.Y) : new Vector2(sd.X, size - span);
    }

    /// <summary>Maps a world point into this rectangle's local plane (z dropped).</summary>
    public Vector2 WorldToLocal(Vector3 world)
    {
        var p = InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether a world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world) => Rect.Contains(WorldToLocal(world));

    internal static float Component(Vector2 v, int i) => i == 0 ? v.X : v.Y;

    private Rect ParentRect() => Parent is RectTransform p ? p.Rect : default;

    private Vector2 AnchorReference(Rect parent) => parent.Min + parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    private Rect ComputeRect(Rect parent)
    {
        var size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot * size, size);
    }

    /// <summary>Brings the cached rectangle and the base local position up to date.</summary>
    private void Sync()
    {
        var parent = Parent as RectTransform;
        var pr = parent is null ? default : parent.Rect;
        var local = LocalPosition;
        if (!_valid || local != _lastLocal)
        {
            // First sight, or the local position was written directly: it wins.
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(pr);
        }
        else if (!ReferenceEquals(parent, _parentSeen) || pr != _parentRectSeen)
        {
            var a = AnchorReference(pr) + _anchoredPosition;
            LocalPosition = new Vector3(a.X, a.Y, local.Z);
        }
        else if (_valid) return;
        _parentSeen = parent;
        _parentRectSeen = pr;
        _lastLocal = LocalPosition;
        _valid = true;
        SetRect(ComputeRect(pr));
    }

    private void SetRect(Rect r)
    {
        if (r == _rect) return;
        _rect = r;
        _rectVersion++;
    }

    private void BeginChange()
    {
        Sync();
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform c && !c.Destroyed) c.Sync();
    }

    private void EndChange()
    {
        var before = _rect;
        var parent = Parent as RectTransform;
        var pr = parent is null ? default : parent.Rect;
        var a = AnchorReference(pr) + _anchoredPosition;
        LocalPosition = new Vector3(a.X, a.Y, LocalPosition.Z);
        _lastLocal = LocalPosition;
        SetRect(ComputeRect(pr));
        if (_rect != before) SyncChildren();
    }

    private void SyncChildren()
    {
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform c && !c.Destroyed) c.SyncDeep();
    }

    /// <summary>Syncs this rectangle and, when it changed, its children.</summary>
    internal void SyncDeep()
    {
        var v = _rectVersion;
        Sync();
        if (v != _rectVersion) SyncChildren();
    }

    /// <inheritdoc />
    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        Sync();
        SyncChildren();
    }

    /// <inheritdoc />
    protected internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is RectTransform r)
        {
            r.Sync();
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            _sizeDelta = r._sizeDelta;
            _anchoredPosition = r._anchoredPosition;
            _rect = r._rect;
            _lastLocal = LocalPosition;
            _parentSeen = null;
            _valid = true;
        }
        else _valid = false;
    }
}

/// <summary>An axis of a rectangle.</summary>
public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}
