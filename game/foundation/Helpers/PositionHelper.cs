using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>Geometry on the ground plane (the x and z coordinates, y up).</summary>
public static class PositionHelper
{
    /// <summary>(pos.x, 0, pos.y).</summary>
    public static Vector3 RayCastV2ToV3(Vector2 pos) => new(pos.X, 0f, pos.Y);

    /// <summary>(x, 0, y).</summary>
    public static Vector3 RayCastXYToV3(float x, float y) => new(x, 0f, y);

    /// <summary>(pos.x, 0, pos.z).</summary>
    public static Vector3 RayCastV3ToV3(Vector3 pos) => new(pos.X, 0f, pos.Z);

    /// <summary>The ground-plane point (x, z).</summary>
    public static Vector2 IgnoreYAxis(Vector3 vector3) => new(vector3.X, vector3.Z);

    /// <summary>The rotation by 90 - angle degrees about the up axis.</summary>
    public static Quaternion AngleToQuaternion(int angle) => GetAngleToQuaternion(angle);

    /// <summary>The rotation by 90 - angle degrees about the up axis.</summary>
    public static Quaternion GetAngleToQuaternion(float angle) => Mathf.Euler(0f, -angle, 0f) * Mathf.Euler(0f, 90f, 0f);

    /// <summary>The rotation that looks from source towards dire with up as up; all components 0 when the points are equal.</summary>
    public static Quaternion GetVector3ToQuaternion(Vector3 source, Vector3 dire)
    {
        var d = dire - source;
        if (d == Vector3.Zero) return new Quaternion(0f, 0f, 0f, 0f);
        return Mathf.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    /// <summary>The distance between the ground-plane points of two transforms.</summary>
    public static float Distance2D(Transform a, Transform b) => Distance2D(a.Position, b.Position);

    /// <summary>The distance between the ground-plane points of two points.</summary>
    public static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(IgnoreYAxis(a), IgnoreYAxis(b));

    /// <summary>The angle between the vectors in degrees, measured all the way round (360 minus it when the cross product's y is not positive).</summary>
    public static float Vector3ToAngle360(Vector3 from, Vector3 to)
    {
        float angle = Angle(from, to);
        return Vector3.Cross(from, to).Y > 0f ? angle : 360f - angle;
    }

    /// <summary>On the ground plane, the distance from the point to the line through the two points.</summary>
    public static float DistanceOfPointToVector(Vector3 startPoint, Vector3 endPoint, Vector3 point)
    {
        var a = IgnoreYAxis(startPoint);
        var dir = IgnoreYAxis(endPoint) - a;
        var rel = IgnoreYAxis(point) - a;
        float len = dir.Length();
        if (len == 0f) return rel.Length();
        return MathF.Abs(dir.X * rel.Y - dir.Y * rel.X) / len;
    }

    /// <summary>√(x² + y²).</summary>
    public static float GGTheorem(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>Whether the ray meets the sphere; <paramref name="dist"/> is the distance along the ray to the first meeting point.</summary>
    public static bool RayCastSphere((Vector3 origin, Vector3 direction) ray, Vector3 center, float redius, out float dist)
    {
        dist = 0f;
        var oc = center - ray.origin;
        float dirLength = ray.direction.Length();
        if (dirLength == 0f) return false;
        float m = Vector3.Cross(oc, ray.direction).Length() / dirLength;
        if (redius <= m) return false;
        dist = Leg(oc.Length(), m) - Leg(redius, m);
        return true;
    }

    /// <summary>Whether the point lies to the left of the direction <paramref name="vector3"/> drawn from the origin point, on the ground plane.</summary>
    public static bool PointOnLeftSideOfVector(Vector3 vector3, Vector3 originPoint, Vector3 point)
    {
        var rel = point - originPoint;
        return vector3.Z * rel.X - vector3.X * rel.Z < 0f;
    }

    private static float Leg(float hypotenuse, float other) => MathF.Sqrt(MathF.Max(0f, hypotenuse * hypotenuse - other * other));

    private static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }
}
