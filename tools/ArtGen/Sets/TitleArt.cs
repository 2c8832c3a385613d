/*
 * Describes the title and loading screen art as sprite definitions, each pairing a name and pixel
 * size with a callback that paints onto a canvas. All and Textures are lazy iterators, so a
 * definition is created when the caller reaches it, and painting happens when its callback runs.
 * The larger pictures have their own paint methods, and Loading calls Logo again under a shifted
 * canvas. Coordinates are mostly fixed pixels that assume the size given beside the callback, so
 * size and drawing must change together. Layers are painted back to front, which makes the order
 * of calls part of the picture.
 */
using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>The title page art (logo, frame, subtitle, studio mark, bottom band) and the full-screen backdrops.</summary>
public static class TitleArt
{
    /// <summary>The flower that decorates the logo and frame.</summary>
    public static readonly FlowerSpec Blossom = new(0, PetalForm.Round, 6, Palette.Pink, Palette.Rose, Palette.Butter, Palette.Leaf) { CentreSize = 0.32f };

    /// <summary>Title sprites in UIAtlas ("title_*").</summary>
    public static IEnumerable<SpriteDef> All()
    {
        yield return Sprite.Of("title_logo", 640, 300, Logo);
        // The 130 px borders leave a 60 px middle to stretch. The corner flowers painted by Frame
        // must stay within 130 px of the corners or they would distort when the frame is resized.
        yield return Sprite.Sliced("title_frame", 320, 320, Border.All(130), Frame);
        yield return Sprite.Of("title_subtitle", 520, 120, c =>
        {
            // The radius 37 is half the height 74, giving fully round ends at x 60 and 460. The
            // two flowers are centred at 64 and 456 and painted afterwards, so they cover those
            // ends.
            using var band = Shapes.RoundRect(60, 18, 400, 74, 37);
            Ink.Soft(c, band, Palette.Leaf, 4f);
            Ink.Text(c, "花 与 小 店 的 故 事", 260, 68, 38, SKColors.White, Palette.Outline(Palette.Leaf), 4);
            FlowerPainter.Bloom(c, Blossom, 64, 54, 34);
            FlowerPainter.Bloom(c, Blossom with { Petal = Palette.Butter, Tip = Palette.Apricot, Centre = Palette.Coral }, 456, 56, 30, 1, 20);
        });
        yield return Sprite.Of("title_mainlogo", 420, 420, StudioMark);
        // With zero borders no edge is protected, so the whole strip scales when it is resized.
        yield return Sprite.Sliced("title_bottom", 750, 260, new Border(0, 0, 0, 0), Bottom);
        // The side border 45 equals the 4 px inset plus the corner radius 41, which keeps the
        // round ends out of the stretched middle.
        yield return Sprite.Sliced("title_start_plate", 360, 90, new Border(45, 40, 45, 40), c =>
        {
            using var p = Shapes.RoundRect(4, 4, 352, 82, 41);
            Ink.Flat(c, p, SKColors.White.WithAlpha(200), 3f, Palette.Light(Palette.Rose, 0.2f));
        });
    }

