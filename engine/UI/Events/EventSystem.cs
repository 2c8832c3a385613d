using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>The pointer as the UI sees it in one frame: held or not, and where (logical screen pixels, y up).</summary>
public readonly record struct PointerState(bool Held, Vector2 Position, bool Canceled = false);

/// <summary>
/// Turns the single pointer into UI events. Each frame it samples the pointer and raycasts it (input phase, so
/// every update sees the same <see cref="IsPointerOverGameObject"/>), then dispatches in the UI-events phase:
/// enter/exit on hover changes; down to the nearest down handler at or above the hit (remembered as pressed),
/// select on press; up to the pressed object wherever the pointer is; click on release over the pressed object's
/// click handler; begin drag once the pointer leaves the dead zone around the press, drag on each move, end drag
/// on release. Every event type bubbles to its own nearest handler.
/// </summary>
public sealed class EventSystem
{
    private readonly PointerEventData _data = new();
    private readonly BaseEventData _base = new();
    private readonly List<RaycastResult> _hits = new();
    private PointerState _fed;
    private bool _useFed;
    private PointerState _sample;
    private bool _wasHeld;
    private Vector2 _lastPosition;
    private RaycastResult _hit;
    private GameObject? _selected;

    internal EventSystem()
    {
        _data.EventSystem = this;
        _base.EventSystem = this;
    }

    /// <summary>The event system of the current runtime (made with the first canvas).</summary>
    public static EventSystem? Current => UISystem.Events;

    /// <summary>Supplies the pointer each frame; when null, the state given to <see cref="Feed"/> is used, else the host's sample.</summary>
    public static Func<PointerState>? PointerSource { get; set; }

    /// <summary>
    /// Height of the layouts' reference canvas, the unit of <see cref="DragThreshold"/> (so many reference pixels
    /// per view height); the host sets it. 0, the default, measures the dead zone in screen pixels.
    /// </summary>
    public static float ReferenceHeight { get; set; }

    /// <summary>Dead zone around a press, in reference pixels (see <see cref="ReferenceHeight"/>), before a drag begins.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The selected object, or null.</summary>
    public GameObject? CurrentSelectedGameObject => EngineObject.IsAlive(_selected) ? _selected : null;

    /// <summary>The pointer data of the current press.</summary>
    public PointerEventData Pointer => _data;

    /// <summary>Whether this frame's pointer raycast hit a UI graphic.</summary>
    public bool IsPointerOverGameObject() => _hit.IsValid;

    /// <summary>Whether this frame's pointer is over a UI graphic; false while no canvas exists.</summary>
    public static bool IsPointerOverUI => Current?.IsPointerOverGameObject() ?? false;

    /// <summary>This frame's raycast hit.</summary>
    public RaycastResult CurrentRaycast => _hit;

    /// <summary>Gives the pointer state for the coming frames (tests, hosts without a source).</summary>
    public void Feed(PointerState state)
    {
        _fed = state;
        _useFed = true;
    }

