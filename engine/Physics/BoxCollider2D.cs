using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Belvora.Engine;

/// <summary>A rectangle collider of a given size around its offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    /// <summary>The four corners in local units, counter-clockwise.</summary>
    public Vector2[] LocalCorners()
    {
        var h = _size * 0.5f;
        var o = Offset;
        return [o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y)];
    }

    internal override void BuildShapes(Matrix3x2 localToBody, float lossyScale, List<Shape> shapes) =>
        PolygonShapes.AddPolygon(LocalCorners(), localToBody, shapes, Name);

    public override Vector2[] GetWorldOutline()
    {
        var corners = new Vector2[4];
        WorldCorners(corners);
        return corners;
    }

    /// <summary>Writes the four corners in world units, counter-clockwise, into <paramref name="into"/> (at least four long).</summary>
    public void WorldCorners(Span<Vector2> into)
    {
        var h = _size * 0.5f;
        var o = Offset;
        into[0] = LocalToWorld(o + new Vector2(-h.X, -h.Y));
        into[1] = LocalToWorld(o + new Vector2(h.X, -h.Y));
        into[2] = LocalToWorld(o + new Vector2(h.X, h.Y));
        into[3] = LocalToWorld(o + new Vector2(-h.X, h.Y));
    }
}
