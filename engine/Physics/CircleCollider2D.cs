/*
 * Describes a circle by its radius and offset and keeps a physics circle in step with them.
 * BuildShapes creates the shape and Reshape alters the one on an existing fixture, both using the
 * same scaled radius and the same lower limit. The outline is worked out separately from the
 * transform.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Belvora.Engine;

/// <summary>A circle collider around its offset; its radius grows with the largest scale axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(Matrix3x2 localToBody, float lossyScale, List<Shape> shapes)
    {
        // The absolute value keeps a mirrored object valid: radius 0.5 at scale -2 gives 1. At
        // 1e-5 or below no shape is added, only a warning.
        var r = MathF.Abs(_radius * lossyScale);
        if (r <= 1e-5f) { Log.Warning($"CircleCollider2D on {Name}: radius too small"); return; }
        var c = Vector2.Transform(Offset, localToBody);
        shapes.Add(new CircleShape(r, 1f) { Position = new AVector2(c.X, c.Y) });
    }

    internal override bool Reshape(Fixture fixture, Matrix3x2 localToBody, float lossyScale)
    {
        var r = MathF.Abs(_radius * lossyScale);
        // Checked before the fixture is removed, so a refusal leaves the body as it was.
        if (fixture.Shape is not CircleShape circle || r <= 1e-5f) return false;
        var c = Vector2.Transform(Offset, localToBody);
        var body = fixture.Body;
        body.Remove(fixture);
        circle.Radius = r;
        circle.Position = new AVector2(c.X, c.Y);
        body.Add(fixture);
        return true;
    }

    public override Vector2[] GetWorldOutline()
    {
        const int n = 16;
        var scale = Transform.LossyScale;
        var r = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var center = LocalToWorld(Offset);
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            // Steps of 22.5 degrees, starting on the right; i = 4 is the top. The first point is
            // not repeated at the end.
            var a = i * MathF.Tau / n;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }
}
