/*
 * Checks the raw JSON of each Story_*.json file in Configs for text ids and sound clips that do
 * not exist. Each file is matched to a language file by the number in its name, then its records
 * are read one by one. Records without an object as Value are passed over, and nothing is checked
 * when /Language_101.json is absent.
 */
using System.Text.Json;

namespace Game.Tests.Content.Validation;

/// <summary>
/// The first section's texts and the clips its dialogue plays: every text id of "/Story_101_1.json" is in
/// "/Language_101.json" and every audio record names an existing clip. Grows to every section with the story.
/// </summary>
public sealed class StoryAssetRule : IContentRule
{
    public void Check(ContentSet c, List<Violation> found)
    {
        if (!c.HasTable("/Language_101.json")) return;
        var texts = Texts.Ids(c, "/Language_101.json");
        foreach (var story in Directory.GetFiles(Path.Combine(c.Root, "Configs"), "Story_*.json"))
        {
            var file = "/" + Path.GetFileName(story);
            // "Story_101_1" loses "Story_", leaving "101_1", and the part before the underscore,
            // "101", names the language file.
            var prefix = Path.GetFileNameWithoutExtension(story)["Story_".Length..].Split('_')[0];
            // The set for 101 is reused. A language file that does not load gives an empty set, so
            // each text its story uses is reported.
            var sectionTexts = prefix == "101" ? texts : Texts.Ids(c, "/Language_" + prefix + ".json");
            var doc = c.Raw(file);
            if (doc == null || !doc.RootElement.TryGetProperty("Data", out var data)) continue;
            foreach (var rec in data.EnumerateArray())
            {
                if (!rec.TryGetProperty("Value", out var v) || v.ValueKind != JsonValueKind.Object) continue;
                var id = rec.TryGetProperty("ID", out var idEl) ? idEl.ToString() : "";
                var type = rec.TryGetProperty("Type", out var t) && t.TryGetInt32(out var ty) ? ty : -1;
                if (type is 2 or 3 && v.TryGetProperty("Text", out var text) && text.TryGetInt32(out var tid) && !sectionTexts.Contains(tid))
                    found.Add(new Violation(file, id, "missing text", "text " + tid + " is not in /Language_" + prefix + ".json"));
                if (type == 5 && v.TryGetProperty("Name", out var name) && name.GetString() is { Length: > 0 } clip)
                {
                    // This Type sits inside Value and is separate from the record's own Type. 0
                    // means music and selects the Audio folder; another number, or no Type,
                    // selects AudioEffect.
                    var music = v.TryGetProperty("Type", out var at) && at.TryGetInt32(out var atv) && atv == 0;
                    if (!c.HasClip(music ? "Audio" : Path.Combine("Audio", "AudioEffect"), clip))
                        found.Add(new Violation(file, id, "missing sound", "no clip \"" + clip + "\" in " + (music ? "Audio/" : "Audio/AudioEffect/")));
                }
            }
        }
    }
}
