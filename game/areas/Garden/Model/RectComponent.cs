using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// An axis-aligned rectangle in world units. With a parent entity its centre follows the parent's
/// position from the first frame on; without one it stays where <see cref="Init"/> put it.
/// </summary>
public sealed class RectComponent : AComponent
{
    private float height;
    private float width;
    private Vector2 center;

    /// <summary>Makes an empty rectangle.</summary>
    public RectComponent() : base(ComponentType.RectComponent, typeof(RectComponent)) { }

    /// <summary>Height.</summary>
    public float Height => height;

    /// <summary>Width.</summary>
    public float Width => width;

    /// <summary>Left edge.</summary>
    public float Left => center.X - width * 0.5f;

    /// <summary>Right edge.</summary>
    public float Right => center.X + width * 0.5f;

    /// <summary>Lower edge.</summary>
    public float Down => center.Y - height * 0.5f;

    /// <summary>Upper edge.</summary>
    public float Up => center.Y + height * 0.5f;

    /// <summary>Centre.</summary>
    public Vector2 Center => center;

    /// <summary>Sets the size and the centre.</summary>
    public void Init(float width, float height, float x, float y)
    {
        this.width = width;
        this.height = height;
        center = new Vector2(x, y);
    }

    /// <summary>True when the point lies inside or on an edge.</summary>
    public bool IsContain(Vector2 point) =>
        point.X >= Left && point.X <= Right && point.Y >= Down && point.Y <= Up;

    /// <summary>Zero size at the origin.</summary>
    public void Reset()
    {
        width = height = 0;
        center = Vector2.Zero;
    }

    /// <summary>Each frame: follows the parent entity's position.</summary>
    public void OnUpdate()
    {
        if (Parent?.TF is { } tf && tf.Alive())
        {
            var p = tf.Position;
            center = new Vector2(p.X, p.Y);
        }
    }
}
