using System.Numerics;
using Belvora.Engine.Rendering;

namespace Belvora.Engine.UI;

/// <summary>
/// A text graphic. Sizes are in canvas pixels. Markup (colour, size, bold, inline sprites) is read when
/// <see cref="SupportRichText"/> is on; measuring (<see cref="PreferredWidth"/>, <see cref="PreferredHeight"/>,
/// <see cref="LineCount"/>) works without a graphics device and is valid as soon as the text is set.
/// <see cref="VisibleCharacters"/> reveals a prefix for typing effects without reflowing the lines.
/// Raycast target is off unless set.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _value = string.Empty;
    private Font? _font;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontal;
    private VerticalWrapMode _vertical;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private int _visible = -1;

    [CloneIgnore] private List<TextItem>? _items;
    [CloneIgnore] private bool _parsed;
    [CloneIgnore] private Color _parsedColor;
    private float _outlineWidth;
    private Color _outlineColor = new(0, 0, 0, 1);
    [CloneIgnore] private TextLayout? _free;
    // the unwrapped layout is kept and laid out again when the text changes (texts change often)
    [CloneIgnore] private bool _freeValid;
    [CloneIgnore] private TextLayout? _wrapped;
    private float _wrappedWidth = float.NaN;
    [CloneIgnore] private List<Texture?>? _quadTextures;
    [CloneIgnore] private int _builtGeneration = -1;

    /// <summary>Makes a text that the pointer passes through.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The string shown, markup included.</summary>
    public string Value
    {
        get => _value;
        set { value ??= string.Empty; if (_value == value) return; _value = value; Invalidate(); }
    }

    /// <summary>The font; the default font asset when none is set.</summary>
    public Font? Font
    {
        get => _font ?? Fonts.Default;
        set { _font = value; Invalidate(); }
    }

    /// <summary>Font size in canvas pixels.</summary>
    public int FontSize { get => _fontSize; set { if (_fontSize == value) return; _fontSize = Math.Max(1, value); Invalidate(); } }

    /// <summary>Style of the whole text.</summary>
    public FontStyle FontStyle { get => _fontStyle; set { _fontStyle = value; Invalidate(); } }

    /// <summary>Where the block and its lines sit in the rectangle.</summary>
    public TextAnchor Alignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }

    /// <summary>Wrapping at the rectangle's width.</summary>
    public HorizontalWrapMode HorizontalOverflow { get => _horizontal; set { _horizontal = value; Invalidate(); } }

    /// <summary>Truncation at the rectangle's height.</summary>
    public VerticalWrapMode VerticalOverflow { get => _vertical; set { _vertical = value; SetVerticesDirty(); } }

    /// <summary>Line height multiplier.</summary>
    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; Invalidate(); } }

    /// <summary>Whether markup is read.</summary>
    public bool SupportRichText { get => _richText; set { _richText = value; Invalidate(); } }

    /// <summary>How many visible characters are drawn; -1 draws all. Tags count as none, a sprite as one.</summary>
    public int VisibleCharacters { get => _visible; set { if (_visible == value) return; _visible = value; SetVerticesDirty(); } }

    /// <summary>The number of visible characters in the text.</summary>
    public int CharacterCount => Items.Count;

    /// <summary>Width of the outline drawn around the glyphs, in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get => _outlineWidth; set { _outlineWidth = Math.Max(0f, value); SetVerticesDirty(); } }

    /// <summary>Colour of the outline (the text's alpha fades it too).</summary>
    public Color OutlineColor { get => _outlineColor; set { _outlineColor = value; SetVerticesDirty(); } }

    /// <summary>Width of the text on one line (no wrapping), at the font size.</summary>
    public float PreferredWidth => Free.Width;

    /// <summary>Height of the text wrapped at the rectangle's width (or unwrapped when wrapping is off).</summary>
    public float PreferredHeight => AtWidth(WrapWidth()).Height;

    /// <summary>Height of the text wrapped at a given width.</summary>
    public float GetPreferredHeight(float width) => AtWidth(width).Height;

    /// <summary>Number of lines at the rectangle's width.</summary>
    public int LineCount => AtWidth(WrapWidth()).Lines.Count;

    /// <summary>Size the text takes when drawn in its rectangle (widest drawn line, drawn lines' height).</summary>
    public Vector2 RenderedSize
    {
        get
        {
            var l = AtWidth(WrapWidth());
            var n = DrawnLines(l);
            float w = 0, h = 0;
            for (var i = 0; i < n; i++) { w = MathF.Max(w, l.Lines[i].Width); h = l.Lines[i].Top + l.Lines[i].Height; }
            return new Vector2(w, h);
        }
    }

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => PreferredWidth;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredHeight => PreferredHeight;
    float ILayoutElement.FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;
    void ILayoutElement.CalculateLayoutInputHorizontal() { }
    void ILayoutElement.CalculateLayoutInputVertical() { }

    /// <inheritdoc />
    public override void SetAllDirty() { Invalidate(); base.SetAllDirty(); }

    private void Invalidate()
    {
        _parsed = false;
        _freeValid = false;
        _wrappedWidth = float.NaN;
        SetVerticesDirty();
    }

    private List<TextItem> Items
    {
        get
        {
            if (_parsed && _items is not null && _parsedColor == Color) return _items;
            _items ??= new List<TextItem>();
            _parsedColor = Color;
            TextMarkup.Parse(_value, _richText, Color, _fontSize, _items);
            if (_fontStyle == FontStyle.Bold)
                for (var i = 0; i < _items.Count; i++) { var it = _items[i]; it.Bold = true; _items[i] = it; }
            _parsed = true;
            return _items;
        }
    }

    private TextLayout Free
    {
        get
        {
            if (_free is not null && _freeValid && _parsed) return _free;
            var items = Items;
            _free ??= new TextLayout();
            _free.Run(items, Font, _fontSize, float.PositiveInfinity, _lineSpacing);
            _freeValid = true;
            return _free;
        }
    }

    private float WrapWidth() => _horizontal == HorizontalWrapMode.Wrap ? RectTransform?.Rect.Width ?? float.PositiveInfinity : float.PositiveInfinity;

    private TextLayout AtWidth(float width)
    {
        if (float.IsPositiveInfinity(width)) return Free;
        var items = Items;
        if (_wrapped is not null && _wrappedWidth == width) return _wrapped;
        _wrapped ??= new TextLayout();
        _wrapped.Run(items, Font, _fontSize, width, _lineSpacing);
        _wrappedWidth = width;
        return _wrapped;
    }

    private int DrawnLines(TextLayout l)
    {
        if (_vertical == VerticalWrapMode.Overflow || RectTransform is null) return l.Lines.Count;
        return l.LinesFitting(RectTransform.Rect.Height);
    }

    /// <inheritdoc />
    protected override bool NeedsRebuild => _builtGeneration != (GlyphSource.Ready ? GlyphSource.Generation : 0);

    /// <inheritdoc />
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var textures = _quadTextures ??= new List<Texture?>();
        textures.Clear();
        _builtGeneration = GlyphSource.Ready ? GlyphSource.Generation : 0;
        var rt = RectTransform;
        if (rt is null) return;
        var rect = rt.Rect;
        var font = Font;
        var items = Items;
        var layout = AtWidth(WrapWidth());
        var lines = DrawnLines(layout);
        if (lines == 0) return;
        var blockHeight = layout.Lines[lines - 1].Top + layout.Lines[lines - 1].Height;
        var (hx, vy) = AlignFactors(_alignment);
        var top = rect.YMax - (rect.Height - blockHeight) * vy;
        var scale = GlyphSource.RasterScale(Canvas);
        var limit = _visible < 0 ? int.MaxValue : _visible;
        // The outline goes first, as the glyphs in the outline colour at eight offsets, so every fill lies on top.
        if (OutlineWidth > 0f)
            for (var k = 0; k < 8; k++)
            {
                var a = k * MathF.PI / 4f;
                Glyphs(vh, textures, font, items, layout, lines, top, hx, scale, limit, new Vector2(MathF.Cos(a), MathF.Sin(a)) * OutlineWidth, OutlineColor);
            }
        Glyphs(vh, textures, font, items, layout, lines, top, hx, scale, limit, Vector2.Zero, null);
    }

    private void Glyphs(VertexHelper vh, List<Texture?> textures, Font? font, List<TextItem> items, TextLayout layout, int lines, float top, float hx, float scale, int limit, Vector2 shift, Color? tint)
    {
        var rect = RectTransform!.Rect;
        var outline = tint.HasValue;
        for (var li = 0; li < lines; li++)
        {
            var line = layout.Lines[li];
            var left = rect.XMin + (rect.Width - line.Width) * hx + shift.X;
            var lineTop = top - line.Top + shift.Y;
            for (var i = line.Start; i < line.End && i < limit; i++)
            {
                var it = items[i];
                if (it.IsNewline || it.IsSpace) continue;
                var x = left + layout.X[i];
                var color = tint is { } o ? new Color(o.R, o.G, o.B, o.A * it.Color.A) : it.Color;
                if (it.IsSprite) { if (!outline) AddSprite(vh, textures, font, it, x, lineTop, line, color); continue; }
                var baselineShift = line.Ascent - (font?.Ascent(it.Size) ?? it.Size * 0.8f);
                if (font is null || !font.HasCharacter(it.Codepoint))
                {
                    if (outline) continue;
                    font?.ReportMissing(it.Codepoint);
                    var w = layout.Advance[i];
                    AddQuad(vh, new Rect(x + w * 0.1f, lineTop - baselineShift - it.Size * 0.9f, w * 0.8f, it.Size * 0.8f), Vector4.Zero, color);
                    textures.Add(null);
                    continue;
                }
                GlyphSource.AddGlyph(vh, textures, font, it, new Vector2(x, lineTop - baselineShift), color, scale, layout.Advance[i]);
            }
        }
    }

    private static void AddSprite(VertexHelper vh, List<Texture?> textures, Font? font, TextItem it, float x, float lineTop, TextLine line, Color color)
    {
        var sprite = font?.GetSprite(it.SpriteIndex);
        var w = TextLayout.SpriteWidth(it, font);
        var box = new Rect(x, lineTop - line.Height + (line.Height - it.Size) * 0.5f, w, it.Size);
        if (sprite is null)
        {
            font?.ReportMissingSprite(it.SpriteIndex);
            return;
        }
        // Inline sprites keep their own colours; only the text's alpha fades them.
        AddQuad(vh, box, sprite.OuterUv, new Color(1, 1, 1, color.A));
        textures.Add(sprite.Texture);
    }

    internal override Texture? TextureOfTriangle(int triangle)
    {
        var t = _quadTextures;
        if (t is null || t.Count == 0) return null;
        var q = triangle / 2;
        return q < t.Count ? t[q] : t[0];
    }

    /// <summary>Horizontal and vertical placement factors (0 left/top .. 1 right/bottom).</summary>
    internal static (float h, float v) AlignFactors(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0, 0), TextAnchor.UpperCenter => (0.5f, 0), TextAnchor.UpperRight => (1, 0),
        TextAnchor.MiddleLeft => (0, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1, 0.5f),
        TextAnchor.LowerLeft => (0, 1), TextAnchor.LowerCenter => (0.5f, 1), _ => (1, 1),
    };
}
