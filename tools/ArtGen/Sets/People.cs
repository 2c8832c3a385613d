using ArtGen.Drawing;
using ArtGen.People;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>Character sprites: story roles, chat portraits, customer portraits and walk cycles.</summary>
public static class PeopleSprites
{
    /// <summary>"role {id}-{p}" for every picture of one role (atlas StoryAtlas_Role{id}).</summary>
    public static IEnumerable<SpriteDef> Role(CharacterSpec s)
    {
        for (int i = 0; i < Cast.Pictures.Length; i++)
        {
            var (face, pose) = Cast.Pictures[i];
            yield return Sprite.Of($"role {s.Key}-{i + 1}", Figure.Width, Figure.Height, c => Figure.Paint(c, s, face, pose));
        }
    }

    /// <summary>Whether a face has open eyes, so that its picture gets a blink frame.</summary>
    public static bool Blinks(Expression face) => face is not (Expression.Happy or Expression.Hurt);

    /// <summary>
    /// The pieces of one role's idle animations (atlas StoryAtlas_Role{id}): "blink {p}" for every picture with open
    /// eyes, and the marks "fx heart", "fx steam", "fx drop", "fx exclaim", "fx dot1".."fx dot3" and "fx sparkle1"..
    /// "fx sparkle3". Each is cut from the figure's own box and pivoted at that box's centre, so drawn at the point
    /// where "role {id}-{p}" stands it lands exactly on the figure.
    /// </summary>
    public static IEnumerable<SpriteDef> Idle(CharacterSpec s)
    {
        for (int i = 0; i < Cast.Pictures.Length; i++)
        {
            var (face, pose) = Cast.Pictures[i];
            if (!Blinks(face)) continue;
            // The band of the eyes lies wholly inside the head, so the cut is opaque and covers the open eyes.
            yield return Piece($"blink {i + 1}", s, new SKRect(118, 180, 302, 268), scaled: false, c => Figure.Paint(c, s, face, pose, eyesClosed: true));
        }
        yield return Piece("fx heart", s, new SKRect(300, 92, 366, 152), scaled: true, c =>
        {
            using var h = Shapes.Heart(333, 122, 50);
            Ink.Soft(c, h, Palette.Rose, 3.5f);
        });
        yield return Piece("fx steam", s, new SKRect(282, 30, 382, 110), scaled: true, c =>
        {
            using var puff = Shapes.Cloud(290, 40, 84, 56);
            Ink.Soft(c, puff, Palette.Paper, 3.5f, outlineColor: Palette.Outline(Palette.Grey));
            Ink.Line(c, 312, 74, 324, 66, Palette.Grey, 4);
            Ink.Line(c, 336, 80, 350, 70, Palette.Grey, 4);
        });
        yield return Piece("fx drop", s, new SKRect(250, 274, 284, 324), scaled: true, c =>
        {
            using var drop = Shapes.Petal(267, 316, 36, 24, -90, 1f);
            Ink.Soft(c, drop, Palette.Light(Palette.Sky, 0.15f), 2.5f, outlineColor: Palette.Outline(Palette.Sky));
        });
        yield return Piece("fx exclaim", s, new SKRect(322, 16, 378, 120), scaled: true, c =>
        {
            using var bar = Shapes.RoundedPolygon(new SKPoint[] { new(336, 24), new(366, 24), new(356, 88), new(346, 88) }, 0.3f);
            Ink.Soft(c, bar, Palette.Coral, 3.5f);
            using var dot = Shapes.Circle(351, 104, 10);
            Ink.Soft(c, dot, Palette.Coral, 3.5f);
        });
        var dots = new[] { (300f, 92f, 8f), (328f, 64f, 11f), (362f, 32f, 14f) };
        for (int i = 0; i < dots.Length; i++)
        {
            var (x, y, r) = dots[i];
            yield return Piece($"fx dot{i + 1}", s, new SKRect(x - r - 5, y - r - 5, x + r + 5, y + r + 5), scaled: true, c =>
            {
                using var d = Shapes.Circle(x, y, r);
                Ink.Soft(c, d, Palette.Paper, 3f, outlineColor: Palette.Outline(Palette.Lavender));
            });
        }
        var sparkles = new[] { (56f, 176f, 22f, Palette.Gold), (366f, 150f, 26f, Palette.Pink), (150f, 48f, 18f, Palette.Butter) };
        for (int i = 0; i < sparkles.Length; i++)
        {
            var (x, y, r, col) = sparkles[i];
            yield return Piece($"fx sparkle{i + 1}", s, new SKRect(x - r - 6, y - r - 6, x + r + 6, y + r + 6), scaled: true, c =>
            {
                Ink.Sparkle(c, x + 1.5f, y + 2, r, Palette.Outline(col).WithAlpha(120));
                Ink.Sparkle(c, x, y, r, col);
                Ink.Sparkle(c, x - r * 0.15f, y - r * 0.2f, r * 0.4f, SKColors.White.WithAlpha(200));
            });
        }
    }

