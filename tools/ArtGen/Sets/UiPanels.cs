/*
 * Builds the stretchable backgrounds of the interface: panels, dialog frames, ribbons, cards and
 * bubbles, plus one fixed round frame. All lists them, and the private builders turn a name and
 * colours into a sprite definition, so one shape serves several colour variants. Most shapes are
 * layered the same way, with the fill first, decoration next and the outline last, because later
 * paint covers earlier paint. PaintPanel is public because the shop item card in UiHud draws with
 * it as well.
 */
using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>Stretchable panels, dialog frames, the dimmer, tips, caption card and speech bubbles.</summary>
public static class UiPanels
{
    /// <summary>Panel sprites.</summary>
    public static IEnumerable<SpriteDef> All()
    {
        // A 3 pixel border on each side leaves a 2x2 middle to stretch; as the colour is uniform,
        // the stretching cannot be seen.
        yield return Sprite.Sliced("white", 8, 8, Border.All(3), c => c.Clear(SKColors.White));
        // The alpha 0xA0 is 160 of 255, so about 63% of the tint covers what lies behind.
        yield return Sprite.Sliced("dimmer", 8, 8, Border.All(3), c => c.Clear(new SKColor(0x3A, 0x24, 0x2A, 0xA0)));
        yield return Panel("panel_cream", Palette.Cream, Palette.WoodDark);
        yield return Panel("panel_white", Palette.Paper, Palette.Rose);
        yield return Panel("panel_pink", Palette.Light(Palette.Pink, 0.55f), Palette.Rose);
        yield return Panel("panel_mint", Palette.Light(Palette.Mint, 0.5f), Palette.Grass);
        yield return Inset("panel_inner", Palette.Mix(Palette.Cream, Palette.Peach, 0.35f));
        yield return Inset("panel_slot", Palette.Paper);
        yield return Wood("panel_wood");
        yield return Dialog("dialog_frame", Palette.Pink, Palette.Rose);
        yield return Dialog("dialog_frame_variety", Palette.Mint, Palette.Grass);
        yield return Dialog("dialog_frame_blue", Palette.Sky, Palette.Blue);
        yield return Ribbon("dialog_title_ribbon", Palette.Rose);
        yield return Ribbon("ribbon_green", Palette.Leaf);
        yield return Ribbon("ribbon_gold", Palette.Gold);
        // Radius 30 is half the height of 60, so the ends are half circles that finish at x 32,
        // exactly the border's width.
        yield return Sprite.Sliced("tip_bg", 120, 64, new Border(32, 30, 32, 30), c =>
        {
            using var p = Shapes.RoundRect(2, 2, 116, 60, 30);
            Ink.Flat(c, p, new SKColor(0x5A, 0x3A, 0x40, 0xD8), 2.5f, SKColors.White.WithAlpha(160));
        });
        yield return Caption();
        yield return Sprite.Sliced("caption_explain_bg", 120, 80, Border.All(26), c =>
        {
            using var p = Shapes.RoundRect(3, 3, 114, 74, 22);
            Ink.Flat(c, p, Palette.Light(Palette.Butter, 0.65f), 2f, Palette.Light(Palette.WoodDark, 0.3f));
        });
        yield return FaceFrame("caption_face_frame");
        yield return Bubble("bubble_left", false);
        yield return Bubble("bubble_right", true);
        yield return Sprite.Sliced("name_plate", 200, 64, new Border(34, 30, 34, 30), c =>
        {
            using var p = Shapes.RoundRect(3, 3, 194, 58, 29);
            Ink.Soft(c, p, Palette.Rose, 3f, gloss: true);
        });
    }

    /// <summary>
    /// The 52 border clears the corner, which ends at 3 + 40 = 43, so corners keep their shape at
    /// any stretched size.
    /// </summary>
    static SpriteDef Panel(string name, SKColor fill, SKColor edge) =>
        Sprite.Sliced(name, 160, 160, Border.All(52), c => PaintPanel(c, 160, 160, fill, edge, 40));

