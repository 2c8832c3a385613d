using System.Numerics;

namespace Zylo.Standins;

/// <summary>
/// Stand-in for the presentation's touch service until it lands: publishes in its before-update callback
/// the touch sample fed for the frame (tests and the headless launch feed it), then forgets it.
/// </summary>
public sealed class InputSystem : ASingeton
{
    private TouchSample pending;
    private TouchSample current;

    /// <summary>Makes the service, sets its before-update callback and activates it.</summary>
    public InputSystem() : base(typeof(InputSystem))
    {
        OnBeforeUpdate = Read;
        Active();
    }

    /// <summary>Feeds the sample that the next frame publishes.</summary>
    public static void Feed(TouchSample sample) => Singeton<InputSystem>.Dock.pending = sample;

    private static TouchSample S => Singeton<InputSystem>.Dock.current;

    /// <summary>The touch position this frame.</summary>
    public static Vector3 sPointerPostion() => S.Position;

    /// <summary>The touch went down this frame.</summary>
    public static bool sIsPointerDown() => S.Down;

    /// <summary>The touch went up this frame.</summary>
    public static bool sIsPointerUp() => S.Up;

    /// <summary>The touch moved this frame.</summary>
    public static bool sIsPointerMove() => Math.Abs(S.DeltaX) + Math.Abs(S.DeltaY) >= 0.001f;

    /// <summary>This frame's horizontal movement.</summary>
    public static float sPointerDeltaX() => S.DeltaX;

    /// <summary>This frame's vertical movement.</summary>
    public static float sPointerDeltaY() => S.DeltaY;

    /// <summary>The touch ended this frame as a click.</summary>
    public static bool sIsPointerClick() => S.Click;

    /// <summary>The touch ended this frame as a double tap.</summary>
    public static bool sIsPointerDoubleUp() => S.DoubleUp;

    /// <summary>The touch is held still this frame.</summary>
    public static bool sIsPointerPress() => S.PressTime > 0;

    /// <summary>Seconds the touch has been held still.</summary>
    public static float sPointerPressTime() => S.PressTime;

    /// <summary>The touch is held this frame.</summary>
    public static bool sIsPointerDownSustain() => S.Held;

    private void Read()
    {
        current = IsActive ? pending : default;
        pending = default;
    }
}

/// <summary>One frame's single-touch sample for the stand-in input service.</summary>
public record struct TouchSample(Vector3 Position, bool Down = false, bool Up = false, float DeltaX = 0, float DeltaY = 0,
    bool Click = false, bool DoubleUp = false, float PressTime = 0, bool Held = false);
