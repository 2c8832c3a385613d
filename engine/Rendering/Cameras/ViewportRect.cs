namespace Belvora.Engine.Rendering;

/// <summary>A rectangle in normalised coordinates (0..1, origin bottom-left).</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole target.</summary>
    public static ViewportRect Full => new(0, 0, 1, 1);
}
