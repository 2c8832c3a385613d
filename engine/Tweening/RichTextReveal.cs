using System.Text;

namespace Belvora.Engine;

/// <summary>
/// Counts and cuts the visible characters of a text with colour and sprite markup: a well-formed
/// colour tag counts as nothing, a sprite tag as one character, anything else as text.
/// </summary>
public static class RichTextReveal
{
    /// <summary>Visible characters of <paramref name="text"/>.</summary>
    public static int CountVisible(string text)
    {
        var count = 0;
        for (var i = 0; i < text.Length;)
        {
            var tag = TagLength(text, i, out var isSprite);
            if (tag > 0) { if (isSprite) count++; i += tag; }
            else { count++; i++; }
        }
        return count;
    }

    /// <summary>The text up to its first <paramref name="visible"/> characters, with open colour tags closed.</summary>
    public static string Prefix(string text, int visible, StringBuilder? scratch = null)
    {
        var sb = scratch ?? new StringBuilder();
        sb.Clear();
        var open = 0;
        var shown = 0;
        for (var i = 0; i < text.Length;)
        {
            var tag = TagLength(text, i, out var isSprite);
            if (tag > 0)
            {
                if (isSprite)
                {
                    if (shown >= visible) break;
                    shown++;
                }
                else if (text[i + 1] == '/') { if (open > 0) open--; }
                else
                {
                    if (shown >= visible) break;
                    open++;
                }
                sb.Append(text, i, tag);
                i += tag;
                continue;
            }
            if (shown >= visible) break;
            sb.Append(text[i]);
            shown++;
            i++;
        }
        for (; open > 0; open--) sb.Append("</color>");
        return sb.ToString();
    }

    // Length of a markup tag starting at i, or 0 when none starts there.
    private static int TagLength(string s, int i, out bool isSprite)
    {
        isSprite = false;
        if (s[i] != '<') return 0;
        var end = s.IndexOf('>', i + 1);
        if (end < 0) return 0;
        var body = s.AsSpan(i + 1, end - i - 1);
        if (body.SequenceEqual("/color")) return end - i + 1;
        if (body.StartsWith("color=#"))
        {
            var hex = body[7..];
            if ((hex.Length == 6 || hex.Length == 8) && IsHex(hex)) return end - i + 1;
            return 0;
        }
        if (body.StartsWith("sprite="))
        {
            var num = body[7..];
            if (num.Length == 0) return 0;
            foreach (var c in num) if (c < '0' || c > '9') return 0;
            isSprite = true;
            return end - i + 1;
        }
        return 0;
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
            if (!(c is >= '0' and <= '9' or >= 'a' and <= 'f' or >= 'A' and <= 'F')) return false;
        return true;
    }
}
