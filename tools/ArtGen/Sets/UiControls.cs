/*
 * Defines the small interface controls, from tabs, toggles and sliders to progress bars, page dots
 * and badges. All lists them, and controls that come in variants go through a helper taking a
 * colour, size or on/off flag, so the variants keep the same geometry. Simple one-off shapes are
 * painted inline. Where a track and a fill are separate sprites, they share size, borders and
 * outline shape so they can be laid over one another. Sliced sprites keep their rounded corners
 * inside the borders, so a radius and its border need to change together.
 */
using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>Tabs, toggles, scrollbars, settings sliders, progress bars, page markers and badges.</summary>
public static class UiControls
{
    /// <summary>Control sprites.</summary>
    public static IEnumerable<SpriteDef> All()
    {
        yield return Tab("tab_on", Palette.Pink, true);
        yield return Tab("tab_off", Palette.Peach, false);
        yield return Tab("家具种类选中样式", Palette.Butter, true);
        yield return Tab("家具种类未选中样式", Palette.Light(Palette.Wood, 0.35f), false);
        yield return SlotFrame("Select", true);
        yield return SlotFrame("Normal", false);

        yield return Toggle("toggle_on", true);
        yield return Toggle("toggle_off", false);
        yield return Knob("toggle_knob", 56);
        yield return Check("checkbox_on", true);
        yield return Check("checkbox_off", false);

        // The bar is 20 px wide with radius 10, so its ends are half circles. The 12 px end
        // borders equal the 2 px inset plus that radius and leave 96 px of length to stretch.
        yield return Sprite.Sliced("scrollbar_track", 24, 120, new Border(10, 12, 10, 12), c =>
        {
            using var p = Shapes.RoundRect(2, 2, 20, 116, 10);
            Ink.Flat(c, p, Palette.Mix(Palette.Cream, Palette.WoodDark, 0.2f));
            Ink.InnerEdge(c, p, Palette.Shade(Palette.Wood, 0.4f).WithAlpha(110), 5, false);
        });
        yield return Sprite.Sliced("scrollbar_handle", 24, 80, new Border(11, 14, 11, 14), c =>
        {
            using var p = Shapes.RoundRect(2, 2, 20, 76, 10);
            Ink.Soft(c, p, Palette.Apricot, 2.5f);
        });

        // The side border 34 exceeds the 3 px inset plus radius 27, so the round ends stay fixed
        // and 132 px stretches between them. The fill below repeats this size, border and shape,
        // and must follow any change here.
        yield return Sprite.Sliced("setting_slider_track", 200, 64, new Border(34, 30, 34, 30), c =>
        {
            using var p = Shapes.RoundRect(3, 6, 194, 54, 27);
            Ink.Flat(c, p, Palette.Mix(Palette.Cream, Palette.Stone, 0.5f));
            Ink.InnerEdge(c, p, Palette.Shade(Palette.Stone, 0.4f).WithAlpha(140), 9, false);
            Ink.Stroke(c, p, Palette.Outline(Palette.Stone), 3f);
        });
        yield return Sprite.Sliced("setting_slider_fill", 200, 64, new Border(34, 30, 34, 30), c =>
        {
            using var p = Shapes.RoundRect(3, 6, 194, 54, 27);
            Ink.Soft(c, p, Palette.Leaf, 3f);
        });
        // At size 76 the disc is 66 px across, so it stands out above and below the 54 px slider
        // bar.
        yield return Knob("setting_slider_handle", 76);
        yield return Glyph("icon_music", Palette.Rose, Glyphs.Music);
        yield return Glyph("icon_sound", Palette.Blue, Glyphs.Speaker);

        // Bar draws the track and the fills from the same rounded shape, so a fill covers the
        // track when both are shown at the same size.
        yield return Bar("bar_track", Palette.Mix(Palette.Cream, Palette.Cocoa, 0.3f), track: true);
        yield return Bar("bar_fill_green", Palette.Leaf, track: false);
        yield return Bar("bar_fill_pink", Palette.Rose, track: false);
        yield return Bar("bar_fill_blue", Palette.Blue, track: false);
        yield return Bar("bar_fill_gold", Palette.Gold, track: false);

        // Dot keeps a 3 px margin, so these sizes give radii of 12 and 9, and the active page's
        // dot is larger as well as differently coloured.
        yield return Dot("page_dot_on", Palette.Rose, 30);
        yield return Dot("page_dot_off", Palette.Mix(Palette.Cream, Palette.Cocoa, 0.3f), 24);
        // Passes 80 instead of the default 96. PaintRound scales the circles and glyph with the
        // size, but its lip offset and outline width stay in fixed pixels.
        yield return UiButtons.Round("page_prev", Palette.Butter, Glyphs.Prev, 80);
        yield return UiButtons.Round("page_next", Palette.Butter, Glyphs.Next, 80);

        yield return Sprite.Of("red_point", 32, 32, c =>
        {
            using var p = Shapes.Circle(16, 16, 13);
            Ink.Soft(c, p, new SKColor(0xFF, 0x5E, 0x6C), 3f, outlineColor: SKColors.White);
        });
        yield return Sprite.Sliced("new_badge", 84, 44, new Border(22, 20, 22, 20), c =>
        {
            using var p = Shapes.RoundRect(3, 3, 78, 38, 19);
            Ink.Soft(c, p, new SKColor(0xFF, 0x6F, 0x7D), 3f, outlineColor: SKColors.White);
            Ink.Text(c, "NEW", 42, 31, 22, SKColors.White);
        });
        yield return Sprite.Of("lock", 64, 72, c =>
        {
            using var shackle = new SKPath();
            // The arc is the upper half of an oval and ends at y 23 on both sides. The legs then
            // run down to y 34, behind the body that starts at y 30, so their cut ends are hidden.
            shackle.AddArc(new SKRect(16, 6, 48, 40), 180, 180);
            shackle.LineTo(48, 34); shackle.MoveTo(16, 22); shackle.LineTo(16, 34);
            // Stroking the path at 11 px and again at 6 px leaves a 2.5 px dark edge on either
            // side of the shackle.
            Ink.Stroke(c, shackle, Palette.Outline(Palette.Stone), 11);
            Ink.Stroke(c, shackle, Palette.Stone, 6);
            using var body = Shapes.RoundRect(6, 30, 52, 38, 10);
            Ink.Soft(c, body, Palette.Gold, 3f);
            using var hole = Shapes.Circle(32, 47, 5);
            Ink.Flat(c, hole, Palette.Outline(Palette.Gold));
        });
    }

