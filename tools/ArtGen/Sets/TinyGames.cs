/*
 * Maps a mini-game number to the sprites of its atlas: For sends 0 to 8 to one set each and any
 * other number, negatives included, to the rabbit set. Some sets are written here as iterators,
 * others are handed on from WalkTidyArt and TinyGamesLate, and three end by re-yielding a group
 * from TinyGameScenes. Each definition pairs a name and size with a callback that paints the
 * canvas. The name heart occurs in two sets, so a name identifies a sprite only together with the
 * number.
 */
using ArtGen.Drawing;
using ArtGen.People;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>StoryAtlas_TinyGame0..9: the art of the ten mini-games.</summary>
public static class TinyGames
{
    /// <summary>The sprites of mini-game atlas n.</summary>
    public static IEnumerable<SpriteDef> For(int n) => n switch
    {
        0 => WalkHome(),
        1 => AppleThrow(),
        2 => Quiz(),
        3 => Tidy(),
        4 => Seek(),
        5 => Falling(),
        6 => DressUp(),
        7 => TinyGamesLate.Run(),
        8 => TinyGamesLate.Sickle(),
        _ => TinyGamesLate.Rabbit(),
    };

    static IEnumerable<SpriteDef> WalkHome() => WalkTidyArt.Walk();

    static IEnumerable<SpriteDef> AppleThrow()
    {
        yield return Sprite.Of("apple", 80, 80, Apple);
        // Scale comes before the rotation, so the turn of 30 degrees and its pivot (95, 90) are in
        // the hand's own units. On the sprite, the pivot sits at 0.76 times that, about (72, 68).
        yield return Sprite.Of("hand", 150, 150, c => { c.Scale(0.76f, 0.76f); c.RotateDegrees(30, 95, 90); UiGuide.Hand(c); });
        yield return Sprite.Of("dog", 220, 180, c => Dog(c, hit: false));
        yield return Sprite.Of("dog_hit", 220, 180, c => Dog(c, hit: true));
        yield return Sprite.Of("hit_effect", 120, 120, c => { using var s = Shapes.Star(60, 60, 56, 26, 8, -90, 0.1f); Ink.Soft(c, s, Palette.Butter, 3f); });
        yield return Sprite.Of("dizzy", 120, 60, c => { for (int i = 0; i < 3; i++) Emblems.Star(c, 24 + i * 36, 30 + (i % 2) * 8, 14, Palette.Gold); });
        yield return Sprite.Grounded("house", 260, 260, c => Scenery.Shop(c, 130, 256, 0.8f));
        // The same shop under a dark veil. SrcATop keeps the alpha already on the canvas, so the
        // veil tints the painted pixels and leaves the transparent surroundings clear; with the
        // default blend it would show as a dark square. It therefore has to follow the shop.
        yield return Sprite.Grounded("house_dark", 260, 260, c => { Scenery.Shop(c, 130, 256, 0.8f); using var veil = new SKPaint { Color = new SKColor(0x3A, 0x2A, 0x4A, 0x70), BlendMode = SKBlendMode.SrcATop }; c.DrawRect(0, 0, 260, 260, veil); });
        yield return Sprite.Of("cloud", 220, 90, c => Scenery.Cloud(c, 4, 4, 212, 82));
        yield return Sprite.Grounded("far_tree", 160, 200, c => Scenery.Tree(c, 80, 196, 1.2f, Palette.Mix(Palette.Leaf, Palette.Sky, 0.3f)));
        yield return Sprite.Grounded("rock", 120, 70, c => { using var p = Shapes.Oval(6, 16, 108, 50); Ink.Soft(c, p, Palette.Stone, 3f); using var q = Shapes.Oval(60, 8, 46, 30); Ink.Soft(c, q, Palette.Light(Palette.Stone, 0.2f), 2.5f); FlowerPainter.Weeds(c, 22, 62, 40, 3); });
        yield return Sprite.Of("heart", 80, 80, c => Emblems.Heart(c, 40, 41, 34, Palette.Rose));
        // Position and size match the full heart, so switching between the two sprites changes the
        // colour without a jump.
        yield return Sprite.Of("heart_empty", 80, 80, c => Emblems.Heart(c, 40, 41, 34, Palette.Greyed(Palette.Rose).WithAlpha(150)));
        // C# has no way to yield a whole sequence at once, so the scenery is passed on item by
        // item at the end of the set.
        foreach (var s in TinyGameScenes.Orchard()) yield return s;
    }

