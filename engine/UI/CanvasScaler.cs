using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>
/// Sets its canvas's scale factor so the reference resolution fits the camera's pixels: the log-average of the
/// width and height ratios weighted by <see cref="MatchWidthOrHeight"/> (0 matches width, 1 matches height).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>The layout's design size in canvas pixels; the layouts set their own (800 x 600 when they do not).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(800, 600);

    /// <summary>0 matches the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Applies the scale factor to the canvas now.</summary>
    public void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null) return;
        float w, h;
        if (canvas.WorldCamera is { } cam && cam.Alive()) { h = cam.PixelHeight; w = h * cam.Aspect; }
        else { w = Screen.Width; h = Screen.Height; }
        canvas.ScaleFactor = ScaleFor(new Vector2(w, h), ReferenceResolution, MatchWidthOrHeight);
    }

    /// <summary>The scale factor for a pixel size against a reference size.</summary>
    public static float ScaleFor(Vector2 pixels, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || pixels.X <= 0 || pixels.Y <= 0) return 1f;
        var lw = MathF.Log2(pixels.X / reference.X);
        var lh = MathF.Log2(pixels.Y / reference.Y);
        return MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(match, 0f, 1f));
    }
}
