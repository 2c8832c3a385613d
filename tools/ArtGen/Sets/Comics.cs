/*
 * Describes comic panels and small animated pieces as sprite definitions whose painting is done by
 * callbacks. Book looks up an atlas in the Books table and wraps each entry in a 750×640 sprite
 * whose callback is Panel. Panel draws the backdrop through Rooms, stands the actors on it with
 * Figure.Paint, then strokes the frame. Anim is independent of the table and yields butterfly,
 * petal, sparkle, heart and sprout art. Both are iterators, so nothing in them runs until the
 * result is enumerated.
 */
using ArtGen.Drawing;
using ArtGen.People;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>Comic pages "comic {n}-{k}" (StoryAtlas_Comic{n}, 750 px wide) and the animated-template art (StoryAtlas_Anim).</summary>
public static class Comics
{
    /// <summary>A backdrop for a panel.</summary>
    public enum Scene { Street, Night, Shop, Room, Park, Garden, GardenDusk }

    /// <summary>One character placed in a panel.</summary>
    public readonly record struct Actor(CharacterSpec Who, Expression Face, Pose Pose, float X, float Scale = 0.7f, bool Mirror = false);

    /// <summary>The panels of each comic atlas.</summary>
    public static readonly Dictionary<int, (Scene Scene, Actor[] Actors)[]> Books = new()
    {
        [1] = new[]
        {
            (Scene.Street, new[] { new Actor(Cast.Heroine, Expression.Neutral, Pose.Walk1, 375) }),
            (Scene.Shop, new[] { new Actor(Cast.Heroine, Expression.Surprised, Pose.Stand, 250), new Actor(Cast.Gardener, Expression.Happy, Pose.Wave, 520, Mirror: true) }),
            (Scene.Shop, new[] { new Actor(Cast.Heroine, Expression.Thinking, Pose.Think, 375, 0.85f) }),
            (Scene.Garden, new[] { new Actor(Cast.Heroine, Expression.Happy, Pose.Cheer, 300, 0.8f) }),
            (Scene.Shop, new[] { new Actor(Cast.Heroine, Expression.Happy, Pose.Wave, 250), new Actor(Cast.Gardener, Expression.Shy, Pose.Stand, 520, Mirror: true) }),
        },
        [2] = new[]
        {
            (Scene.Street, new[] { new Actor(Cast.Kid, Expression.Sad, Pose.Stand, 375, 0.85f) }),
            (Scene.Shop, new[] { new Actor(Cast.Heroine, Expression.Thinking, Pose.Think, 250), new Actor(Cast.Kid, Expression.Sad, Pose.Stand, 530, 0.72f, Mirror: true) }),
            (Scene.Garden, new[] { new Actor(Cast.Neighbour, Expression.Happy, Pose.Wave, 260), new Actor(Cast.Heroine, Expression.Happy, Pose.Stand, 500, Mirror: true) }),
            (Scene.Garden, new[] { new Actor(Cast.Kid, Expression.Happy, Pose.Cheer, 270, 0.75f), new Actor(Cast.Heroine, Expression.Happy, Pose.Cheer, 500) }),
            (Scene.Park, new[] { new Actor(Cast.Friend, Expression.Happy, Pose.Wave, 260), new Actor(Cast.Heroine, Expression.Happy, Pose.Stand, 500, Mirror: true) }),
            (Scene.Night, new[] { new Actor(Cast.Heroine, Expression.Surprised, Pose.Stand, 375, 0.8f) }),
            (Scene.Night, new[] { new Actor(Cast.Heroine, Expression.Shy, Pose.Stand, 375, 0.8f) }),
        },
        [4] = new[]
        {
            (Scene.Park, new[] { new Actor(Cast.Heroine, Expression.Happy, Pose.Cheer, 260), new Actor(Cast.Kid, Expression.Happy, Pose.Cheer, 500) }),
            (Scene.Shop, new[] { new Actor(Cast.Gardener, Expression.Happy, Pose.Stand, 220), new Actor(Cast.Friend, Expression.Happy, Pose.Wave, 400), new Actor(Cast.Neighbour, Expression.Happy, Pose.Stand, 580, Mirror: true) }),
            (Scene.GardenDusk, new[] { new Actor(Cast.Heroine, Expression.Thinking, Pose.Think, 260, 0.8f) }),
            (Scene.Street, new[] { new Actor(Cast.Heroine, Expression.Shy, Pose.Stand, 375, 0.8f) }),
        },
    };

    /// <summary>The pages of comic atlas n.</summary>
    public static IEnumerable<SpriteDef> Book(int n)
    {
        // A number with no entry, such as 3, throws KeyNotFoundException, and only when
        // enumeration starts, not when Book is called.
        var pages = Books[n];
        for (int k = 0; k < pages.Length; k++)
        {
            var (scene, actors) = pages[k];
            // Names count from 1, so index 0 of book 2 is "comic 2-1". Pivot (0, 1) is the top
            // left corner, as PivotY grows upwards.
            yield return new SpriteDef($"comic {n}-{k + 1}", 750, 640, c => Panel(c, 750, 640, scene, actors)) { PivotX = 0, PivotY = 1 };
        }
    }

