using System.Numerics;

namespace Belvora.Engine.Rendering;

/// <summary>A vertex in world space with texture coordinates (v from the top) and a colour with straight alpha.</summary>
public struct DrawVertex
{
    /// <summary>World position.</summary>
    public Vector3 Position;
    /// <summary>Texture coordinate, v measured from the top of the texture.</summary>
    public Vector2 Uv;
    /// <summary>Vertex colour, multiplied with the texture.</summary>
    public Color Color;

    /// <summary>A vertex from its parts.</summary>
    public DrawVertex(Vector3 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
