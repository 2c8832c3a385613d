using System.Numerics;
using Belvora.Engine.Rendering;

namespace Belvora.Engine.UI;

/// <summary>Clips everything below its object to its rectangle (axis-aligned in world space), for drawing and hits.</summary>
public sealed class RectMask2D : Behaviour
{
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>The rectangle in world units, or null without a rectangle transform.</summary>
    public ClipRect? WorldClip()
    {
        if (Transform is not RectTransform rt) return null;
        rt.GetWorldCorners(_corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in _corners)
        {
            x0 = MathF.Min(x0, c.X); y0 = MathF.Min(y0, c.Y);
            x1 = MathF.Max(x1, c.X); y1 = MathF.Max(y1, c.Y);
        }
        return new ClipRect(x0, y0, x1, y1);
    }

    /// <summary>Whether a world point lies inside the mask.</summary>
    public bool Contains(Vector3 world) => WorldClip() is not { } c || (world.X >= c.MinX && world.X <= c.MaxX && world.Y >= c.MinY && world.Y <= c.MaxY);
}
