/*
 * Defines the dialogue sprites: full-screen backdrops, panel cards, speech shapes, buttons,
 * stretchable boxes and small props. All is an iterator, so definitions are made one at a time as
 * a caller enumerates them, each with a callback that paints the canvas it is given. Bubble and
 * Speech hold the shapes that come in left and right versions; they mirror the canvas instead of
 * keeping two sets of coordinates. Sliced sprites also carry border insets, which have to stay in
 * step with the painted corners.
 */
using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>StoryAtlas_Public: dialogue backgrounds ("bg_*"), comic bubbles, end buttons and dialogue boxes.</summary>
public static class StoryPublic
{
    /// <summary>Public story sprites; none of the names contain "comic" or "role".</summary>
    public static IEnumerable<SpriteDef> All()
    {
        yield return Sprite.Of("bg_street", 750, 1334, c => Rooms.Street(c, 750, 1334, night: false));
        yield return Sprite.Of("bg_night", 750, 1334, c => Rooms.Street(c, 750, 1334, night: true));
        yield return Sprite.Of("bg_shop", 750, 1334, c => Rooms.Interior(c, 750, 1334, Palette.Light(Palette.Mint, 0.35f), Palette.Wood, shop: true));
        yield return Sprite.Of("bg_room", 750, 1334, c => Rooms.Interior(c, 750, 1334, Palette.Light(Palette.Peach, 0.45f), Palette.Light(Palette.Wood, 0.2f), shop: false));
        yield return Sprite.Of("bg_park", 750, 1334, c => Rooms.Park(c, 750, 1334));
        yield return Sprite.Of("bg_title", 750, 1334, c => TitleArt.Backdrop(c, 750, 1334, shop: true));

        // An entry's position fixes its sprite name: the first becomes card_sc1. Appending leaves
        // the existing names alone, while inserting or reordering shifts them. In the pairs, the
        // actor placed further right is the one given the extra true argument.
        var cards = new (Comics.Scene, Comics.Actor[])[]
        {
            (Comics.Scene.Shop, new[] { new Comics.Actor(People.Cast.Heroine, People.Expression.Happy, People.Pose.Wave, 375, 0.62f) }),
            (Comics.Scene.Park, new[] { new Comics.Actor(People.Cast.Heroine, People.Expression.Happy, People.Pose.Stand, 270, 0.58f), new Comics.Actor(People.Cast.Friend, People.Expression.Happy, People.Pose.Wave, 480, 0.58f, true) }),
            (Comics.Scene.Street, new[] { new Comics.Actor(People.Cast.Kid, People.Expression.Happy, People.Pose.Cheer, 300, 0.55f), new Comics.Actor(People.Cast.Neighbour, People.Expression.Shy, People.Pose.Stand, 480, 0.58f, true) }),
            (Comics.Scene.Night, new[] { new Comics.Actor(People.Cast.Heroine, People.Expression.Shy, People.Pose.Stand, 300, 0.58f), new Comics.Actor(People.Cast.Gardener, People.Expression.Happy, People.Pose.Stand, 470, 0.58f, true) }),
        };
        for (int i = 0; i < cards.Length; i++)
        {
            // Locals declared inside the loop are fresh on each pass, so the callback keeps its
            // own scene and actors. Reading cards[i] in the callback would see the shared i, which
            // is 4 once the loop has ended.
            var (scene, actors) = cards[i];
            yield return Sprite.Of($"card_sc{i + 1}", 750, 520, c => Comics.Panel(c, 750, 520, scene, actors));
        }

        yield return Bubble("bubble_round", BubbleKind.Round, false);
        yield return Bubble("bubble_round_r", BubbleKind.Round, true);
        yield return Bubble("bubble_think", BubbleKind.Think, false);
        yield return Bubble("bubble_shout", BubbleKind.Shout, false);
        yield return Sprite.Of("btn_next", 200, 100, c =>
        {
            UiButtons.PaintCandy(c, 200, 100, Palette.Pink, UiButtons.State.Normal);
            // The label is placed at 88, not at 100 as on btn_end, which leaves room for the arrow
            // at 158.
            Ink.Text(c, "继 续", 88, 60, 34, SKColors.White, Palette.Outline(Palette.Pink), 4);
            Glyphs.Next(c, 158, 46, 14, Palette.Outline(Palette.Pink));
        });
        yield return Sprite.Of("btn_end", 200, 100, c =>
        {
            UiButtons.PaintCandy(c, 200, 100, Palette.Leaf, UiButtons.State.Normal);
            Ink.Text(c, "完 成", 100, 60, 34, SKColors.White, Palette.Outline(Palette.Leaf), 4);
        });
        // Corners must fit inside the insets to stay round when the box is stretched: the outer
        // one ends 4 + 44 = 48 from the edge and the inner one 16 + 34 = 50, both below the
        // smaller inset, 60.
        yield return Sprite.Sliced("dialog_box", 300, 200, new Border(70, 60, 70, 60), c =>
        {
            using var p = Shapes.RoundRect(4, 4, 292, 192, 44);
            Ink.Shadow(c, p, 5, 0, 50);
            Ink.Flat(c, p, SKColors.White.WithAlpha(240));
            using var inner = Shapes.RoundRect(16, 16, 268, 168, 34);
            Ink.Stroke(c, inner, Palette.Light(Palette.Pink, 0.3f), 3);
            Ink.Stroke(c, p, Palette.Outline(Palette.Pink), 4);
        });
        yield return Sprite.Sliced("narrator_box", 300, 160, new Border(60, 50, 60, 50), c =>
        {
            using var p = Shapes.RoundRect(4, 4, 292, 152, 30);
            Ink.Flat(c, p, new SKColor(0x4E, 0x36, 0x46, 0xD0), 3f, Palette.Light(Palette.Pink, 0.2f));
        });
        yield return Sprite.Sliced("option_btn", 300, 90, new Border(46, 40, 46, 40), c => UiButtons.PaintCandy(c, 300, 90, Palette.Paper, UiButtons.State.Normal));
        yield return Sprite.Sliced("option_frame", 200, 200, Border.All(60), c => UiPanels.PaintPanel(c, 200, 200, Palette.Light(Palette.Pink, 0.6f), Palette.Rose, 44));
        // The wider inset, 70, belongs to the side with the tail, so it changes ends between
        // dialog_right and dialog_left.
        yield return Sprite.Sliced("dialog_right", 220, 150, new Border(50, 50, 70, 50), c => Speech(c, mirror: true));
        yield return Sprite.Sliced("dialog_left", 220, 150, new Border(70, 50, 50, 50), c => Speech(c, mirror: false));
        yield return Sprite.Of("dialog_arrow", 40, 40, c =>
        {
            using var p = Shapes.RoundedPolygon(new SKPoint[] { new(6, 10), new(34, 10), new(20, 32) }, 0.15f);
            Ink.Soft(c, p, Palette.Rose, 2.5f);
        });
        yield return Sprite.Sliced("name_tag", 180, 60, new Border(30, 26, 30, 26), c =>
        {
            using var p = Shapes.RoundRect(3, 3, 174, 54, 27);
            Ink.Soft(c, p, Palette.Rose, 3f);
        });
        yield return Sprite.Of("chat_button", 120, 120, c =>
        {
            UiButtons.PaintRound(c, 120, Palette.Mint, Glyphs.Chat);
            using var dot = Shapes.Circle(98, 22, 14);
            Ink.Soft(c, dot, new SKColor(0xFF, 0x5E, 0x6C), 3f, outlineColor: SKColors.White);
        });
        yield return Sprite.Sliced("end_panel", 200, 200, Border.All(60), c => UiPanels.PaintPanel(c, 200, 200, Palette.Cream, Palette.WoodDark, 44));
        yield return Sprite.Of("pic_bouquet", 200, 260, c =>
        {
            using var cone = Shapes.RoundedPolygon(new SKPoint[] { new(30, 110), new(170, 110), new(112, 252), new(88, 252) }, 0.12f);
            var heads = new (int Kind, float X, float Y, float R)[] { (0, 62, 86, 34), (1, 138, 80, 32), (2, 100, 52, 30), (3, 96, 104, 26) };
            // Leaves get their own pass before the blooms; in a single loop a later head's leaf
            // would cover an earlier bloom. Kind is an index, so Flowers.Kinds needs at least four
            // entries. The offset grows with R: the first leaf is placed at 86 + 34 × 0.6 = 106.4.
            foreach (var (kind, x, y, r) in heads)
                FlowerPainter.LeafAt(c, Flowers.Kinds[kind], x, y + r * 0.6f, r * 1.3f, kind % 2 == 0 ? -140 : -40);
            foreach (var (kind, x, y, r) in heads)
                FlowerPainter.Bloom(c, Flowers.Kinds[kind], x, y, r);
            // Painted after the flowers so that the cone, whose top edge is at 110, covers the
            // lower part of the bunch; the ribbon then goes over the cone.
            Ink.Soft(c, cone, Palette.Light(Palette.Pink, 0.35f), 4f);
            using var ribbon = Shapes.RoundRect(70, 168, 60, 20, 8);
            Ink.Soft(c, ribbon, Palette.Rose, 3f);
        });
        yield return Sprite.Of("pic_sign_open", 230, 170, c =>
        {
            Ink.Line(c, 60, 6, 40, 60, Palette.Outline(Palette.Wood), 5);
            Ink.Line(c, 170, 6, 190, 60, Palette.Outline(Palette.Wood), 5);
            using var nail = Shapes.Circle(115, 10, 8);
            Ink.Soft(c, nail, Palette.Butter, 2.5f);
            using var board = Shapes.RoundRect(10, 50, 210, 110, 26);
            Ink.Soft(c, board, Palette.Wood, 5f);
            Ink.Text(c, "营业中", 115, 124, 50, SKColors.White, Palette.Outline(Palette.Wood), 5);
            FlowerPainter.Bloom(c, Flowers.Kinds[1], 28, 62, 20);
        });
        yield return Sprite.Of("pic_cloud", 320, 140, c => Scenery.Cloud(c, 10, 10, 300, 120));
        yield return Sprite.Of("pic_petals", 750, 360, c =>
        {
            // The seed is fixed, and each petal takes four draws in order: x, y, size, angle.
            // Adding, dropping or reordering a draw rearranges the petals that follow.
            var rng = new Rng(77);
            for (int i = 0; i < 18; i++)
            {
                float x = (float)rng.Next() * 720 + 15, y = (float)rng.Next() * 330 + 15;
                using var petal = Shapes.Petal(x, y, 26 + (float)rng.Next() * 14, 18, (float)rng.Next() * 360, 1f);
                // Colour follows the index and uses no draw, so the 18 petals split into six of
                // each colour.
                Ink.Soft(c, petal, i % 3 == 0 ? Palette.Butter : i % 3 == 1 ? Palette.Pink : Palette.Light(Palette.Pink, 0.5f), 2.5f);
            }
        });
        yield return Sprite.Of("pic_phone", 170, 240, c =>
        {
            using var body = Shapes.RoundRect(20, 10, 130, 220, 26);
            Ink.Soft(c, body, Palette.Lavender, 5f);
            using var screen = Shapes.RoundRect(34, 34, 102, 160, 14);
            Ink.Flat(c, screen, Palette.Paper, 3f, Palette.Outline(Palette.Lavender));
            using var msg = Shapes.RoundRect(46, 60, 78, 44, 16);
            Ink.Soft(c, msg, Palette.Mint, 3f);
            using var msg2 = Shapes.RoundRect(46, 118, 62, 36, 14);
            Ink.Soft(c, msg2, Palette.Pink, 3f);
            using var dot = Shapes.Circle(146, 20, 16);
            Ink.Soft(c, dot, new SKColor(0xFF, 0x5E, 0x6C), 3f, outlineColor: SKColors.White);
        });
        yield return Sprite.Of("tap_hint", 100, 100, c =>
        {
            using var ring = Shapes.Circle(50, 50, 40);
            Ink.Stroke(c, ring, SKColors.White.WithAlpha(200), 6);
            using var dot = Shapes.Circle(50, 50, 16);
            Ink.Flat(c, dot, SKColors.White.WithAlpha(230));
        });
    }

