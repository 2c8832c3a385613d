/*
 * Lists the reward-effect sprites as a lazy sequence: each step of All pairs a sprite name and
 * pixel size with a callback that paints it on a Skia canvas. The callbacks use fixed pixel
 * coordinates, so changing a size means changing its coordinates too. Glow, ring, burst and dust
 * are built here from paths, while stars, hearts, coins and diamonds come from shared emblem
 * painters. The closing loop makes one confetti sprite per colour in its array.
 */
using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>Particles and glows of the reward effects.</summary>
public static class UiEffects
{
    /// <summary>Effect sprites ("fx_*").</summary>
    public static IEnumerable<SpriteDef> All()
    {
        yield return Sprite.Of("fx_glow", 128, 128, c =>
        {
            using var p = Shapes.Circle(64, 64, 63);
            // Gradient and circle share radius 63, so the colour has faded to zero alpha at the
            // rim and no hard edge shows.
            Ink.Radial(c, p, new SKPoint(64, 64), 63, SKColors.White.WithAlpha(230), Palette.Butter.WithAlpha(0));
        });
        yield return Sprite.Of("fx_sparkle", 64, 64, c =>
        {
            Ink.Sparkle(c, 32, 32, 30, Palette.Light(Palette.Butter, 0.3f));
            Ink.Sparkle(c, 32, 32, 18, SKColors.White);
        });
        yield return Sprite.Of("fx_star", 64, 64, c => Emblems.Star(c, 32, 32, 28, Palette.Butter));
        yield return Sprite.Of("fx_heart", 64, 64, c => Emblems.Heart(c, 32, 33, 27, Palette.Pink));
        yield return Sprite.Of("fx_coin", 48, 48, c => Emblems.Coin(c, 24, 24, 21));
        yield return Sprite.Of("fx_diamond", 48, 48, c => Emblems.Diamond(c, 24, 25, 21));
        yield return Sprite.Of("fx_ring", 128, 128, c =>
        {
            using var p = Shapes.Circle(64, 64, 54);
            Ink.Glow(c, p, Palette.Butter.WithAlpha(90), 6);
            Ink.Stroke(c, p, SKColors.White.WithAlpha(230), 6);
        });
        yield return Sprite.Of("fx_burst", 256, 256, c =>
        {
            using var p = new SKPath();
            for (int i = 0; i < 12; i++)
            {
                // Ray i is centred on i * 30 degrees and is 12 degrees wide: ray 0 spans -6 to 6
                // and ray 1 spans 24 to 36, leaving 18 degrees open between them. Cos and Sin take
                // radians, hence the factor.
                float a0 = (i * 30 - 6) * MathF.PI / 180, a1 = (i * 30 + 6) * MathF.PI / 180;
                p.MoveTo(128, 128);
                p.LineTo(128 + 126 * MathF.Cos(a0), 128 + 126 * MathF.Sin(a0));
                p.LineTo(128 + 126 * MathF.Cos(a1), 128 + 126 * MathF.Sin(a1));
                p.Close();
            }
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 126,
                new[] { Palette.Light(Palette.Butter, 0.5f).WithAlpha(220), Palette.Butter.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(p, paint);
        });
        yield return Sprite.Of("fx_dust", 96, 64, c =>
        {
            foreach (var (x, y, r) in new[] { (30f, 40f, 20f), (52f, 30f, 24f), (72f, 42f, 18f) })
            {
                using var puff = Shapes.Circle(x, y, r);
                Ink.Flat(c, puff, Palette.Light(Palette.Wood, 0.55f).WithAlpha(220));
            }
        });
        yield return Sprite.Of("fx_leaf", 48, 48, c => FlowerPainter.LeafAt(c, Flowers.Kinds[0], 10, 38, 36, -40));
        var confetti = new[] { Palette.Pink, Palette.Butter, Palette.Mint, Palette.Sky, Palette.Lavender };
        for (int i = 0; i < confetti.Length; i++)
        {
            var col = confetti[i];
            // The lambdas of a for loop share its one i, which ends at 5 here, so the painter
            // captures this per-pass copy instead.
            int k = i;
            yield return Sprite.Of($"fx_confetti_{k}", 32, 32, c =>
            {
                // Turns each piece about its centre by 20, 51, 82, 113 or 144 degrees; even pieces
                // are strips, odd ones discs.
                c.RotateDegrees(20 + k * 31, 16, 16);
                using var p = k % 2 == 0 ? Shapes.RoundRect(8, 11, 16, 10, 3) : Shapes.Circle(16, 16, 8);
                Ink.Soft(c, p, col, 1.5f, gloss: false);
            });
        }
    }
}
