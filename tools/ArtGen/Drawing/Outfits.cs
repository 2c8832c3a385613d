/*
 * Draws clothing sprites in fixed cells whose coordinates are written out in units from the top
 * left, with no scale parameter; a caller wanting another size or place transforms the canvas
 * first. Shoes, Hair and Dress each paint a base in the given colour and then switch on the style
 * number for details. The default branch draws style 4 and also catches any unlisted number, so an
 * unknown style still gives a complete piece. Bow and Hem are shared helpers, and passing one
 * outline colour to the parts keeps trims matched to the garment.
 */
using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Dress-up pieces drawn from a style number and a colour: a pair of shoes, a hair ornament, a dress.</summary>
public static class Outfits
{
    /// <summary>A pair of shoes seen from the side in an 80×60 cell; style 1 strap shoes, 2 trainers, 3 boots, 4 bow slippers.</summary>
    public static void Shoes(SKCanvas c, int style, SKColor col)
    {
        // Draws the same right-facing shoe twice, 39 units apart; dx is the left offset that the
        // other x values are added to.
        foreach (var dx in new[] { 2f, 41f })
        {
            // Only boots get the tall shaft. The toe and sole coordinates stay fixed, so this
            // value alone sets the height.
            float top = style == 3 ? 8 : 26;
            using var shoe = new SKPath();
            shoe.MoveTo(dx + 4, 52);
            shoe.LineTo(dx + 4, top + 6);
            shoe.QuadTo(dx + 4, top, dx + 12, top);
            shoe.LineTo(dx + 16, top);
            shoe.QuadTo(dx + 18, 34, dx + 26, 36);
            shoe.QuadTo(dx + 37, 38, dx + 37, 46);
            shoe.LineTo(dx + 37, 52);
            shoe.Close();
            Ink.Soft(c, shoe, col, 2.5f);
            using var sole = Shapes.RoundRect(dx + 2, 49, 37, 7, 3.5f);
            // The rim is taken from the shoe colour, because a Paper sole would otherwise get an
            // outline derived from Paper.
            Ink.Flat(c, sole, style == 2 ? Palette.Paper : Palette.Shade(col, 0.45f), 2f, Palette.Outline(col));
            switch (style)
            {
                case 1:
                    Ink.Line(c, dx + 10, top + 4, dx + 24, 34, Palette.Shade(col, 0.4f), 3);
                    // The button lies near the lower end of the strap, so it has to be painted
                    // after the line.
                    using (var b = Shapes.Circle(dx + 22, 33, 2.2f)) Ink.Flat(c, b, Palette.Gold);
                    break;
                case 2:
                    // Each lace starts 4 units right of the last and 1.5 lower, following the
                    // slope of the shoe's front.
                    for (int i = 0; i < 3; i++) Ink.Line(c, dx + 14 + i * 4, 32 + i * 1.5f, dx + 19 + i * 4, 31 + i * 1.5f, Palette.Paper, 2);
                    break;
                case 3:
                    Ink.Line(c, dx + 5, 22, dx + 16, 22, Palette.Light(col, 0.5f), 3);
                    // The cuff covers y 6 to 13, hiding the boot's upper edge at 8.
                    using (var f = Shapes.RoundRect(dx + 2, 6, 16, 7, 3.5f)) Ink.Soft(c, f, Palette.Paper, 2f, gloss: false, outlineColor: Palette.Outline(col));
                    break;
                default:
                    Bow(c, dx + 26, 35, 5, Palette.Light(col, 0.55f), Palette.Outline(col));
                    break;
            }
        }
    }