    enum BubbleKind { Round, Think, Shout }

    /// <summary>
    /// Only Round gets insets. Its tail spans x 16 to 92, so the 96-wide inset covers it, and
    /// mirroring moves that inset to the other side together with the tail.
    /// </summary>
    static SpriteDef Bubble(string name, BubbleKind kind, bool mirror) => Sprite.Sliced(name, 240, 180,
        kind == BubbleKind.Round ? (mirror ? new Border(56, 80, 96, 56) : new Border(96, 80, 56, 56)) : Border.None, c =>
        {
            // Maps x to 240 - x for the whole callback, so the tail tip at 16 lands on 224.
            // Without the translate, the flip would send everything to negative x, off the canvas.
            if (mirror) { c.Translate(240, 0); c.Scale(-1, 1); }
            SKPath body;
            switch (kind)
            {
                case BubbleKind.Think:
                    body = Shapes.Cloud(10, 10, 220, 130);
                    // The puffs shrink towards the lower left and are inked before the body, so
                    // the cloud lies on top where they meet. The lowest one reaches 168 + 7 = 175
                    // of the 180 rows.
                    foreach (var (x, y, r) in new[] { (50f, 150f, 12f), (30f, 168f, 7f) })
                    {
                        using var puff = Shapes.Circle(x, y, r);
                        Ink.Soft(c, puff, SKColors.White, 3f, gloss: false, shade: 0.3f, outlineColor: Palette.Outline(Palette.Lavender));
                    }
                    break;
                case BubbleKind.Shout:
                    body = Shapes.Star(120, 84, 116, 70, 14, -90, 0.1f);
                    break;
                default:
                    // C# does not allow a using declaration directly in a switch section, so b is
                    // disposed by hand, after the union has read it.
                    var b = Shapes.RoundRect(6, 6, 228, 130, 56);
                    using (var tail = new SKPath())
                    {
                        // Both ends of the tail, (46, 118) and (92, 128), lie inside the rounded
                        // body, so the union has a single outline with no seam across the join.
                        tail.MoveTo(46, 118); tail.QuadTo(40, 156, 16, 174); tail.QuadTo(70, 166, 92, 128); tail.Close();
                        body = Shapes.Union(b, tail);
                    }
                    b.Dispose();
                    break;
            }
            // Each kind ends here, which keeps the fill and outline rule in one place: coral for
            // Shout, lavender for the rest. The body was made in one of several switch sections,
            // so it is released by hand afterwards.
            Ink.Soft(c, body, SKColors.White, 4f, gloss: false, shade: 0.3f, outlineColor: Palette.Outline(kind == BubbleKind.Shout ? Palette.Coral : Palette.Lavender));
            body.Dispose();
        });

    /// <summary>
    /// Draws the talk box for dialog_left and dialog_right. The tail's base points, at x 26 and 30,
    /// lie inside the body, which starts at 20, so the union swallows them. The tip is at x 2, or
    /// 220 - 2 = 218 when mirrored.
    /// </summary>
    static void Speech(SKCanvas c, bool mirror)
    {
        if (mirror) { c.Translate(220, 0); c.Scale(-1, 1); }
        using var body = Shapes.RoundRect(20, 6, 194, 138, 40);
        using var tail = Shapes.RoundedPolygon(new SKPoint[] { new(26, 60), new(2, 90), new(30, 96) }, 0.1f);
        using var u = Shapes.Union(body, tail);
        Ink.Shadow(c, u, 4, 0, 40);
        Ink.Soft(c, u, SKColors.White, 4f, gloss: false, shade: 0.3f, outlineColor: Palette.Outline(Palette.Pink));
    }
}
