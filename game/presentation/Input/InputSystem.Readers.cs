using System.Numerics;

namespace Zylo;

public sealed partial class InputSystem
{
    private static InputSystem S => Singeton<InputSystem>.Dock;

    /// <summary>A touch began this frame outside the UI.</summary>
    public bool PointerDown => pointerDown;

    /// <summary>A touch ended this frame outside the UI.</summary>
    public bool PointerUp => pointerUp;

    /// <summary>A touch ended this frame, also over the UI.</summary>
    public bool PointerEnd => pointerEnd;

    /// <summary>A touch ended this frame at most 0.2 s after it began.</summary>
    public bool PointerClick => pointerClick;

    /// <summary>The held finger moved this frame.</summary>
    public bool PointerMove => pointerMove;

    /// <summary>The finger is held still this frame.</summary>
    public bool PointerPress => pointerPress;

    /// <summary>Seconds the finger has been held still without a break.</summary>
    public float PointerPressTime => pointerPressTime;

    /// <summary>The finger is down this frame, moving or still.</summary>
    public bool PointerDownSustain => pointerDownSustain;

    /// <summary>A touch began this frame less than 0.3 s after the previous one began.</summary>
    public bool PointerDoubleDown => pointerDoubleDown;

    /// <summary>A touch ended this frame less than 0.3 s after the previous one ended.</summary>
    public bool PointerDoubleUp => pointerDoubleUp;

    /// <summary>The touch's screen position this frame (z 0); zero without a readable touch.</summary>
    public Vector3 PointerPostion => pointerPostion;

    /// <summary>This frame's horizontal movement in reference pixels.</summary>
    public float PointerDeltaX => pointerDeltaX;

    /// <summary>This frame's vertical movement in reference pixels.</summary>
    public float PointerDeltaY => pointerDeltaY;

    /// <summary>The previous frame's horizontal movement.</summary>
    public float LastPointerDeltaX => lastPointerDeltaX;

    /// <summary>The previous frame's vertical movement.</summary>
    public float LastPointerDeltaY => lastPointerDeltaY;

    /// <summary>End minus start of the last finished touch.</summary>
    public Vector3 LastMoveDistance => lastMoveDistance;

    /// <summary>The answer of the last <see cref="IsPointerUI"/>.</summary>
    public bool IspointerOnUi => ispointerOnUi;

#pragma warning disable CS1591 // the static forms mirror the instance properties above
    public static bool sIsPointerDown() => S.pointerDown;
    public static bool sIsPointerUp() => S.pointerUp;
    public static bool sIsPointerEnd() => S.pointerEnd;
    public static bool sIsPointerClick() => S.pointerClick;
    public static bool sIsPointerMove() => S.pointerMove;
    public static bool sIsPointerPress() => S.pointerPress;
    public static float sPointerPressTime() => S.pointerPressTime;
    public static bool sIsPointerDownSustain() => S.pointerDownSustain;
    public static bool sIsPointerDoubleDown() => S.pointerDoubleDown;
    public static bool sIsPointerDoubleUp() => S.pointerDoubleUp;
    public static Vector3 sPointerPostion() => S.pointerPostion;

    /// <summary>Reference pixels of the 750 x 1334 canvas per logical screen pixel.</summary>
    public static float ReferenceScale => MouseTouch.ReferenceHeight / Math.Max(1, Belvora.Engine.Storage.EngineSettings.Current.ScreenHeight);

    /// <summary>A logical screen point (pixels, y up) in reference pixels, the unit every published position and delta uses.</summary>
    public static Vector3 ScreenToReference(Vector3 screen) => new(screen.X * ReferenceScale, screen.Y * ReferenceScale, screen.Z);

    /// <summary>A published position back in logical screen pixels, for camera conversions.</summary>
    public static Vector3 ReferenceToScreen(Vector3 reference) => new(reference.X / ReferenceScale, reference.Y / ReferenceScale, reference.Z);
    public static float sPointerDeltaX() => S.pointerDeltaX;
    public static float sPointerDeltaY() => S.pointerDeltaY;
    public static float sLastPointerDeltaX() => S.lastPointerDeltaX;
    public static float sLastPointerDeltaY() => S.lastPointerDeltaY;
    public static Vector3 sLastMoveDistance() => S.lastMoveDistance;
    public static bool sIspointerOnUi() => S.ispointerOnUi;
    public static int sTouchCount() => S.touchCount;
#pragma warning restore CS1591
}
