/*
 * Draws small emblems straight onto the caller's canvas around a centre and a radius. Each method
 * paints from back to front, so the order of calls decides what covers what. Measures are
 * fractions of r, while stroke widths have a minimum so that outlines stay visible on small icons.
 * The methods share no state, and where the canvas is transformed or clipped it is saved and
 * restored.
 */
using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Currency and reward emblems drawn at any size, so icons, particles and packs share one look.</summary>
public static class Emblems
{
    /// <summary>A gold coin with an embossed star.</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, float tilt = 1f)
    {
        var gold = Palette.Gold;
        // Tilt squashes only the height: r = 100 with tilt 0.5 gives a coin 200 wide with a ry of
        // 50.
        float ry = r * tilt;
        // The darker oval sits lower than the face and is painted first, so a strip 0.2 * r high
        // shows beneath the face as the coin's thickness.
        using var edge = Shapes.Oval(cx - r, cy - ry + r * 0.1f, r * 2, ry * 2);
        Ink.Flat(c, edge, Palette.Shade(gold, 0.35f));
        using var face = Shapes.Oval(cx - r, cy - ry - r * 0.02f, r * 2, ry * 2 - r * 0.08f);
        // The gradient's centre lies up and to the left, on the same side as the gloss painted
        // later.
        Ink.Radial(c, face, new SKPoint(cx - r * 0.3f, cy - ry * 0.4f), r * 1.6f, Palette.Light(gold, 0.55f), Palette.Mix(gold, Palette.Apricot, 0.25f));
        using var rim = Shapes.Oval(cx - r * 0.74f, cy - ry * 0.76f, r * 1.48f, ry * 1.44f);
        Ink.Stroke(c, rim, Palette.Shade(gold, 0.22f).WithAlpha(200), Math.Max(1.5f, r * 0.07f));
        c.Save();
        c.Translate(cx, cy - ry * 0.04f);
        // The star is built round the origin and flattened by the canvas, so the translation must
        // come first; scaling about another point would also move it.
        c.Scale(1, tilt);
        using var star = Shapes.Star(0, 0, r * 0.46f, r * 0.22f, 5, -90, 0.25f);
        Ink.Flat(c, star, Palette.Light(gold, 0.6f));
        Ink.Stroke(c, star, Palette.Shade(gold, 0.28f), Math.Max(1.2f, r * 0.06f));
        c.Restore();
        using var gloss = Shapes.Oval(cx - r * 0.62f, cy - ry * 0.86f, r * 0.55f, ry * 0.38f);
        Ink.Flat(c, gloss, SKColors.White.WithAlpha(170));
        // Shares its top with the face and its bottom with the edge, at cy + ry + r * 0.1, so one
        // outline encloses both.
        using var all = Shapes.Oval(cx - r, cy - ry - r * 0.02f, r * 2, ry * 2 + r * 0.12f);
        Ink.Stroke(c, all, Palette.Outline(gold), Math.Max(1.5f, r * 0.09f));
    }

