/*
 * Draws menu-button illustrations by giving positions as fractions of r, so one drawing suits
 * different button sizes. The methods share no state and don't call one another: a call builds its
 * shapes, paints them back to front on the caller's canvas, and leaves the canvas transform as it
 * found it. Paint order is therefore what decides which piece covers which. The stroke widths
 * handed to Ink are plain numbers, so line weight stays the same when r changes.
 */
using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Small coloured illustrations for menu buttons, drawn centred at (cx, cy) within radius r.</summary>
public static class Pictograms
{
    /// <summary>A potted flower.</summary>
    public static void Flower(SKCanvas c, float cx, float cy, float r)
    {
        var f = new FlowerSpec(0, PetalForm.Round, 6, Palette.Pink, Palette.Rose, Palette.Butter, Palette.Leaf);
        // The pot stands at cy + 0.9r, near the bottom of the circle, and its scale follows r: r =
        // 50 gives 0.7.
        FurniturePainter.Pot(c, cx, cy + r * 0.9f, r / 100f * 1.4f, Palette.Apricot, f);
    }

    /// <summary>An open story book.</summary>
    public static void Book(SKCanvas c, float cx, float cy, float r)
    {
        // The two pages are mirror images: side flips the x offsets, while both share the spine at
        // x = cx.
        foreach (var side in new[] { -1f, 1f })
        {
            using var page = new SKPath();
            page.MoveTo(cx, cy - r * 0.45f);
            page.QuadTo(cx + side * r * 0.45f, cy - r * 0.75f, cx + side * r * 0.95f, cy - r * 0.5f);
            page.LineTo(cx + side * r * 0.95f, cy + r * 0.55f);
            page.QuadTo(cx + side * r * 0.45f, cy + r * 0.3f, cx, cy + r * 0.65f);
            page.Close();
            Ink.Soft(c, page, side < 0 ? Palette.Paper : Palette.Light(Palette.Butter, 0.5f), 3f, gloss: false, outlineColor: Palette.Outline(Palette.Rose));
            // The ruled lines sit 0.25r apart and rise by 0.07r toward the outer edge, to suit the
            // tilt of the page.
            for (int i = 0; i < 3; i++)
                Ink.Line(c, cx + side * r * 0.2f, cy - r * 0.25f + i * r * 0.25f, cx + side * r * 0.75f, cy - r * 0.32f + i * r * 0.25f, Palette.Light(Palette.Rose, 0.3f), 3);
        }
        Emblems.Heart(c, cx, cy - r * 0.75f, r * 0.22f, Palette.Rose);
    }

    /// <summary>A shopping bag.</summary>
    public static void Bag(SKCanvas c, float cx, float cy, float r)
    {
        using var handle = new SKPath();
        // Angles start at the right and run clockwise, so 180 plus a sweep of 180 traces only the
        // upper half of the oval.
        handle.AddArc(new SKRect(cx - r * 0.4f, cy - r * 0.9f, cx + r * 0.4f, cy - r * 0.1f), 180, 180);
        // The wide dark stroke must come first; the narrower coral one then leaves a rim of about
        // 2.5 on each side.
        Ink.Stroke(c, handle, Palette.Outline(Palette.Coral), 9);
        Ink.Stroke(c, handle, Palette.Coral, 4);
        using var bag = Shapes.RoundedPolygon(new SKPoint[] { new(cx - r * 0.75f, cy - r * 0.45f), new(cx + r * 0.75f, cy - r * 0.45f), new(cx + r * 0.85f, cy + r * 0.85f), new(cx - r * 0.85f, cy + r * 0.85f) }, 0.1f);
        Ink.Soft(c, bag, Palette.Coral, 3.5f);
        Emblems.Heart(c, cx, cy + r * 0.2f, r * 0.28f, Palette.Paper);
    }

    /// <summary>A little dress on a hanger.</summary>
    public static void Dress(SKCanvas c, float cx, float cy, float r)
    {
        using var hook = new SKPath();
        // A sweep of 270 from the left goes over the top and ends at the bottom centre, leaving
        // the lower left quarter open like a hook. It ends at cy - 0.76r, just above the neckline
        // at cy - 0.72r.
        hook.AddArc(new SKRect(cx - r * 0.12f, cy - r * 1.0f, cx + r * 0.12f, cy - r * 0.76f), 180, 270);
        Ink.Stroke(c, hook, Palette.Ink, 4);
        using var dress = Shapes.RoundedPolygon(new SKPoint[]
        {
            new(cx - r * 0.25f, cy - r * 0.72f), new(cx + r * 0.25f, cy - r * 0.72f), new(cx + r * 0.35f, cy - r * 0.1f),
            new(cx + r * 0.85f, cy + r * 0.85f), new(cx - r * 0.85f, cy + r * 0.85f), new(cx - r * 0.35f, cy - r * 0.1f),
        }, 0.1f);
        Ink.Soft(c, dress, Palette.Lavender, 3.5f);
        // The belt straddles the waist points at cy - 0.1r, where the dress is 0.7r wide, so at
        // 0.72r it just reaches past both sides.
        using var belt = Shapes.RoundRect(cx - r * 0.36f, cy - r * 0.18f, r * 0.72f, r * 0.14f, 4);
        Ink.Flat(c, belt, Palette.Pink, 2f);
    }

