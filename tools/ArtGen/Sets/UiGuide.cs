/*
 * Paints the tutorial pointers and sets the pivot by which each pointing sprite is placed. Canvas
 * y grows downward while the pivot fraction is counted up from the bottom edge, so a fingertip 8
 * pixels from the top of 180 becomes 1 - 8/180. Hand is the shared painter: the plain and the
 * tapping sprite both use it, and so does the tidying atlas. Its fingertip position and the pivots
 * in All have to change together.
 */
using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>The tutorial pointers: hand, arrow and the highlight ring.</summary>
public static class UiGuide
{
    /// <summary>Guide sprites; the hand and arrow pivot at the point they show.</summary>
    public static IEnumerable<SpriteDef> All()
    {
        // fingertip at (61, 8) of 190x180
        yield return new SpriteDef("guide_hand", 190, 180, Hand) { PivotX = 61f / 190, PivotY = 1 - 8f / 180 };
        yield return new SpriteDef("guide_hand_tap", 190, 180, c =>
        {
            // The ripple goes down first so the hand covers part of it. The squash to 95% height
            // keeps (61, 8) fixed, so only the translation moves the fingertip, to (61, 18), while
            // the pivot stays at (61, 8) and the finger seems to press down.
            using var ripple = Shapes.Circle(61, 8, 26);
            c.Save(); c.Translate(0, 14);
            Ink.Stroke(c, ripple, Palette.Butter.WithAlpha(200), 5);
            c.Restore();
            c.Save(); c.Translate(0, 10); c.Scale(1, 0.95f, 61, 8); Hand(c); c.Restore();
        }) { PivotX = 61f / 190, PivotY = 1 - 8f / 180 };
        // The tip is at (55, 134) of 110x140, which is 0.5 across and 6/140, about 0.04, up from
        // the bottom.
        yield return new SpriteDef("guide_arrow", 110, 140, Arrow) { PivotX = 0.5f, PivotY = 0.04f };
        yield return Sprite.Of("guide_ring", 160, 160, c =>
        {
            using var ring = Shapes.Circle(80, 80, 64);
            Ink.Glow(c, ring, Palette.Butter.WithAlpha(140), 10);
            Ink.Stroke(c, ring, Palette.Light(Palette.Butter, 0.4f), 9);
            Ink.Stroke(c, ring, SKColors.White, 4);
        });
    }

    /// <summary>Paints the pointing hand with its fingertip at (61, 8) of a 190×180 box.</summary>
    public static void Hand(SKCanvas c)
    {
        c.Save();
        // The shift carries the local fingertip (41, 8) to (61, 8), and the tilt turns about that
        // same point, so the tip stays put whatever the angle.
        c.Translate(20, 0);
        c.RotateDegrees(-12, 41, 8);
        var skin = Palette.Paper;
        var line = Palette.Outline(Palette.Peach);
        using var finger = Shapes.RoundRect(24, 6, 34, 96, 17);
        using var palm = Shapes.RoundRect(22, 70, 96, 82, 34);
        using var k1 = Shapes.RoundRect(54, 54, 30, 54, 15);
        using var k2 = Shapes.RoundRect(80, 62, 30, 52, 15);
        using var k3 = Shapes.RoundRect(104, 74, 24, 44, 12);
        using var thumb = new SKPath();
        thumb.AddRoundRect(new SKRect(-6, 96, 46, 126), 15, 15);
        thumb.Transform(SKMatrix.CreateRotationDegrees(-32, 20, 110));
        // Merging the overlapping parts first gives the shadow and outline one silhouette;
        // outlining them singly would draw lines across the hand.
        var all = new SKPath();
        foreach (var p in new[] { finger, palm, k1, k2, k3, thumb }) all.AddPath(p);
        using var u = Shapes.Simplify(all);
        Ink.Shadow(c, u, 6, 3, 60);
        Ink.Soft(c, u, skin, 4.5f, gloss: false, outlineColor: line);
        // The merge loses the gaps between the curled fingers, so a short line near each one's
        // lower left edge puts them back.
        foreach (var p in new[] { k1, k2, k3 })
        {
            var b = p.Bounds;
            Ink.Line(c, b.Left + 1, b.Bottom - 18, b.Left + 1, b.Bottom - 4, line.WithAlpha(150), 3);
        }
        using var nail = Shapes.RoundRect(31, 12, 20, 22, 9);
        Ink.Flat(c, nail, Palette.Light(Palette.Pink, 0.45f));
        using var cuff = Shapes.RoundRect(44, 138, 84, 30, 12);
        Ink.Soft(c, cuff, Palette.Pink, 4f, outlineColor: Palette.Outline(Palette.Pink));
        // Restoring first places the sparkle in untilted box coordinates.
        c.Restore();
        Ink.Sparkle(c, 12, 20, 10, Palette.Butter);
    }

    static void Arrow(SKCanvas c)
    {
        var col = Palette.Apricot;
        using var p = Shapes.RoundedPolygon(new SKPoint[]
        {
            new(34, 8), new(76, 8), new(76, 70), new(104, 70), new(55, 134), new(6, 70), new(34, 70),
        }, 0.14f);
        Ink.Shadow(c, p, 4, 2, 60);
        Ink.Soft(c, p, col, 4.5f, gloss: true);
        using var shine = Shapes.RoundRect(42, 16, 10, 44, 5);
        Ink.Flat(c, shine, SKColors.White.WithAlpha(170));
    }
}
