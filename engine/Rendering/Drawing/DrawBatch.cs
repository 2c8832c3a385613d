using System.Numerics;

namespace Belvora.Engine.Rendering;

/// <summary>
/// The list of draws one camera makes in a frame, recorded without a device.
/// Renderers add textured quads or triangle meshes in world space; clip rectangles nest (each push intersects
/// with the one in force) and give rectangular masking without a stencil. The windowed host turns the list
/// into device draws; the headless host only reads it.
/// </summary>
public sealed class DrawBatch
{
    private DrawVertex[] _vertices = new DrawVertex[1024];
    private int[] _indices = new int[1536];
    private readonly List<DrawCommand> _commands = new(256);
    private readonly Stack<ClipRect> _clips = new();
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    /// <summary>The camera the batch is drawn for.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>The renderer now drawing (set by the frame renderer around each renderer's draw).</summary>
    public Renderer? Current { get; internal set; }

    /// <summary>Game time used by animated materials.</summary>
    public float Time { get; internal set; }

    /// <summary>The recorded draws in order.</summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>All recorded vertices; commands index into it.</summary>
    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    /// <summary>All recorded indices.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>Number of recorded vertices.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Number of recorded indices.</summary>
    public int IndexCount { get; private set; }

    /// <summary>The clip rectangle in force, or null.</summary>
    public ClipRect? Clip => _clips.Count > 0 ? _clips.Peek() : null;

    /// <summary>Starts clipping to a world rectangle, intersected with the one in force.</summary>
    public void PushClip(ClipRect rect) => _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect);

    /// <summary>Ends the innermost clip rectangle.</summary>
    public void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop();
    }

    /// <summary>
    /// Draws a quad from its world corners (bottom-left, bottom-right, top-right, top-left) showing the texture
    /// region uv = (uMin, vMin, uMax, vMax), v from the top; a null texture draws plain colour.
    /// </summary>
    public void DrawQuad(Texture? texture, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Vector4 uv, Color color, Material? material = null)
    {
        if (material?.Effect == MaterialEffect.Wind)
        {
            DrawWindStrips(texture, bottomLeft, bottomRight, topRight, topLeft, uv, color, material);
            return;
        }
        Span<DrawVertex> v =
        [
            new(bottomLeft, new Vector2(uv.X, uv.W), color),
            new(bottomRight, new Vector2(uv.Z, uv.W), color),
            new(topRight, new Vector2(uv.Z, uv.Y), color),
            new(topLeft, new Vector2(uv.X, uv.Y), color),
        ];
        DrawTriangles(texture, v, QuadIndices, material);
    }

    /// <summary>Draws indexed triangles; indices count from the first of the given vertices.</summary>
    public void DrawTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, Material? material = null)
    {
        if (vertices.Length == 0 || indices.Length == 0) return;
        EnsureCapacity(vertices.Length, indices.Length);
        var firstV = VertexCount;
        var firstI = IndexCount;
        vertices.CopyTo(_vertices.AsSpan(VertexCount));
        indices.CopyTo(_indices.AsSpan(IndexCount));
        VertexCount += vertices.Length;
        IndexCount += indices.Length;
        _commands.Add(new DrawCommand(texture, material, firstV, vertices.Length, firstI, indices.Length, Clip, Current));
    }

    /// <summary>Forgets every recorded draw and clip.</summary>
    public void Clear()
    {
        _commands.Clear();
        _clips.Clear();
        VertexCount = IndexCount = 0;
        Current = null;
    }

    private void DrawWindStrips(Texture? texture, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Vector4 uv, Color color, Material m)
    {
        const int n = WindLook.Strips;
        Span<DrawVertex> v = stackalloc DrawVertex[(n + 1) * 2];
        Span<int> idx = stackalloc int[n * 6];
        var height = (tl - bl).Length();
        var side = br - bl;
        var sideDir = side.Length() > 0 ? Vector3.Normalize(side) : Vector3.UnitX;
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var vv = uv.W + (uv.Y - uv.W) * t;
            var sway = sideDir * (WindLook.Offset(m, vv, uv, Time) * height);
            v[i * 2] = new DrawVertex(Vector3.Lerp(bl, tl, t) + sway, new Vector2(uv.X, vv), color);
            v[i * 2 + 1] = new DrawVertex(Vector3.Lerp(br, tr, t) + sway, new Vector2(uv.Z, vv), color);
        }
        for (var i = 0; i < n; i++)
        {
            int a = i * 2, b = a + 1, c = a + 3, d = a + 2;
            idx[i * 6] = a; idx[i * 6 + 1] = b; idx[i * 6 + 2] = c;
            idx[i * 6 + 3] = a; idx[i * 6 + 4] = c; idx[i * 6 + 5] = d;
        }
        DrawTriangles(texture, v, idx, m);
    }

    private void EnsureCapacity(int vertices, int indices)
    {
        if (VertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertices));
        if (IndexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indices));
    }
}