    /// <summary>A hair ornament in a 50×30 cell; style 1 bow, 2 flower clip, 3 hairband, 4 star pins.</summary>
    public static void Hair(SKCanvas c, int style, SKColor col)
    {
        switch (style)
        {
            case 1:
                // Bow is 4 * r wide, so r = 11 fills x 3 to 47 of the 50-unit cell.
                Bow(c, 25, 15, 11, col, Palette.Outline(col));
                break;
            case 2:
                // The clip is painted first so that the flower sits on top of it.
                using (var clip = Shapes.RoundRect(6, 19, 38, 6, 3)) Ink.Soft(c, clip, Palette.Light(col, 0.4f), 1.5f, gloss: false);
                for (int i = 0; i < 5; i++)
                {
                    // Five petals at 72-degree steps make a full turn, beginning straight up. The
                    // eye drawn afterwards covers the point where they meet.
                    float a = -90 + i * 72;
                    using var petal = Shapes.Petal(25, 13, 11, 9, a);
                    Ink.Soft(c, petal, col, 1.5f, gloss: false);
                }
                using (var eye = Shapes.Circle(25, 13, 3.5f)) Ink.Flat(c, eye, Palette.Butter, 1.2f);
                break;
            case 3:
                using (var band = new SKPath())
                {
                    // The control point at y = -10 is outside the cell, but a quadratic curve only
                    // goes halfway towards it: the crown peaks at 14 - 5 = 9. The inner curve
                    // peaks at 17, so the band is 8 thick there.
                    band.MoveTo(3, 28); band.QuadTo(25, -10, 47, 28); band.LineTo(41, 28); band.QuadTo(25, 6, 9, 28); band.Close();
                    Ink.Soft(c, band, col, 1.5f);
                }
                for (int i = 0; i < 3; i++)
                {
                    // The middle dot is raised by 3 to follow the arch of the band.
                    using var dot = Shapes.Circle(14 + i * 11, 14 - (i == 1 ? 3 : 0), 2);
                    Ink.Flat(c, dot, Palette.Paper);
                }
                break;
            default:
                for (int i = 0; i < 2; i++)
                {
                    // The pin comes before its star, which covers the upper end.
                    Ink.Line(c, 10 + i * 22, 27, 18 + i * 22, 16, Palette.Outline(col), 2);
                    using var star = Shapes.Star(17 + i * 18, 12 + i * 2, 10, 4.5f);
                    Ink.Soft(c, star, col, 1.5f, gloss: false);
                }
                break;
        }
    }

