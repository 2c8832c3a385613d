using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>Data of a UI event.</summary>
public class BaseEventData
{
    /// <summary>The event system that sent the event.</summary>
    public EventSystem? EventSystem { get; internal set; }

    /// <summary>The object selected when the event was sent.</summary>
    public GameObject? SelectedObject => EventSystem?.CurrentSelectedGameObject;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event as consumed.</summary>
    public void Use() => Used = true;

    /// <summary>Clears the consumed flag for the next dispatch.</summary>
    public void Reset() => Used = false;
}

/// <summary>The hit of a pointer raycast.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, Vector3 WorldPosition, Canvas? Canvas)
{
    /// <summary>Whether something was hit.</summary>
    public bool IsValid => GameObject is not null;
}

/// <summary>The state of the single pointer (the mouse as one touch) for one event.</summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>Always 0: there is one pointer.</summary>
    public int PointerId => 0;

    /// <summary>Position in logical screen pixels (origin bottom-left, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame in logical screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Whether a drag has begun during this press.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The object that took the down event (and gets up and click).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the pointer went down, before looking for handlers.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes drag events for this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over (the nearest enter handler).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>This frame's raycast hit.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>The raycast hit of the press.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>Whether a release now would click <see cref="PointerPress"/>.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether the drag threshold applies (a scroll view may turn it off).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True while the pointer is held.</summary>
    public bool IsPressed { get; internal set; }
}
