using Belvora.Engine;

namespace Zylo;

/// <summary>Transform helpers: children from templates, child search and direction tests.</summary>
public static class TransformExtension
{
    /// <summary>Copies the template under the transform (local placement kept), names it when a name is given, and returns the copy.</summary>
    public static Transform AddChildFromPrefab(this Transform trans, Transform prefab, string? name = null)
    {
        var copy = EngineObject.Instantiate(prefab.GameObject, trans, false);
        if (name != null) copy.Name = name;
        return copy.Transform;
    }

    /// <summary>Destroys the scene object of every child (removed at the end of the frame).</summary>
    public static void DestroyChildren(this Transform trans)
    {
        for (int i = 0; i < trans.ChildCount; i++) EngineObject.Destroy(trans.GetChild(i).GameObject);
    }

    /// <summary>The descendant with the name (or "a/b" path): direct lookup first, then each child's subtree in order; null when absent.</summary>
    public static Transform? FindInChildren(this Transform trans, string name)
    {
        var direct = trans.Find(name);
        if (direct is not null) return direct;
        for (int i = 0; i < trans.ChildCount; i++)
        {
            var hit = FindInChildren(trans.GetChild(i), name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Whether the transform lies in the direction from the target along an axis, and, with a positive distance, nearer than it.</summary>
    public static bool IsInDirection(this Transform trans, Transform target, Direction direction, float Diestane)
    {
        var a = trans.Position;
        var b = target.Position;
        (bool side, float gap) = direction switch
        {
            Direction.Up => (a.Y > b.Y, a.Y - b.Y),
            Direction.Down => (a.Y < b.Y, b.Y - a.Y),
            Direction.X => (a.X > b.X, a.X - b.X),
            Direction.AX => (a.X < b.X, b.X - a.X),
            Direction.Z => (a.Z > b.Z, a.Z - b.Z),
            Direction.AZ => (a.Z < b.Z, b.Z - a.Z),
            _ => (false, 0f),
        };
        if (!side) return false;
        return Diestane <= 0f || gap < Diestane;
    }
}