    /// <summary>A dress with puff sleeves in a 50×105 cell; style 1 collar and buttons, 2 pinafore, 3 tiered frills, 4 dots and belt.</summary>
    public static void Dress(SKCanvas c, int style, SKColor col)
    {
        var edge = Palette.Outline(col);
        // Sleeves go first so that the body overlaps their inner sides and they seem to come from
        // behind it.
        foreach (var side in new[] { -1f, 1f })
        {
            using var sleeve = Shapes.Oval(25 + side * 15 - 7, 8, 14, 16);
            // Style 2 has Paper sleeves, which look like a blouse under the pinafore.
            Ink.Soft(c, sleeve, style == 2 ? Palette.Paper : Palette.Light(col, 0.2f), 2f, gloss: false, outlineColor: edge);
        }
        using var body = new SKPath();
        body.MoveTo(16, 6); body.LineTo(34, 6);
        // Right and left sides mirror around x = 25. The waist at y = 40 runs from 16 to 34, and
        // the belt, sash and frills below are placed by these numbers, so a new outline means
        // moving them too.
        body.QuadTo(37, 26, 34, 40);
        body.QuadTo(44, 70, 47, 96);
        body.QuadTo(25, 102, 3, 96);
        body.QuadTo(6, 70, 16, 40);
        body.QuadTo(13, 26, 16, 6);
        body.Close();
        Ink.Soft(c, body, col, 2f, outlineColor: edge);
        switch (style)
        {
            case 1:
                foreach (var side in new[] { -1f, 1f })
                {
                    // Angles 160 and 20 mirror each other about the vertical, giving two matching
                    // collar halves.
                    using var collar = Shapes.Petal(25, 7, 10, 8, side < 0 ? 160 : 20, 1);
                    Ink.Flat(c, collar, Palette.Paper, 1.5f, edge);
                }
                // Buttons fall at y 18, 26 and 34, all above the waist.
                for (int i = 0; i < 3; i++) { using var b = Shapes.Circle(25, 18 + i * 8, 1.8f); Ink.Flat(c, b, Palette.Paper); }
                Hem(c, 3, 47, 95, Palette.Paper);
                break;
            case 2:
                using (var bib = Shapes.RoundRect(18, 14, 14, 24, 4)) Ink.Flat(c, bib, Palette.Paper, 1.5f, edge);
                // The straps end at y = 16, 2 units inside the bib, so no gap shows.
                Ink.Line(c, 18, 6, 19, 16, Palette.Paper, 3); Ink.Line(c, 32, 6, 31, 16, Palette.Paper, 3);
                using (var pocket = Shapes.RoundRect(19, 60, 12, 10, 3)) Ink.Flat(c, pocket, Palette.Light(col, 0.4f), 1.5f, edge);
                break;
            case 3:
                for (int i = 0; i < 2; i++)
                {
                    float y = 60 + i * 18;
                    // The rows widen with the skirt, from 12 to 38 at y = 60 and from 7 to 43 at y
                    // = 78, and stay just inside its edges. There is no clip here to trim them.
                    Hem(c, 12 - i * 5, 38 + i * 5, y, Palette.Light(col, 0.45f));
                }
                Hem(c, 3, 47, 95, Palette.Light(col, 0.45f));
                using (var sash = Shapes.RoundRect(15, 37, 20, 5, 2.5f)) Ink.Flat(c, sash, Palette.Paper);
                break;
            default:
                c.Save();
                // Dots at the ends of the rows can cross the skirt's sides, and the clip cuts them
                // there.
                c.ClipPath(body, antialias: true);
                for (int y = 0; y < 6; y++)
                    for (int x = 0; x < 4; x++)
                    {
                        // Odd rows move right by 6, half the spacing of 12, for a staggered
                        // pattern.
                        using var dot = Shapes.Circle(8 + x * 12 + (y % 2) * 6, 50 + y * 9, 2.2f);
                        Ink.Flat(c, dot, Palette.Paper.WithAlpha(220));
                    }
                c.Restore();
                // The belt spans 14 to 36 and so overhangs the waist by 2 on each side, which is
                // why the clip is lifted first.
                using (var belt = Shapes.RoundRect(14, 37, 22, 6, 3)) Ink.Flat(c, belt, Palette.Shade(col, 0.35f));
                Bow(c, 25, 40, 4.5f, Palette.Paper, edge);
                break;
        }
    }

    /// <summary>
    /// Two mirrored triangles meet at (cx, cy) and a knot covers the join. The whole is 4 * r wide
    /// and about 2.2 * r high before corner rounding. Minimum outline widths keep small bows
    /// readable: r = 4.5 would give 0.81 and is raised to 1.2, while r = 11 gives 1.98.
    /// </summary>
    static void Bow(SKCanvas c, float cx, float cy, float r, SKColor fill, SKColor edge)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = Shapes.RoundedPolygon(new SKPoint[] { new(cx, cy), new(cx + side * r * 2f, cy - r * 1.1f), new(cx + side * r * 2f, cy + r * 1.1f) }, 0.3f);
            Ink.Soft(c, loop, fill, Math.Max(1.2f, r * 0.18f), gloss: false, outlineColor: edge);
        }
        using var knot = Shapes.Circle(cx, cy, r * 0.45f);
        Ink.Flat(c, knot, Palette.Shade(fill, 0.2f), Math.Max(1f, r * 0.15f), edge);
    }

    /// <summary>
    /// Draws a scalloped line from x0 to x1, expecting x1 to be the larger. Scallops are about 7
    /// wide, at least three, and stretched to fit exactly: a width of 44 gives 6 of 7.33, and 26
    /// gives 3 of 8.67.
    /// </summary>
    static void Hem(SKCanvas c, float x0, float x1, float y, SKColor col)
    {
        using var frill = new SKPath();
        int n = Math.Max(3, (int)((x1 - x0) / 7));
        float step = (x1 - x0) / n;
        frill.MoveTo(x0, y - 3);
        // Each scallop hangs from y - 3 and dips to y + 0.5, halfway to its control point at y +
        // 4.
        for (int i = 0; i < n; i++) frill.QuadTo(x0 + step * (i + 0.5f), y + 4, x0 + step * (i + 1), y - 3);
        Ink.Stroke(c, frill, col, 2.5f);
    }
}
