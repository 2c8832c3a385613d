using System.Numerics;
using Belvora.Engine.UI;

namespace Belvora.Engine;

/// <summary>Tweens of UI rectangles, graphics (images, raw images, texts) and canvas groups; the component is the target.</summary>
public static class UiTweens
{
    /// <summary>Moves the anchored position.</summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform r, Vector2 end, float duration) =>
        Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration).SetTarget(r);

    /// <summary>Moves the anchored x.</summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform r, float end, float duration) =>
        Tweens.To(() => r.AnchoredPosition.X, v => r.AnchoredPosition = new Vector2(v, r.AnchoredPosition.Y), end, duration).SetTarget(r);

    /// <summary>Moves the anchored y.</summary>
    public static Tweener<float> TweenAnchorPosY(this RectTransform r, float end, float duration) =>
        Tweens.To(() => r.AnchoredPosition.Y, v => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, v), end, duration).SetTarget(r);

    /// <summary>Moves the lower-left offset (the rectangle's lower edge and left edge).</summary>
    public static Tweener<Vector2> TweenOffsetMin(this RectTransform r, Vector2 end, float duration) =>
        Tweens.To(() => r.OffsetMin, v => r.OffsetMin = v, end, duration).SetTarget(r);

    /// <summary>Changes the graphic's colour.</summary>
    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    /// <summary>Changes only the alpha of the graphic's colour.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float endAlpha, float duration) =>
        Tweens.To(() => g.Color.A, a => { var c = g.Color; c.A = a; g.Color = c; }, endAlpha, duration).SetTarget(g);

    /// <summary>Changes the group's opacity.</summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetTarget(group);

    /// <summary>
    /// Types <paramref name="content"/> into the text over the duration (default curve) by revealing its visible
    /// characters; markup stays whole and an inline sprite counts as one character.
    /// </summary>
    public static TextTyper TweenText(this Text text, string content, float duration)
    {
        var typer = Tweens.Register(new TextTyper(new TextReveal(text), content, duration));
        typer.SetTarget(text);
        return typer;
    }

    private sealed class TextReveal(Text text) : ITextRevealTarget
    {
        public string Text { get => text.Value; set => text.Value = value; }
        public int RevealedCharacters { get => text.VisibleCharacters; set => text.VisibleCharacters = value; }
        public int CountVisible(string content) => TextMarkup.CountVisible(content, text.SupportRichText);
    }
}
