using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Alpha fades of UI graphics.</summary>
internal static class GraphicFades
{
    /// <summary>Sets the graphic to white with the alpha.</summary>
    public static void SetWhite(Graphic g, float alpha) => g.Color = new Color(1f, 1f, 1f, alpha);

    /// <summary>Animates the graphic's alpha to a value over the duration.</summary>
    public static Tweener<float> FadeTo(Graphic g, float alpha, float duration) =>
        Tweens.To(() => g.Color.A, a =>
        {
            var c = g.Color;
            g.Color = new Color(c.R, c.G, c.B, a);
        }, alpha, duration).SetTarget(g);
}
