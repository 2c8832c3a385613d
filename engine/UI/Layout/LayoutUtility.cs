namespace Belvora.Engine.UI;

/// <summary>Reads the combined layout sizes of an object's layout elements.</summary>
public static class LayoutUtility
{
    [ThreadStatic] private static List<ILayoutElement>? _elements;

    /// <summary>Minimum size along an axis (0 width, 1 height).</summary>
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>Preferred size along an axis: at least the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    /// <summary>Flexible size along an axis.</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>Minimum width.</summary>
    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.MinWidth, 0);
    /// <summary>Preferred width (at least the minimum).</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, static e => e.PreferredWidth, 0));
    /// <summary>Flexible width.</summary>
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.FlexibleWidth, 0);
    /// <summary>Minimum height.</summary>
    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.MinHeight, 0);
    /// <summary>Preferred height (at least the minimum).</summary>
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, static e => e.PreferredHeight, 0));
    /// <summary>Flexible height.</summary>
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.FlexibleHeight, 0);

    /// <summary>The value of the highest-priority element that gives one (at or above 0); the largest among equals.</summary>
    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var list = _elements ??= new List<ILayoutElement>();
        list.Clear();
        rect.GameObject.GetComponents(list);
        var result = fallback;
        var priority = int.MinValue;
        foreach (var e in list)
        {
            if (e is Behaviour { IsActiveAndEnabled: false }) continue;
            var v = read(e);
            if (v < 0) continue;
            if (e.LayoutPriority > priority) { priority = e.LayoutPriority; result = v; }
            else if (e.LayoutPriority == priority && v > result) result = v;
        }
        return result;
    }

    /// <summary>Whether layout groups skip this rectangle.</summary>
    public static bool Ignored(RectTransform rect)
    {
        var le = rect.GameObject.GetComponent<ILayoutIgnorer>();
        return le is Behaviour { IsActiveAndEnabled: true } && le.IgnoreLayout;
    }
}
