using Belvora.Engine.Rendering;

namespace Belvora.Engine;

/// <summary>Colour and fade tweens of sprite renderers; the renderer is the target.</summary>
public static class RendererTweens
{
    /// <summary>Changes the sprite's colour.</summary>
    public static Tweener<Color> TweenColor(this SpriteRenderer r, Color end, float duration) =>
        Tweens.To(() => r.Color, c => r.Color = c, end, duration).SetTarget(r);

    /// <summary>Changes only the alpha of the sprite's colour.</summary>
    public static Tweener<float> TweenFade(this SpriteRenderer r, float endAlpha, float duration) =>
        Tweens.To(() => r.Color.A, a => { var c = r.Color; c.A = a; r.Color = c; }, endAlpha, duration).SetTarget(r);
}