    static IEnumerable<SpriteDef> Quiz()
    {
        // Five sprites with the same picture, differing in name alone. The index is used for the
        // name, outside the callback, so sharing the loop variable does no harm.
        for (int i = 1; i <= 5; i++) yield return Sprite.Of($"心-{i}", 64, 64, c => Emblems.Heart(c, 32, 33, 28, Palette.Rose));
        yield return Sprite.Sliced("按钮bg-nor", 220, 96, new Border(44, 48, 44, 40), c => UiButtons.PaintCandy(c, 220, 96, Palette.Sky, UiButtons.State.Normal));
        yield return Sprite.Sliced("按钮bg-置灰", 220, 96, new Border(44, 48, 44, 40), c => UiButtons.PaintCandy(c, 220, 96, Palette.Sky, UiButtons.State.Disabled));
        yield return Sprite.Of("上一题-nor", 96, 96, c => UiButtons.PaintRound(c, 96, Palette.Butter, Glyphs.Prev));
        // PaintRound is given no state here, unlike PaintCandy above, so the disabled look comes
        // from greying the colour that is passed in.
        yield return Sprite.Of("上一题-置灰", 96, 96, c => UiButtons.PaintRound(c, 96, Palette.Greyed(Palette.Butter), Glyphs.Prev));
        yield return Sprite.Of("下一题-nor", 96, 96, c => UiButtons.PaintRound(c, 96, Palette.Butter, Glyphs.Next));
        yield return Sprite.Sliced("试卷标题BG", 400, 100, new Border(90, 40, 90, 40), c => { using var r = Shapes.RoundRect(4, 8, 392, 84, 30); Ink.Soft(c, r, Palette.Sky, 4f); });
        yield return Sprite.Of("BG", 750, 1334, TinyGameScenes.ExamDesk);
        yield return Sprite.Of("next", 120, 120, c => UiButtons.PaintRound(c, 120, Palette.Leaf, Glyphs.Next));
        yield return Sprite.Sliced("选项-bg-nor", 400, 100, new Border(50, 44, 50, 44), c => UiButtons.PaintCandy(c, 400, 100, Palette.Paper, UiButtons.State.Normal));
        // Shares its size and insets with the normal option, so selecting one swaps the look
        // without moving the layout; it takes a different colour and the pressed state.
        yield return Sprite.Sliced("选项-bg-sel", 400, 100, new Border(50, 44, 50, 44), c => UiButtons.PaintCandy(c, 400, 100, Palette.Rose, UiButtons.State.Pressed));
        yield return Sprite.Of("正确-nor", 80, 80, c => { using var b = Shapes.Circle(40, 40, 34); Ink.Soft(c, b, Palette.Leaf, 3f); Glyphs.Check(c, 40, 40, 18, Palette.Outline(Palette.Leaf)); });
        yield return Sprite.Of("错误-nor", 80, 80, c => { using var b = Shapes.Circle(40, 40, 34); Ink.Soft(c, b, Palette.Coral, 3f); Glyphs.Cross(c, 40, 40, 16, Palette.Outline(Palette.Coral)); });
        yield return Sprite.Sliced("试卷pic", 600, 800, Border.All(80), Paper);
        yield return Sprite.Of("优秀", 220, 220, c => Stamp(c, "优秀", Palette.Rose));
        yield return Sprite.Of("及格", 220, 220, c => Stamp(c, "及格", Palette.Apricot));
        yield return Sprite.Of("不及格", 220, 220, c => Stamp(c, "不及格", Palette.Blue));
        var faces = new[] { Expression.Happy, Expression.Surprised, Expression.Sad };
        // A for loop has one i for all its passes, so a callback reading it later would find 4.
        // The local f is new on each pass and keeps the right face. Names count from 1 and the
        // array from 0, hence i - 1; the order of faces therefore decides what each number shows.
        for (int i = 1; i <= 3; i++) { var f = faces[i - 1]; yield return Sprite.Of($"波鲁{i}", 200, 180, c => Cat(c, f)); }
        var senior = new[] { Expression.Neutral, Expression.Happy, Expression.Thinking, Expression.Surprised };
        for (int i = 1; i <= 4; i++) { var f = senior[i - 1]; yield return PeopleSprites.Portrait($"学长{i}", Cast.Senior, Palette.Sky, 220, f); }
        foreach (var s in TinyGameScenes.Classroom()) yield return s;
    }

    static IEnumerable<SpriteDef> Tidy() => WalkTidyArt.Tidy();

