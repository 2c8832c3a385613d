using Belvora.Engine.Rendering;
namespace Belvora.Engine.UI;

/// <summary>A laid-out line of text: its items, size and place, in pixels from the block's top-left (y down).</summary>
internal struct TextLine
{
    public int Start, End;
    public float Width, Height, Top, Ascent;
}

/// <summary>Breaks parsed text items into lines and places them; works from font metrics alone.</summary>
internal sealed class TextLayout
{
    /// <summary>Pen x of each item within its line.</summary>
    public readonly List<float> X = new();

    /// <summary>Advance of each item.</summary>
    public readonly List<float> Advance = new();

    /// <summary>The lines, in order.</summary>
    public readonly List<TextLine> Lines = new();

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines, line spacing applied between them.</summary>
    public float Height { get; private set; }

    /// <summary>Lays items out; <paramref name="wrapWidth"/> of infinity means no wrapping.</summary>
    public void Run(List<TextItem> items, Font? font, float baseSize, float wrapWidth, float lineSpacing)
    {
        X.Clear(); Advance.Clear(); Lines.Clear();
        Width = 0; Height = 0;
        for (var i = 0; i < items.Count; i++)
        {
            X.Add(0);
            Advance.Add(AdvanceOf(items[i], font));
        }
        if (items.Count == 0) return;

        var start = 0;
        var x = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.IsNewline)
            {
                CloseLine(items, font, baseSize, start, i + 1);
                start = i + 1;
                x = 0;
                continue;
            }
            var adv = Advance[i];
            if (x + adv > wrapWidth + 0.01f && i > start && !it.IsSpace)
            {
                var at = i;
                for (var j = i; j > start; j--)
                    if (CanBreakBefore(items, j)) { at = j; break; }
                CloseLine(items, font, baseSize, start, at);
                start = at;
                x = 0;
                for (var j = start; j < i; j++) { X[j] = x; x += Advance[j]; }
            }
            X[i] = x;
            x += adv;
        }
        if (start < items.Count || items[^1].IsNewline) CloseLine(items, font, baseSize, start, items.Count);

        var top = 0f;
        for (var l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            if (l > 0) top += Lines[l - 1].Height * (lineSpacing - 1f);
            line.Top = top;
            top += line.Height;
            Lines[l] = line;
            if (line.Width > Width) Width = line.Width;
        }
        Height = MathF.Max(0, top);
    }

    /// <summary>Number of whole lines from the top that fit in a height.</summary>
    public int LinesFitting(float height)
    {
        var n = 0;
        foreach (var l in Lines)
        {
            if (l.Top + l.Height > height + 0.5f) break;
            n++;
        }
        return n;
    }

    private void CloseLine(List<TextItem> items, Font? font, float baseSize, int start, int end)
    {
        var h = 0f; var asc = 0f; var w = 0f;
        for (var j = start; j < end; j++)
        {
            var it = items[j];
            var size = it.Size;
            var lh = font?.LineHeight(size) ?? size;
            if (lh > h) h = lh;
            var a = font?.Ascent(size) ?? size * 0.8f;
            if (a > asc) asc = a;
            if (!it.IsSpace && !it.IsNewline) w = X[j] + Advance[j];
        }
        if (h == 0) { h = font?.LineHeight(baseSize) ?? baseSize; asc = font?.Ascent(baseSize) ?? baseSize * 0.8f; }
        Lines.Add(new TextLine { Start = start, End = end, Width = w, Height = h, Ascent = asc });
    }

    private static float AdvanceOf(TextItem it, Font? font)
    {
        if (it.IsNewline) return 0;
        if (it.IsSprite) return SpriteWidth(it, font);
        return font?.Advance(it.Codepoint, it.Size, it.Bold) ?? it.Size * 0.5f;
    }

    /// <summary>An inline sprite is as high as its line's font size and keeps its aspect.</summary>
    internal static float SpriteWidth(TextItem it, Font? font)
    {
        var s = font?.GetSprite(it.SpriteIndex);
        if (s is null) return it.Size;
        var r = s.Rect;
        return r.Height > 0 ? it.Size * r.Width / r.Height : it.Size;
    }

    private static bool CanBreakBefore(List<TextItem> items, int j)
    {
        var cur = items[j];
        var prev = items[j - 1];
        if (IsClosing(cur.Codepoint)) return false;
        if (prev.IsSpace) return true;
        if (IsOpening(prev.Codepoint)) return false;
        return IsWide(cur) || IsWide(prev);
    }

    private static bool IsWide(TextItem it) => it.IsSprite || it.Codepoint >= 0x2E80;

    private static bool IsClosing(int c) => c is '，' or '。' or '！' or '？' or '、' or '；' or '：' or '）' or '」' or '』' or '》' or '…'
        or '”' or '’' or ',' or '.' or '!' or '?' or ';' or ':' or ')' or '～';

    private static bool IsOpening(int c) => c is '（' or '「' or '『' or '《' or '“' or '‘' or '(';
}
