/*
 * Turns marked-up text into styled items for layout, and counts or cuts the same text by visible
 * characters. Parse, CountVisible and Truncate share one tokenizer, so they agree on which tags
 * are markup and which are plain text. The tokenizer first splits the string into characters,
 * sprites and candidate tags, then pairs opening tags with closing ones. Only paired tags affect
 * style; the rest are spelled out character by character. Its token list is reused per thread, so
 * a caller has to finish reading it before the next call on that thread.
 */
using System.Globalization;

namespace Belvora.Engine.UI;

/// <summary>
/// Parses the text markup: &lt;color=#RRGGBB&gt; or #RRGGBBAA .. &lt;/color&gt;, &lt;size=N&gt; .. &lt;/size&gt;,
/// &lt;b&gt; .. &lt;/b&gt; and &lt;sprite=N&gt;. Unknown, malformed or unclosed tags stay as plain text.
/// </summary>
public static class TextMarkup
{
    private enum Kind : byte { Char, Open, Close, Sprite }
    private enum Tag : byte { None, Color, Size, Bold }

    private struct Token
    {
        public Kind Kind;
        public Tag Tag;
        public int Start, Length;
        public int Codepoint;
        public int SpriteIndex;
        public Color Color;
        public float Size;
        /// <summary>
        /// Set only by the pairing pass of Tokenize, on both halves of a pair; characters and
        /// sprites leave it false.
        /// </summary>
        public bool Matched;
    }

    [ThreadStatic] private static List<Token>? _tokens;
    [ThreadStatic] private static Stack<int>? _open;

    /// <summary>Parses text into styled items; markup is read only when <paramref name="rich"/> is set.</summary>
    internal static void Parse(string text, bool rich, Color baseColor, float baseSize, List<TextItem> items)
    {
        items.Clear();
        var tokens = Tokenize(text, rich);
        var colors = new ValueStack<Color>(baseColor);
        var sizes = new ValueStack<float>(baseSize);
        // A depth counter is enough here because nested bold tags carry no value to restore. It
        // cannot drop below zero, since every matched close has an earlier matched open.
        var bold = 0;
        foreach (var t in tokens)
        {
            switch (t.Kind)
            {
                case Kind.Char:
                    items.Add(new TextItem { Codepoint = t.Codepoint, Color = colors.Top, Size = sizes.Top, Bold = bold > 0 });
                    break;
                case Kind.Sprite:
                    items.Add(new TextItem { Codepoint = -1, SpriteIndex = t.SpriteIndex, Color = colors.Top, Size = sizes.Top, Bold = bold > 0 });
                    break;
                case Kind.Open when t.Matched:
                    if (t.Tag == Tag.Color) colors.Push(t.Color);
                    else if (t.Tag == Tag.Size) sizes.Push(t.Size);
                    else bold++;
                    break;
                case Kind.Close when t.Matched:
                    if (t.Tag == Tag.Color) colors.Pop();
                    else if (t.Tag == Tag.Size) sizes.Pop();
                    else bold--;
                    break;
                default:
                    // An unpaired tag lands here and becomes one item per char, in the style in
                    // force around it. CountVisible adds the tag's Length for the same case, so
                    // the two totals stay equal.
                    for (var i = t.Start; i < t.Start + t.Length; i++)
                        items.Add(new TextItem { Codepoint = text[i], Color = colors.Top, Size = sizes.Top, Bold = bold > 0 });
                    break;
            }
        }
    }