    /// <summary>
    /// A sprite cut from the figure's 420×760 box at the rectangle given in the box's own coordinates (before the
    /// character's scale), pivoted where the box's centre is. With <paramref name="scaled"/> the painter draws in
    /// those coordinates and the character's scale is applied to it; otherwise it applies the scale itself.
    /// </summary>
    static SpriteDef Piece(string name, CharacterSpec s, SKRect box, bool scaled, Action<SKCanvas> paint)
    {
        float k = s.Scale;
        // The character is scaled about its feet, (210, 745).
        float X(float x) => 210 + (x - 210) * k;
        float Y(float y) => 745 - (745 - y) * k;
        int x0 = (int)MathF.Floor(X(box.Left)), y0 = (int)MathF.Floor(Y(box.Top));
        int x1 = (int)MathF.Ceiling(X(box.Right)), y1 = (int)MathF.Ceiling(Y(box.Bottom));
        int w = x1 - x0, h = y1 - y0;
        return new SpriteDef(name, w, h, c =>
        {
            c.Translate(-x0, -y0);
            if (scaled && k != 1f) c.Scale(k, k, 210, 745);
            paint(c);
        })
        { PivotX = (Figure.Width / 2f - x0) / w, PivotY = (y1 - Figure.Height / 2f) / h };
    }

    /// <summary>A round bust portrait of the character.</summary>
    public static SpriteDef Portrait(string name, CharacterSpec s, SKColor back, int size = 200, Expression face = Expression.Happy) =>
        Sprite.Of(name, size, size, c => PaintPortrait(c, s, back, size, face));

    /// <summary>Paints a bust portrait into a size×size circle.</summary>
    public static void PaintPortrait(SKCanvas c, CharacterSpec s, SKColor back, float size, Expression face)
    {
        float r = size / 2 - 4;
        using var disc = Shapes.Circle(size / 2, size / 2, r);
        Ink.Radial(c, disc, new SKPoint(size / 2, size * 0.35f), r * 1.2f, Palette.Light(back, 0.6f), back);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        float k = size / 330f;
        c.Translate(size / 2 - 210 * k, size * 0.52f - 210 * k);
        c.Scale(k, k);
        Figure.Bust(c, s, face);
        c.Restore();
        Ink.Stroke(c, disc, SKColors.White, Math.Max(3, size * 0.035f));
        using var rim = Shapes.Circle(size / 2, size / 2, r + 1.5f);
        Ink.Stroke(c, rim, Palette.Outline(back), 2.5f);
    }

    /// <summary>Small full figures for the hall: "{skin}_idle_{k}" (k 0..1) and "{skin}_walk_{k}" (k 0..3).</summary>
    public static IEnumerable<SpriteDef> Walker(string skin, CharacterSpec s)
    {
        const float k = 0.36f;
        int w = (int)(Figure.Width * k), h = (int)(Figure.Height * k);
        SpriteDef Frame(string name, Pose pose, float bob) => new(name, w, h, c =>
        {
            c.Scale(k, k);
            c.Translate(0, bob);
            Figure.Paint(c, s, Expression.Neutral, pose);
        }) { PivotY = 0.02f };
        yield return Frame($"{skin}_idle_0", Pose.Stand, 0);
        yield return Frame($"{skin}_idle_1", Pose.Stand, 6);
        yield return Frame($"{skin}_walk_0", Pose.Walk1, 0);
        yield return Frame($"{skin}_walk_1", Pose.Stand, -8);
        yield return Frame($"{skin}_walk_2", Pose.Walk2, 0);
        yield return Frame($"{skin}_walk_3", Pose.Stand, -8);
    }
}