    /// <summary>A cardboard storage box.</summary>
    public static void Box(SKCanvas c, float cx, float cy, float r)
    {
        using var body = Shapes.RoundRect(cx - r * 0.85f, cy - r * 0.3f, r * 1.7f, r * 1.15f, 8);
        Ink.Soft(c, body, Palette.Wood, 3.5f);
        // The lid ends at cy - 0.22r, 0.08r below the top of the body, so it has to be painted
        // after the body to hide that edge.
        using var lid = Shapes.RoundRect(cx - r * 0.95f, cy - r * 0.62f, r * 1.9f, r * 0.4f, 8);
        Ink.Soft(c, lid, Palette.Light(Palette.Wood, 0.2f), 3.5f);
        // The tape starts level with the lid and is longer than it, so it runs 0.3r down the front
        // of the box.
        using var tape = Shapes.RoundRect(cx - r * 0.12f, cy - r * 0.62f, r * 0.24f, r * 0.7f, 3);
        Ink.Flat(c, tape, Palette.Light(Palette.Butter, 0.3f));
    }

    /// <summary>A clipboard with an order list.</summary>
    public static void Clipboard(SKCanvas c, float cx, float cy, float r)
    {
        using var board = Shapes.RoundRect(cx - r * 0.7f, cy - r * 0.8f, r * 1.4f, r * 1.7f, 10);
        Ink.Soft(c, board, Palette.Wood, 3.5f);
        using var paper = Shapes.RoundRect(cx - r * 0.55f, cy - r * 0.6f, r * 1.1f, r * 1.35f, 6);
        Ink.Flat(c, paper, Palette.Paper, 2.5f, Palette.Outline(Palette.Stone));
        // Rows fall at -0.3r, 0.08r and 0.46r from cy, inside the paper, which ends at 0.75r. A
        // fourth row at 0.84r would miss it.
        for (int i = 0; i < 3; i++)
        {
            Glyphs.Check(c, cx - r * 0.3f, cy - r * 0.3f + i * r * 0.38f, r * 0.13f, Palette.Outline(Palette.Leaf));
            Ink.Line(c, cx - r * 0.08f, cy - r * 0.3f + i * r * 0.38f, cx + r * 0.4f, cy - r * 0.3f + i * r * 0.38f, Palette.Stone, 4);
        }
        using var clip = Shapes.RoundRect(cx - r * 0.3f, cy - r * 0.95f, r * 0.6f, r * 0.3f, 6);
        Ink.Soft(c, clip, Palette.Stone, 3f);
    }

    /// <summary>A paint brush with a dab of paint.</summary>
    public static void Brush(SKCanvas c, float cx, float cy, float r)
    {
        // The brush is laid out upright and turned 35 degrees clockwise about the centre. Restore
        // comes before the dab, whose position is given in unrotated coordinates.
        c.Save();
        c.RotateDegrees(35, cx, cy);
        using var handle = Shapes.RoundRect(cx - r * 0.12f, cy - r * 0.2f, r * 0.24f, r * 1.1f, 6);
        Ink.Soft(c, handle, Palette.Wood, 3f);
        using var ferrule = Shapes.RoundRect(cx - r * 0.18f, cy - r * 0.42f, r * 0.36f, r * 0.28f, 4);
        Ink.Soft(c, ferrule, Palette.Stone, 3f);
        using var tip = Shapes.Petal(cx, cy - r * 0.4f, r * 0.6f, r * 0.4f, -90, 0.3f);
        Ink.Soft(c, tip, Palette.Rose, 3f);
        c.Restore();
        using var dab = Shapes.Circle(cx - r * 0.55f, cy + r * 0.55f, r * 0.22f);
        Ink.Soft(c, dab, Palette.Sky, 2.5f);
    }

    /// <summary>A small sofa.</summary>
    public static void Sofa(SKCanvas c, float cx, float cy, float r)
    {
        using var back = Shapes.RoundRect(cx - r * 0.75f, cy - r * 0.55f, r * 1.5f, r * 0.7f, 14);
        Ink.Soft(c, back, Palette.Pink, 3.5f);
        using var seat = Shapes.RoundRect(cx - r * 0.8f, cy, r * 1.6f, r * 0.45f, 10);
        Ink.Soft(c, seat, Palette.Light(Palette.Pink, 0.2f), 3.5f);
        // Arms come last because their inner edges, 0.65r from cx, overlap the ends of the seat at
        // 0.8r.
        foreach (var side in new[] { -1f, 1f })
        {
            using var arm = Shapes.RoundRect(cx + side * r * 0.85f - r * 0.2f, cy - r * 0.25f, r * 0.4f, r * 0.75f, 10);
            Ink.Soft(c, arm, Palette.Pink, 3.5f);
        }
    }

    /// <summary>A camera.</summary>
    public static void Camera(SKCanvas c, float cx, float cy, float r)
    {
        using var body = Shapes.RoundRect(cx - r * 0.85f, cy - r * 0.45f, r * 1.7f, r * 1.1f, 12);
        Ink.Soft(c, body, Palette.Sky, 3.5f);
        // The lens centre, cy + 0.1r, is the middle of the body, which spans -0.45r to 0.65r. The
        // glass uses the same centre.
        using var lens = Shapes.Circle(cx, cy + r * 0.1f, r * 0.38f);
        Ink.Soft(c, lens, Palette.Paper, 3f, outlineColor: Palette.Outline(Palette.Sky));
        using var glass = Shapes.Circle(cx, cy + r * 0.1f, r * 0.2f);
        Ink.Flat(c, glass, Palette.Mix(Palette.Blue, Palette.Ink, 0.4f));
        using var top = Shapes.RoundRect(cx - r * 0.4f, cy - r * 0.65f, r * 0.5f, r * 0.25f, 5);
        Ink.Soft(c, top, Palette.Sky, 3f);
    }
}
