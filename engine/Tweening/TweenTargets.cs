namespace Belvora.Engine;

/// <summary>Something with a colour that tweens can change (sprite renderers, images, texts).</summary>
public interface IColorTarget
{
    /// <summary>The colour; its alpha is what fades change.</summary>
    Color Color { get; set; }
}

/// <summary>Something with a single opacity that tweens can change (canvas groups).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0..1.</summary>
    float Alpha { get; set; }
}

/// <summary>A text whose content tweens can type.</summary>
public interface ITextTarget
{
    /// <summary>The shown text, markup included.</summary>
    string Text { get; set; }
}

/// <summary>
/// A text that can show just its first characters while keeping its markup whole; typing uses it
/// when the text offers it, otherwise it writes growing prefixes of the text.
/// </summary>
public interface ITextRevealTarget : ITextTarget
{
    /// <summary>Visible characters shown; -1 shows all.</summary>
    int RevealedCharacters { get; set; }

    /// <summary>How many visible characters a text has, as this target counts them.</summary>
    int CountVisible(string text);
}

/// <summary>Tweens of colours, fades and typing on the target interfaces; the target object is the tween's target.</summary>
public static class ColorTweens
{
    /// <summary>Changes the colour.</summary>
    public static Tweener<Color> TweenColor(this IColorTarget target, Color end, float duration) =>
        Tweens.To(() => target.Color, c => target.Color = c, end, duration).SetTarget(target);

    /// <summary>Changes only the alpha of the colour.</summary>
    public static Tweener<float> TweenFade(this IColorTarget target, float endAlpha, float duration) =>
        Tweens.To(() => target.Color.A, a => { var c = target.Color; c.A = a; target.Color = c; }, endAlpha, duration).SetTarget(target);

    /// <summary>Changes the opacity.</summary>
    public static Tweener<float> TweenFade(this IAlphaTarget target, float endAlpha, float duration) =>
        Tweens.To(() => target.Alpha, a => target.Alpha = a, endAlpha, duration).SetTarget(target);

    /// <summary>
    /// Types <paramref name="text"/> into the target character by character over the duration (default curve);
    /// colour and sprite tags stay whole, a sprite counts as one character.
    /// </summary>
    public static TextTyper TweenText(this ITextTarget target, string text, float duration) =>
        Tweens.Register(new TextTyper(target, text, duration)).SetTarget(target);
}
