/*
 * Describes a rectangle by its size and offset and turns it into a four-cornered physics polygon.
 * BuildShapes makes that polygon from LocalCorners, while Reshape overwrites the polygon of an
 * existing fixture and returns false when it cannot. Setting the size goes through ShapeChanged,
 * which marks the shape dirty and refreshes a registered collider. World-space corners are
 * computed from the transform, not read from the fixture.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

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

    internal override bool Reshape(Fixture fixture, Matrix3x2 localToBody, float lossyScale)
    {
        // Only a four-vertex polygon can be overwritten corner by corner. Both refusals come
        // before the fixture leaves its body, so false means nothing was touched.
        if (fixture.Shape is not PolygonShape poly || poly.Vertices.Count != 4) return false;
        Span<Vector2> q = stackalloc Vector2[4];
        var h = _size * 0.5f;
        var o = Offset;
        q[0] = Vector2.Transform(o + new Vector2(-h.X, -h.Y), localToBody);
        q[1] = Vector2.Transform(o + new Vector2(h.X, -h.Y), localToBody);
        q[2] = Vector2.Transform(o + new Vector2(h.X, h.Y), localToBody);
        q[3] = Vector2.Transform(o + new Vector2(-h.X, h.Y), localToBody);
        // The shoelace sum is twice the signed area: a 1 by 1 box gives 2, so the limit below
        // means an area of 1e-6.
        var area = 0f;
        for (var i = 0; i < 4; i++) area += q[i].X * q[(i + 1) % 4].Y - q[(i + 1) % 4].X * q[i].Y;
        // no area: the full build says so
        if (MathF.Abs(area) < 2e-6f) return false;
        // A mirroring transform turns the corners clockwise; reversing them restores the
        // counter-clockwise order that the normals below rely on.
        if (area < 0f) q.Reverse();
        var body = fixture.Body;
        body.Remove(fixture);
        var v = poly.Vertices;
        var n = poly.Normals;
        for (var i = 0; i < 4; i++)
        {
            v[i] = new AVector2(q[i].X, q[i].Y);
            // Turning a counter-clockwise edge by -90 degrees points it outward: the bottom edge
            // (1, 0) gives (0, -1). Normals are written by hand because the vertices are changed
            // in place.
            var e = q[(i + 1) % 4] - q[i];
            var normal = Vector2.Normalize(new Vector2(e.Y, -e.X));
            n[i] = new AVector2(normal.X, normal.Y);
        }
        // the mass data (centroid, area) is worked out again
        poly.Density = poly.Density;
        body.Add(fixture);
        return true;
    }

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
