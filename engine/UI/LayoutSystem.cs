/*
 * Keeps the list of enabled layout controllers and drives their layout from the topmost objects
 * that own one. Groups and fitters add and remove themselves as they are enabled and disabled; Run
 * then drops destroyed entries, finds the roots and hands each to LayoutSubtree. The working
 * collections are static and reused between calls, so the recursive steps must be done with them
 * before descending or fill them only afterwards.
 */
namespace Belvora.Engine.UI;

/// <summary>
/// Runs layout each frame in the layout phase over the subtrees of the live layout controllers: widths first
/// (sizes computed children first, then set parents first), then heights, so wrapped texts know their width.
/// </summary>
internal static class LayoutSystem
{
    private static readonly List<ILayoutController> Controllers = new();
    private static readonly HashSet<GameObject> Owners = new(ReferenceEqualityComparer.Instance);
    private static readonly List<GameObject> Roots = new();
    private static readonly List<ILayoutElement> Elements = new();
    private static readonly List<ILayoutController> Setters = new();

    /// <summary>
    /// The check keeps a controller that registers twice from staying listed after a single
    /// Unregister.
    /// </summary>
    public static void Register(ILayoutController c) { if (!Controllers.Contains(c)) Controllers.Add(c); }

    public static void Unregister(ILayoutController c) => Controllers.Remove(c);

    public static void Reset() => Controllers.Clear();

    /// <summary>Lays out every subtree that holds a live controller.</summary>
    public static void Run()
    {
        Owners.Clear();
        Roots.Clear();
        // Goes backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = Controllers.Count - 1; i >= 0; i--)
        {
            if (Controllers[i] is Component { IsDestroyed: true }) { Controllers.RemoveAt(i); continue; }
            if (Controllers[i] is Behaviour { IsActiveAndEnabled: true } b) Owners.Add(b.GameObject);
        }
        foreach (var go in Owners)
        {
            var nested = false;
            // Climbs through all ancestors, since an owner may sit above plain objects in between.
            // Laying out a nested owner on its own would repeat work its outer root already does.
            for (var t = go.Transform.Parent; t is not null && !nested; t = t.Parent) nested = Owners.Contains(t.GameObject);
            if (!nested) Roots.Add(go);
        }
        foreach (var root in Roots) LayoutSubtree(root.Transform);
    }

    /// <summary>Lays out one subtree now.</summary>
    public static void LayoutSubtree(Transform root)
    {
        // Each step feeds the next: the second Calculate reads the widths that the first Set
        // wrote.
        Calculate(root, 0);
        Set(root, 0);
        Calculate(root, 1);
        Set(root, 1);
    }

    private static void Calculate(Transform t, int axis)
    {
        if (!t.GameObject.ActiveSelf) return;
        // Children come first because a group sums their sizes. The recursion also has to precede
        // filling Elements, which the nested calls overwrite.
        for (var i = 0; i < t.ChildCount; i++) Calculate(t.GetChild(i), axis);
        Elements.Clear();
        t.GameObject.GetComponents(Elements);
        foreach (var e in Elements)
        {
            if (e is Behaviour { IsActiveAndEnabled: false }) continue;
            // Catching per element means one failing calculation is logged while the rest of the
            // tree is still laid out.
            try
            {
                if (axis == 0) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
            catch (Exception ex) { Log.Exception(ex, $"layout of {t.GameObject.Name}"); }
        }
    }

    private static void Set(Transform t, int axis)
    {
        if (!t.GameObject.ActiveSelf) return;
        Setters.Clear();
        t.GameObject.GetComponents(Setters);
        // Self-controllers (fitters) size the rectangle before groups place its children.
        for (var pass = 0; pass < 2; pass++)
            foreach (var c in Setters)
            {
                // Pass 0 lets only self-controllers through and pass 1 only the others.
                if ((c is ILayoutSelfController) != (pass == 0) || c is Behaviour { IsActiveAndEnabled: false }) continue;
                try
                {
                    if (axis == 0) c.SetLayoutHorizontal();
                    else c.SetLayoutVertical();
                }
                catch (Exception ex) { Log.Exception(ex, $"layout of {t.GameObject.Name}"); }
            }
        // Descends after this object's setters have run, so children see their parent's new size
        // and may reuse the Setters list.
        for (var i = 0; i < t.ChildCount; i++) Set(t.GetChild(i), axis);
    }
}
