/*
 * Draws facial features at fixed canvas coordinates, choosing shapes by expression. Paint lays
 * down blush, eyes, mouth and mood marks in that order, while Brows is a separate entry point that
 * Figure calls after the fringe is painted. The paired helpers take a centre x and a side of -1 or
 * 1, and multiply offsets by side so one set of numbers serves both halves. The class keeps no
 * state beyond its constants, so a blink frame differs from the open frame only in the eyes.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.People;

/// <summary>Eyes, brows, mouth and blush for each expression, on a head centred at (210, 205).</summary>
public static class Face
{
    /// <summary>
    /// Y grows downwards, so the brows sit 50 above the eyes, whose centres fall at x 160 and 260.
    /// The glasses in Figure.Extras repeat these eye positions as literals and must be moved with
    /// them.
    /// </summary>
    const float EyeY = 226, EyeDx = 50, BrowY = 176, MouthY = 276;
    static readonly SKColor Line = new(0x5A, 0x38, 0x32);

    /// <summary>Paints the face of the expression, with the eyes shut mid-blink when <paramref name="eyesClosed"/>.</summary>
    public static void Paint(SKCanvas c, CharacterSpec s, Expression e, bool eyesClosed = false)
    {
        // Scales the glow's alpha of 150: Happy gives 120 and Neutral 67. The cast to byte holds
        // up to a factor of 1.7.
        float blush = e switch { Expression.Shy => 1f, Expression.Happy => 0.8f, Expression.Hurt => 0.7f, _ => 0.45f };
        foreach (var side in new[] { -1f, 1f })
        {
            // Subtracting 22, half the width, centres each cheek on 210 ± 78, so the ovals start
            // at x 110 and 266.
            using var b = Shapes.Oval(210 + side * 78 - 22, 262, 44, 22);
            Ink.Glow(c, b, Palette.Rose.WithAlpha((byte)(150 * blush)), 6);
            // The slant is not mirrored: on both cheeks each stroke ends 6 to the left of where it
            // starts.
            if (e == Expression.Shy)
                for (int i = 0; i < 3; i++) Ink.Line(c, 210 + side * 78 - 12 + i * 10, 266, 210 + side * 78 - 18 + i * 10, 278, Palette.Rose.WithAlpha(200), 2.5f);
        }
        // A blink overrides the eye shape of any expression, even Happy and Hurt, which have no
        // open eye to shut.
        foreach (var side in new[] { -1f, 1f })
            if (eyesClosed) ShutEye(c, s, 210 + side * EyeDx, side);
            else Eye(c, s, e, 210 + side * EyeDx, side);
        Mouth(c, e);
        Marks(c, e);
    }

    /// <summary>The eye drawn shut: a lid line curving down, with the lash flick outwards.</summary>
    static void ShutEye(SKCanvas c, CharacterSpec s, float x, float side)
    {
        using var lid = new SKPath();
        lid.MoveTo(x - 22, EyeY + 2);
        // A quadratic curve gets halfway to its control point, so the lid sags 8, from y 228 at
        // the ends to 236 in the middle.
        lid.QuadTo(x, EyeY + 18, x + 22, EyeY + 2);
        Ink.Stroke(c, lid, Line, 6);
        if (s.Lashes) Ink.Line(c, x + side * 21, EyeY + 3, x + side * 30, EyeY - 5, Line, 4.5f);
    }

    /// <summary>
    /// Happy and Hurt replace the eye with one stroke and return early. The others build it in
    /// layers: white, iris, pupil, highlights, outline, lash line.
    /// </summary>
    static void Eye(SKCanvas c, CharacterSpec s, Expression e, float x, float side)
    {
        switch (e)
        {
            case Expression.Happy:
            {
                using var arc = new SKPath();
                arc.MoveTo(x - 20, EyeY + 6); arc.QuadTo(x, EyeY - 20, x + 20, EyeY + 6);
                Ink.Stroke(c, arc, Line, 7);
                return;
            }
            case Expression.Hurt:
            {
                using var chev = new SKPath();
                // The tip is on the side away from the nose, so the pair reads as < and >.
                chev.MoveTo(x - side * 16, EyeY - 16); chev.LineTo(x + side * 14, EyeY); chev.LineTo(x - side * 16, EyeY + 16);
                Ink.Stroke(c, chev, Line, 7);
                return;
            }
        }
        float rx = 21, ry = e == Expression.Surprised ? 33 : 29;
        // The look offsets are the same for both eyes, which keeps the gaze parallel: Shy looks 6
        // left and 6 down, Thinking 7 left and 8 up.
        float lookX = e switch { Expression.Shy => -side * 0 - 6, Expression.Thinking => -7, _ => 0 };
        float lookY = e switch { Expression.Shy => 6, Expression.Thinking => -8, _ => 0 };
        using var eye = Shapes.Oval(x - rx, EyeY - ry, rx * 2, ry * 2);
        // This outer save holds the eyelid clip, which must last through the outline but end
        // before the lash line, or the lashes would be cut.
        c.Save();
        if (e is Expression.Sad or Expression.Angry)
        {
            // eyelid cuts the top of the eye, tilted by mood
            using var lid = new SKPath();
            float inner = e == Expression.Sad ? -6 : 8, outer = e == Expression.Sad ? 8 : -4;
            lid.MoveTo(x - side * 30, EyeY - ry - 10 + (outer + 10));
            lid.LineTo(x + side * 30, EyeY - ry - 10 + (inner + 10));
            lid.LineTo(x + side * 30, EyeY + ry + 10);
            lid.LineTo(x - side * 30, EyeY + ry + 10);
            lid.Close();
            c.ClipPath(lid, SKClipOperation.Intersect, true);
        }
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
            c.DrawPath(eye, paint);
        // Surprised pairs a smaller iris with a taller eye, so more white shows around it.
        float irx = e == Expression.Surprised ? 13 : 17, iry = e == Expression.Surprised ? 19 : 25;
        using var iris = Shapes.Oval(x - irx + lookX, EyeY - iry + 2 + lookY, irx * 2, iry * 2);
        c.Save();
        // A shifted iris can leave the white: for Thinking its top is at y 195 while the eye
        // starts at 197. This clip trims it, and is restored before the outline so that the stroke
        // keeps its full width.
        c.ClipPath(eye, SKClipOperation.Intersect, true);
        Ink.Gradient(c, iris, Palette.Mix(s.Eyes, Line, 0.45f), Palette.Light(s.Eyes, 0.25f));
        // Shares the iris centre, so any change to the iris offset has to be made here too.
        using var pupil = Shapes.Oval(x - irx * 0.45f + lookX, EyeY - iry * 0.45f + 2 + lookY, irx * 0.9f, iry * 0.9f);
        Ink.Flat(c, pupil, Palette.Mix(s.Eyes, Line, 0.7f));
        // The highlights follow the gaze but are not mirrored, so the light falls from the same
        // side in both eyes.
        using var hi1 = Shapes.Oval(x - 11 + lookX, EyeY - 20 + lookY, 12, 14);
        Ink.Flat(c, hi1, SKColors.White);
        using var hi2 = Shapes.Circle(x + 8 + lookX, EyeY + 12 + lookY, 4);
        Ink.Flat(c, hi2, SKColors.White.WithAlpha(220));
        c.Restore();
        Ink.Stroke(c, eye, Line.WithAlpha(160), 2);
        c.Restore();
        // upper lash line
        using var lash = new SKPath();
        float top = e switch { Expression.Sad => EyeY - ry + 8, Expression.Angry => EyeY - ry + 10, _ => EyeY - ry + 2 };
        lash.MoveTo(x - side * (rx + 3), top + (e == Expression.Angry ? -6 : 8));
        lash.QuadTo(x, top - 8, x + side * (rx + 4), top + (e == Expression.Sad ? -4 : 8));
        // Extending the same path joins the flick to the lash line without a seam.
        if (s.Lashes) lash.LineTo(x + side * (rx + 12), top);
        Ink.Stroke(c, lash, Line, 6);
    }

    /// <summary>Paints the brows, which show through the fringe.</summary>
    public static void Brows(SKCanvas c, CharacterSpec s, Expression e)
    {
        foreach (var side in new[] { -1f, 1f }) Brow(c, s, e, 210 + side * EyeDx, side);
    }

    static void Brow(SKCanvas c, CharacterSpec s, Expression e, float x, float side)
    {
        float y = e == Expression.Surprised ? BrowY - 16 : BrowY;
        // Negative values raise an end. Sad runs from y 166 at the nose to 182 outside, Angry from
        // 188 to 170.
        float innerDy = e switch { Expression.Sad => -10, Expression.Angry => 12, Expression.Shy => -6, _ => 0 };
        // Thinking lifts only the brow on the right of the picture.
        float outerDy = e switch { Expression.Sad => 6, Expression.Angry => -6, Expression.Thinking when side > 0 => -10, _ => 0 };
        using var b = new SKPath();
        b.MoveTo(x - side * 20, y + innerDy);
        // The control point sits 6 above the average of both ends, so the brow keeps its arch at
        // any tilt; for Sad it is at y 168.
        b.QuadTo(x + side * 2, y - 6 + (innerDy + outerDy) / 2, x + side * 22, y + outerDy);
        Ink.Stroke(c, b, Palette.Mix(s.HairColor, Line, 0.5f), e == Expression.Angry ? 7 : 5);
    }

    /// <summary>
    /// Filled mouths paint themselves and return; the open lines break out to the shared stroke at
    /// the end.
    /// </summary>
    static void Mouth(SKCanvas c, Expression e)
    {
        using var p = new SKPath();
        switch (e)
        {
            case Expression.Happy:
                p.MoveTo(190, MouthY - 4); p.QuadTo(210, MouthY - 8, 230, MouthY - 4);
                p.QuadTo(228, MouthY + 22, 210, MouthY + 22); p.QuadTo(192, MouthY + 22, 190, MouthY - 4); p.Close();
                Ink.Flat(c, p, new SKColor(0xC8, 0x4E, 0x5A), 3.5f, Line);
                // Save and Restore confine the mouth clip to the tongue; without them everything
                // painted later would be cut to the mouth.
                using (var t = Shapes.Oval(200, MouthY + 8, 20, 12)) { c.Save(); c.ClipPath(p, SKClipOperation.Intersect, true); Ink.Flat(c, t, Palette.Pink); c.Restore(); }
                return;
            case Expression.Surprised:
                using (var o = Shapes.Oval(200, MouthY - 4, 20, 24)) Ink.Flat(c, o, new SKColor(0xC8, 0x4E, 0x5A), 3.5f, Line);
                return;
            case Expression.Sad:
                p.MoveTo(196, MouthY + 8); p.QuadTo(210, MouthY - 4, 224, MouthY + 8);
                break;
            case Expression.Angry:
                p.MoveTo(194, MouthY + 6); p.QuadTo(210, MouthY - 2, 226, MouthY + 6); p.LineTo(194, MouthY + 6);
                Ink.Flat(c, p, new SKColor(0xC8, 0x4E, 0x5A), 3.5f, Line);
                return;
            case Expression.Shy:
            case Expression.Hurt:
                p.MoveTo(194, MouthY + 2); p.QuadTo(199, MouthY - 4, 204, MouthY + 2); p.QuadTo(210, MouthY + 8, 216, MouthY + 2); p.QuadTo(221, MouthY - 4, 226, MouthY + 2);
                break;
            case Expression.Thinking:
                p.MoveTo(200, MouthY + 4); p.LineTo(220, MouthY + 1);
                break;
            // Neutral lands here, with a smile that dips 6, from y 276 to 282.
            default:
                p.MoveTo(196, MouthY); p.QuadTo(210, MouthY + 12, 224, MouthY);
                break;
        }
        Ink.Stroke(c, p, Line, 4.5f);
    }

    /// <summary>
    /// Neutral, Happy and Hurt add nothing here; the plaster for Hurt is painted by Figure.Extras,
    /// above the hair.
    /// </summary>
    static void Marks(SKCanvas c, Expression e)
    {
        switch (e)
        {
            case Expression.Sad:
            {
                using var tear = Shapes.Petal(262, 282, 26, 18, 90, 1f);
                Ink.Soft(c, tear, Palette.Sky, 2f, outlineColor: Palette.Outline(Palette.Sky));
                break;
            }
            case Expression.Angry:
            {
                using var v = new SKPath();
                float x = 318, y = 96;
                // Each pair is one corner of the mark and adds two strokes, one running sideways
                // and one up or down. For (1, 1) both start at (324, 102) and end at (336, 100)
                // and (322, 114).
                foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
                {
                    v.MoveTo(x + dx * 6, y + dy * 6); v.QuadTo(x + dx * 8, y + dy * 8 - dy * 0, x + dx * 18, y + dy * 4);
                    v.MoveTo(x + dx * 6, y + dy * 6); v.QuadTo(x + dx * 8, y + dy * 8, x + dx * 4, y + dy * 18);
                }
                Ink.Stroke(c, v, new SKColor(0xE8, 0x4A, 0x5A), 5);
                break;
            }
            case Expression.Shy:
            case Expression.Thinking:
            {
                using var drop = Shapes.Petal(322, 150, 34, 22, -90, 1f);
                Ink.Soft(c, drop, Palette.Light(Palette.Sky, 0.2f), 2f, outlineColor: Palette.Outline(Palette.Sky));
                break;
            }
            case Expression.Surprised:
                foreach (var (x0, y0, x1, y1) in new[] { (310f, 70f, 326f, 44f), (334f, 92f, 360f, 80f), (290f, 60f, 294f, 32f) })
                    Ink.Line(c, x0, y0, x1, y1, Palette.Outline(Palette.Butter), 5);
                break;
        }
    }
}