    static IEnumerable<SpriteDef> Seek()
    {
        // Subtracting the inner circle leaves a real hole, through which the background shows, and
        // gives Ink one shape with both edges to outline.
        yield return Sprite.Of("Tyre", 140, 140, c => { using var o = Shapes.Circle(70, 70, 60); using var i = Shapes.Circle(70, 70, 26); using var r = o.Op(i, SKPathOp.Difference)!; Ink.Soft(c, r, new SKColor(0x5A, 0x50, 0x5E), 4f); });
        // The body starts at y 50 and the neck ends at 60. This overlap of 10 lets the union join
        // them into one outline, without a line across the shoulder.
        yield return Sprite.Of("Bottle", 70, 150, c => { using var b = Shapes.RoundRect(10, 50, 50, 94, 18); using var n = Shapes.RoundRect(24, 10, 22, 50, 8); using var u = Shapes.Union(b, n); Ink.Soft(c, u, Palette.Light(Palette.Leaf, 0.3f), 3f); });
        yield return Sprite.Of("poster_3", 160, 200, c => { using var p = Shapes.RoundRect(8, 8, 144, 184, 12); Ink.Soft(c, p, Palette.Paper, 3f, outlineColor: Palette.Outline(Palette.Wood)); FlowerPainter.Bloom(c, Flowers.Kinds[1], 80, 90, 40); });
        // Clear fills the square right into its corners, so no gap is left uncovered around the
        // sparkles.
        yield return Sprite.Of("scratch_cover", 256, 256, c => { c.Clear(Palette.Stone); Scenery.Sparkles(c, 256, 256, 20, 61); });
        // Street on the left and park on the right, the reverse of seek_bg_2. The translate moves
        // the second scene by one scene's width, and Restore takes it back.
        yield return Sprite.Of("seek_bg", 1500, 1334, c => { c.Save(); Rooms.Street(c, 750, 1334, night: false); c.Translate(750, 0); Rooms.Park(c, 750, 1334); c.Restore(); });
        foreach (var s in TinyGameScenes.Seek()) yield return s;
    }

