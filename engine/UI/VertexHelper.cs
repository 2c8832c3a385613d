using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>Builds a graphic's mesh: vertices plus triangles. Mesh modifiers read and rewrite it.</summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> _vertices = new(64);
    private readonly List<int> _indices = new(96);

    /// <summary>Number of vertices.</summary>
    public int CurrentVertCount => _vertices.Count;

    /// <summary>Number of triangle indices.</summary>
    public int CurrentIndexCount => _indices.Count;

    internal List<UIVertex> Vertices => _vertices;
    internal List<int> Indices => _indices;

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear() { _vertices.Clear(); _indices.Clear(); }

    /// <summary>Adds a vertex.</summary>
    public void AddVert(UIVertex v) => _vertices.Add(v);

    /// <summary>Adds a vertex from its parts.</summary>
    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) => _vertices.Add(new UIVertex(position, color, uv0));

    /// <summary>Adds a triangle of vertex indices.</summary>
    public void AddTriangle(int a, int b, int c) { _indices.Add(a); _indices.Add(b); _indices.Add(c); }

    /// <summary>Adds a quad from four vertices in order around it.</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        var start = _vertices.Count;
        for (var i = 0; i < 4; i++) _vertices.Add(quad[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds a list of vertices where every three make a triangle.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        var start = _vertices.Count;
        _vertices.AddRange(stream);
        for (var i = 0; i + 2 < stream.Count; i += 3) AddTriangle(start + i, start + i + 1, start + i + 2);
    }

    /// <summary>Fills a list with the mesh as a triangle stream (three vertices per triangle).</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        foreach (var i in _indices) stream.Add(_vertices[i]);
    }

    /// <summary>Reads a vertex.</summary>
    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = _vertices[index];

    /// <summary>Replaces a vertex.</summary>
    public void SetUIVertex(UIVertex vertex, int index) => _vertices[index] = vertex;
}
