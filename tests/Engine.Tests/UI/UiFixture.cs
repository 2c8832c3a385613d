using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A runtime with one canvas covering a 750 x 1334 logical screen (canvas pixel = screen pixel).</summary>
internal sealed class UiFixture
{
    public readonly Runtime Runtime;
    public readonly Canvas Canvas;

    public UiFixture(int width = 750, int height = 1334)
    {
        Runtime = new Runtime();
        Belvora.Engine.Screen.SetSize(width, height);
        var go = new GameObject("Canvas", true);
        Canvas = go.AddComponent<Canvas>();
        UISystem.FitCanvases();
    }

    public RectTransform Root => (RectTransform)Canvas.Transform;

    /// <summary>A child rectangle anchored at its parent's centre.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, true);
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Box(Transform parent, string name, Vector2 position, Vector2 size)
        => Node(parent, name, position, size).GameObject.AddComponent<Image>();

    /// <summary>A screen point over the centre of a canvas position (canvas origin is the screen centre).</summary>
    public static Vector2 ScreenPoint(Vector2 canvasPoint) => canvasPoint + new Vector2(Belvora.Engine.Screen.Width / 2f, Belvora.Engine.Screen.Height / 2f);

    public void Pointer(bool held, Vector2 canvasPoint)
    {
        EventSystem.Current!.Feed(new PointerState(held, ScreenPoint(canvasPoint)));
        Runtime.Step();
    }

    /// <summary>Presses at a point, moves through the given points (one frame each) and releases at the last.</summary>
    public void Gesture(params Vector2[] points)
    {
        for (var i = 0; i < points.Length; i++) Pointer(true, points[i]);
        Pointer(false, points[^1]);
    }
}

/// <summary>Notes every pointer event it gets as "name.Event".</summary>
internal sealed class EventProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log = new();
    public bool LastClickDragging;
    public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}.Down");
    public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}.Up");
    public void OnPointerClick(PointerEventData e) { Log.Add($"{Name}.Click"); LastClickDragging = e.Dragging; }
}

/// <summary>Notes drag events.</summary>
internal sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log = new();
    public Vector2 FirstDelta;
    public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name}.BeginDrag");
    public void OnDrag(PointerEventData e) { if (!Log.Contains($"{Name}.Drag")) FirstDelta = e.Delta; Log.Add($"{Name}.Drag"); }
    public void OnEndDrag(PointerEventData e) => Log.Add($"{Name}.EndDrag");
}
