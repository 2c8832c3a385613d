namespace Belvora.Engine.Rendering;

/// <summary>One recorded draw: a run of indexed triangles with one texture, material and clip rectangle.</summary>
public readonly struct DrawCommand
{
    internal DrawCommand(Texture? texture, Material? material, int firstVertex, int vertexCount, int firstIndex, int indexCount, ClipRect? clip, Renderer? source)
    {
        Texture = texture;
        Material = material;
        FirstVertex = firstVertex;
        VertexCount = vertexCount;
        FirstIndex = firstIndex;
        IndexCount = indexCount;
        Clip = clip;
        Source = source;
    }

    /// <summary>The texture, or null for plain colour.</summary>
    public Texture? Texture { get; }
    /// <summary>The material, or null for the default look.</summary>
    public Material? Material { get; }
    /// <summary>First vertex in the batch's vertex list.</summary>
    public int FirstVertex { get; }
    /// <summary>Number of vertices.</summary>
    public int VertexCount { get; }
    /// <summary>First index in the batch's index list (indices are relative to <see cref="FirstVertex"/>).</summary>
    public int FirstIndex { get; }
    /// <summary>Number of indices (three per triangle).</summary>
    public int IndexCount { get; }
    /// <summary>The world-space clip rectangle in force, or null.</summary>
    public ClipRect? Clip { get; }
    /// <summary>The renderer that issued the draw.</summary>
    public Renderer? Source { get; }
}

/// <summary>An axis-aligned clip rectangle in world units (x and y of the camera plane).</summary>
public readonly record struct ClipRect(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>The overlap of two rectangles (empty when they do not overlap).</summary>
    public ClipRect Intersect(ClipRect o)
        => new(Math.Max(MinX, o.MinX), Math.Max(MinY, o.MinY), Math.Max(Math.Max(MinX, o.MinX), Math.Min(MaxX, o.MaxX)), Math.Max(Math.Max(MinY, o.MinY), Math.Min(MaxY, o.MaxY)));
}
