/*
 * Supplies the HUD art: round menu buttons, stretchable plates and bubbles, and fixed-size stamps
 * and badges. All yields the sprites in order; Menu builds a button around a pictogram painter
 * passed in as a delegate, and Chat paints both speech bubbles by mirroring one drawing. Sliced
 * sprites carry borders, the strips that keep their size when the middle stretches, so rounded
 * corners and tails have to lie inside them. The shop item card borrows its panel from
 * UiPanels.PaintPanel.
 */
using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>Hall and village HUD buttons ("hud_btn_*"), currency counters, order and storage pieces, chat bubbles.</summary>
public static class UiHud
{
    /// <summary>HUD sprites.</summary>
    public static IEnumerable<SpriteDef> All()
    {
        // Only the ring colour and pictogram vary between buttons. Some share a colour, such as
        // order and camera, so there the pictogram alone tells them apart.
        yield return Menu("hud_btn_garden", Palette.Leaf, Pictograms.Flower);
        yield return Menu("hud_btn_story", Palette.Pink, Pictograms.Book);
        yield return Menu("hud_btn_arrange", Palette.Butter, Pictograms.Sofa);
        yield return Menu("hud_btn_decoration", Palette.Lavender, Pictograms.Brush);
        yield return Menu("hud_btn_shop", Palette.Coral, Pictograms.Bag);
        yield return Menu("hud_btn_dressup", Palette.Lavender, Pictograms.Dress);
        yield return Menu("hud_btn_store", Palette.Wood, Pictograms.Box);
        yield return Menu("hud_btn_order", Palette.Sky, Pictograms.Clipboard);
        yield return Menu("hud_btn_camera", Palette.Sky, Pictograms.Camera);
        // The corner radius 25 is half the plate's height of 50, giving pill ends that finish at x
        // 28, inside the 34 border. Top and bottom borders take 56 of the 60 rows, leaving 4 to
        // stretch.
        yield return Sprite.Sliced("counter_bg", 200, 60, new Border(34, 28, 34, 28), c =>
        {
            using var p = Shapes.RoundRect(3, 6, 194, 50, 25);
            Ink.Flat(c, p, new SKColor(0x5A, 0x3A, 0x40, 0x90), 2.5f, SKColors.White.WithAlpha(200));
        });
        yield return Sprite.Sliced("label_plate", 160, 48, new Border(24, 22, 24, 22), c =>
        {
            using var p = Shapes.RoundRect(3, 3, 154, 42, 21);
            Ink.Soft(c, p, Palette.Paper, 3f, gloss: false, outlineColor: Palette.Outline(Palette.Wood));
        });
        yield return Sprite.Sliced("order_paper", 200, 240, new Border(40, 40, 40, 60), c =>
        {
            using var p = Shapes.RoundRect(6, 10, 188, 224, 18);
            Ink.Shadow(c, p, 4, 2, 50);
            Ink.Flat(c, p, Palette.Paper, 3f, Palette.Outline(Palette.Stone));
            // The five rules fall at y 70, 102, 134, 166 and 198, all on the paper, which spans 10
            // to 234.
            for (int i = 0; i < 5; i++) Ink.Line(c, 24, 70 + i * 32, 176, 70 + i * 32, Palette.Light(Palette.Sky, 0.35f), 2);
            using var pin = Shapes.Circle(100, 18, 12);
            Ink.Soft(c, pin, Palette.Rose, 3f);
        });
        yield return Sprite.Of("order_done", 90, 90, c =>
        {
            using var ring = Shapes.Circle(45, 45, 38);
            Ink.Stroke(c, ring, Palette.Rose.WithAlpha(220), 6);
            // The tilt is limited to the text by the save and restore pair.
            c.Save(); c.RotateDegrees(-15, 45, 45);
            Ink.Text(c, "完成", 45, 56, 30, Palette.Rose);
            c.Restore();
        });
        yield return Sprite.Sliced("mall_item_bg", 220, 280, new Border(50, 70, 50, 50), c =>
        {
            UiPanels.PaintPanel(c, 220, 280, Palette.Paper, Palette.Pink, 36);
            using var shelf = Shapes.RoundRect(14, 180, 192, 16, 8);
            Ink.Flat(c, shelf, Palette.Light(Palette.Pink, 0.5f));
        });
        yield return Sprite.Of("mall_badge", 110, 64, c =>
        {
            using var p = Shapes.RoundedPolygon(new SKPoint[] { new(4, 8), new(106, 8), new(96, 32), new(106, 56), new(4, 56) }, 0.08f);
            Ink.Soft(c, p, Palette.Coral, 3f);
        });
        yield return Sprite.Of("sold_out", 160, 110, c =>
        {
            // Set before both drawings so that frame and text lean together.
            c.RotateDegrees(-12, 80, 55);
            using var p = Shapes.RoundRect(10, 22, 140, 66, 16);
            Ink.Stroke(c, p, Palette.Rose.WithAlpha(220), 6);
            Ink.Text(c, "售罄", 80, 70, 40, Palette.Rose);
        });
        yield return Sprite.Of("level_heart_big", 260, 240, c =>
        {
            // The glow is painted before the heart, which then covers its middle and leaves only
            // the halo around it.
            using var glow = Shapes.Heart(130, 124, 230);
            Ink.Glow(c, glow, Palette.Pink.WithAlpha(160), 12);
            Emblems.LevelHeart(c, 130, 124, 100);
            Ink.Sparkle(c, 60, 50, 16, SKColors.White);
            Ink.Sparkle(c, 206, 186, 12, SKColors.White);
        });
        yield return Sprite.Of("level_heart_small", 120, 110, c => Emblems.Heart(c, 60, 58, 50, Palette.Pink));
        yield return Sprite.Sliced("storage_slot", 140, 140, Border.All(40), c =>
        {
            using var p = Shapes.RoundRect(5, 5, 130, 130, 28);
            Ink.Flat(c, p, Palette.Light(Palette.Wood, 0.55f));
            // The inner shading needs the fill beneath it, and the outline comes last so that it
            // covers the shading's outer edge.
            Ink.InnerEdge(c, p, Palette.Shade(Palette.Wood, 0.3f).WithAlpha(140), 10, false);
            Ink.Stroke(c, p, Palette.Outline(Palette.Wood), 3f);
        });
        // The 60 border lies on the tail's side and holds both the tail and the round corner,
        // which ends at x 48. The mirrored bubble swaps it to the other side.
        yield return Sprite.Sliced("chat_bubble_left", 200, 100, new Border(60, 40, 40, 40), c => Chat(c, Palette.Paper, false));
        yield return Sprite.Sliced("chat_bubble_right", 200, 100, new Border(40, 40, 60, 40), c => Chat(c, Palette.Light(Palette.Leaf, 0.45f), true));
        yield return Sprite.Sliced("chat_row", 300, 120, new Border(40, 40, 40, 40), c =>
        {
            using var p = Shapes.RoundRect(4, 4, 292, 112, 30);
            Ink.Soft(c, p, Palette.Paper, 3f, gloss: false, outlineColor: Palette.Light(Palette.Outline(Palette.Pink), 0.2f));
        });
        yield return Sprite.Sliced("chat_input", 300, 80, new Border(40, 36, 40, 36), c =>
        {
            using var p = Shapes.RoundRect(4, 4, 292, 72, 36);
            Ink.Flat(c, p, SKColors.White, 3f, Palette.Light(Palette.Stone, 0.1f));
        });
    }