    /// <summary>
    /// An active tab starts at y 3 and an inactive one at 13, so the active one stands 10 px
    /// taller. An inactive tab also has its fill mixed with a quarter of Stone and loses the gloss,
    /// but its outline still comes from the unmixed colour.
    /// </summary>
    static SpriteDef Tab(string name, SKColor col, bool on) =>
        Sprite.Sliced(name, 160, 80, new Border(34, 16, 34, 34), c =>
        {
            float top = on ? 3 : 13;
            using var p = new SKPath();
            // The shape runs down to y 92, past the 80 px canvas, so its bottom edge is cut away
            // and the tab looks open where it meets a page below.
            p.AddRoundRect(new SKRoundRect(new SKRect(3, top, 157, 92), 30, 30));
            c.Save();
            c.ClipRect(new SKRect(0, 0, 160, 80));
            Ink.Soft(c, p, on ? col : Palette.Mix(col, Palette.Stone, 0.25f), 0, gloss: on);
            Ink.Stroke(c, p, Palette.Outline(col), 3.5f);
            c.Restore();
        });

    /// <summary>
    /// The 36 px borders contain the rounded corners, which end 31 px in, and the sparkle of the
    /// selected version, so neither is stretched.
    /// </summary>
    static SpriteDef SlotFrame(string name, bool selected) => Sprite.Sliced(name, 120, 120, Border.All(36), c =>
    {
        using var p = Shapes.RoundRect(5, 5, 110, 110, 26);
        // Painted before the plate, so the plate covers the middle and the glow shows around the
        // outside.
        if (selected) Ink.Glow(c, p, Palette.Gold.WithAlpha(200), 4);
        Ink.Flat(c, p, Palette.Paper);
        Ink.InnerEdge(c, p, Palette.Mix(Palette.Cream, Palette.Wood, 0.4f).WithAlpha(150), 10, true);
        Ink.Stroke(c, p, selected ? Palette.Apricot : Palette.Mix(Palette.Cream, Palette.WoodDark, 0.45f), selected ? 5f : 3f);
        if (selected)
        {
            // The larger white sparkle lies beneath the smaller gold one at the same point, giving
            // the gold a white rim.
            Ink.Sparkle(c, 100, 18, 9, SKColors.White);
            Ink.Sparkle(c, 100, 18, 6, Palette.Gold);
        }
    });

