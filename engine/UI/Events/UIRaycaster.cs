using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>
/// Finds the raycast-target graphics under a screen point: canvases from the topmost down, and within a canvas
/// in reverse draw order. Skips disabled graphics, inactive objects, points clipped away by a rectangular mask,
/// and subtrees under a canvas group that does not block raycasts.
/// </summary>
internal static class UIRaycaster
{
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Graphic> Graphics = new();
    private static readonly List<RaycastResult> CanvasHits = new();

    public static void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        Canvases.Clear();
        var all = Canvas.All;
        for (var i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled && all[i].IsRootCanvas) Canvases.Add(all[i]);
        if (Canvases.Count > 1) Canvases.Sort(TopmostFirst);
        foreach (var canvas in Canvases)
        {
            var world = canvas.ScreenToWorld(screen);
            CanvasHits.Clear();
            Collect(canvas, canvas.Transform, world, CanvasHits);
            for (var i = CanvasHits.Count - 1; i >= 0; i--) results.Add(CanvasHits[i]);
        }
    }

    // One cached delegate: sorting with a comparer object wraps it in a new delegate on every sort.
    private static readonly Comparison<Canvas> TopmostFirst = CompareTopmostFirst;

    private static int CompareTopmostFirst(Canvas a, Canvas b)
    {
        var l = b.SortingLayer.CompareTo(a.SortingLayer);
        if (l != 0) return l;
        var o = b.SortingOrder.CompareTo(a.SortingOrder);
        return o != 0 ? o : b.Order.CompareTo(a.Order);
    }

    private static void Collect(Canvas canvas, Transform t, Vector3 world, List<RaycastResult> hits)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return;
        Graphics.Clear();
        go.GetComponents(Graphics);
        foreach (var g in Graphics)
        {
            if (!g.IsActiveAndEnabled || !g.RaycastTarget || g.RectTransform is not { } rt) continue;
            if (g.IsRaycastLocationValid(rt.WorldToLocal(world))) hits.Add(new RaycastResult(go, g, world, canvas));
        }
        var mask = go.GetComponent<RectMask2D>();
        if (mask is { IsActiveAndEnabled: true } && !mask.Contains(world)) return;
        for (var i = 0; i < t.ChildCount; i++) Collect(canvas, t.GetChild(i), world, hits);
    }
}
