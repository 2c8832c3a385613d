/*
 * Goes over each Configs/Comic_*.json twice: first as raw JSON, to find keys that are not public
 * fields of CartoonVO or CartoonValue, then as a typed table handed to CartoonTableCheck. That
 * check knows nothing of the content folder, so it gets an Assets object whose callbacks look up
 * sprites, clips, texts, roles and chat scripts. A comic whose raw form has no Data array, or
 * whose table is null, gets one "bad JSON" violation and is skipped, and the loop goes on with the
 * next file.
 */
using System.Reflection;
using System.Text.Json;
using Zylo;

namespace Game.Tests.Content.Validation;

/// <summary>
/// Every comic file: known keys only, and the comic's own table check (ids, first record, conditions, types, pictures
/// and bubbles in order, ranges) with its sprites, templates, clips, texts, roles and chat scripts looked up in the content.
/// </summary>
public sealed class ComicRules : IContentRule
{
    /// <summary>
    /// Taken from the record class by reflection, so a public field added there is accepted here
    /// without an edit.
    /// </summary>
    private static readonly HashSet<string> RecordKeys = Keys(typeof(CartoonVO));
    private static readonly HashSet<string> ValueKeys = Keys(typeof(CartoonValue));

    /// <summary>
    /// Properties and non-public fields do not count, and the ordinal comparison makes "id" an
    /// unknown key where the field is "ID".
    /// </summary>
    private static HashSet<string> Keys(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>Templates the comic registers in code, by name under "Anims/Stuff/".</summary>
    private static readonly HashSet<string> Stuff = ComicLayout.Paths.Where(p => p.StartsWith("Anims/Stuff/", StringComparison.Ordinal))
        .Select(p => p["Anims/Stuff/".Length..]).ToHashSet(StringComparer.Ordinal);

    public void Check(ContentSet c, List<Violation> found)
    {
        var dir = Path.Combine(c.Root, "Configs");
        if (!Directory.Exists(dir)) return;
        var common = Texts.Common(c);
        var portraits = c.Atlas("CommuAtlas");
        var pub = c.Atlas("StoryAtlas_Public");
        foreach (var path in Directory.GetFiles(dir, "Comic_*.json").Order(StringComparer.Ordinal))
        {
            var file = "/" + Path.GetFileName(path);
            void Add(string rec, string rule, string msg) => found.Add(new Violation(file, rec, rule, msg));
            var doc = c.Raw(file);
            if (doc == null || !doc.RootElement.TryGetProperty("Data", out var data) || data.ValueKind != JsonValueKind.Array)
            {
                Add("", "bad JSON", "the comic does not parse as {\"Data\":[...]}");
                continue;
            }
            foreach (var rec in data.EnumerateArray())
            {
                // A record without an ID still gets its keys checked; its violations then carry an
                // empty record name.
                var id = rec.TryGetProperty("ID", out var idEl) ? idEl.ToString() : "";
                foreach (var p in rec.EnumerateObject())
                    if (!RecordKeys.Contains(p.Name)) Add(id, "unknown key", "\"" + p.Name + "\" is not a comic record field");
                if (rec.TryGetProperty("Value", out var v) && v.ValueKind == JsonValueKind.Object)
                    foreach (var p in v.EnumerateObject())
                        if (!ValueKeys.Contains(p.Name)) Add(id, "unknown key", "\"" + p.Name + "\" is not a comic value field");
            }
            var map = c.Table<CartoonVO>(file);
            if (map == null)
            {
                Add("", "bad JSON", "the comic does not load");
                continue;
            }
            // Comic_101_1.json gives the suffix "101_1", and the part before the first underscore
            // selects /Language_101.json, so the comics of one section share a language file.
            var suffix = Path.GetFileNameWithoutExtension(path)["Comic_".Length..];
            var texts = Texts.Ids(c, "/Language_" + suffix.Split('_')[0] + ".json");
            // An atlas that is null passes its names, so absent public art or portraits raise no
            // fault; a role must still have its common text. Clips that are not music are looked
            // up in Audio/AudioEffect.
            var assets = new CartoonTableCheck.Assets
            {
                PublicSprite = name => pub == null || pub.Contains(name),
                StorySprite = name => StorySprite(c, pub, name),
                StuffTemplate = name => Stuff.Contains(name) || File.Exists(Path.Combine(c.Root, "Anims", "Stuff", name + ".template")),
                Clip = (name, music) => c.HasClip(music ? "Audio" : Path.Combine("Audio", "AudioEffect"), name),
                SectionText = texts.Contains,
                Role = role => common.Contains(role) && (portraits == null || portraits.Contains(role.ToString(System.Globalization.CultureInfo.InvariantCulture))),
                ChatScript = s => c.HasTable("/Communication_" + s + ".json"),
            };
            foreach (var fault in CartoonTableCheck.Check(map.Values, assets))
            {
                // A fault such as "12: bad type" splits into record "12" and message "bad type".
                // Without the separator the whole fault becomes the message and the record stays
                // empty.
                var cut = fault.IndexOf(": ", StringComparison.Ordinal);
                Add(cut > 0 ? fault[..cut] : "", "comic", cut > 0 ? fault[(cut + 2)..] : fault);
            }
        }
    }

    private static bool StorySprite(ContentSet c, HashSet<string>? pub, string name)
    {
        if (pub == null || pub.Contains(name)) return true;
        foreach (var (word, atlas) in new[] { ("comic ", "StoryAtlas_Comic"), ("role ", "StoryAtlas_Role") })
        {
            if (!name.StartsWith(word, StringComparison.Ordinal)) continue;
            // The atlas number lies between the prefix and the first dash, or runs to the end
            // without one: "role 12-3" is looked up in StoryAtlas_Role12.
            var dash = name.IndexOf('-', word.Length);
            var number = dash < 0 ? name[word.Length..] : name[word.Length..dash];
            var names = c.Atlas(atlas + number);
            // Unlike the public atlas, a numbered atlas that is absent fails the name. The lookup
            // uses the full name, prefix included.
            return names != null && names.Contains(name);
        }
        return false;
    }
}
