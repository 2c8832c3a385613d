using System.Numerics;
using Belvora.Engine.Rendering;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Belvora.Engine;

/// <summary>
/// A polygon collider from authored points (concave outlines are split into convex parts). Added to an
/// object with a sprite and no points, it takes the sprite's authored outline, or else the sprite's bounds.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [];

    /// <summary>Supplies a sprite's authored outline in local units, or null when the sprite has none.</summary>
    public static Func<Sprite, Vector2[]?>? SpriteOutlines { get; set; }

    /// <summary>The outline in local units, in order (either winding).</summary>
    public Vector2[] Points
    {
        get => _points;
        set { _points = value ?? []; ShapeChanged(); }
    }

    /// <summary>Sets the outline from a sprite: its traced or authored outline, else its bounding box.</summary>
    public void SetFromSprite(Sprite sprite)
    {
        var outline = sprite.Outline ?? SpriteOutlines?.Invoke(sprite);
        if (outline is { Length: >= 3 }) { Points = outline; return; }
        var (min, max) = sprite.Bounds;
        Points = [new(min.X, min.Y), new(max.X, min.Y), new(max.X, max.Y), new(min.X, max.Y)];
    }

    protected override void Awake()
    {
        if (_points.Length >= 3) return;
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite != null) SetFromSprite(sprite);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _points = (Vector2[])_points.Clone();
    }

    internal override void BuildShapes(Matrix3x2 localToBody, float lossyScale, List<Shape> shapes)
    {
        if (_points.Length < 3) { Log.Warning($"PolygonCollider2D on {Name}: fewer than 3 points"); return; }
        var pts = new Vector2[_points.Length];
        for (var i = 0; i < pts.Length; i++) pts[i] = _points[i] + Offset;
        PolygonShapes.AddPolygon(pts, localToBody, shapes, Name);
    }

    public override Vector2[] GetWorldOutline()
    {
        var pts = new Vector2[_points.Length];
        for (var i = 0; i < pts.Length; i++) pts[i] = LocalToWorld(_points[i] + Offset);
        return pts;
    }
}