    static SpriteDef Menu(string name, SKColor ring, Action<SKCanvas, float, float, float> art) => Sprite.Of(name, 130, 130, c =>
    {
        // The lip is the same disc as the button face but 5 pixels lower, so only a dark crescent
        // shows below it and gives the button thickness.
        using var lip = Shapes.Circle(65, 69, 58);
        Ink.Flat(c, lip, Palette.Shade(ring, 0.35f));
        using var outer = Shapes.Circle(65, 64, 58);
        Ink.Soft(c, outer, ring, 0, gloss: true);
        using var inner = Shapes.Circle(65, 64, 46);
        Ink.Soft(c, inner, Palette.Paper, 0, gloss: false, shade: 0.5f);
        // The pictogram gets the face's centre (65, 64) and the size 34, which is less than the
        // inner disc's radius of 46.
        art(c, 65, 64, 34);
        // One circle encloses face and lip together: it spans y 5 to 127, while the face starts at
        // 6 and the lip ends at 127.
        using var all = Shapes.Circle(65, 66, 61);
        Ink.Stroke(c, all, Palette.Outline(ring), 3.5f);
    });

    static void Chat(SKCanvas c, SKColor fill, bool mirror)
    {
        // Maps x to 200 - x, so the tail tip at 2 lands at 198. The 200 has to equal the sprite's
        // width, and the shift has to come before the flip, or the drawing would land left of the
        // canvas.
        if (mirror) { c.Translate(200, 0); c.Scale(-1, 1); }
        using var body = Shapes.RoundRect(18, 4, 178, 92, 30);
        using var tail = Shapes.RoundedPolygon(new SKPoint[] { new(24, 24), new(2, 34), new(24, 46) }, 0.15f);
        // The tail reaches into the body, from x 18 to 24, so the union has a single outline with
        // no line where they join.
        using var u = Shapes.Union(body, tail);
        Ink.Soft(c, u, fill, 3f, gloss: false, shade: 0.3f, outlineColor: Palette.Outline(Palette.Stone));
    }
}
