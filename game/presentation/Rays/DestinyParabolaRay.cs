using System.Numerics;

namespace Zylo;

/// <summary>A ballistic path from a start point to an end point at a given horizontal speed.</summary>
public sealed class DestinyParabolaRay : IPoolObject, IDormancy
{
    /// <summary>The time of the last query.</summary>
    public float time;

    /// <summary>The start point.</summary>
    public Vector3 from;

    /// <summary>The end point.</summary>
    public Vector3 to;

    /// <summary>The horizontal speed.</summary>
    public float vertical_v;

    /// <summary>The horizontal velocity in x and z.</summary>
    public Vector2 vertical_Vct;

    /// <summary>The vertical acceleration, added with its own sign.</summary>
    public float g;

    /// <summary>The vertical start speed.</summary>
    public float b;

    /// <summary>The horizontal displacement of the last query.</summary>
    public Vector2 temVX;

    private readonly long instanceId = IdGenerater.GenerateInstanceId();

    /// <inheritdoc />
    public bool Active { get; set; }

    /// <inheritdoc />
    public long InstanceID => instanceId;

    /// <summary>
    /// Computes the path that reaches <paramref name="to"/>. With no flight time (same horizontal point, or a speed
    /// that is not positive) there is no horizontal velocity and no start speed, and the path stays at the start.
    /// </summary>
    public void SetFromEnd(Vector3 from, Vector3 to, float v, float g)
    {
        time = 0f;
        this.from = from;
        this.to = to;
        vertical_v = v;
        this.g = g;
        var h = new Vector2(to.X - from.X, to.Z - from.Z);
        var t = v > 0f ? h.Length() / v : 0f;
        if (!(t > 0f) || !float.IsFinite(t))
        {
            Belvora.Engine.Log.Warning("Parabola path has no flight time; it stays at its start.");
            vertical_Vct = Vector2.Zero;
            b = 0f;
            return;
        }
        vertical_Vct = h / t;
        b = (to.Y - from.Y - 0.5f * g * t * t) / t;
    }

    /// <summary>The point and direction after horizontal distance <paramref name="z"/>.</summary>
    public void GetPosition(float z, out Vector3 pos, out Vector3 rot)
    {
        var t = vertical_v > 0f ? z / vertical_v : 0f;
        time = t;
        temVX = vertical_Vct * t;
        pos = new Vector3(from.X + temVX.X, 0.5f * g * t * t + b * t + from.Y, from.Z + temVX.Y);
        rot = new Vector3(vertical_Vct.X, g * t + b, vertical_Vct.Y);
    }

    /// <summary>Clears the path (the last displacement stays).</summary>
    public void OnDormancy() => Clear();

    /// <summary>Clears the path (the last displacement stays).</summary>
    public void OnDisppose() => Clear();

    private void Clear()
    {
        time = 0f;
        from = Vector3.Zero;
        to = Vector3.Zero;
        vertical_v = 0f;
        vertical_Vct = Vector2.Zero;
        g = 0f;
        b = 0f;
    }
}