    /// <summary>The number of visible characters: tags count as none, an inline sprite as one.</summary>
    public static int CountVisible(string? text, bool rich = true)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        var n = 0;
        foreach (var t in Tokenize(text, rich))
            n += t.Kind is Kind.Char or Kind.Sprite ? 1 : t.Matched ? 0 : t.Length;
        return n;
    }

    /// <summary>The text cut after <paramref name="visible"/> visible characters, with every tag kept whole.</summary>
    public static string Truncate(string? text, int visible, bool rich = true)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var sb = new System.Text.StringBuilder(text.Length);
        var n = 0;
        foreach (var t in Tokenize(text, rich))
        {
            // Matched tags are copied even past the cut, so pairs stay balanced: "<b>abc</b>" cut
            // at 1 gives "<b>a</b>". A limit of zero or less leaves just the matched tags.
            if (t.Kind is Kind.Open or Kind.Close && t.Matched) { sb.Append(text, t.Start, t.Length); continue; }
            if (t.Kind is Kind.Char or Kind.Sprite)
            {
                if (n < visible) sb.Append(text, t.Start, t.Length);
                n++;
                continue;
            }
            for (var i = t.Start; i < t.Start + t.Length; i++, n++)
                if (n < visible) sb.Append(text[i]);
        }
        return sb.ToString();
    }

    private static List<Token> Tokenize(string text, bool rich)
    {
        var tokens = _tokens ??= new List<Token>(64);
        var open = _open ??= new Stack<int>();
        tokens.Clear();
        open.Clear();
        for (var i = 0; i < text.Length;)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out var tag))
            {
                tokens.Add(tag);
                i += tag.Length;
                continue;
            }
            // A surrogate pair becomes one token of length 2 and counts as one visible character;
            // a lone surrogate stays a token of its own.
            var len = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            tokens.Add(new Token { Kind = Kind.Char, Start = i, Length = len, Codepoint = len == 2 ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i] });
            i += len;
        }
        for (var k = 0; k < tokens.Count; k++)
        {
            var t = tokens[k];
            // A close pairs only with the innermost open tag still waiting. In "<b><size=20>x</b>"
            // the top of the stack is the size tag, so the close finds no partner and all three
            // tags stay as text.
            if (t.Kind == Kind.Open) open.Push(k);
            else if (t.Kind == Kind.Close && open.Count > 0 && tokens[open.Peek()].Tag == t.Tag)
            {
                var o = open.Pop();
                tokens[o] = tokens[o] with { Matched = true };
                tokens[k] = t with { Matched = true };
            }
        }
        return tokens;
    }

    /// <summary>
    /// On false the caller ignores the token, emits the '&lt;' as a character and resumes one char
    /// later, so in "&lt;&lt;b&gt;" the second '&lt;' still starts a tag.
    /// </summary>
    private static bool TryTag(string text, int at, out Token token)
    {
        token = default;
        var end = text.IndexOf('>', at + 1);
        if (end < 0) return false;
        var body = text.AsSpan(at + 1, end - at - 1);
        token.Start = at;
        token.Length = end - at + 1;
        if (body.Length > 1 && body[0] == '/')
        {
            var name = body[1..];
            token.Kind = Kind.Close;
            token.Tag = name.SequenceEqual("color") ? Tag.Color : name.SequenceEqual("size") ? Tag.Size : name.SequenceEqual("b") ? Tag.Bold : Tag.None;
            return token.Tag != Tag.None;
        }
        if (body.SequenceEqual("b")) { token.Kind = Kind.Open; token.Tag = Tag.Bold; return true; }
        var eq = body.IndexOf('=');
        if (eq < 0) return false;
        var key = body[..eq];
        var value = body[(eq + 1)..].Trim('"');
        if (key.SequenceEqual("color"))
        {
            if (!Color.TryParseHex(value.ToString(), out var c) || value.Length == 0 || value[0] != '#') return false;
            token.Kind = Kind.Open; token.Tag = Tag.Color; token.Color = c;
            return true;
        }
        if (key.SequenceEqual("size"))
        {
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s <= 0) return false;
            token.Kind = Kind.Open; token.Tag = Tag.Size; token.Size = s;
            return true;
        }
        if (key.SequenceEqual("sprite"))
        {
            // NumberStyles.None accepts digits only, so a sign or spaces make the tag plain text
            // and the index is never negative.
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return false;
            token.Kind = Kind.Sprite; token.SpriteIndex = n;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The list is created on the first Push, so text without such tags allocates none. As a
    /// mutable struct it must stay in one local: a copy taken before that first Push would not see
    /// the pushed values.
    /// </summary>
    private struct ValueStack<T>
    {
        private readonly T _base;
        private List<T>? _items;
        public ValueStack(T b) { _base = b; _items = null; }
        public readonly T Top => _items is { Count: > 0 } ? _items[^1] : _base;
        public void Push(T v) => (_items ??= new List<T>(2)).Add(v);
        public readonly void Pop() { if (_items is { Count: > 0 }) _items.RemoveAt(_items.Count - 1); }
    }
}