    /// <summary>Loose full-screen textures: the title backdrop and the loading page.</summary>
    public static IEnumerable<SpriteDef> Textures()
    {
        // The 750 by 1334 size is written twice, once for the sprite and once for Backdrop, and
        // both must agree or the scenery will not fit its canvas.
        yield return Sprite.Of("TitleBackdrop", 750, 1334, c => Backdrop(c, 750, 1334, shop: true));
        yield return Sprite.Of("LoadingPage", 750, 1334, Loading);
        yield return Sprite.Sliced("LoadingBarTrack", 520, 44, new Border(22, 20, 22, 20), c =>
        {
            using var p = Shapes.RoundRect(3, 3, 514, 38, 19);
            Ink.Flat(c, p, SKColors.White.WithAlpha(210), 3f, Palette.Outline(Palette.Pink));
            Ink.InnerEdge(c, p, Palette.Shade(Palette.Pink, 0.3f).WithAlpha(90), 6, false);
        });
        // Uses the same size, borders and rounded shape as LoadingBarTrack, so the two line up
        // when stacked. Change them together.
        yield return Sprite.Sliced("LoadingBarFill", 520, 44, new Border(22, 20, 22, 20), c =>
        {
            using var p = Shapes.RoundRect(3, 3, 514, 38, 19);
            Ink.Soft(c, p, Palette.Rose, 0, gloss: true);
            // The stripes run the full 44 px height, so they are clipped to the capsule, which
            // spans y 3 to 41 and has round ends.
            c.Save(); c.ClipPath(p, SKClipOperation.Intersect, true);
            // Stripes are 14 px wide, repeat every 30 px and lean 22 px to the right. The range
            // overshoots both ends so the slant leaves no bare wedge: i = -2 spans x -60 to -24,
            // wholly outside, while i = -1 reaches x 6 at the top.
            for (int i = -2; i < 24; i++)
            {
                using var st = Shapes.RoundedPolygon(new SKPoint[] { new(i * 30, 44), new(i * 30 + 14, 44), new(i * 30 + 36, 0), new(i * 30 + 22, 0) }, 0);
                Ink.Flat(c, st, SKColors.White.WithAlpha(45));
            }
            c.Restore();
        });
        yield return Sprite.Of("LoadingFlower", 120, 120, c => FlowerPainter.Bloom(c, Blossom, 60, 60, 52));
        yield return Sprite.Of("White", 8, 8, c => c.Clear(SKColors.White));
    }

