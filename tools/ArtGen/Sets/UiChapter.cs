/*
 * Defines the chapter menu's banners, section markers and connecting line, together with a reward
 * dialog and two customer status marks. All pairs the names and sizes with drawing callbacks, and
 * variants share a painter: Banner and Node take a colour and a flag, and the locked marker adds a
 * padlock on top of a grey Node. Reward builds on the shared panel painter from UiPanels, and the
 * banner flowers are recoloured copies of TitleArt.Blossom. The painters use fixed coordinates
 * that match the sizes given in All.
 */
using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>Chapter menu markers, the reward dialog and the hall's customer HUD marks.</summary>
public static class UiChapter
{
    /// <summary>Chapter menu sprites.</summary>
    public static IEnumerable<SpriteDef> All()
    {
        // The 70 px side borders contain the flowers Banner centres 40 px from either end with
        // size 24, so they keep their shape when the banner is widened.
        yield return Sprite.Sliced("章节名称bg-已解锁", 480, 110, new Border(70, 40, 70, 40), c => Banner(c, Palette.Pink, unlocked: true));
        yield return Sprite.Sliced("chapter_bg_locked", 480, 110, new Border(70, 40, 70, 40), c => Banner(c, Palette.Grey, unlocked: false));
        yield return Sprite.Of("当前小节", 120, 120, c => Node(c, Palette.Butter, current: true));
        yield return Sprite.Of("已解锁-小节", 120, 120, c => Node(c, Palette.Pink, current: false));
        yield return Sprite.Of("section_locked", 120, 120, c =>
        {
            // Node draws a heart when current is false, so the padlock has to be painted after it
            // to appear on top.
            Node(c, Palette.Grey, current: false);
            using var body = Shapes.RoundRect(44, 56, 32, 26, 6);
            Ink.Flat(c, body, Palette.Paper, 2.5f, Palette.Outline(Palette.Grey));
            using var sh = new SKPath();
            // Sweeping 180 degrees from the left point traces the upper half of the oval, from
            // (49, 52) over the top to (71, 52).
            sh.AddArc(new SKRect(49, 40, 71, 64), 180, 180);
            Ink.Stroke(c, sh, Palette.Paper, 5);
        });
        yield return Sprite.Sliced("chapter_line", 24, 60, new Border(0, 10, 0, 10), c =>
        {
            // A 1 px dash with round caps on an 8 px stroke becomes a dot about 9 px long.
            // Repeating every 15 px along the 48 px line, it gives four dots.
            using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Palette.Light(Palette.Rose, 0.3f), StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash(new[] { 1f, 14f }, 0) };
            c.DrawLine(12, 6, 12, 54, p);
        });
        yield return Sprite.Of("heart_flag", 90, 110, c =>
        {
            // The pole is drawn first, and the flag starts at x 22, inside the pole's right edge
            // at 23, so no gap shows between them.
            Ink.Line(c, 20, 10, 20, 104, Palette.WoodDark, 6);
            using var flag = Shapes.RoundedPolygon(new SKPoint[] { new(22, 12), new(84, 24), new(22, 58) }, 0.1f);
            Ink.Soft(c, flag, Palette.Pink, 3f);
            Emblems.Heart(c, 42, 35, 11, Palette.Rose);
        });
        yield return Sprite.Sliced("领取奖励对话框", 560, 420, new Border(90, 90, 90, 150), Reward);
        yield return Sprite.Of("cust_ready", 72, 72, c =>
        {
            using var b = Shapes.Circle(36, 36, 32);
            Ink.Soft(c, b, Palette.Leaf, 3f);
            Glyphs.Check(c, 36, 36, 18, Palette.Outline(Palette.Leaf));
        });
        yield return Sprite.Of("cust_noready", 72, 72, c =>
        {
            using var b = Shapes.Circle(36, 36, 32);
            Ink.Soft(c, b, Palette.Butter, 3f);
            // The offsets -14, 0 and 14 put three dots at x 22, 36 and 50, centred on the disc
            // with 4 px between them.
            for (int i = -1; i <= 1; i++)
            {
                using var d = Shapes.Circle(36 + i * 14, 38, 5);
                Ink.Flat(c, d, Palette.Outline(Palette.Butter));
            }
        });
    }

    static void Banner(SKCanvas c, SKColor col, bool unlocked)
    {
        using var p = Shapes.RoundRect(6, 8, 468, 92, 46);
        Ink.Shadow(c, p, 4, 0, 50);
        Ink.Soft(c, p, col, 4f);
        // Inset 12 px on all sides with the radius cut from 46 to 34, so the dashed line stays
        // parallel to the banner's edge.
        using var inner = Shapes.RoundRect(18, 20, 444, 68, 34);
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Palette.Light(col, 0.6f), PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0) };
        c.DrawPath(inner, dash);
        if (unlocked)
        {
            FlowerPainter.Bloom(c, TitleArt.Blossom with { Petal = Palette.Paper, Tip = Palette.Pink }, 40, 54, 24);
            FlowerPainter.Bloom(c, TitleArt.Blossom with { Petal = Palette.Paper, Tip = Palette.Pink }, 440, 54, 24);
        }
    }

    static void Node(SKCanvas c, SKColor col, bool current)
    {
        if (current)
        {
            // The glow circle is 8 px larger in radius than the marker and painted first, so it
            // shows as a ring around it.
            using var glow = Shapes.Circle(60, 60, 54);
            Ink.Glow(c, glow, Palette.Butter.WithAlpha(180), 6);
        }
        using var outer = Shapes.Circle(60, 60, 46);
        Ink.Soft(c, outer, col, 4f);
        using var inner = Shapes.Circle(60, 60, 32);
        Ink.Flat(c, inner, Palette.Light(col, 0.55f));
        if (current) Emblems.Star(c, 60, 60, 22, Palette.Gold);
        else Emblems.Heart(c, 60, 62, 18, Palette.Rose);
    }

    static void Reward(SKCanvas c)
    {
        // The panel is the base layer and must come before the rays and ribbon, which are painted
        // onto it.
        UiPanels.PaintPanel(c, 560, 420, Palette.Cream, Palette.WoodDark, 56);
        using var rays = new SKPath();
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees fill the circle, and each ray is 10 degrees wide with
            // a 12.5 degree gap. With i = 4 the ray covers 85 to 95 degrees, pointing straight
            // down because y grows downwards.
            float a0 = (i * 22.5f - 5) * MathF.PI / 180, a1 = (i * 22.5f + 5) * MathF.PI / 180;
            rays.MoveTo(280, 90); rays.LineTo(280 + 200 * MathF.Cos(a0), 90 + 200 * MathF.Sin(a0)); rays.LineTo(280 + 200 * MathF.Cos(a1), 90 + 200 * MathF.Sin(a1)); rays.Close();
        }
        c.Save();
        // Rays reach 200 px from (280, 90), so this clip holds them to the top band of the panel,
        // y 12 to 152.
        using var clip = Shapes.RoundRect(12, 12, 536, 140, 44);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        Ink.Flat(c, rays, Palette.Butter.WithAlpha(90));
        c.Restore();
        // Covers the point (280, 90) where the rays meet, so they appear to spread from behind the
        // ribbon.
        using var ribbon = Shapes.RoundRect(100, 24, 360, 74, 30);
        Ink.Soft(c, ribbon, Palette.Rose, 4f);
        Emblems.Star(c, 130, 60, 20, Palette.Gold);
        Emblems.Star(c, 430, 60, 20, Palette.Gold);
    }
}
