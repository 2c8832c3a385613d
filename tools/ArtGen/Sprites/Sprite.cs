using SkiaSharp;

namespace ArtGen.Sprites;

/// <summary>Shorthands for declaring sprites.</summary>
public static class Sprite
{
    /// <summary>A sprite with a centre pivot and no slicing.</summary>
    public static SpriteDef Of(string name, int w, int h, Action<SKCanvas> paint) => new(name, w, h, paint);

    /// <summary>A nine-slice sprite.</summary>
    public static SpriteDef Sliced(string name, int w, int h, Border border, Action<SKCanvas> paint) => new(name, w, h, paint) { Border = border };

    /// <summary>A sprite pivoted at its bottom centre.</summary>
    public static SpriteDef Grounded(string name, int w, int h, Action<SKCanvas> paint) => new(name, w, h, paint) { PivotY = 0f };
}
