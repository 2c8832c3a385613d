using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Storage;

namespace Zylo;

/// <summary>
/// The mouse as a finger: the left button is the touch. A press begins only inside the logical frame; moves count
/// only once the pointer has left a dead zone around the press, so a click with a small wobble stays a click;
/// losing focus while held cancels the touch. Deltas are in reference pixels of the 750 x 1334 canvas.
/// </summary>
public sealed class MouseTouch
{
    /// <summary>Dead zone around a press, in reference pixels, before the first move counts.</summary>
    public const float DeadZone = 6f;

    /// <summary>Reference canvas height in pixels.</summary>
    public const float ReferenceHeight = 1334f;

    private bool held;
    private bool moving;
    private Vector2 pressAt;
    private Vector2 last;

    /// <summary>Turns this frame's host sample into a touch reading.</summary>
    public TouchReading Read() => Read(PointerInput.Current, Belvora.Engine.UI.EventSystem.Current?.IsPointerOverGameObject() ?? false);

    /// <summary>Turns a pointer sample into a touch reading; <paramref name="overUI"/> is this frame's UI raycast answer.</summary>
    public TouchReading Read(PointerSample s, bool overUI)
    {
        if (!held)
        {
            if (!s.Down || !s.InFrame) return TouchReading.None;
            held = true;
            moving = false;
            pressAt = last = s.Position;
            return new TouchReading(1, TouchPhase.Began, s.Position, OverUI: overUI);
        }
        if (s.Down && !s.Focused)
        {
            held = false;
            return new TouchReading(1, TouchPhase.Canceled, s.Position, OverUI: overUI);
        }
        if (!s.Down)
        {
            held = false;
            return new TouchReading(1, TouchPhase.Ended, s.Position, OverUI: overUI);
        }
        var scale = ReferenceHeight / Math.Max(1, EngineSettings.Current.ScreenHeight);
        if (!moving && Vector2.Distance(s.Position, pressAt) * scale < DeadZone)
            return new TouchReading(1, TouchPhase.Stationary, s.Position, OverUI: overUI);
        var d = (s.Position - last) * scale;
        moving = true;
        last = s.Position;
        return d == Vector2.Zero
            ? new TouchReading(1, TouchPhase.Stationary, s.Position, OverUI: overUI)
            : new TouchReading(1, TouchPhase.Moved, s.Position, d.X, d.Y, overUI);
    }
}
