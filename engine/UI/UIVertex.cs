using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>A vertex of a UI graphic's mesh, in the graphic's local space (canvas pixels).</summary>
public struct UIVertex
{
    /// <summary>Local position.</summary>
    public Vector3 Position;

    /// <summary>Vertex colour, multiplied with the texture.</summary>
    public Color32 Color;

    /// <summary>Texture coordinate, v from the top of the texture.</summary>
    public Vector2 Uv0;

    /// <summary>A vertex from its parts.</summary>
    public UIVertex(Vector3 position, Color32 color, Vector2 uv0) { Position = position; Color = color; Uv0 = uv0; }
}
