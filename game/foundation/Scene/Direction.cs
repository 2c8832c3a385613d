namespace Zylo;

/// <summary>An axis direction for <see cref="TransformExtension.IsInDirection"/>.</summary>
public enum Direction
{
    Up = 0,
    Down = 1,
    X = 2,
    AX = 3,
    Z = 4,
    AZ = 5,
}
