using Belvora.Engine.Rendering;
using FontStashSharp;
using StbTrueTypeSharp;

namespace Belvora.Engine.UI;

/// <summary>
/// A TTF font with an optional set of inline sprites. Metrics and measuring work without a graphics device;
/// glyph textures are made only when text is drawn.
/// </summary>
public sealed class Font
{
    private const float BoldExtra = 0.06f;
    private static readonly List<WeakReference<Font>> AllFonts = new();
    private readonly Dictionary<long, float> _advances = new();
    private readonly Dictionary<int, bool> _covered = new();
    private readonly HashSet<int> _reportedMissing = new();
    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly float _ascentRatio;

    /// <summary>Makes a font from TTF bytes.</summary>
    public Font(string name, byte[] ttf)
    {
        Name = name;
        System = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 }) { UseKernings = false };
        System.AddFont(ttf);
        _info = StbTrueType.CreateFont(ttf, 0);
        int asc, desc, gap;
        unsafe { StbTrueType.stbtt_GetFontVMetrics(_info, &asc, &desc, &gap); }
        _ascentRatio = asc - desc == 0 ? 0.8f : asc / (float)(asc - desc);
        lock (AllFonts)
        {
            AllFonts.RemoveAll(static w => !w.TryGetTarget(out _));
            AllFonts.Add(new WeakReference<Font>(this));
        }
    }

    /// <summary>Drops every font's glyph textures (they belong to a device that is gone).</summary>
    internal static void ResetAtlases()
    {
        lock (AllFonts)
            foreach (var w in AllFonts)
                if (w.TryGetTarget(out var f)) f.System.Reset();
    }

    /// <summary>The asset path or name the font was loaded under.</summary>
    public string Name { get; }

    /// <summary>Atlas of the inline sprites, resolved through <see cref="Fonts.SpriteResolver"/>.</summary>
    public string SpriteAtlas { get; set; } = string.Empty;

    /// <summary>Names of the inline sprites that &lt;sprite=N&gt; draws, by index.</summary>
    public IReadOnlyList<string> SpriteNames { get; set; } = Array.Empty<string>();

    /// <summary>Sprites set directly, by index; they win over <see cref="SpriteNames"/>.</summary>
    public IReadOnlyList<Sprite?>? Sprites { get; set; }

    /// <summary>Whether index n names an inline sprite of this font.</summary>
    public bool HasSprite(int index) => index >= 0 && index < (Sprites?.Count ?? SpriteNames.Count);

    /// <summary>The inline sprite at an index, or null when absent or not yet bound.</summary>
    public Sprite? GetSprite(int index)
    {
        if (!HasSprite(index)) return null;
        if (Sprites is not null) return Sprites[index];
        return Fonts.SpriteResolver?.Invoke(SpriteAtlas, SpriteNames[index]);
    }

    internal FontSystem System { get; }

    /// <summary>The height of one line at a size, in the size's units.</summary>
    public float LineHeight(float size) => System.GetFont(Quantize(size)).LineHeight;

    /// <summary>Distance from a line's top to its baseline at a size.</summary>
    public float Ascent(float size) => Quantize(size) * _ascentRatio;

    /// <summary>Whether the font has a glyph for a code point.</summary>
    public bool HasCharacter(int codepoint)
    {
        if (codepoint < 32) return true;
        if (_covered.TryGetValue(codepoint, out var has)) return has;
        has = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint) != 0;
        _covered[codepoint] = has;
        return has;
    }

    /// <summary>Horizontal advance of one character at a size.</summary>
    internal float Advance(int codepoint, float size, bool bold)
    {
        var q = Quantize(size);
        var key = ((long)BitConverter.SingleToInt32Bits(q) << 32) | (uint)codepoint;
        if (!_advances.TryGetValue(key, out var adv))
        {
            if (!HasCharacter(codepoint))
            {
                ReportMissing(codepoint);
                adv = q * 0.6f;
            }
            else
            {
                var s = char.ConvertFromUtf32(codepoint);
                var glyphs = System.GetFont(q).GetGlyphs(s, Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Vector2.Zero);
                adv = glyphs.Count > 0 ? glyphs[0].XAdvance : 0f;
            }
            _advances[key] = adv;
        }
        return bold ? adv + q * BoldExtra : adv;
    }

    /// <summary>The stroke offset used to thicken bold glyphs.</summary>
    internal static float BoldOffset(float size) => size * BoldExtra;

    internal void ReportMissing(int codepoint)
    {
        if (_reportedMissing.Add(codepoint))
            Log.Warning($"font {Name}: no glyph for U+{codepoint:X4}, drawn as a box");
    }

    internal void ReportMissingSprite(int index)
    {
        // Sprite indices are kept apart from codepoints by their sign.
        if (_reportedMissing.Add(-1 - index))
            Log.Warning($"text: inline sprite {index} of font {Name} is not available");
    }

    /// <summary>Sizes are rounded to whole pixels so glyph caches stay small.</summary>
    internal static float Quantize(float size) => MathF.Max(1f, MathF.Round(size));
}
