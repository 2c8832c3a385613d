using System.Numerics;

namespace Zylo;

/// <summary>The phase of the single touch in one frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>
/// The touch screen as the touch service reads it in one frame: the number of touches and, for the first one,
/// its phase, screen position (logical pixels, y up), movement on the pointer axes (reference pixels of the
/// 750 x 1334 canvas) and whether it is over a UI control.
/// </summary>
public readonly record struct TouchReading(int Count, TouchPhase Phase, Vector2 Position, float DeltaX = 0f, float DeltaY = 0f,
    bool OverUI = false)
{
    /// <summary>No touch.</summary>
    public static readonly TouchReading None = new(0, TouchPhase.Canceled, Vector2.Zero);
}
