/*
 * Loads the font that Font/ChineseFont.json names and asks it for a glyph for each character of
 * the language tables' CH texts and of the Literals. When Load returns null there is nothing to
 * test against, so the rule reports one "font" violation and ends. Language tables that do not
 * load are skipped here.
 */
using System.Text.Json;
using Belvora.Engine.UI;
using Zylo;

namespace Game.Tests.Content.Validation;

/// <summary>The popup font draws every character of every "CH" text and of the texts the code still writes as literals.</summary>
public sealed class FontCoverageRule : IContentRule
{
    private const string FontAsset = "Font/ChineseFont.json";

    // Shown as they stand until they become common texts.
    private static readonly string[] Literals =
    {
        "Cancle", "Sure", "Cancel", "5？", "售罄", "加速资源不足,需要花费{0}", "加载中......", LanguageVODictionary.MissingFormat,
    };

    /// <summary>
    /// These two belong together: lastFont was built from lastBytes, so replace both or neither.
    /// </summary>
    private static byte[]? lastBytes;
    private static Font? lastFont;

    public void Check(ContentSet c, List<Violation> found)
    {
        var font = Load(c.Root);
        if (font == null)
        {
            found.Add(new Violation(FontAsset, "", "font", "the font asset or the TTF it names cannot be read"));
            return;
        }
        // The common table is added by name because the section pattern "Language_*.json" requires
        // an underscore and does not match it.
        foreach (var file in new[] { "/Language.json" }.Concat(c.SectionLanguageFiles()))
        {
            var texts = c.Table<LanguageVO>(file);
            if (texts == null) continue;
            foreach (var t in texts.Values) Need(font, t.CH, file, t.ID.ToString(), found);
        }
        foreach (var literal in Literals) Need(font, literal, "code", "", found);
    }

    private static void Need(Font font, string? text, string file, string record, List<Violation> found)
    {
        if (string.IsNullOrEmpty(text)) return;
        // Works on runes, so a character stored as a surrogate pair is looked up as one code
        // point. A missing character is listed once per text, however often it occurs.
        var missing = text.EnumerateRunes().Where(r => !font.HasCharacter(r.Value)).Select(r => r.ToString()).Distinct().ToList();
        if (missing.Count > 0)
            found.Add(new Violation(file, record, "missing glyph", "the font has no glyph for \"" + string.Concat(missing) + "\""));
    }

    // The TTF is large: copies of the same file share one parsed font.
    private static Font? Load(string root)
    {
        var asset = Path.Combine(root, FontAsset);
        if (!File.Exists(asset)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(asset));
            var ttf = doc.RootElement.TryGetProperty("ttf", out var t) ? t.GetString() : null;
            if (string.IsNullOrEmpty(ttf) || !ContentPath.IsSafe(ttf)) return null;
            var file = Path.Combine(root, ttf);
            if (!File.Exists(file)) return null;
            var bytes = File.ReadAllBytes(file);
            // Compares contents, not paths, since each temporary copy has its own path. The file
            // is still read every time; only the parsing is saved.
            if (lastFont == null || lastBytes == null || !bytes.AsSpan().SequenceEqual(lastBytes))
            {
                lastFont = new Font(ttf, bytes);
                lastBytes = bytes;
            }
            return lastFont;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