    /// <summary>Paints a framed scene with its actors standing near the bottom edge.</summary>
    public static void Panel(SKCanvas c, float w, float h, Scene scene, Actor[] actors)
    {
        using var frame = Shapes.RoundRect(14, 14, w - 28, h - 28, 28);
        // Two nested saves: the outer one holds the rounded clip for backdrop and actors, the
        // inner one only the backdrop's shift, so actors are placed in panel coordinates yet still
        // cut by the frame.
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        c.Save();
        // Slides the 1334 px tall backdrop so that its row at 66% lands at 78% of the panel. For h
        // = 640 that is 880.4 - 499.2, about 381 px up; the backdrop then spans -381 to 953 and
        // still covers the panel.
        c.Translate(0, -(1334 * 0.66f - h * 0.78f));
        switch (scene)
        {
            case Scene.Street: Rooms.Street(c, 750, 1334, night: false); break;
            case Scene.Night: Rooms.Street(c, 750, 1334, night: true); break;
            case Scene.Shop: Rooms.Interior(c, 750, 1334, Palette.Light(Palette.Mint, 0.35f), Palette.Wood, shop: true); break;
            case Scene.Room: Rooms.Interior(c, 750, 1334, Palette.Light(Palette.Peach, 0.45f), Palette.Light(Palette.Wood, 0.2f), shop: false); break;
            case Scene.Garden: Rooms.Garden(c, 750, 1334, Flowers.Kinds); break;
            case Scene.GardenDusk: Rooms.Garden(c, 750, 1334, Flowers.Kinds, dusk: true); break;
            // Scene.Park has no case of its own and arrives here, as would a new enum value
            // without a case.
            default: Rooms.Park(c, 750, 1334); break;
        }
        c.Restore();
        foreach (var a in actors)
        {
            c.Save();
            float ground = h * 0.97f;
            // Read with the next two transforms: the figure's foot point (210, 745) moves to the
            // origin, is scaled there, then lands at (X, ground). Mirroring therefore flips a
            // figure about its feet without moving it. For h = 640 the ground is 620.8, just above
            // the frame's lower edge at 626. Later actors cover earlier ones.
            c.Translate(a.X, ground);
            c.Scale(a.Mirror ? -a.Scale : a.Scale, a.Scale);
            c.Translate(-210, -745);
            Figure.Paint(c, a.Who, a.Face, a.Pose);
            c.Restore();
        }
        c.Restore();
        // Stroked after the clip is dropped, otherwise the outer half of the line would be cut.
        // The 4 px line on top leaves 4 px of paper showing on either side.
        Ink.Stroke(c, frame, Palette.Paper, 12);
        Ink.Stroke(c, frame, Palette.Outline(Palette.Stone), 4);
    }

    /// <summary>StoryAtlas_Anim: frames of the comic's animated templates.</summary>
    public static IEnumerable<SpriteDef> Anim()
    {
        for (int k = 0; k < 2; k++)
        {
            // A for loop has one variable for all its turns, so the callback needs this copy;
            // painted after the loop moved on, it would otherwise see a later k.
            int f = k;
            yield return Sprite.Of($"anim_butterfly_{f}", 96, 80, c =>
            {
                float open = f == 0 ? 1f : 0.45f;
                foreach (var side in new[] { -1f, 1f })
                {
                    // Scales about (48, 40). The wings start at x = 48, so a negative factor
                    // mirrors them to the left without moving the joint. At 0.45 the 40 px upper
                    // wing spans 48 to 66 on the right and 30 to 48 on the left.
                    c.Save(); c.Scale(side * open + (side < 0 ? 0 : 0), 1, 48, 40);
                    using var w1 = Shapes.Oval(48, 8, 40, 36);
                    using var w2 = Shapes.Oval(48, 38, 30, 30);
                    Ink.Soft(c, w1, Palette.Pink, 3f);
                    Ink.Soft(c, w2, Palette.Lavender, 3f);
                    c.Restore();
                }
                using var body = Shapes.RoundRect(44, 12, 8, 56, 4);
                Ink.Flat(c, body, Palette.Ink);
            });
        }
        for (int k = 0; k < 3; k++)
        {
            int f = k;
            yield return Sprite.Of($"anim_petal_{f}", 48, 48, c =>
            {
                // The petal turns about its base by 40 degrees a frame: -90 (straight up), -50,
                // -10.
                using var p = Shapes.Petal(24, 40, 34, 26, -90 + f * 40, 1f);
                Ink.Soft(c, p, f == 1 ? Palette.Light(Palette.Pink, 0.3f) : Palette.Pink, 2f);
            });
        }
        yield return Sprite.Of("anim_sparkle_0", 64, 64, c => Ink.Sparkle(c, 32, 32, 28, Palette.Light(Palette.Butter, 0.4f)));
        yield return Sprite.Of("anim_sparkle_1", 64, 64, c => Ink.Sparkle(c, 32, 32, 16, SKColors.White));
        yield return Sprite.Of("anim_heart", 64, 64, c => Emblems.Heart(c, 32, 33, 28, Palette.Rose));
        // The three sprout frames use plant stages 1, 3 and 4, with the same size and placement as
        // the first kind's stage sprites in Flowers.All.
        yield return Sprite.Grounded("anim_sprout_0", 160, 200, c => FlowerPainter.Plant(c, Flowers.Kinds[0], 80, 196, 190, 1));
        yield return Sprite.Grounded("anim_sprout_1", 160, 200, c => FlowerPainter.Plant(c, Flowers.Kinds[0], 80, 196, 190, 3));
        yield return Sprite.Grounded("anim_sprout_2", 160, 200, c => FlowerPainter.Plant(c, Flowers.Kinds[0], 80, 196, 190, 4));
    }
}
