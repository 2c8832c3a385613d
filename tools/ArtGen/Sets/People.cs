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
