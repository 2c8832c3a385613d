/*
 * Defines the candy buttons and round icon buttons, and paints both kinds from a single base
 * colour. Candy and Round wrap PaintCandy and PaintRound in sprite definitions, and All lists the
 * set by calling them. Both painters build depth the same way: a dark lip shape, a lighter face
 * set slightly higher, then an outline over the edges. Lip, highlight and outline are derived from
 * the base colour or from white, so a new button needs just one colour.
 */
using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>Candy buttons in their states, round icon buttons and the named button faces.</summary>
public static class UiButtons
{
    /// <summary>Button states, drawn as a raised face, a pressed face and a greyed face.</summary>
    public enum State { Normal, Pressed, Disabled }

    /// <summary>The button colours of the kit.</summary>
    public static readonly (string Name, SKColor Color)[] Colors =
    {
        ("green", Palette.Leaf), ("yellow", Palette.Butter), ("pink", Palette.Pink), ("blue", Palette.Sky),
        ("purple", Palette.Lavender), ("orange", Palette.Apricot), ("red", Palette.Coral),
    };

    /// <summary>Button sprites: "btn_{colour}_{normal|pressed|disabled}", the round buttons and the named faces.</summary>
    public static IEnumerable<SpriteDef> All()
    {
        // Seven colours in three states give 21 sprites, such as "btn_green_pressed". Renaming a
        // State member changes the sprite names built here.
        foreach (var (name, col) in Colors)
            foreach (var st in Enum.GetValues<State>())
                yield return Candy($"btn_{name}_{st.ToString().ToLowerInvariant()}", 220, 96, col, st);
        // Same face as "btn_yellow_normal" under another name, and the next one matches
        // "btn_purple_normal".
        yield return Candy("按钮", 220, 96, Palette.Butter, State.Normal);
        yield return Candy("按钮紫", 220, 96, Palette.Lavender, State.Normal);
        yield return Candy("btn_small_green", 140, 72, Palette.Leaf, State.Normal);
        yield return Candy("btn_small_yellow", 140, 72, Palette.Butter, State.Normal);
        yield return Candy("btn_small_pink", 140, 72, Palette.Pink, State.Normal);

        yield return Round("btn_close", Palette.Coral, Glyphs.Cross);
        yield return Round("btn_back", Palette.Butter, Glyphs.Back);
        yield return Round("btn_setting", Palette.Sky, Glyphs.Gear);
        yield return Round("btn_plus", Palette.Leaf, Glyphs.Plus);
        yield return Round("btn_info", Palette.Lavender, Glyphs.Info);
        yield return Round("btn_home", Palette.Pink, Glyphs.House);
        yield return Round("btn_chat", Palette.Mint, Glyphs.Chat);
        yield return Round("btn_refresh", Palette.Teal, Glyphs.Refresh);
        yield return Round("btn_ok", Palette.Leaf, Glyphs.Check);
        yield return Round("btn_video", Palette.Apricot, Glyphs.Play);
    }

    /// <summary>A stretchable raised button with a darker lip under its face.</summary>
    public static SpriteDef Candy(string name, int w, int h, SKColor col, State st)
    {
        // This radius must match the one in PaintCandy, since the borders are built from it. At
        // height 96 it is 34.56, cut to 34, so the vertical borders take 48 + 40 and leave 8 px to
        // stretch. At height 72 just 2 px remain, and at 70 or less nothing does.
        float r = h * 0.36f;
        return Sprite.Sliced(name, w, h, new Border((int)r + 8, (int)r + 14, (int)r + 8, (int)r + 6), c => PaintCandy(c, w, h, col, st));
    }

    /// <summary>Paints a candy button face into the box.</summary>
    public static void PaintCandy(SKCanvas c, float w, float h, SKColor col, State st)
    {
        // Greying comes first because the outline, lip and face shades below are computed from
        // col.
        if (st == State.Disabled) col = Palette.Greyed(col);
        const float lipMax = 9f, m = 2.5f;
        float r = h * 0.36f;
        float press = st == State.Pressed ? 5f : 0f;
        var outline = Palette.Outline(col);
        // Pressing moves the top down 5 px but shortens the body equally, so its base stays put.
        // At height 96 it ends at 93.5 in either case, while the face bottom drops from 84.5 to
        // 89.5 and the visible lip shrinks from 9 px to 4.
        using var bottom = Shapes.RoundRect(m, m + press, w - 2 * m, h - 2 * m - press, r);
        Ink.Flat(c, bottom, Palette.Shade(col, 0.38f));
        using var face = Shapes.RoundRect(m, m + press, w - 2 * m, h - 2 * m - lipMax, r);
        if (st == State.Pressed) Ink.Flat(c, face, Palette.Shade(col, 0.13f));
        else Ink.Soft(c, face, col, outline: 0, gloss: false);
        // The highlight covers the upper 36% of the face and shifts with press, so it travels with
        // the face.
        var inner = SKRect.Create(m + r * 0.5f, m + press + 5, w - 2 * m - r, (h - 2 * m - lipMax) * 0.36f);
        using (var gl = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(st == State.Pressed ? (byte)60 : (byte)120) })
            c.DrawRoundRect(inner, inner.Height / 2, inner.Height / 2, gl);
        Ink.Sparkle(c, m + r * 0.55f, m + press + r * 0.55f, 5, SKColors.White.WithAlpha(st == State.Pressed ? (byte)90 : (byte)220));
        // Stroked last and around the full body, so one line encloses both face and lip.
        Ink.Stroke(c, bottom, outline, 3f);
    }

    /// <summary>A round icon button with a white glyph.</summary>
    public static SpriteDef Round(string name, SKColor col, Action<SKCanvas, float, float, float, SKColor> glyph, int size = 96) =>
        Sprite.Of(name, size, size, c => PaintRound(c, size, col, glyph));

    /// <summary>Paints a round button with its glyph.</summary>
    public static void PaintRound(SKCanvas c, float size, SKColor col, Action<SKCanvas, float, float, float, SKColor> glyph)
    {
        float cx = size / 2, r = size / 2 - 3;
        // At size 96 the lip spans y 9 to 93 and the face 6 to 88, so 5 px of lip shows
        // underneath. Because the box is square, cx serves as the vertical centre too.
        using var lip = Shapes.Circle(cx, cx + 3, r - 3);
        Ink.Flat(c, lip, Palette.Shade(col, 0.38f));
        using var face = Shapes.Circle(cx, cx - 1, r - 4);
        Ink.Soft(c, face, col, outline: 0, gloss: true);
        glyph(c, cx, cx - 1, r * 0.5f, Palette.Outline(col));
        // At size 96 this circle spans y 4 to 93, wide enough to enclose face and lip, and its 3
        // px stroke still fits inside the canvas.
        using var all = Shapes.Circle(cx, cx + 0.5f, r - 0.5f);
        Ink.Stroke(c, all, Palette.Outline(col), 3f);
    }
}
