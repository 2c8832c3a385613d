/*
 * Turns the scene into one camera's ordered draws. Gather walks the active hierarchy into a list
 * that the cameras share, For filters and sorts it for one camera, and Record plays the result
 * into a batch. Gather has to run first in a frame, because the other steps read only what it left
 * behind. The lists are reused, so a result of For holds only until the next call.
 */
namespace Belvora.Engine.Rendering;

/// <summary>Collects the live renderers of the scene in hierarchy order and sorts them for one camera.</summary>
internal sealed class RenderQueue
{
    private readonly List<(Renderer Renderer, int Hierarchy)> _all = new(512);
    private readonly List<(Renderer Renderer, int Hierarchy)> _forCamera = new(512);
    private readonly List<Renderer> _scratch = new(8);
    private readonly Stack<(Transform Transform, bool Owned)> _stack = new();

    /// <summary>
    /// Depth compares b with a, so z 5 draws before z 2. List.Sort is not stable; the hierarchy
    /// index settles ties and keeps the order repeatable.
    /// </summary>
    private static readonly Comparison<(Renderer Renderer, int Hierarchy)> Order = static (a, b) =>
    {
        var ra = a.Renderer;
        var rb = b.Renderer;
        if (ra.SortingLayer != rb.SortingLayer) return ra.SortingLayer.CompareTo(rb.SortingLayer);
        if (ra.SortingOrder != rb.SortingOrder) return ra.SortingOrder.CompareTo(rb.SortingOrder);
        float za = ra.SortDepth, zb = rb.SortDepth;
        if (za != zb) return zb.CompareTo(za);
        return a.Hierarchy.CompareTo(b.Hierarchy);
    };

    /// <summary>Walks the scene once for this frame.</summary>
    public void Gather()
    {
        _all.Clear();
        var rt = Runtime.Current;
        if (rt == null) return;
        // Pushed last to first, so the stack pops root 0 first and the walk runs depth-first in
        // sibling order.
        for (var r = rt.RootCount - 1; r >= 0; r--) _stack.Push((rt.RootAt(r).Transform, false));
        while (_stack.Count > 0)
        {
            var (t, owned) = _stack.Pop();
            var go = t.GameObject;
            // Children are not pushed either, so an inactive object drops its whole subtree.
            if (!go.ActiveInHierarchy) continue;
            _scratch.Clear();
            go.GetComponents(_scratch);
            var owns = owned;
            foreach (var rd in _scratch)
            {
                if (!rd.IsActiveAndEnabled) continue;
                // Tests the flag inherited from ancestors, not owns: a subtree-drawing renderer
                // still lists itself and others on its own object, and only descendants are left
                // out.
                if (!owned) _all.Add((rd, _all.Count));
                owns |= rd.DrawsSubtreeRenderers;
            }
            for (var i = t.ChildCount - 1; i >= 0; i--) _stack.Push((t.GetChild(i), owns));
        }
    }

    /// <summary>The renderers one camera sees, in draw order.</summary>
    public List<(Renderer Renderer, int Hierarchy)> For(Camera camera)
    {
        _forCamera.Clear();
        foreach (var e in _all)
            if (camera.SeesLayer(e.Renderer.GameObject.Layer)) _forCamera.Add(e);
        _forCamera.Sort(Order);
        return _forCamera;
    }

    /// <summary>Records every renderer the camera sees into the batch.</summary>
    public void Record(Camera camera, DrawBatch batch, float time)
    {
        batch.Clear();
        batch.Camera = camera;
        batch.Time = time;
        foreach (var (r, _) in For(camera))
        {
            batch.Current = r;
            // A renderer that throws is logged and the rest still draw; whatever it had recorded
            // before stays in the batch.
            try { r.Draw(batch); }
            catch (Exception e) { Log.Exception(e, $"{r.GetType().Name}.Draw on {r.GameObject.Name}"); }
        }
        batch.Current = null;
    }
}
