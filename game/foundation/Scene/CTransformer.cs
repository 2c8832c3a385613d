using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>Child lookups, turning toward a point and finding tagged objects around a transform.</summary>
public static class CTransformer
{
    /// <summary>The descendant with the name, searched as <see cref="TransformExtension.FindInChildren"/> does.</summary>
    public static Transform? FindChild(Transform parentTF, string childName) => parentTF.FindInChildren(childName);

    /// <summary>The component T of the found descendant; null when no descendant has the name.</summary>
    public static T? FindChild<T>(Transform parentTF, string childName) where T : class
        => FindChild(parentTF, childName)?.GetComponent<T>();

    /// <summary>Turns the transform a step toward facing the direction: by the fraction frame time × speed.</summary>
    public static void LookDirection(Transform currentTF, Vector3 targetDir, float rotateSpeed)
    {
        if (targetDir == Vector3.Zero) return;
        var look = Mathf.LookRotation(Vector3.Normalize(targetDir), Vector3.UnitY);
        currentTF.Rotation = Quaternion.Slerp(currentTF.Rotation, look, Mathf.Clamp01(Time.DeltaTime * rotateSpeed));
    }

    /// <summary>Turns the transform a step toward facing the position.</summary>
    public static void LookPosition(Transform currentTF, Vector3 targetPos, float rotateSpeed)
        => LookDirection(currentTF, targetPos - currentTF.Position, rotateSpeed);

    /// <summary>Every object with one of the tags nearer than the distance and within half the angle of the transform's forward.</summary>
    public static Transform[] CalculateAroundObjects(Transform currentTF, string[] tags, float distance, float angle)
    {
        var found = new List<Transform>();
        var forward = currentTF.Forward;
        foreach (var tag in tags)
        {
            var transforms = ArrayHelper.Select(GameObject.FindGameObjectsWithTag(tag), go => go.Transform);
            foreach (var tf in transforms)
            {
                var to = tf.Position - currentTF.Position;
                if (to.Length() >= distance) continue;
                if (AngleBetween(forward, to) <= angle / 2f) found.Add(tf);
            }
        }
        return found.ToArray();
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }
}