    /// <summary>A faceted gem.</summary>
    public static void Diamond(SKCanvas c, float cx, float cy, float r, SKColor? tone = null)
    {
        // Without a tone the gem is light blue. The outline below stays based on Palette.Blue
        // whatever tone is passed.
        var col = tone ?? new SKColor(0x7E, 0xD6, 0xF5);
        float top = cy - r * 0.62f, mid = cy - r * 0.18f, bot = cy + r * 0.86f;
        var outline = Palette.Outline(Palette.Blue);
        // Only x is relative, as a fraction of r from the centre; y is already a canvas position
        // such as top or mid.
        SKPoint P(float x, float y) => new(cx + x * r, y);
        using var whole = Shapes.RoundedPolygon(new[] { P(-0.52f, top), P(0.52f, top), P(0.98f, mid), P(0, bot), P(-0.98f, mid) }, 0.06f);
        Ink.Flat(c, whole, col);
        void Facet(SKColor f, params SKPoint[] pts)
        {
            using var p = new SKPath();
            p.MoveTo(pts[0]);
            foreach (var q in pts.Skip(1)) p.LineTo(q);
            p.Close();
            // Facets have sharp corners but the gem's are rounded, so without this clip their tips
            // would stick out past the outline.
            c.Save(); c.ClipPath(whole, SKClipOperation.Intersect, true);
            Ink.Flat(c, p, f);
            c.Restore();
        }
        // Three facets above mid and three below tile the gem. They share corner points, so moving
        // one corner means changing it in its neighbours, in the whole shape and in the lines.
        Facet(Palette.Light(col, 0.55f), P(-0.52f, top), P(0.52f, top), P(0.3f, mid), P(-0.3f, mid));
        Facet(Palette.Light(col, 0.25f), P(-0.52f, top), P(-0.3f, mid), P(-0.98f, mid));
        Facet(Palette.Mix(col, Palette.Lavender, 0.35f), P(0.52f, top), P(0.98f, mid), P(0.3f, mid));
        Facet(Palette.Shade(col, 0.12f), P(-0.98f, mid), P(-0.3f, mid), P(0, bot));
        Facet(Palette.Light(col, 0.1f), P(-0.3f, mid), P(0.3f, mid), P(0, bot));
        Facet(Palette.Mix(col, Palette.Purple, 0.45f), P(0.3f, mid), P(0.98f, mid), P(0, bot));
        using var lines = new SKPath();
        lines.MoveTo(P(-0.98f, mid)); lines.LineTo(P(0.98f, mid));
        lines.MoveTo(P(-0.3f, mid)); lines.LineTo(P(0, bot)); lines.LineTo(P(0.3f, mid));
        Ink.Stroke(c, lines, Palette.Mix(col, SKColors.White, 0.5f).WithAlpha(200), Math.Max(1f, r * 0.04f));
        // Stroked after the facets, which would otherwise cover the inner half of the line.
        Ink.Stroke(c, whole, outline, Math.Max(1.5f, r * 0.09f));
        Ink.Sparkle(c, cx - r * 0.3f, top + r * 0.2f, r * 0.22f, SKColors.White);
    }

    /// <summary>A glowing star orb for experience.</summary>
    public static void ExpStar(SKCanvas c, float cx, float cy, float r)
    {
        // The glow goes down first so that the star stays crisp on top of it.
        using var glow = Shapes.Circle(cx, cy, r * 0.9f);
        Ink.Glow(c, glow, Palette.Light(Palette.Lavender, 0.2f).WithAlpha(160), r * 0.18f);
        // An upright five-pointed star reaches farther above its centre than below, and the small
        // downward shift offsets this.
        using var star = Shapes.Star(cx, cy + r * 0.05f, r * 0.95f, r * 0.48f, 5, -90, 0.22f);
        Ink.Soft(c, star, new SKColor(0xBE, 0xEC, 0x72), Math.Max(1.5f, r * 0.09f), outlineColor: Palette.Outline(Palette.Leaf));
        Ink.Sparkle(c, cx - r * 0.28f, cy - r * 0.18f, r * 0.2f, SKColors.White);
    }

    /// <summary>A round heart badge for the shop level.</summary>
    public static void LevelHeart(SKCanvas c, float cx, float cy, float r)
    {
        // Passes 2 * r because r is a half size here, as in the other emblems.
        using var heart = Shapes.Heart(cx, cy, r * 2);
        Ink.Soft(c, heart, Palette.Rose, Math.Max(1.5f, r * 0.08f));
        using var gloss = Shapes.Oval(cx - r * 0.68f, cy - r * 0.62f, r * 0.5f, r * 0.32f);
        Ink.Flat(c, gloss, SKColors.White.WithAlpha(170));
    }

    /// <summary>A plain heart.</summary>
    public static void Heart(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using var heart = Shapes.Heart(cx, cy, r * 2);
        // Unlike LevelHeart, the caller picks the colour, and the outline is slightly heavier for
        // the same r.
        Ink.Soft(c, heart, col, Math.Max(1.5f, r * 0.1f));
        using var gloss = Shapes.Oval(cx - r * 0.62f, cy - r * 0.55f, r * 0.45f, r * 0.3f);
        Ink.Flat(c, gloss, SKColors.White.WithAlpha(170));
    }

    /// <summary>A plump star.</summary>
    public static void Star(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        // Follows the ExpStar layout without the glow, with a slightly larger star in the caller's
        // colour.
        using var star = Shapes.Star(cx, cy + r * 0.06f, r, r * 0.5f, 5, -90, 0.22f);
        Ink.Soft(c, star, col, Math.Max(1.5f, r * 0.09f));
        Ink.Sparkle(c, cx - r * 0.25f, cy - r * 0.15f, r * 0.18f, SKColors.White);
    }
}
