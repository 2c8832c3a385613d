/*
 * Teaches the template reader the UI vocabulary: component type names first, then converters that
 * turn JSON values into fonts, offsets, rectangles and colour blocks. UISystem's module
 * initializer calls Register when the assembly loads, and the static flag makes later calls return
 * at once. The converters lean on small helpers that fill gaps with zeros or defaults, so a partly
 * written value still yields a complete object.
 */
using System.Text.Json;
using Belvora.Engine.Scenes;

namespace Belvora.Engine.UI;

/// <summary>
/// Registers the UI component kinds and their value kinds with the template reader, so page layouts can be
/// authored as data. Fields are the components' public properties; extra value forms: a font by asset path
/// ("Font/ChineseFont.asset" or {"asset": "Font/ChineseFont.asset"}), <see cref="RectOffset"/> as [left, right, top, bottom], <see cref="Rect"/> as
/// [x, y, width, height], <see cref="ColorBlock"/> as {"normal", "highlighted", "pressed", "selected",
/// "disabled", "multiplier", "fade"}.
/// </summary>
public static class UIComponentKinds
{
    /// <summary>
    /// Set before the first registration, so a repeated or nested call does nothing.
    /// </summary>
    private static bool _done;

    /// <summary>Registers every UI kind once.</summary>
    public static void Register()
    {
        if (_done) return;
        _done = true;
        ComponentKinds.Register<RectTransform>("RectTransform");
        ComponentKinds.Register<Canvas>("Canvas");
        ComponentKinds.Register<CanvasScaler>("CanvasScaler");
        ComponentKinds.Register<CanvasGroup>("CanvasGroup");
        ComponentKinds.Register<RectMask2D>("RectMask2D");
        ComponentKinds.Register<Image>("Image");
        ComponentKinds.Register<RawImage>("RawImage");
        ComponentKinds.Register<Text>("Text");
        ComponentKinds.Register<Button>("Button");
        ComponentKinds.Register<Toggle>("Toggle");
        ComponentKinds.Register<ToggleGroup>("ToggleGroup");
        ComponentKinds.Register<Scrollbar>("Scrollbar");
        ComponentKinds.Register<ScrollRect>("ScrollRect");
        ComponentKinds.Register<InputField>("InputField");
        ComponentKinds.Register<HorizontalLayoutGroup>("HorizontalLayoutGroup");
        ComponentKinds.Register<VerticalLayoutGroup>("VerticalLayoutGroup");
        ComponentKinds.Register<GridLayoutGroup>("GridLayoutGroup");
        ComponentKinds.Register<ContentSizeFitter>("ContentSizeFitter");
        ComponentKinds.Register<LayoutElement>("LayoutElement");

        TemplateValues.Register<Font>(static (e, ctx) =>
        {
            // Accepts a plain string or an object with an "asset" property; other JSON kinds give
            // null, which ends in the warning below and a null font.
            var path = e.ValueKind == JsonValueKind.String ? e.GetString()
                : e.ValueKind == JsonValueKind.Object && e.TryGetProperty("asset", out var a) ? a.GetString() : null;
            if (string.IsNullOrEmpty(path)) { ctx.Warn("font needs an asset path"); return null; }
            return Fonts.Load(path);
        });
        TemplateValues.Register<RectOffset>(static (e, _) =>
        {
            // Missing entries stay zero: [4, 8] gives left 4, right 8, top 0, bottom 0.
            var f = Ints(e, 4);
            return new RectOffset(f[0], f[1], f[2], f[3]);
        });
        TemplateValues.Register<Rect>(static (e, _) =>
        {
            var f = Floats(e, 4);
            return new Rect(f[0], f[1], f[2], f[3]);
        });
        TemplateValues.Register<ColorBlock>(static (e, ctx) =>
        {
            // Starts from the defaults so that a template need only name what it changes; a value
            // that is not an object yields the defaults unchanged.
            var b = ColorBlock.Default;
            if (e.ValueKind != JsonValueKind.Object) return b;
            b.NormalColor = ColorOf(e, "normal", b.NormalColor, ctx);
            b.HighlightedColor = ColorOf(e, "highlighted", b.HighlightedColor, ctx);
            b.PressedColor = ColorOf(e, "pressed", b.PressedColor, ctx);
            b.SelectedColor = ColorOf(e, "selected", b.SelectedColor, ctx);
            b.DisabledColor = ColorOf(e, "disabled", b.DisabledColor, ctx);
            if (e.TryGetProperty("multiplier", out var m)) b.ColorMultiplier = m.GetSingle();
            if (e.TryGetProperty("fade", out var f)) b.FadeDuration = f.GetSingle();
            return b;
        });
    }

    private static Color ColorOf(JsonElement e, string name, Color fallback, TemplateContext ctx)
    {
        // Requires e to be an object, because TryGetProperty throws on other kinds; the ColorBlock
        // converter checks this first. A missing or unreadable colour keeps the fallback.
        if (!e.TryGetProperty(name, out var v)) return fallback;
        return TemplateValues.TryRead(typeof(Color), v, ctx, out var c) && c is Color color ? color : fallback;
    }

    private static float[] Floats(JsonElement e, int n)
    {
        // The result has exactly n entries, so callers can index without checking. A non-array
        // gives all zeros, entries past n are ignored, and a non-numeric entry makes GetSingle
        // throw.
        var r = new float[n];
        if (e.ValueKind != JsonValueKind.Array) return r;
        var i = 0;
        foreach (var item in e.EnumerateArray()) { if (i >= n) break; r[i++] = item.GetSingle(); }
        return r;
    }

    /// <summary>
    /// MathF.Round sends halves to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static int[] Ints(JsonElement e, int n) => Floats(e, n).Select(static f => (int)MathF.Round(f)).ToArray();
}
