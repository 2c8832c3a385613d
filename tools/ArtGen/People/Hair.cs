/*
 * Paints hair in two passes that Figure places at different depths: Back before the body, Front
 * after the face. Both collect overlapping pieces chosen by style, merge them into a single
 * silhouette and dispose the pieces before inking the result. Merging first means the outline
 * follows only the outer edge, with no lines where locks cross. The passes share no state, so a
 * new style has to be handled in both or it takes their default shapes.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.People;

/// <summary>Hair in two layers: the part behind the body and the part over the face.</summary>
public static class Hair
{
    /// <summary>Paints the hair that sits behind the head and body.</summary>
    public static void Back(SKCanvas c, CharacterSpec s)
    {
        // A darker tone than the front layer, so the two stay distinct where they meet.
        var col = Palette.Shade(s.HairColor, 0.12f);
        var p = new SKPath();
        var extra = new List<SKPath>();
        switch (s.Hair)
        {
            case HairStyle.LongWavy:
                p.MoveTo(92, 170);
                p.CubicTo(80, 60, 340, 60, 328, 170);
                p.CubicTo(350, 260, 330, 330, 356, 400);
                p.QuadTo(372, 450, 340, 478);
                p.QuadTo(320, 500, 300, 470);
                p.QuadTo(270, 500, 240, 470);
                p.LineTo(180, 470);
                p.QuadTo(150, 500, 120, 470);
                p.QuadTo(100, 500, 80, 478);
                p.QuadTo(48, 450, 64, 400);
                p.CubicTo(90, 330, 70, 260, 92, 170);
                p.Close();
                break;
            case HairStyle.Bob:
                p.MoveTo(86, 190);
                p.CubicTo(70, 60, 350, 60, 334, 190);
                p.QuadTo(348, 280, 330, 318);
                p.QuadTo(300, 336, 270, 316);
                p.LineTo(150, 316);
                p.QuadTo(120, 336, 90, 318);
                p.QuadTo(72, 280, 86, 190);
                p.Close();
                break;
            case HairStyle.TwinTails:
                foreach (var side in new[] { -1f, 1f })
                {
                    // The tails start at x 82 and 338, the edges of the hair oval, and side
                    // mirrors their curves outwards.
                    float x = 210 + side * 128;
                    var t = new SKPath();
                    t.MoveTo(x - side * 10, 160);
                    t.CubicTo(x + side * 60, 170, x + side * 70, 320, x + side * 30, 400);
                    t.QuadTo(x + side * 10, 430, x - side * 6, 396);
                    t.CubicTo(x + side * 20, 320, x - side * 10, 230, x - side * 30, 200);
                    t.Close();
                    extra.Add(t);
                }
                // Reaches 4 past the head on each side, so a rim of hair shows around it.
                p.AddOval(new SKRect(84, 76, 336, 300));
                break;
            case HairStyle.Ponytail:
                var tail = new SKPath();
                tail.MoveTo(300, 110);
                tail.CubicTo(390, 120, 380, 300, 350, 380);
                tail.QuadTo(330, 410, 320, 370);
                tail.CubicTo(340, 280, 320, 200, 280, 170);
                tail.Close();
                extra.Add(tail);
                p.AddOval(new SKRect(84, 76, 336, 300));
                break;
            // Short, Spiky and Grey come here, with a tighter rim of 2 on each side.
            default:
                p.AddOval(new SKRect(86, 80, 334, 290));
                break;
        }
        extra.Insert(0, p);
        using var u = Shapes.UnionAll(extra);
        // The pieces are gone before u is drawn, so UnionAll has to return a path of its own, even
        // when the list holds only one piece.
        foreach (var part in extra) part.Dispose();
        Ink.Soft(c, u, col, 4f, gloss: false);
    }

    /// <summary>Paints the fringe, side locks and crown over the face.</summary>
    public static void Front(SKCanvas c, CharacterSpec s)
    {
        var col = s.HairColor;
        var all = new List<SKPath>();
        using (var cap = new SKPath())
        {
            cap.AddOval(new SKRect(82, 72, 338, 300));
            using var cut = new SKPath();
            // Keeps only the part of the oval above the cut. The oval starts at y 72, so most
            // styles get a crown 88 deep and Grey one of 40, which leaves a high forehead.
            cut.AddRect(new SKRect(0, 0, 420, s.Hair == HairStyle.Grey ? 112 : 160));
            var crown = cap.Op(cut, SKPathOp.Intersect);
            // Op returns null when the operation fails; the crown is then left out and the locks
            // are still drawn. Once in the list it is disposed with the other pieces.
            if (crown != null) all.Add(crown);
        }
        switch (s.Hair)
        {
            case HairStyle.Spiky:
                // Spikes stand 40 apart from x 128 to 288, alternate between lengths 66 and 78,
                // and turn from 59 to 91 degrees across the forehead.
                for (int i = 0; i < 5; i++)
                    all.Add(Shapes.Petal(128 + i * 40, 140, 66 + (i % 2) * 12, 46, 75 + i * 8 - 16, 0f));
                all.Add(Shapes.Petal(236, 84, 26, 20, -55, 0.3f));
                all.Add(Shapes.Petal(104, 150, 70, 44, 110, 0.2f));
                all.Add(Shapes.Petal(316, 150, 70, 44, 70, 0.2f));
                break;
            case HairStyle.Grey:
                all.Add(Shapes.Petal(98, 132, 78, 44, 104, 0.8f));
                all.Add(Shapes.Petal(322, 132, 78, 44, 76, 0.8f));
                all.Add(Shapes.Petal(200, 90, 44, 30, -105, 0.5f));
                break;
            case HairStyle.Short:
                for (int i = 0; i < 5; i++)
                    all.Add(Shapes.Petal(122 + i * 44, 130, 70, 58, 80 + i * 5 - 10, 0.8f));
                break;
            default:
                // Six locks from x 114 to 304, alternating between lengths 78 and 88 and turning
                // from 61 to 91 degrees.
                for (int i = 0; i < 6; i++)
                    all.Add(Shapes.Petal(114 + i * 38, 120, 78 + (i % 2) * 10, 52, 76 + i * 6 - 15, 0.7f));
                if (s.Hair is HairStyle.LongWavy or HairStyle.Bob or HairStyle.TwinTails or HairStyle.Ponytail)
                {
                    // The side locks mirror each other at 6 degrees either side of 90, and are
                    // longer for LongWavy, 190 against 150.
                    all.Add(Shapes.Petal(100, 150, s.Hair == HairStyle.LongWavy ? 190 : 150, 54, 96, 0.4f));
                    all.Add(Shapes.Petal(320, 150, s.Hair == HairStyle.LongWavy ? 190 : 150, 54, 84, 0.4f));
                }
                break;
        }
        using var u = Shapes.UnionAll(all);
        foreach (var part in all) part.Dispose();
        Ink.Soft(c, u, col, 4f, gloss: false);
        // the glossy ring of light across the crown
        c.Save();
        // Keeps the light ring inside the hair, as the arc takes no account of gaps between the
        // locks.
        c.ClipPath(u, SKClipOperation.Intersect, true);
        using var ring = new SKPath();
        // From 200 degrees over 140, the arc is centred on the top of its oval at 270.
        ring.AddArc(new SKRect(120, 92, 300, 220), 200, 140);
        Ink.Stroke(c, ring, Palette.Light(col, 0.5f).WithAlpha(200), 12);
        c.Restore();
        // Stroked after the ring, which would otherwise lie over the inner half of this edge.
        Ink.Stroke(c, u, Palette.Outline(col), 4f);
    }
}
