/*
 * Builds a figure by painting layers from back to front, so the order of calls is what decides
 * which part covers which. Paint goes from shadow and back hair through legs, clothes and rear
 * arms to neck, head and front arms; Bust repeats the part of that order a portrait needs. Head
 * interleaves Face and Hair so that the fringe covers the face but not the brows. All parts share
 * one coordinate grid centred on x 210, with positions written as literals, so moving one part
 * usually means moving its neighbours here and in Face and Hair.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.People;

/// <summary>Paints a whole character standing on (210, 745) of a 420×760 box, in any expression and pose.</summary>
public static class Figure
{
    /// <summary>The box a figure is drawn in.</summary>
    public const int Width = 420, Height = 760;

    /// <summary>Paints the character; <paramref name="eyesClosed"/> paints the blink frame of the same picture.</summary>
    public static void Paint(SKCanvas c, CharacterSpec s, Expression e, Pose pose, bool eyesClosed = false)
    {
        // Paired with the Restore at the end, so the scale does not leak into whatever the caller
        // draws next.
        c.Save();
        // Scaling about the feet keeps every size on the same ground line. At 0.8 the top of the
        // head moves from y 92 to about 223 while y 745 stays put.
        if (s.Scale != 1f) c.Scale(s.Scale, s.Scale, 210, 745);
        Ink.Shadow(c, Shapes.Oval(120, 722, 180, 34), 0, 6, 50);
        Hair.Back(c, s);
        Legs(c, s, pose);
        var arms = Arms(pose);
        Body(c, s);
        // Rear arms go over the clothes but under the head, so the raised hands of Wave and Cheer
        // tuck behind it where they overlap.
        foreach (var a in arms.Where(a => !a.Front)) Arm(c, s, a);
        Neck(c, s);
        Head(c, s, e, eyesClosed);
        foreach (var a in arms.Where(a => a.Front)) Arm(c, s, a);
        c.Restore();
    }

    /// <summary>Paints only the head and shoulders, for portraits.</summary>
    public static void Bust(SKCanvas c, CharacterSpec s, Expression e)
    {
        // Keeps the layer order of Paint but ignores Scale, so small characters fill a portrait
        // like the rest. Body still paints the whole garment, down to about y 598 for a skirt, so
        // the canvas bounds decide where the portrait ends.
        Hair.Back(c, s);
        Body(c, s);
        Neck(c, s);
        Head(c, s, e);
    }

    static void Head(SKCanvas c, CharacterSpec s, Expression e, bool eyesClosed = false)
    {
        var skinLine = Palette.Outline(s.Skin);
        foreach (var side in new[] { -1f, 1f })
        {
            // Painted before the head, which hides the inner part: the left ear spans x 72 to 108
            // and the head begins at 88.
            using var ear = Shapes.Oval(210 + side * 120 - 18, 208, 36, 46);
            Ink.Soft(c, ear, s.Skin, 3.5f, gloss: false, outlineColor: skinLine);
        }
        using var head = Shapes.Oval(88, 92, 244, 226);
        Ink.Soft(c, head, s.Skin, 4f, gloss: false, shade: 0.6f, outlineColor: skinLine);
        // These four calls depend on their order: the fringe must cover the face, the brows must
        // show over the fringe, and hats, clips and glasses must lie on top of it all.
        Face.Paint(c, s, e, eyesClosed);
        Hair.Front(c, s);
        Face.Brows(c, s, e);
        Extras(c, s, e);
    }

    static void Neck(SKCanvas c, CharacterSpec s)
    {
        // Runs from y 290 to 342, so the head, ending at 318, covers its top, while its lower end
        // lies over the clothes, which begin at 330.
        using var neck = Shapes.RoundRect(192, 290, 36, 52, 10);
        Ink.Flat(c, neck, Palette.Shade(s.Skin, 0.12f), 3f, Palette.Outline(s.Skin));
    }

    static void Legs(SKCanvas c, CharacterSpec s, Pose pose)
    {
        // Overalls count as bare legs here, because Body paints their shorts over the tops of the
        // legs.
        bool trousers = s.Outfit is Outfit.Hoodie or Outfit.Vest;
        float step = pose == Pose.Walk1 ? 14 : pose == Pose.Walk2 ? -14 : 0;
        foreach (var side in new[] { -1f, 1f })
        {
            // The step moves the feet apart or together: Walk1 puts the legs at x 173.6 and 246.4,
            // Walk2 at 190.4 and 229.6.
            float x = 210 + side * 28 + side * step * 0.6f;
            // The pattern groups both walk poses before the && applies. Walk1 lifts the right leg
            // of the picture, Walk2 the left.
            float lift = pose is Pose.Walk1 or Pose.Walk2 && side * step > 0 ? 10 : 0;
            // Lifting shortens the leg from below, 190 to 180, so its top stays hidden under the
            // clothes. Sock and shoe must rise by the same amount.
            using var leg = Shapes.RoundRect(x - 17, 530, 34, 190 - lift, 16);
            Ink.Soft(c, leg, trousers ? s.Bottom : s.Skin, 3.5f, gloss: false);
            if (!trousers)
            {
                using var sock = Shapes.RoundRect(x - 17, 670 - lift, 34, 44, 12);
                Ink.Flat(c, sock, Palette.Paper, 3f, Palette.Outline(Palette.Stone));
            }
            using var shoe = Shapes.RoundRect(x - 30 + side * 4, 700 - lift, 58, 36, 17);
            Ink.Soft(c, shoe, s.Shoes, 3.5f);
        }
    }

    /// <summary>
    /// Each outfit stacks its own pieces from the bottom layer up, then all of them share the
    /// collar at the end.
    /// </summary>
    static void Body(SKCanvas c, CharacterSpec s)
    {
        var top = s.Top;
        // Only the two dresses and the cardigan use this torso; the other outfits shape their own
        // shirt.
        using var torso = Shapes.RoundedPolygon(new SKPoint[] { new(150, 330), new(270, 330), new(276, 470), new(144, 470) }, 0.2f);
        switch (s.Outfit)
        {
            case Outfit.ApronDress:
            case Outfit.Dress:
            case Outfit.Cardigan:
            {
                var skirtCol = s.Outfit == Outfit.Cardigan ? s.Bottom : top;
                // The skirt starts at y 430 and the torso, painted after it, ends at 470, so the
                // waist has no gap.
                using var skirt = Skirt(126, 430, 294, 598);
                Ink.Soft(c, skirt, skirtCol, 4f, gloss: false);
                Ink.Soft(c, torso, top, 4f, gloss: false);
                if (s.Outfit == Outfit.ApronDress)
                {
                    using var bib = Shapes.RoundRect(176, 356, 68, 96, 14);
                    using var apron = Skirt(150, 440, 270, 586);
                    // The apron goes first so that the bib overlaps its top edge; the tie, painted
                    // last, covers most of that join.
                    Ink.Soft(c, apron, s.Accent, 3.5f, gloss: false, outlineColor: Palette.Outline(top));
                    Ink.Soft(c, bib, s.Accent, 3.5f, gloss: false, outlineColor: Palette.Outline(top));
                    using var pocket = Shapes.RoundRect(188, 486, 44, 36, 10);
                    Ink.Flat(c, pocket, Palette.Light(top, 0.5f), 3f, Palette.Outline(top));
                    using var fl = Shapes.Star(210, 372, 14, 8, 5, -90, 0.45f);
                    Ink.Flat(c, fl, Palette.Rose, 2.5f);
                    using var cen = Shapes.Circle(210, 372, 4);
                    Ink.Flat(c, cen, Palette.Butter);
                    using var tie = Shapes.RoundRect(150, 436, 120, 14, 6);
                    Ink.Flat(c, tie, s.Accent, 3f, Palette.Outline(top));
                }
                else if (s.Outfit == Outfit.Cardigan)
                {
                    using var inner = Shapes.RoundedPolygon(new SKPoint[] { new(194, 334), new(226, 334), new(232, 466), new(188, 466) }, 0.1f);
                    Ink.Flat(c, inner, s.Accent, 3f, Palette.Outline(top));
                    // The buttons sit at y 376, 406 and 436, just left of the inner panel.
                    for (int i = 0; i < 3; i++)
                    {
                        using var btn = Shapes.Circle(180, 376 + i * 30, 5);
                        Ink.Flat(c, btn, Palette.Light(top, 0.6f), 2f, Palette.Outline(top));
                    }
                }
                else
                {
                    using var belt = Shapes.RoundRect(146, 438, 128, 16, 7);
                    Ink.Flat(c, belt, Palette.Light(top, 0.45f), 3f, Palette.Outline(top));
                }
                break;
            }
            case Outfit.Hoodie:
            {
                using var shirt = Shapes.RoundedPolygon(new SKPoint[] { new(146, 330), new(274, 330), new(284, 556), new(136, 556) }, 0.16f);
                Ink.Soft(c, shirt, top, 4f, gloss: false);
                using var pocket = Shapes.RoundRect(168, 474, 84, 50, 16);
                Ink.Flat(c, pocket, Palette.Shade(top, 0.08f), 3f, Palette.Outline(top));
                Ink.Line(c, 196, 348, 192, 408, s.Accent, 4);
                Ink.Line(c, 224, 348, 228, 408, s.Accent, 4);
                using var hood = new SKPath();
                // Sweeping 180 degrees from the right-hand end traces the lower half of the oval,
                // so the hood hangs round the neck. The wide stroke under the narrow one leaves a
                // rim of 2.5 on each side.
                hood.AddArc(new SKRect(160, 310, 260, 370), 0, 180);
                Ink.Stroke(c, hood, Palette.Outline(top), 10);
                Ink.Stroke(c, hood, Palette.Light(top, 0.2f), 5);
                break;
            }
            case Outfit.Vest:
            {
                using var shirt = Shapes.RoundedPolygon(new SKPoint[] { new(146, 330), new(274, 330), new(282, 552), new(138, 552) }, 0.16f);
                Ink.Soft(c, shirt, s.Accent, 4f, gloss: false, outlineColor: Palette.Outline(top));
                foreach (var side in new[] { -1f, 1f })
                {
                    // The mirrored panels stop at x 202 and 218, leaving a strip of 16 where the
                    // accent-coloured shirt shows, widening to a V at the neck.
                    using var panel = Shapes.RoundedPolygon(new SKPoint[] { new(210 + side * 64, 332), new(210 + side * 8, 380), new(210 + side * 8, 548), new(210 + side * 72, 548) }, 0.12f);
                    Ink.Soft(c, panel, top, 3.5f, gloss: false);
                }
                break;
            }
            case Outfit.Overalls:
            {
                using var shirt = Shapes.RoundedPolygon(new SKPoint[] { new(150, 330), new(270, 330), new(276, 480), new(144, 480) }, 0.2f);
                Ink.Soft(c, shirt, top, 4f, gloss: false);
                using var shorts = Shapes.RoundRect(140, 440, 140, 130, 26);
                Ink.Soft(c, shorts, s.Bottom, 4f, gloss: false);
                using var bib = Shapes.RoundRect(174, 384, 72, 80, 12);
                Ink.Soft(c, bib, s.Bottom, 3.5f, gloss: false);
                foreach (var side in new[] { -1f, 1f })
                {
                    // The strap is stroked twice, 12 wide and then 7, which leaves an outline of
                    // 2.5 on each side. The button then hides its lower end.
                    Ink.Line(c, 210 + side * 30, 390, 210 + side * 44, 334, Palette.Outline(s.Bottom), 12);
                    Ink.Line(c, 210 + side * 30, 390, 210 + side * 44, 334, s.Bottom, 7);
                    using var btn = Shapes.Circle(210 + side * 28, 394, 6);
                    Ink.Flat(c, btn, Palette.Gold, 2f);
                }
                using var heart = Shapes.Heart(210, 428, 26);
                Ink.Flat(c, heart, Palette.Light(s.Bottom, 0.45f), 2f, Palette.Outline(s.Bottom));
                break;
            }
        }
        // Painted over every outfit; Neck comes later and covers the middle of it.
        using var collar = new SKPath();
        collar.MoveTo(180, 334); collar.QuadTo(196, 356, 210, 340); collar.QuadTo(224, 356, 240, 334);
        Ink.Stroke(c, collar, Palette.Outline(top), 9);
        Ink.Stroke(c, collar, s.Outfit is Outfit.Hoodie ? Palette.Light(top, 0.3f) : s.Accent, 5);
    }

    /// <summary>
    /// Traces the waist, the right side, the hem from right to left and the left side. The caller
    /// owns the returned path and must dispose it.
    /// </summary>
    static SKPath Skirt(float l, float t, float r, float b)
    {
        var p = new SKPath();
        float mid = (l + r) / 2, half = (r - l) / 2;
        p.MoveTo(mid - half * 0.55f, t);
        p.LineTo(mid + half * 0.55f, t);
        p.QuadTo(r - 4, b - 70, r, b - 16);
        int folds = 4;
        float fw = (r - l) / folds;
        // Each fold curves below the hem and ends at its left edge. With l 126, r 294 and b 598 a
        // fold is 42 wide, so the first has its control point at (273, 610) and ends at (252,
        // 588). The last one ends 6 higher, at b - 16, to match the right corner.
        for (int i = folds - 1; i >= 0; i--)
            p.QuadTo(l + (i + 0.5f) * fw, b + 12, l + i * fw, b - 10 + (i == 0 ? -6 : 0));
        p.QuadTo(l + 4, b - 70, mid - half * 0.55f, t);
        p.Close();
        return p;
    }

    /// <summary>An arm from shoulder through elbow to the hand; front arms are drawn over the head.</summary>
    public readonly record struct ArmPath(SKPoint Shoulder, SKPoint Elbow, SKPoint Hand, bool Front);

    static ArmPath[] Arms(Pose pose)
    {
        // Takes x offsets from the centre line and mirrors them by side, so an hx of 124 puts a
        // hand at x 334 on the right or 86 on the left.
        ArmPath Side(float side, float ex, float ey, float hx, float hy, bool front = false) =>
            new(new SKPoint(210 + side * 60, 350), new SKPoint(210 + side * ex, ey), new SKPoint(210 + side * hx, hy), front);
        var down = new Func<float, ArmPath>(side => Side(side, 90, 430, 86, 500));
        // Think has the only front arm, since its hand at (244, 318) has to show against the chin.
        // The two walk poses mirror each other.
        return pose switch
        {
            Pose.Wave => new[] { down(-1), Side(1, 112, 300, 124, 214) },
            Pose.Cheer => new[] { Side(-1, 112, 296, 118, 208), Side(1, 112, 296, 118, 208) },
            Pose.HandsOnHips => new[] { Side(-1, 112, 410, 62, 462), Side(1, 112, 410, 62, 462) },
            Pose.Think => new[] { down(-1), Side(1, 84, 440, 34, 318, front: true) },
            Pose.Walk1 => new[] { Side(-1, 70, 430, 44, 500), Side(1, 84, 424, 98, 492) },
            Pose.Walk2 => new[] { Side(-1, 84, 424, 98, 492), Side(1, 70, 430, 44, 500) },
            _ => new[] { down(-1), down(1) },
        };
    }

    static void Arm(SKCanvas c, CharacterSpec s, ArmPath a)
    {
        using var p = new SKPath();
        p.MoveTo(a.Shoulder);
        // The elbow is a control point that the arm bends towards without reaching: a resting
        // right arm passes x 291.5 where its elbow is at 300.
        p.QuadTo(a.Elbow, a.Hand);
        // With a vest the sleeves belong to the shirt, which Body paints in the accent colour.
        var sleeve = s.Outfit == Outfit.Vest ? s.Accent : s.Top;
        Ink.Stroke(c, p, Palette.Outline(sleeve), 42);
        Ink.Stroke(c, p, sleeve, 34);
        using var hand = Shapes.Circle(a.Hand.X, a.Hand.Y, 21);
        Ink.Soft(c, hand, s.Skin, 3.5f, gloss: false, outlineColor: Palette.Outline(s.Skin));
    }

    /// <summary>
    /// The flags are independent and may be combined; where pieces overlap, the later block covers
    /// the earlier one.
    /// </summary>
    static void Extras(SKCanvas c, CharacterSpec s, Expression e)
    {
        if (s.Extras.HasFlag(Extra.FlowerClip))
        {
            var f = new FlowerSpec(0, PetalForm.Round, 5, Palette.Paper, Palette.Pink, Palette.Butter, Palette.Leaf) { CentreSize = 0.34f };
            FlowerPainter.LeafAt(c, f, 300, 136, 34, -20);
            FlowerPainter.Bloom(c, f, 298, 128, 26);
        }
        if (s.Extras.HasFlag(Extra.Ribbon))
        {
            // Twin tails get a ribbon at each tail root, close to the x 82 and 338 used by
            // Hair.Back; other styles get one on the right.
            foreach (var (x, y) in s.Hair == HairStyle.TwinTails ? new[] { (84f, 170f), (336f, 170f) } : new[] { (300f, 112f) })
            {
                // Angles 200 and -20 mirror each other about the vertical, and the knot covers the
                // point where the loops meet.
                using var l = Shapes.Petal(x, y, 34, 30, 200, 1f);
                using var r = Shapes.Petal(x, y, 34, 30, -20, 1f);
                Ink.Soft(c, l, Palette.Rose, 3f);
                Ink.Soft(c, r, Palette.Rose, 3f);
                using var knot = Shapes.Circle(x, y, 9);
                Ink.Soft(c, knot, Palette.Light(Palette.Rose, 0.2f), 3f);
            }
        }
        if (s.Extras.HasFlag(Extra.Beret))
        {
            using var b = Shapes.Oval(120, 58, 210, 76);
            // The pivot is the oval's own centre, so the beret tilts without shifting.
            b.Transform(SKMatrix.CreateRotationDegrees(-10, 225, 96));
            Ink.Soft(c, b, Palette.Rose, 4f);
            using var stem = Shapes.RoundRect(226, 48, 12, 18, 5);
            Ink.Flat(c, stem, Palette.Rose, 3f);
        }
        if (s.Extras.HasFlag(Extra.Cap))
        {
            using var dome = new SKPath();
            // The upper half of the oval, closed by a flat edge at y 147 that the brim partly
            // covers.
            dome.AddArc(new SKRect(96, 64, 324, 230), 180, 180);
            dome.Close();
            Ink.Soft(c, dome, s.Top, 4f);
            using var brim = Shapes.RoundRect(80, 138, 170, 24, 12);
            Ink.Soft(c, brim, Palette.Shade(s.Top, 0.15f), 3.5f);
        }
        if (s.Extras.HasFlag(Extra.Glasses))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                using var lens = Shapes.Circle(210 + side * 50, 226, 32);
                Ink.Flat(c, lens, SKColors.White.WithAlpha(50));
                Ink.Stroke(c, lens, new SKColor(0x6A, 0x4A, 0x3E), 5);
            }
            // Spans exactly from one lens edge to the other: 160 + 32 is 192 and 260 - 32 is 228.
            Ink.Line(c, 192, 222, 228, 222, new SKColor(0x6A, 0x4A, 0x3E), 5);
        }
        if (s.Extras.HasFlag(Extra.Beard))
        {
            using var stache = new SKPath();
            stache.MoveTo(210, 258);
            stache.CubicTo(190, 246, 166, 256, 168, 272);
            stache.CubicTo(186, 268, 200, 270, 210, 264);
            stache.CubicTo(220, 270, 234, 268, 252, 272);
            stache.CubicTo(254, 256, 230, 246, 210, 258);
            stache.Close();
            Ink.Soft(c, stache, s.HairColor, 3f, gloss: false);
            using var beard = new SKPath();
            beard.MoveTo(150, 272); beard.QuadTo(210, 370, 270, 272); beard.QuadTo(250, 300, 232, 290); beard.QuadTo(210, 318, 188, 290); beard.QuadTo(170, 300, 150, 272);
            beard.Close();
            Ink.Soft(c, beard, s.HairColor, 3f, gloss: false);
        }
        // Depends on the expression rather than on a flag, so every character gets the plaster
        // when hurt. It turns about its own centre.
        if (e == Expression.Hurt)
        {
            using var plaster = Shapes.RoundRect(256, 250, 46, 20, 8);
            plaster.Transform(SKMatrix.CreateRotationDegrees(-25, 279, 260));
            Ink.Flat(c, plaster, Palette.Peach, 2.5f);
        }
    }
}
