using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>Conversions between logical screen points and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The local point of a rectangle under a screen point; false when the rectangle is on no canvas.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = RootCanvas(rect);
        if (canvas is null) return false;
        local = rect.WorldToLocal(canvas.ScreenToWorld(screen));
        return true;
    }

    /// <summary>The world point on a rectangle's canvas plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, out Vector3 world)
    {
        world = default;
        var canvas = RootCanvas(rect);
        if (canvas is null) return false;
        world = canvas.ScreenToWorld(screen);
        return true;
    }

    /// <summary>Whether a screen point lies inside a rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen)
        => ScreenPointToLocalPointInRectangle(rect, screen, out var l) && rect.Rect.Contains(l);

    /// <summary>The screen point of a world point seen through a rectangle's canvas.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rect, Vector3 world)
        => RootCanvas(rect)?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);

    /// <summary>The outermost canvas above a transform, or null.</summary>
    public static Canvas? RootCanvas(Transform t)
    {
        Canvas? found = null;
        for (var x = t; x is not null; x = x.Parent)
            if (x.GameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }
}