    /// <summary>
    /// Paints in a 640 by 300 space, from the widest layer to the narrowest: dark outline, white
    /// rim, gradient letters, shine, then ornaments. Loading relies on this coordinate space when
    /// it places the logo.
    /// </summary>
    static void Logo(SKCanvas c)
    {
        const string word = "Belvora";
        using var font = new SKFont(Fonts.Display, 158) { Edging = SKFontEdging.Antialias };
        // Half the measured width is subtracted from the centre 320, so a 560 px word starts at x
        // 40. The outline adds 19 px per side, so a word wider than about 600 px would be cut by
        // the canvas.
        float w = font.MeasureText(word);
        float x = 320 - w / 2, baseline = 206;
        // One glyph path serves the strokes, the fill and the clip, which keeps the layers exactly
        // aligned.
        using var path = font.GetTextPath(word, new SKPoint(x, baseline));
        // A stroke is centred on its path, so 38 px shows 19 px outside the letters. The 24 px rim
        // later covers 12 of those, leaving a 7 px dark edge. Round joins prevent spikes at sharp
        // corners.
        using var fat = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 38, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Outline(Palette.Rose) };
        // The extra copy 8 px lower thickens the bottom edge, so the word looks raised.
        c.Save(); c.Translate(0, 8); c.DrawPath(path, fat); c.Restore();
        c.DrawPath(path, fat);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 24, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        c.DrawPath(path, rim);
        using var fill = new SKPaint { IsAntialias = true };
        var b = path.Bounds;
        // The gradient runs between the real top and bottom of the letters, so it still spans them
        // if the font or word changes.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            new[] { Palette.Light(Palette.Pink, 0.3f), Palette.Rose, Palette.Mix(Palette.Rose, Palette.Coral, 0.5f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(path, fill);
        c.Save();
        // Without this clip the shine oval, which is larger than the word, would also whiten the
        // rim and background.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(110) };
        c.DrawOval(new SKRect(b.Left - 20, b.Top - 60, b.Right + 20, b.Top + b.Height * 0.45f), shine);
        c.Restore();
        // Ornaments are placed from the path bounds, not fixed points, so they follow the word
        // when its size changes. They come after the clip is restored and may therefore overhang
        // the letters.
        FlowerPainter.Bloom(c, Blossom, b.Left + 8, b.Top + 10, 40, 1, -10);
        FlowerPainter.Bloom(c, Blossom with { Petal = Palette.Butter, Tip = Palette.Apricot, Centre = Palette.Coral }, b.Right - 6, b.Bottom - 26, 32, 1, 12);
        FlowerPainter.LeafAt(c, Blossom, b.Right - 30, b.Bottom - 22, 38, -160);
        Ink.Sparkle(c, b.Right - 40, b.Top + 6, 16, SKColors.White);
        Ink.Sparkle(c, b.Left + 70, b.Bottom + 30, 11, SKColors.White);
    }

    static void Frame(SKCanvas c)
    {
        const float w = 320;
        using var band = new SKPath();
        band.AddRoundRect(new SKRect(14, 14, w - 14, w - 14), 46, 46);
        // The 10 px stroke drawn next on the same path leaves 3 px of this darker one visible on
        // either side.
        Ink.Stroke(c, band, Palette.Outline(Palette.Pink), 16);
        Ink.Stroke(c, band, Palette.Light(Palette.Pink, 0.5f), 10);
        // Round caps add half the 3 px stroke width to both ends of a 2 px dash, giving dots about
        // 5 px long, repeated every 14 px.
        using var dots = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SKColors.White, PathEffect = SKPathEffect.CreateDash(new[] { 2f, 12f }, 0), StrokeCap = SKStrokeCap.Round };
        c.DrawPath(band, dots);
        // Turning the canvas about a corner lets one top-left layout serve all four. At the top
        // right, the offset (52, -6) turned by 90 degrees becomes (6, 52), so that flower lands
        // below the corner at (280, 98).
        foreach (var (x, y, rot) in new[] { (46f, 46f, 0f), (w - 46, 46f, 90f), (w - 46, w - 46, 180f), (46f, w - 46, 270f) })
        {
            c.Save();
            c.RotateDegrees(rot, x, y);
            FlowerPainter.LeafAt(c, Blossom, x, y, 56, 10);
            FlowerPainter.LeafAt(c, Blossom, x, y, 56, 80);
            FlowerPainter.Bloom(c, Blossom, x, y, 34, 1, rot);
            FlowerPainter.Bloom(c, Blossom with { Petal = Palette.Butter, Tip = Palette.Apricot, Centre = Palette.Coral }, x + 52, y - 6, 18, 1, 20);
            FlowerPainter.Bloom(c, Blossom with { Petal = Palette.Paper, Tip = Palette.Lavender, Centre = Palette.Butter }, x - 6, y + 52, 18, 1, 40);
            c.Restore();
        }
    }

    static void StudioMark(SKCanvas c)
    {
        using var disc = Shapes.Circle(210, 170, 130);
        Ink.Soft(c, disc, Palette.Light(Palette.Mint, 0.3f), 5f, outlineColor: Palette.Outline(Palette.Leaf));
        var sprout = Blossom with { Leaf = Palette.Grass };
        // The stem comes first so the leaves and flower cover its upper part, and the pot, whose
        // rim is at y 232, hides its foot at y 250.
        FlowerPainter.Stem(c, sprout, 210, 250, 210, 120, 10);
        FlowerPainter.LeafAt(c, sprout, 210, 170, 90, -155);
        FlowerPainter.LeafAt(c, sprout, 210, 150, 80, -25);
        FlowerPainter.Bloom(c, Blossom, 210, 112, 44);
        using var pot = Shapes.RoundedPolygon(new SKPoint[] { new(150, 232), new(270, 232), new(256, 296), new(164, 296) }, 0.12f);
        Ink.Soft(c, pot, Palette.Apricot, 4f);
        Ink.Text(c, "BELVORA", 210, 362, 54, Palette.Rose, SKColors.White, 6, shadowDy: 3);
        Ink.Text(c, "little garden games", 210, 404, 26, Palette.Cocoa, SKColors.White, 3);
    }

    static void Bottom(SKCanvas c)
    {
        c.Save();
        using var fade = new SKPaint();
        fade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 90), new[] { SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(255) }, null, SKShaderTileMode.Clamp);
        // The farther hills start higher, at 120, and are painted first. The nearer ones at 170,
        // then the meadow and bushes, overlap them.
        Scenery.Hills(c, 750, 260, 120, 50, Palette.Leaf, 5, 4, 3);
        Scenery.Hills(c, 750, 260, 170, 40, Palette.Grass, 9, 3, 3);
        Scenery.Meadow(c, 750, 150, 250, 40, 17, 1.3f);
        Scenery.Bush(c, 70, 214, 1.1f, Palette.Leaf, Palette.Pink);
        Scenery.Bush(c, 690, 220, 1.2f, Palette.Grass, Palette.Butter);
        c.Restore();
    }

    /// <summary>The full title scenery: sky, clouds, hills, the shop, meadow and sparkles.</summary>
    public static void Backdrop(SKCanvas c, float w, float h, bool shop)
    {
        // Vertical positions are fractions of h, while most object sizes are fixed pixels, so
        // another canvas size moves the scenery without scaling it. At h 1334 the three hill
        // layers start near 800, 880 and 987, each nearer one painted over the last.
        Scenery.Sky(c, w, h, new SKColor(0x9F, 0xD9, 0xF6), new SKColor(0xFF, 0xEE, 0xD8), new SKPoint(w * 0.72f, h * 0.18f));
        Scenery.Cloud(c, -40, h * 0.12f, 300, 120);
        Scenery.Cloud(c, w - 230, h * 0.27f, 280, 110);
        Scenery.Cloud(c, 120, h * 0.4f, 200, 80, 200);
        Scenery.Hills(c, w, h, h * 0.6f, 110, Palette.Mix(Palette.Mint, Palette.Sky, 0.3f), 3, 3);
        Scenery.Hills(c, w, h, h * 0.66f, 80, Palette.Mint, 4, 4, 0);
        Scenery.Tree(c, 90, h * 0.67f, 1.1f, Palette.Leaf);
        Scenery.Tree(c, w - 80, h * 0.66f, 0.95f, Palette.Grass);
        Scenery.Hills(c, w, h, h * 0.74f, 40, Palette.Leaf, 6, 2, 0);
        if (shop) Scenery.Shop(c, w / 2, h * 0.76f, 1.25f);
        // The path widens from 80 px at the shop's base line to 400 px at the bottom, so it seems
        // to come towards the viewer. It ends 10 px below the canvas to leave no gap, and is drawn
        // whether or not the shop is.
        using var path = new SKPath();
        path.MoveTo(w / 2 - 40, h * 0.76f); path.QuadTo(w / 2 - 120, h * 0.88f, w / 2 - 200, h + 10);
        path.LineTo(w / 2 + 200, h + 10); path.QuadTo(w / 2 + 120, h * 0.88f, w / 2 + 40, h * 0.76f); path.Close();
        Ink.Flat(c, path, Palette.Light(Palette.Wood, 0.45f));
        Scenery.Bush(c, w / 2 - 230, h * 0.78f, 1.4f, Palette.Grass, Palette.Pink);
        Scenery.Bush(c, w / 2 + 240, h * 0.785f, 1.3f, Palette.Leaf, Palette.Butter);
        Scenery.Meadow(c, w, h * 0.79f, h * 0.98f, 70, 21, 1.5f);
        Scenery.Sparkles(c, w, h * 0.55f, 26, 8);
    }

    static void Loading(SKCanvas c)
    {
        Scenery.Sky(c, 750, 1334, new SKColor(0xFF, 0xD6, 0xE2), new SKColor(0xFF, 0xF3, 0xE2), new SKPoint(375, 420));
        Scenery.Cloud(c, -60, 180, 320, 120);
        Scenery.Cloud(c, 520, 300, 300, 110);
        Scenery.Hills(c, 750, 1334, 1040, 90, Palette.Mint, 12, 3);
        Scenery.Hills(c, 750, 1334, 1120, 60, Palette.Leaf, 13, 4);
        Scenery.Meadow(c, 750, 1130, 1320, 60, 14, 1.4f);
        Scenery.Sparkles(c, 750, 900, 30, 15);
        c.Save();
        // The offset 55 is (750 - 640) / 2, which centres the logo's 640 px space on the page. Its
        // baseline moves from 206 to 536.
        c.Translate(55, 330);
        Logo(c);
        c.Restore();
    }
}
