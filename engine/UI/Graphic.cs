using System.Numerics;
using Belvora.Engine.Rendering;

namespace Belvora.Engine.UI;

/// <summary>
/// Base of everything a canvas draws. A graphic builds its mesh in local space (<see cref="OnPopulateMesh"/>),
/// lets the mesh modifiers on its object rewrite it, and keeps it until marked dirty or its rectangle changes.
/// Graphics draw in hierarchy order under their canvas and are raycast targets unless switched off.
/// </summary>
public abstract class Graphic : Behaviour
{
    private static readonly List<IMeshModifier> Modifiers = new();
    private static readonly List<UIVertex> Stream = new();

    private Color _color = Color.White;
    private Material? _material;
    private bool _dirty = true;
    private int _builtRect = -1;
    [CloneIgnore] private VertexHelper? _helper;
    [CloneIgnore] private List<UIVertex>? _mesh;
    // Copied on clone: a copy shows the same transition tint.
    private Color _tintFrom = Color.White, _tintTo = Color.White;
    private double _tintStart;
    private float _tintDuration;

    /// <summary>Base colour, multiplied into every vertex.</summary>
    public Color Color
    {
        get => _color;
        set { if (_color == value) return; _color = value; SetVerticesDirty(); }
    }

    /// <summary>Material for drawing, or null for the default UI look.</summary>
    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>Whether the pointer raycast can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle transform of the object (null if the object has a plain transform).</summary>
    public RectTransform? RectTransform => GameObject.Transform as RectTransform;

    /// <summary>The canvas drawing this graphic, or null when none is above it.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The texture the mesh samples; null draws plain colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>Marks the mesh for rebuilding before the next draw.</summary>
    public void SetVerticesDirty() => _dirty = true;

    /// <summary>Marks everything for rebuilding.</summary>
    public virtual void SetAllDirty() => _dirty = true;

    /// <summary>Fades the transition tint (multiplied with <see cref="Color"/>) to a colour over real time.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true, bool useAlpha = true)
    {
        var now = CurrentTint();
        if (!useAlpha) target = target.WithAlpha(now.A);
        _tintFrom = now;
        _tintTo = target;
        _tintStart = Time.UnscaledTime;
        _tintDuration = duration;
        if (duration <= 0) _tintFrom = target;
    }

    /// <summary>The transition tint at this moment.</summary>
    public Color CurrentTint()
    {
        if (_tintDuration <= 0) return _tintTo;
        var t = (float)((Time.UnscaledTime - _tintStart) / _tintDuration);
        return t >= 1 ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
    }