    /// <summary>A soft rounded panel with a stitched inner line.</summary>
    public static void PaintPanel(SKCanvas c, float w, float h, SKColor fill, SKColor edge, float r)
    {
        // The darker outer shape is 6 pixels taller than the body painted over it, so it shows
        // only as a lip along the bottom.
        using var outer = Shapes.RoundRect(3, 3, w - 6, h - 6, r);
        Ink.Flat(c, outer, Palette.Mix(fill, edge, 0.35f));
        using var body = Shapes.RoundRect(3, 3, w - 6, h - 12, r);
        Ink.Soft(c, body, fill, 0, gloss: false, shade: 0.5f);
        // The stitch line runs 10 pixels inside the body at the sides and top, with the radius cut
        // by the same 10 so the curves stay parallel. This needs r above 10, w above 26 and h
        // above 34.
        using var stitch = Shapes.RoundRect(13, 13, w - 26, h - 34, r - 10);
        // Round caps add half the stroke width to each dash end, so the 9 on, 7 off pattern shows
        // as 11.5 pixels of thread and 4.5 of gap.
        using var sp = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Palette.Mix(fill, edge, 0.3f),
            PathEffect = SKPathEffect.CreateDash(new[] { 9f, 7f }, 0), StrokeCap = SKStrokeCap.Round,
        };
        c.DrawPath(stitch, sp);
        // The outline follows the outer shape and comes last, since the body has covered that
        // shape's edge at the top and sides.
        Ink.Stroke(c, outer, Palette.Outline(Palette.Mix(fill, edge, 0.5f)), 3.5f);
    }

    static SpriteDef Inset(string name, SKColor fill) => Sprite.Sliced(name, 96, 96, Border.All(30), c =>
    {
        using var p = Shapes.RoundRect(2, 2, 92, 92, 24);
        Ink.Flat(c, p, fill);
        // The shaded inner rim makes the surface look sunken; the thin stroke after it sharpens
        // the edge.
        Ink.InnerEdge(c, p, Palette.Shade(fill, 0.4f).WithAlpha(120), 8, false);
        Ink.Stroke(c, p, Palette.Mix(fill, Palette.WoodDark, 0.35f), 2f);
    });

    static SpriteDef Wood(string name) => Sprite.Sliced(name, 160, 120, new Border(40, 40, 40, 40), c =>
    {
        using var p = Shapes.RoundRect(3, 3, 154, 114, 26);
        Ink.Soft(c, p, Palette.Wood, 0, gloss: false);
        c.Save();
        // The plank lines run the full 160 pixels, past the rounded body, so they are clipped to
        // it. The clip is lifted before the outline, or the outer half of that stroke would be cut
        // away.
        c.ClipPath(p, SKClipOperation.Intersect, true);
        for (int i = 1; i < 4; i++) Ink.Line(c, 0, i * 30, 160, i * 30, Palette.Shade(Palette.Wood, 0.25f).WithAlpha(120), 2);
        c.Restore();
        Ink.Stroke(c, p, Palette.Outline(Palette.Wood), 3.5f);
    });

    /// <summary>
    /// The border of 120 has to hold the whole heading: the colour band ends at y 94 and the row of
    /// dots below it at 109. Otherwise the dots would be stretched with the body.
    /// </summary>
    static SpriteDef Dialog(string name, SKColor head, SKColor edge) =>
        Sprite.Sliced(name, 240, 260, new Border(60, 60, 60, 120), c =>
        {
            float w = 240, h = 260, r = 44;
            using var outer = Shapes.RoundRect(3, 3, w - 6, h - 6, r);
            Ink.Flat(c, outer, Palette.Mix(Palette.Cream, edge, 0.3f));
            // The body ends at y 250 and the outer shape at 257, which leaves a 7 pixel lip.
            using var body = Shapes.RoundRect(3, 3, w - 6, h - 13, r);
            Ink.Soft(c, body, Palette.Cream, 0, gloss: false, shade: 0.4f);
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            // The band starts outside the sprite on three sides, and the clip gives it the body's
            // rounded top corners.
            using var band = Shapes.RoundRect(-10, -10, w + 20, 104, 30);
            Ink.Soft(c, band, head, 0, gloss: true);
            for (int i = 0; i < 12; i++)
            {
                // Dots 18 wide at a spacing of 20 cross the band's lower edge and turn it into a
                // scalloped trim.
                using var dot = Shapes.Circle(12 + i * 20, 100, 9);
                Ink.Flat(c, dot, Palette.Mix(Palette.Cream, head, 0.0f));
            }
            c.Restore();
            // Starts at y 120, below the dots, and so frames only the content area.
            using var stitch = Shapes.RoundRect(14, 120, w - 28, h - 144, r - 16);
            using var sp = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Palette.Mix(Palette.Cream, edge, 0.25f),
                PathEffect = SKPathEffect.CreateDash(new[] { 9f, 7f }, 0), StrokeCap = SKStrokeCap.Round,
            };
            c.DrawPath(stitch, sp);
            Ink.Stroke(c, outer, Palette.Outline(edge), 4f);
        });

    static SpriteDef Ribbon(string name, SKColor col) => Sprite.Sliced(name, 300, 110, new Border(90, 40, 90, 40), c =>
    {
        var dark = Palette.Shade(col, 0.3f);
        // The tails are painted first and reach x 70, while the band starts at 40, so 30 pixels of
        // each are hidden and the ribbon seems to fold behind. The border of 90 keeps tails and
        // notches unstretched.
        using var leftTail = Shapes.RoundedPolygon(new SKPoint[] { new(4, 38), new(70, 38), new(70, 96), new(4, 96), new(26, 67) }, 0.08f);
        using var rightTail = Shapes.RoundedPolygon(new SKPoint[] { new(296, 38), new(230, 38), new(230, 96), new(296, 96), new(274, 67) }, 0.08f);
        Ink.Soft(c, leftTail, dark, 3f, gloss: false);
        Ink.Soft(c, rightTail, dark, 3f, gloss: false);
        using var band = Shapes.RoundRect(40, 8, 220, 76, 18);
        Ink.Soft(c, band, col, 3.5f, gloss: true);
        using var sp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.Light(col, 0.5f), PathEffect = SKPathEffect.CreateDash(new[] { 7f, 6f }, 0) };
        // Both stitch lines keep 10 pixels from the band's edges at y 8 and 84.
        c.DrawLine(52, 18, 248, 18, sp);
        c.DrawLine(52, 74, 248, 74, sp);
    });

    static SpriteDef Caption() => Sprite.Sliced("caption_card", 220, 180, new Border(64, 56, 64, 56), c =>
    {
        using var body = Shapes.RoundRect(4, 4, 212, 172, 36);
        Ink.Shadow(c, body, 4, 0, 50);
        Ink.Soft(c, body, Palette.Paper, 0, gloss: false, shade: 0.5f);
        // The pink inner line keeps 8 pixels from the card's edge at the sides and top but 12 at
        // the bottom.
        using var edge = Shapes.RoundRect(12, 12, 196, 152, 28);
        Ink.Stroke(c, edge, Palette.Light(Palette.Pink, 0.2f), 3f);
        Ink.Stroke(c, body, Palette.Outline(Palette.Pink), 3.5f);
    });

    /// <summary>A round frame for faces and portraits.</summary>
    public static SpriteDef FaceFrame(string name) => Sprite.Of(name, 150, 150, c =>
    {
        using var ring = Shapes.Circle(75, 75, 70);
        using var hole = Shapes.Circle(75, 75, 58);
        // Cutting the hole out of the ring leaves a band 12 pixels wide and a clear centre, so a
        // portrait behind the frame can show through.
        using var band = ring.Op(hole, SKPathOp.Difference)!;
        Ink.Soft(c, band, Palette.Butter, 3f, gloss: true);
        Ink.Stroke(c, hole, Palette.Outline(Palette.Butter), 2.5f);
    });

    /// <summary>
    /// The tail side needs the 80 border, as the tail spans x 10 to 74; mirroring moves that border
    /// to the other side along with the drawing.
    /// </summary>
    static SpriteDef Bubble(string name, bool mirror) => Sprite.Sliced(name, 220, 160,
        mirror ? new Border(44, 70, 80, 44) : new Border(80, 70, 44, 44), c =>
        {
            // Maps x to 220 - x, so the tail tip at 10 lands at 210. The 220 has to match the
            // sprite's width.
            if (mirror) { c.Translate(220, 0); c.Scale(-1, 1); }
            using var body = Shapes.RoundRect(4, 4, 212, 122, 40);
            using var tail = new SKPath();
            // The tail starts and ends inside the body, whose lower edge is at y 126, so the union
            // leaves no gap or inner line.
            tail.MoveTo(34, 110); tail.QuadTo(30, 140, 10, 154); tail.QuadTo(50, 150, 74, 118); tail.Close();
            using var u = Shapes.Union(body, tail);
            Ink.Shadow(c, u, 4, 0, 40);
            Ink.Soft(c, u, SKColors.White, 0, gloss: false, shade: 0.35f);
            Ink.Stroke(c, u, Palette.Outline(Palette.Peach), 3.5f);
        });
}
