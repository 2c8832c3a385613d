/*
 * Checks the fields in /FlowerLand.json and then the flowers in /Flower.json, adding to the
 * TableChecks results the rules that need other tables or art. Without a field table the flower
 * part still runs; without a flower table the rule ends there. The anchor and level checks are
 * skipped when the template, shop or level table they compare with is absent.
 */
using Zylo;

namespace Game.Tests.Content.Validation;

/// <summary>Fields and flowers: the unlock chain, the weeds, growth times, names and flower sprites.</summary>
public sealed class GardenRules : IContentRule
{
    public void Check(ContentSet c, List<Violation> found)
    {
        var common = Texts.Common(c);
        var fields = c.Table<FieldVO>("/FlowerLand.json");
        if (fields != null)
        {
            foreach (var p in TableChecks.Fields(fields.Values)) found.Add(new Violation("/FlowerLand.json", "", "fields", p));
            // The keys are deliberately compared unsorted: 1,3,2 fails just as 1,2,4 does.
            var ids = fields.Keys.ToList();
            if (!ids.SequenceEqual(Enumerable.Range(1, ids.Count)))
                found.Add(new Violation("/FlowerLand.json", "", "field ids", "field ids must run 1..N in file order"));
            var byId = fields.Values.OrderBy(f => f.ID).ToList();
            // Index must rise strictly, though gaps are allowed. With Index 1,7,3 for ids 1,2,3
            // the violation names field 3, the later of the pair.
            for (var i = 1; i < byId.Count; i++)
                if (byId[i].Index <= byId[i - 1].Index)
                    found.Add(new Violation("/FlowerLand.json", byId[i].ID.ToString(), "field order", "field ids must follow the Index order"));
            var anchors = MassifAnchors(c);
            if (anchors != null)
                foreach (var f in fields.Values)
                    if (!anchors.Contains("Field_" + f.Index))
                        found.Add(new Violation("/FlowerLand.json", f.ID.ToString(), "anchor", "Village/Massif/Massif1 has no anchor Field_" + f.Index));
            var shop = c.Table<FurnitureVO>("/Shop.json");
            var levels = c.Table<LevelVO>("/StoreLV.json");
            if (shop != null && levels != null)
            {
                var top = ShopRules.ReachableLevel(shop.Values, levels);
                // One level above the reachable one is accepted: with top 5, UnlockLevel 6 passes
                // and 7 is reported.
                foreach (var f in fields.Values)
                    if (f.UnlockLevel > top + 1) found.Add(new Violation("/FlowerLand.json", f.ID.ToString(), "unreachable", "UnlockLevel " + f.UnlockLevel + " is above the reachable level"));
            }
        }
        var flowers = c.Table<FlowerVO>("/Flower.json");
        if (flowers == null) return;
        foreach (var p in TableChecks.Flowers(flowers.Values)) found.Add(new Violation("/Flower.json", "", "flowers", p));
        // The weed's id stands outside the 1..N run, so it is taken out first. The rest are sorted
        // before comparing, so file order is free here, unlike for fields.
        var types = flowers.Keys.Where(k => k != FlowerVODictionary.WeedID).ToList();
        if (!types.Order().SequenceEqual(Enumerable.Range(1, types.Count)))
            found.Add(new Violation("/Flower.json", "", "flower types", "flower types must be 1..N without gaps"));
        foreach (var f in flowers.Values)
        {
            var rec = f.ID.ToString();
            Texts.Need(c, common, f.Name, "/Flower.json", rec, "name", found);
            Texts.Need(c, common, f.Describe, "/Flower.json", rec, "description", found);
            // Six stages per record, so flower 3 needs Flower3_0 to Flower3_5. The loop covers all
            // records of the table, the weed's included if it has one.
            for (var stage = 0; stage <= 5; stage++) Texts.NeedSprite(c, "FlowerAtlas", "Flower" + f.ID + "_" + stage, "/Flower.json", rec, found);
        }
        Texts.NeedSprite(c, "FlowerAtlas", "杂草桩", "/Flower.json", "", found);
        // Tests the chapter only; a table without flower 1 raises nothing at this line.
        if (flowers.TryGetValue(1, out var first) && first.Chapter > 2)
            found.Add(new Violation("/Flower.json", "1", "first flower", "flower 1 must be plantable by chapter 2"));
    }

    /// <summary>Every object name in the first floor's template, or none when the content has no such file.</summary>
    private static HashSet<string>? MassifAnchors(ContentSet c)
    {
        var file = Path.Combine(c.Root, "Village", "Massif", "Massif1.template");
        if (!File.Exists(file)) return null;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        var names = new HashSet<string>();
        // Descends through "children" alone, so names inside other properties, such as components,
        // do not count as anchors.
        void Walk(System.Text.Json.JsonElement o)
        {
            if (o.TryGetProperty("name", out var n) && n.GetString() is { } name) names.Add(name);
            if (o.TryGetProperty("children", out var kids))
                foreach (var k in kids.EnumerateArray()) Walk(k);
        }
        Walk(doc.RootElement);
        return names;
    }
}