    /// <summary>Builds the mesh in local space; the default is one quad over the rectangle.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = RectTransform?.Rect ?? default;
        AddQuad(vh, r, new Vector4(0, 0, 1, 1), _color);
    }

    /// <summary>Adds a quad over a local rectangle with a uv region (uMin, vMin, uMax, vMax; v from the top).</summary>
    protected internal static void AddQuad(VertexHelper vh, Rect r, Vector4 uv, Color32 color)
    {
        var i = vh.CurrentVertCount;
        vh.AddVert(new Vector3(r.XMin, r.YMin, 0), color, new Vector2(uv.X, uv.W));
        vh.AddVert(new Vector3(r.XMin, r.YMax, 0), color, new Vector2(uv.X, uv.Y));
        vh.AddVert(new Vector3(r.XMax, r.YMax, 0), color, new Vector2(uv.Z, uv.Y));
        vh.AddVert(new Vector3(r.XMax, r.YMin, 0), color, new Vector2(uv.Z, uv.W));
        vh.AddTriangle(i, i + 1, i + 2);
        vh.AddTriangle(i + 2, i + 3, i);
    }

    /// <summary>Whether the mesh is out of date (dirty flag or rectangle change).</summary>
    protected bool MeshOutOfDate => _dirty || NeedsRebuild || _mesh is null || (RectTransform?.RectVersion ?? 0) != _builtRect;

    /// <summary>Whether a subclass needs its mesh rebuilt for reasons of its own.</summary>
    protected virtual bool NeedsRebuild => false;

    /// <summary>The mesh as a triangle stream in local space, rebuilt when out of date.</summary>
    internal List<UIVertex> GetMesh()
    {
        if (!MeshOutOfDate) return _mesh!;
        var vh = _helper ??= new VertexHelper();
        vh.Clear();
        OnPopulateMesh(vh);
        Modifiers.Clear();
        GameObject.GetComponents(Modifiers);
        foreach (var m in Modifiers)
        {
            if (m is Behaviour { IsActiveAndEnabled: false }) continue;
            try { m.ModifyMesh(vh); }
            catch (Exception e) { Log.Exception(e, $"mesh modifier {m.GetType().Name} on {Name}"); }
        }
        _mesh ??= new List<UIVertex>(vh.CurrentIndexCount);
        vh.GetUIVertexStream(Stream);
        _mesh.Clear();
        _mesh.AddRange(Stream);
        _dirty = false;
        _builtRect = RectTransform?.RectVersion ?? 0;
        OnMeshBuilt();
        return _mesh;
    }

    /// <summary>Called after each rebuild of the mesh.</summary>
    protected virtual void OnMeshBuilt() { }

    /// <summary>The texture of one triangle of the mesh stream; graphics with several textures override it.</summary>
    internal virtual Texture? TextureOfTriangle(int triangle) => MainTexture;

    /// <summary>Whether a local point counts as a hit (inside the rectangle by default).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 local) => RectTransform?.Rect.Contains(local) ?? false;

    protected override void OnEnable() => SetVerticesDirty();

    /// <summary>Whether the rectangle's world bounds touch a clip rectangle (false lets the canvas skip the draw).</summary>
    internal bool MayOverlap(ClipRect clip)
    {
        if (RectTransform is not { } rt) return true;
        var r = rt.Rect;
        var m = Transform.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        var c = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        var d = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX >= clip.MinX && minX <= clip.MaxX && maxY >= clip.MinY && minY <= clip.MaxY;
    }

    /// <summary>Adds the mesh to a batch in world space, colours multiplied by the tint and alpha.</summary>
    internal void Draw(DrawBatch batch, float alpha, DrawScratch scratch)
    {
        var mesh = GetMesh();
        if (mesh.Count < 3) return;
        var tint = CurrentTint();
        tint.A *= alpha;
        if (tint.A <= 0) return;
        var m = Transform.LocalToWorldMatrix;
        var verts = scratch.Vertices(mesh.Count);
        for (var i = 0; i < mesh.Count; i++)
        {
            var v = mesh[i];
            verts[i] = new DrawVertex(Vector3.Transform(v.Position, m), v.Uv0, (Color)v.Color * tint);
        }
        var material = _material;
        var triangles = mesh.Count / 3;
        var runStart = 0;
        var tex = TextureOfTriangle(0);
        for (var t = 1; t <= triangles; t++)
        {
            var next = t < triangles ? TextureOfTriangle(t) : null;
            if (t < triangles && ReferenceEquals(next, tex)) continue;
            var count = (t - runStart) * 3;
            batch.DrawTriangles(tex, verts.AsSpan(runStart * 3, count), scratch.Indices(count), material);
            runStart = t;
            tex = next;
        }
    }
}

/// <summary>Reused buffers for drawing UI meshes without allocating each frame.</summary>
internal sealed class DrawScratch
{
    private DrawVertex[] _vertices = new DrawVertex[256];
    private int[] _indices = Enumerable.Range(0, 256).ToArray();

    public DrawVertex[] Vertices(int n)
    {
        if (_vertices.Length < n) _vertices = new DrawVertex[Math.Max(n, _vertices.Length * 2)];
        return _vertices;
    }

    public ReadOnlySpan<int> Indices(int n)
    {
        if (_indices.Length < n) _indices = Enumerable.Range(0, Math.Max(n, _indices.Length * 2)).ToArray();
        return _indices.AsSpan(0, n);
    }
}