    /// <summary>Selects an object (deselecting the previous one).</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (ReferenceEquals(go, _selected)) return;
        var old = _selected;
        _selected = go;
        if (EngineObject.IsAlive(old)) ExecuteEvents.Execute(old, Reset(_base), ExecuteEvents.Deselect);
        if (EngineObject.IsAlive(go)) ExecuteEvents.Execute(go, Reset(_base), ExecuteEvents.Select);
    }

    /// <summary>The topmost raycast target under a screen point, or an invalid result.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        _hits.Clear();
        UIRaycaster.RaycastAll(screen, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    /// <summary>Every raycast target under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results) => UIRaycaster.RaycastAll(screen, results);

    /// <summary>Samples the pointer and raycasts it (input phase).</summary>
    internal void Sample()
    {
        _sample = PointerSource?.Invoke() ?? (_useFed ? _fed : FromHost());
        _hit = Raycast(_sample.Position);
    }

    /// <summary>Dispatches this frame's pointer events (UI-events phase).</summary>
    internal void Process()
    {
        var s = _sample;
        var d = _data;
        d.Delta = _wasHeld || s.Held ? s.Position - _lastPosition : Vector2.Zero;
        d.Position = s.Position;
        d.PointerCurrentRaycast = _hit;
        UpdateHover(_hit.GameObject);

        if (s.Held && s.Canceled) { if (_wasHeld) Release(canceled: true); }
        else if (s.Held && !_wasHeld) Press();
        else if (s.Held) Hold();
        else if (_wasHeld) Release();

        _wasHeld = s.Held && !s.Canceled;
        _lastPosition = s.Position;
        if (CurrentSelectedGameObject is { } sel) ExecuteEvents.Execute(sel, Reset(_base), ExecuteEvents.UpdateSelected);
    }

    /// <summary>The host's mouse sample: a press only begins inside the logical frame; focus loss while held cancels.</summary>
    private PointerState FromHost()
    {
        var s = PointerInput.Current;
        var held = s.Down && (_wasHeld || s.InFrame);
        return new PointerState(held, s.Position, held && !s.Focused);
    }

    private void Press()
    {
        var d = _data;
        var hit = _hit.GameObject;
        d.Reset();
        d.IsPressed = true;
        d.Dragging = false;
        d.EligibleForClick = true;
        d.PressPosition = d.Position;
        d.PointerPressRaycast = _hit;
        d.RawPointerPress = hit;
        d.Delta = Vector2.Zero;
        d.UseDragThreshold = true;

        SetSelectedGameObject(ExecuteEvents.GetEventHandler<ISelectHandler>(hit));

        var press = ExecuteEvents.ExecuteHierarchy(hit, d, ExecuteEvents.PointerDown)
                    ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        d.PointerPress = press;

        d.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (d.PointerDrag is not null) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.InitializePotentialDrag);
    }

    private void Hold()
    {
        var d = _data;
        if (d.PointerDrag is null) return;
        if (!d.Dragging)
        {
            var moved = (d.Position - d.PressPosition).Length() * ReferencePixelsPerScreenPixel();
            if (d.UseDragThreshold && moved < DragThreshold) return;
            d.Dragging = true;
            ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.BeginDrag);
            if (d.PointerPress is not null && !ReferenceEquals(d.PointerPress, d.PointerDrag))
            {
                // Another object took the drag: the pressed one is released and will not click.
                ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUp);
                d.EligibleForClick = false;
                d.PointerPress = null;
                d.RawPointerPress = null;
            }
            // The first drag carries the whole movement since the press.
            d.Delta = d.Position - d.PressPosition;
            ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.Drag);
            return;
        }
        if (d.Delta != Vector2.Zero) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.Drag);
    }

    /// <summary>Ends the press: up to the pressed object, click unless canceled, end drag.</summary>
    private void Release(bool canceled = false)
    {
        var d = _data;
        d.IsPressed = false;
        // A canceled press still sends its up (no click), so a held control never stays pressed.
        if (d.PointerPress is not null) ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(_hit.GameObject);
        if (!canceled && d.PointerPress is not null && d.EligibleForClick && ReferenceEquals(clickHandler, d.PointerPress))
            ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerClick);
        if (d.Dragging && d.PointerDrag is not null) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.EndDrag);
        d.Dragging = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.PointerDrag = null;
        d.EligibleForClick = false;
    }

    private void UpdateHover(GameObject? hit)
    {
        var d = _data;
        var enter = ExecuteEvents.GetEventHandler<IPointerEnterHandler>(hit);
        var exitTarget = d.PointerEnter;
        if (ReferenceEquals(enter, exitTarget)) return;
        if (EngineObject.IsAlive(exitTarget)) ExecuteEvents.ExecuteHierarchy(exitTarget, d, ExecuteEvents.PointerExit);
        d.PointerEnter = enter;
        if (enter is not null) ExecuteEvents.Execute(enter, d, ExecuteEvents.PointerEnter);
    }

    private static float ReferencePixelsPerScreenPixel()
    {
        var h = UISystem.ViewPixelHeight();
        return h > 0 && ReferenceHeight > 0 ? ReferenceHeight / h : 1f;
    }

    private static T Reset<T>(T data) where T : BaseEventData
    {
        data.Reset();
        return data;
    }
}
