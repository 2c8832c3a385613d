using SkiaSharp;

namespace ArtGen.Sprites;

/// <summary>Nine-slice insets in pixels, in the order left, bottom, right, top.</summary>
public readonly record struct Border(int Left, int Bottom, int Right, int Top)
{
    /// <summary>No slicing.</summary>
    public static readonly Border None = new(0, 0, 0, 0);

    /// <summary>The same inset on all four sides.</summary>
    public static Border All(int n) => new(n, n, n, n);
}

/// <summary>One sprite: its name, pixel size, pivot, slicing and the code that paints it.</summary>
public sealed record SpriteDef(string Name, int Width, int Height, Action<SKCanvas> Paint)
{
    /// <summary>Pivot x, normalised from the left.</summary>
    public float PivotX { get; init; } = 0.5f;

    /// <summary>Pivot y, normalised from the bottom.</summary>
    public float PivotY { get; init; } = 0.5f;

    /// <summary>Pixels per world unit.</summary>
    public int Ppu { get; init; } = 100;

    /// <summary>Nine-slice border.</summary>
    public Border Border { get; init; } = Border.None;

    /// <summary>True when the atlas index carries the picture's traced outline, for its collider.</summary>
    public bool Traced { get; init; }

    /// <summary>Renders the sprite into a new premultiplied RGBA bitmap.</summary>
    public SKBitmap Render()
    {
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        Paint(canvas);
        canvas.Flush();
        return bmp;
    }
}

/// <summary>A named atlas and the sprites packed into it.</summary>
public sealed record AtlasDef(string Name, IReadOnlyList<SpriteDef> Sprites);