    static IEnumerable<SpriteDef> Falling()
    {
        // Halving gives the figure a space of 420 by 760. The hit version keeps the size, scale
        // and character and changes expression and pose.
        yield return Sprite.Of("哈塞尔", 210, 380, c => { c.Scale(0.5f, 0.5f); Figure.Paint(c, FlowerGirl, Expression.Happy, Pose.Cheer); });
        yield return Sprite.Of("哈塞尔被打中", 210, 380, c => { c.Scale(0.5f, 0.5f); Figure.Paint(c, FlowerGirl, Expression.Hurt, Pose.Stand); });
        yield return Sprite.Of("mother_head", 250, 250, c => PeopleSprites.PaintPortrait(c, Mother, Palette.Mint, 250, Expression.Angry));
        yield return Sprite.Of("dizzy_face", 150, 150, c =>
        {
            PeopleSprites.PaintPortrait(c, FlowerGirl, Palette.Lavender, 150, Expression.Hurt);
            // The stars go over the finished portrait, at x 34, 74 and 114; the odd one sits 8
            // lower, so the row is not flat.
            for (int i = 0; i < 3; i++) Emblems.Star(c, 34 + i * 40, 22 + (i % 2) * 8, 11, Palette.Gold);
        });
        yield return Sprite.Sliced("word_bubble", 160, 90, new Border(44, 36, 44, 36), c =>
        {
            using var b = Shapes.RoundRect(4, 6, 152, 78, 34);
            Ink.Soft(c, b, Palette.Paper, 3.5f, outlineColor: Palette.Outline(Palette.Coral));
        });
        yield return Sprite.Of("heart", 80, 80, c => Emblems.Heart(c, 40, 41, 34, Palette.Rose));
        // This pair of hearts repeats the one in AppleThrow with the same numbers, so a change to
        // the look has to be made in both sets.
        yield return Sprite.Of("heart_empty", 80, 80, c => Emblems.Heart(c, 40, 41, 34, Palette.Greyed(Palette.Rose).WithAlpha(150)));
        yield return Sprite.Of("countdown_badge", 260, 260, c =>
        {
            // Three nested shapes, painted from large to small: a 16-pointed star of radius 124, a
            // disc of 92 and a ring of 78. The star's tips reach 130 + 124 = 254, inside the 260
            // canvas.
            using var halo = Shapes.Star(130, 130, 124, 104, 16, -90, 0.5f);
            Ink.Soft(c, halo, Palette.Butter, 3.5f, gloss: false);
            using var disc = Shapes.Circle(130, 130, 92);
            Ink.Soft(c, disc, Palette.Coral, 4f);
            using var ring = Shapes.Circle(130, 130, 78);
            Ink.Stroke(c, ring, Palette.Light(Palette.Coral, 0.55f), 5);
        });
        yield return Sprite.Sliced("start_tip", 560, 170, new Border(120, 60, 120, 60), c =>
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // One set of points serves both ends, with side as the sign. On the left, x is 8
                // and the notch is at 8 + 40 = 48; on the right they are 552 and 512. The inner
                // edges, at 80 and 480, reach under the band, which runs from 60 to 500 and is
                // painted afterwards, so the joins are hidden.
                float x = side < 0 ? 8 : 552;
                using var tail = Shapes.RoundedPolygon(new SKPoint[] { new(x, 50), new(280 + side * 200, 60), new(280 + side * 200, 150), new(x, 150), new(x + side * -40, 100) }, 0.1f);
                Ink.Soft(c, tail, Palette.Shade(Palette.Rose, 0.15f), 3.5f, gloss: false);
            }
            using var band = Shapes.RoundRect(60, 30, 440, 110, 36);
            Ink.Soft(c, band, Palette.Rose, 4f);
            for (int i = 0; i < 4; i++) FlowerPainter.Bloom(c, Flowers.Kinds[i % Flowers.Kinds.Length], 96 + i * 123, 34, 14);
        });
        yield return Sprite.Of("drag_hint", 300, 200, c =>
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Mirrored about x 150 by the sign of side: the tips are at 10 and 290 and the
                // shafts start at 100 and 200, which leaves the middle for the hand.
                using var arrow = Shapes.RoundedPolygon(new SKPoint[] { new(150 + side * 140, 70), new(150 + side * 96, 26), new(150 + side * 96, 50), new(150 + side * 50, 50), new(150 + side * 50, 90), new(150 + side * 96, 90), new(150 + side * 96, 114) }, 0.15f);
                Ink.Soft(c, arrow, Palette.Butter, 3.5f);
            }
            c.Save();
            // Translate precedes Scale, so (96, 48) is in sprite units; the hand is drawn last and
            // covers the inner ends of the arrows where they meet.
            c.Translate(96, 48);
            c.Scale(0.75f, 0.75f);
            UiGuide.Hand(c);
            c.Restore();
        });
        yield return Sprite.Of("star_word", 100, 100, c => Emblems.Star(c, 50, 50, 44, Palette.Gold));
        yield return Sprite.Of("market_street", 750, 1334, MarketStreet);
    }

    /// <summary>The little girl of the street in her flower-girl dress.</summary>
    static readonly CharacterSpec FlowerGirl = Cast.Kid with { Outfit = Outfit.Dress, Top = Palette.Light(Palette.Pink, 0.25f), Bottom = Palette.Pink, Extras = Extra.FlowerClip, Shoes = Palette.Paper };

    /// <summary>The little girl's mother, who worries about everything.</summary>
    static readonly CharacterSpec Mother = new("mother", HairStyle.Ponytail, new SKColor(0x9A, 0x5A, 0x3C), new SKColor(0x6A, 0x44, 0x34), Outfit.Cardigan, Palette.Mint, Palette.Light(Palette.Butter, 0.2f))
    { Accent = Palette.Paper, Extras = Extra.Glasses };

    /// <summary>The little girl in a plain slip, ready to be dressed.</summary>
    static readonly CharacterSpec DressDoll = Cast.Kid with { Outfit = Outfit.Dress, Top = Palette.Paper, Bottom = Palette.Paper, Extras = Extra.None, Shoes = Palette.Light(Palette.Stone, 0.4f) };

    /// <summary>
    /// Dresses up the plain street with two rows of flags and three flower stalls. The street has
    /// to come first, since it is the backdrop for everything else.
    /// </summary>
    static void MarketStreet(SKCanvas c)
    {
        Rooms.Street(c, 750, 1334, night: false);
        var flags = new[] { Palette.Rose, Palette.Butter, Palette.Sky, Palette.Leaf, Palette.Lavender, Palette.Apricot };
        for (int row = 0; row < 2; row++)
        {
            float y0 = 190 + row * 150;
            using var cord = new SKPath();
            // The cord runs from -10 to 760, past both edges of the 750 canvas, so its ends stay
            // out of sight.
            cord.MoveTo(-10, y0); cord.QuadTo(375, y0 + 70, 760, y0);
            Ink.Stroke(c, cord, Palette.Ink.WithAlpha(160), 3);
            for (int i = 0; i < 9; i++)
            {
                float x = 20 + i * 90, t = x / 750f, y = y0 + 4 * 35 * t * (1 - t) * 2;
                using var flag = Shapes.RoundedPolygon(new SKPoint[] { new(x - 24, y), new(x + 24, y), new(x, y + 46) }, 0.15f);
                // Adding the row shifts the colour order by one: the upper row starts with rose
                // and the lower with butter, so flags above each other differ. The remainder lets
                // nine flags share six colours.
                Ink.Soft(c, flag, flags[(i + row) % flags.Length], 2.5f, gloss: false);
            }
        }
        for (int i = 0; i < 3; i++)
        {
            // The stalls are centred at 125, 375 and 625, the middles of three equal thirds of the
            // width.
            float x = 125 + i * 250;
            using var stall = Shapes.RoundRect(x - 90, 1040, 180, 90, 14);
            Ink.Soft(c, stall, Palette.Wood, 3.5f, gloss: false);
            // Starting from kind i gives each stall a different first flower, and the remainder
            // wraps the index to any length of list. The blooms stand at 1034 and 1024 by turns,
            // at the counter's top edge of 1040, and are painted over it.
            for (int k = 0; k < 5; k++) FlowerPainter.Bloom(c, Flowers.Kinds[(i + k) % Flowers.Kinds.Length], x - 64 + k * 32, 1034 - (k % 2) * 10, 18);
        }
    }

    // What each slot shows: a style of the outfit painter and its colour. The third shoes, the third hair piece and
    // the second dress are the flower girl's outfit.
    static readonly (int Style, SKColor Col)[] ShoeLooks = { (3, Palette.Coral), (2, Palette.Sky), (1, Palette.Paper), (4, Palette.Lavender) };
    /// <summary>
    /// Slots follow the array order, so entry 0 is Hair1. DressUp reads entries 0 to 3 of all three
    /// tables, so none may be shorter than four, and a fifth would go unused until its loop is
    /// extended.
    /// </summary>
    static readonly (int Style, SKColor Col)[] HairLooks = { (4, Palette.Butter), (1, Palette.Sky), (2, Palette.Pink), (3, Palette.Lavender) };
    static readonly (int Style, SKColor Col)[] ClothLooks = { (4, Palette.Coral), (3, Palette.Light(Palette.Pink, 0.2f)), (2, Palette.Leaf), (1, Palette.Sky) };

    /// <summary>
    /// Yields six sprites for each of the four slots, three small pictures and three larger worn
    /// ones, followed by the doll and the screen's own pieces.
    /// </summary>
    static IEnumerable<SpriteDef> DressUp()
    {
        for (int i = 1; i <= 4; i++)
        {
            // Unpacked into locals of this pass, because the callbacks below may run after i has
            // moved on. Small and worn versions read the same pair, so a slot cannot show one look
            // and dress the doll in another.
            var (ss, sc) = ShoeLooks[i - 1];
            var (hs, hc) = HairLooks[i - 1];
            var (cs, cc) = ClothLooks[i - 1];
            yield return Sprite.Of($"Shoes{i}", 80, 60, c => Outfits.Shoes(c, ss, sc));
            yield return Sprite.Of($"Hair{i}", 50, 30, c => Outfits.Hair(c, hs, hc));
            yield return Sprite.Of($"Cloth{i}", 50, 105, c => Outfits.Dress(c, cs, cc));
            // A worn size is the small size times its scale: 80 by 60 at 1.1 gives 88 by 66, and
            // 50 by 30 at 2.2 gives 110 by 66. The dress, 50 by 105 at 2.08, gives 104 by 218.4,
            // cut to 218. Size and scale have to change together.
            yield return Sprite.Of($"wear_Shoes{i}", 88, 66, c => { c.Scale(1.1f, 1.1f); Outfits.Shoes(c, ss, sc); });
            yield return Sprite.Of($"wear_Hair{i}", 110, 66, c => { c.Scale(2.2f, 2.2f); Outfits.Hair(c, hs, hc); });
            yield return Sprite.Of($"wear_Cloth{i}", 104, 218, c => { c.Scale(2.08f, 2.08f); Outfits.Dress(c, cs, cc); });
        }
        // Three quarters of the 420 by 760 figure space is 315 by 570, exactly the canvas.
        yield return Sprite.Of("doll", 315, 570, c => { c.Scale(0.75f, 0.75f); Figure.Paint(c, DressDoll, Expression.Happy, Pose.Stand); });
        yield return Sprite.Of("intro_thought", 170, 140, c =>
        {
            using var puff = Shapes.Cloud(6, 6, 158, 104);
            Ink.Soft(c, puff, Palette.Paper, 3f, outlineColor: Palette.Outline(Palette.Lavender));
            // Two shrinking dots lead down to the left from the cloud; the last ends at 134 + 5 =
            // 139 of 140 rows.
            foreach (var (x, y, r) in new[] { (34f, 120f, 9f), (18f, 134f, 5f) }) { using var d = Shapes.Circle(x, y, r); Ink.Soft(c, d, Palette.Paper, 2f, gloss: false, outlineColor: Palette.Outline(Palette.Lavender)); }
            // Save and Restore keep the dress's shift and scale away from the question mark, which
            // is placed in sprite units.
            c.Save(); c.Translate(36, 14); c.Scale(0.8f, 0.8f); Outfits.Dress(c, 3, Palette.Pink); c.Restore();
            Ink.Text(c, "?", 118, 84, 64, Palette.Rose);
        });
        // The shoes are drawn for a width of 80, so moving them by -8 centres them in the 64: (64
        // - 80) / 2 = -8.
        yield return Sprite.Of("cat_Shoes", 64, 64, c => { c.Translate(-8, 6); Outfits.Shoes(c, 1, Palette.Rose); });
        // Shift first, then scale, so the offset is not enlarged. A 50-wide hair piece becomes 60
        // and spans 2 to 62.
        yield return Sprite.Of("cat_Hair", 64, 64, c => { c.Translate(2, 12); c.Scale(1.2f, 1.2f); Outfits.Hair(c, 1, Palette.Rose); });
        // At 0.58 a dress 105 high becomes about 61, and the offset of 2 brings its foot to about
        // 63, just inside the 64.
        yield return Sprite.Of("cat_Cloth", 64, 64, c => { c.Translate(20, 2); c.Scale(0.58f, 0.58f); Outfits.Dress(c, 1, Palette.Rose); });
        yield return Sprite.Sliced("tab_button", 200, 96, new Border(44, 40, 44, 40), c => UiButtons.PaintCandy(c, 200, 96, Palette.Paper, UiButtons.State.Normal));
        yield return Sprite.Sliced("item_slot", 156, 176, Border.All(40), c =>
        {
            // Both corners end within the 40 inset, the outer at 4 + 28 = 32 and the inner at 16 +
            // 20 = 36, so stretching the slot leaves them round. Larger radii would need larger
            // insets.
            using var s = Shapes.RoundRect(4, 4, 148, 168, 28);
            Ink.Soft(c, s, Palette.Paper, 3.5f, outlineColor: Palette.Outline(Palette.Wood));
            using var inner = Shapes.RoundRect(16, 16, 124, 144, 20);
            Ink.Flat(c, inner, Palette.Light(Palette.Butter, 0.7f));
        });
        yield return Sprite.Sliced("strip_bg", 300, 200, Border.All(60), c =>
        {
            using var s = Shapes.RoundRect(4, 4, 292, 192, 40);
            Ink.Soft(c, s, Palette.Wood, 4f, gloss: false);
            using var inner = Shapes.RoundRect(18, 18, 264, 164, 30);
            Ink.Flat(c, inner, Palette.Light(Palette.Wood, 0.35f));
        });
        yield return Sprite.Sliced("tip_bubble", 300, 170, new Border(70, 50, 70, 70), c =>
        {
            using var b = Shapes.RoundRect(4, 4, 292, 136, 44);
            // The tail's base, at y 130, is 10 above the body's lower edge at 140, so the union
            // merges the two and the outline has no line across the join.
            using var tail = Shapes.RoundedPolygon(new SKPoint[] { new(130, 130), new(170, 130), new(150, 166) }, 0.2f);
            using var u = Shapes.Union(b, tail);
            Ink.Soft(c, u, Palette.Paper, 3.5f, outlineColor: Palette.Outline(Palette.Pink));
        });
        yield return Sprite.Of("mirror", 430, 680, c =>
        {
            using var frame = Shapes.Oval(6, 6, 418, 668);
            Ink.Soft(c, frame, Palette.Gold, 5f);
            // The glass lies over the solid gold oval and leaves a rim of 24 units showing on each
            // side.
            using var glass = Shapes.Oval(30, 30, 370, 620);
            Ink.Gradient(c, glass, Palette.Light(Palette.Sky, 0.6f), Palette.Light(Palette.Lavender, 0.5f));
            Ink.Line(c, 110, 120, 70, 220, SKColors.White.WithAlpha(150), 10);
            Ink.Line(c, 140, 110, 120, 150, SKColors.White.WithAlpha(150), 8);
            // Flowers alternate between the left and right rim, each 80 lower than the last, from
            // 160 to 560. They come last so that they lie over frame and glass.
            for (int i = 0; i < 6; i++) FlowerPainter.Bloom(c, Flowers.Kinds[i % Flowers.Kinds.Length], i % 2 == 0 ? 40 : 390, 160 + i * 80, 20);
        });
        yield return Sprite.Of("dress_bg", 750, 1334, c => Rooms.Interior(c, 750, 1334, Palette.Light(Palette.Pink, 0.55f), Palette.Light(Palette.Wood, 0.3f), shop: true));
    }

    /// <summary>
    /// Two overlapping circles make the fruit. Simplify turns them into one outline; without it the
    /// arcs inside the overlap could be outlined as well.
    /// </summary>
    static void Apple(SKCanvas c)
    {
        using var body = new SKPath();
        body.AddCircle(30, 46, 26); body.AddCircle(50, 46, 26);
        using var u = Shapes.Simplify(new SKPath(body));
        Ink.Soft(c, u, Palette.Coral, 3f);
        // The stem starts at (40, 24), in the dip where the circles cross at about y 22, so its
        // foot touches the fruit.
        Ink.Line(c, 40, 24, 44, 8, Palette.WoodDark, 5);
        FlowerPainter.LeafAt(c, Flowers.Kinds[0], 44, 14, 24, -20);
    }

    /// <summary>
    /// Paints from back to front: body, legs, tail, head, ears, snout, nose, then eyes. The flag
    /// affects the eyes alone, so both sprites line up exactly when one replaces the other.
    /// </summary>
    static void Dog(SKCanvas c, bool hit)
    {
        var fur = Palette.Light(Palette.Wood, 0.4f);
        using var body = Shapes.Oval(50, 80, 140, 80);
        Ink.Soft(c, body, fur, 4f);
        foreach (var x in new[] { 70f, 160f }) { using var leg = Shapes.RoundRect(x, 140, 24, 36, 10); Ink.Soft(c, leg, fur, 3.5f); }
        using var tail = Shapes.Petal(186, 100, 40, 20, -40, 1);
        Ink.Soft(c, tail, fur, 3.5f);
        using var head = Shapes.Circle(60, 70, 50);
        Ink.Soft(c, head, fur, 4f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Shapes.Petal(60 + side * 36, 36, 44, 30, side < 0 ? 130 : 50, 1);
            Ink.Soft(c, ear, Palette.WoodDark, 3.5f);
        }
        using var snout = Shapes.Oval(34, 76, 50, 34);
        Ink.Soft(c, snout, Palette.Paper, 3f);
        using var nose = Shapes.Oval(50, 76, 18, 12);
        Ink.Flat(c, nose, Palette.Ink);
        // Each eye becomes two crossing strokes, centred at about (38, 59) and (82, 59), close to
        // where the round eyes would be.
        if (hit) { Ink.Line(c, 30, 54, 46, 64, Palette.Ink, 5); Ink.Line(c, 30, 64, 46, 54, Palette.Ink, 5); Ink.Line(c, 74, 54, 90, 64, Palette.Ink, 5); Ink.Line(c, 74, 64, 90, 54, Palette.Ink, 5); }
        else { using var e1 = Shapes.Circle(40, 60, 6); Ink.Flat(c, e1, Palette.Ink); using var e2 = Shapes.Circle(82, 60, 6); Ink.Flat(c, e2, Palette.Ink); }
    }

    static void Paper(SKCanvas c)
    {
        using var p = Shapes.RoundRect(8, 8, 584, 784, 30);
        Ink.Shadow(c, p, 6, 4, 50);
        Ink.Flat(c, p, Palette.Paper, 4f, Palette.Outline(Palette.Stone));
        // Fourteen rules from 180 to 180 + 13 × 44 = 752, ending above the sheet's lower edge at
        // 792. The vertical margin line crosses them and is therefore drawn afterwards.
        for (int i = 0; i < 14; i++) Ink.Line(c, 60, 180 + i * 44, 540, 180 + i * 44, Palette.Light(Palette.Sky, 0.3f), 2);
        Ink.Line(c, 90, 40, 90, 760, Palette.Light(Palette.Pink, 0.2f), 3);
    }

    static void Stamp(SKCanvas c, string text, SKColor col)
    {
        using var ring = Shapes.Circle(110, 110, 96);
        Ink.Stroke(c, ring, col.WithAlpha(220), 10);
        using var inner = Shapes.Circle(110, 110, 80);
        Ink.Stroke(c, inner, col.WithAlpha(200), 4);
        // Only the text needs the tilt, as turning the rings about their own centre would change
        // nothing.
        c.Save(); c.RotateDegrees(-14, 110, 110);
        // Longer words get a smaller size to stay inside the inner ring: two characters use 60 and
        // three use 48.
        Ink.Text(c, text, 110, 128, text.Length > 2 ? 48 : 60, col);
        c.Restore();
    }

    /// <summary>
    /// Paints a cat's head with the given expression. The ears come first, so the head covers their
    /// bases, and the whiskers come last, over the face.
    /// </summary>
    static void Cat(SKCanvas c, Expression e)
    {
        var fur = Palette.Light(Palette.Apricot, 0.3f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Shapes.RoundedPolygon(new SKPoint[] { new(100 + side * 70, 20), new(100 + side * 24, 54), new(100 + side * 80, 80) }, 0.15f);
            Ink.Soft(c, ear, fur, 4f);
        }
        using var head = Shapes.Oval(16, 36, 168, 136);
        Ink.Soft(c, head, fur, 4f);
        Face(c, 100, 104, 0.7f, e);
        // Two whiskers on each cheek, spreading outwards: the upper runs from y 120 up to 114 and
        // the lower from 132 down to 134.
        foreach (var side in new[] { -1f, 1f })
            for (int i = 0; i < 2; i++) Ink.Line(c, 100 + side * 50, 120 + i * 12, 100 + side * 90, 114 + i * 20, Palette.Outline(fur), 3);
    }

    /// <summary>
    /// Draws eyes, mouth and cheeks around (cx, cy), with offsets and shape sizes multiplied by s.
    /// It paints no head, so the caller has to do that first. Happy, Surprised and Sad change the
    /// drawing; any other expression gets plain open eyes with the smiling mouth. At s = 0.7 and cx
    /// = 100, as for the cat, the eyes are centred at 76.2 and 123.8.
    /// </summary>
    internal static void Face(SKCanvas c, float cx, float cy, float s, Expression e = Expression.Happy)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            if (e == Expression.Happy)
            {
                using var arc = new SKPath();
                // The control point lies above the two ends, so the closed eye arches upwards.
                arc.MoveTo(cx + side * 34 * s - 14 * s, cy); arc.QuadTo(cx + side * 34 * s, cy - 18 * s, cx + side * 34 * s + 14 * s, cy);
                Ink.Stroke(c, arc, Palette.Ink, 6 * s + 1);
            }
            else
            {
                // Surprise makes the eye taller, 30 against 24, from the same top edge, so it
                // grows downwards.
                using var eye = Shapes.Oval(cx + side * 34 * s - 10 * s, cy - 16 * s, 20 * s, e == Expression.Surprised ? 30 * s : 24 * s);
                Ink.Flat(c, eye, Palette.Ink);
                using var hi = Shapes.Circle(cx + side * 34 * s - 3 * s, cy - 8 * s, 4 * s);
                Ink.Flat(c, hi, SKColors.White);
            }
        }
        using var m = new SKPath();
        // With y growing downwards, the sad mouth has its control point above its ends and droops
        // at the corners. The other mouth is two small curves that sag between their ends and meet
        // at cx.
        if (e == Expression.Sad) { m.MoveTo(cx - 12 * s, cy + 24 * s); m.QuadTo(cx, cy + 14 * s, cx + 12 * s, cy + 24 * s); }
        else { m.MoveTo(cx - 14 * s, cy + 14 * s); m.QuadTo(cx - 7 * s, cy + 24 * s, cx, cy + 14 * s); m.QuadTo(cx + 7 * s, cy + 24 * s, cx + 14 * s, cy + 14 * s); }
        // The added 1 does not scale, so the stroke keeps some width on a small face: at s = 0.7
        // it is 3.8 wide.
        Ink.Stroke(c, m, Palette.Ink, 4 * s + 1);
        // The cheeks are see-through and painted last, so they tint what lies under them instead
        // of hiding it.
        foreach (var side in new[] { -1f, 1f }) { using var b = Shapes.Oval(cx + side * 56 * s - 14 * s, cy + 6 * s, 28 * s, 14 * s); Ink.Flat(c, b, Palette.Rose.WithAlpha(120)); }
    }

    

    
}