    static SpriteDef Toggle(string name, bool on) => Sprite.Of(name, 128, 68, c =>
    {
        var col = on ? Palette.Leaf : Palette.Mix(Palette.Stone, Palette.Cream, 0.2f);
        using var track = Shapes.RoundRect(3, 5, 122, 58, 29);
        Ink.Flat(c, track, col);
        Ink.InnerEdge(c, track, Palette.Shade(col, 0.5f).WithAlpha(150), 8, false);
        Ink.Stroke(c, track, Palette.Outline(col), 3f);
        // Both positions lie 30 px from the centre at 64. With radius 24 the knob stops 7 px short
        // of the track's end on either side, so moving one value means moving the other.
        float kx = on ? 94 : 34;
        using var knob = Shapes.Circle(kx, 32, 24);
        Ink.Shadow(c, knob, 3, 2, 60);
        Ink.Soft(c, knob, SKColors.White, 3f, outlineColor: Palette.Outline(col));
    });

    static SpriteDef Knob(string name, int size) => Sprite.Of(name, size, size, c =>
    {
        // The 5 px margin leaves room for the outline and shadow: size 56 gives radius 23 and size
        // 76 gives 33. Dividing by 2f keeps the half pixel if an odd size is used.
        float r = size / 2f - 5;
        using var k = Shapes.Circle(size / 2f, size / 2f - 1, r);
        Ink.Shadow(c, k, 3, 2, 60);
        Ink.Soft(c, k, SKColors.White, 3f, outlineColor: Palette.Outline(Palette.Peach));
        using var dot = Shapes.Circle(size / 2f, size / 2f - 1, r * 0.35f);
        Ink.Soft(c, dot, Palette.Pink, 0, gloss: false);
    });

    static SpriteDef Check(string name, bool on) => Sprite.Of(name, 64, 64, c =>
    {
        using var box = Shapes.RoundRect(4, 4, 56, 56, 16);
        // The outline takes its tint from the same choice of state as the fill, except that the
        // empty box uses Wood, because its fill is the pale Paper.
        Ink.Soft(c, box, on ? Palette.Leaf : Palette.Paper, 3f, outlineColor: Palette.Outline(on ? Palette.Leaf : Palette.Wood));
        if (on) Glyphs.Check(c, 32, 32, 17, Palette.Outline(Palette.Leaf));
    });

    static SpriteDef Glyph(string name, SKColor col, Action<SKCanvas, float, float, float, SKColor> g) => Sprite.Of(name, 80, 80, c =>
    {
        using var bg = Shapes.Circle(40, 40, 36);
        Ink.Soft(c, bg, col, 3f);
        // Any painter with this signature can be passed in. It receives the centre, a size of 20
        // within the 36 px disc, and a dark shade of the disc colour.
        g(c, 40, 40, 20, Palette.Outline(col));
    });

    static SpriteDef Bar(string name, SKColor col, bool track) => Sprite.Sliced(name, 120, 40, new Border(20, 18, 20, 18), c =>
    {
        using var p = Shapes.RoundRect(2, 2, 116, 36, 18);
        // A track is flat with a shaded inner edge and an outline, so it looks hollow. A fill has
        // gloss and a light streak instead and no outline, so it reads as raised.
        if (track)
        {
            Ink.Flat(c, p, col);
            Ink.InnerEdge(c, p, Palette.Shade(col, 0.5f).WithAlpha(150), 6, false);
            Ink.Stroke(c, p, Palette.Outline(col), 3f);
        }
        else
        {
            Ink.Soft(c, p, col, 0, gloss: true);
            using var shine = Shapes.RoundRect(10, 7, 100, 8, 4);
            Ink.Flat(c, shine, SKColors.White.WithAlpha(150));
        }
    });

    static SpriteDef Dot(string name, SKColor col, int size) => Sprite.Of(name, size, size, c =>
    {
        // The 3 px margin holds the 2.5 px outline, which would otherwise be cut by the canvas
        // edge.
        using var p = Shapes.Circle(size / 2f, size / 2f, size / 2f - 3);
        Ink.Soft(c, p, col, 2.5f);
    });
}
