/*
 * Compares the raw JSON of each table with the public fields of its record type, so that a
 * misspelt, missing or mistyped key is reported. Check builds the list of files and types from the
 * fixed Tables plus the section language and chat files found in the content. CheckTable then
 * tests each file from the outside in: existence, JSON, Data array, records, keys. A failure at
 * file level ends that table, while a failure in a record lets the remaining records be checked.
 */
using System.Reflection;
using System.Text.Json;
using Zylo;

namespace Game.Tests.Content.Validation;

/// <summary>Every table exists, parses, has a Data array of records with unique ids, and every key is a field of the right type.</summary>
public sealed class TableShapeRule : IContentRule
{
    /// <summary>The tables and their record types; story and chat tables join this list with their areas.</summary>
    public static readonly (string File, Type Record)[] Tables =
    {
        ("/Language.json", typeof(LanguageVO)), ("/Answer.json", typeof(AnswerVO)), ("/Customer.json", typeof(CustomerValueVO)),
        ("/FlowerLand.json", typeof(FieldVO)), ("/Flower.json", typeof(FlowerVO)), ("/Furniture.json", typeof(FurnitureSpriteVO)),
        ("/Shop.json", typeof(FurnitureVO)), ("/Recharge.json", typeof(GoodVO)), ("/StoreLV.json", typeof(LevelVO)),
        ("/Order.json", typeof(OrderValueVO)), ("/VolumeLV.json", typeof(VolumeLVVO)), ("/Return.json", typeof(WealthReturnVO)),
        ("/Language_101.json", typeof(LanguageVO)),
    };

    public void Check(ContentSet content, List<Violation> found)
    {
        // A copy, because Tables is static and the files added below belong only to the content
        // being checked.
        var all = Tables.ToList();
        // The search avoids checking a file twice, as /Language_101.json is already in Tables.
        foreach (var f in content.SectionLanguageFiles())
            if (!all.Exists(t => t.File == f)) all.Add((f, typeof(LanguageVO)));
        all.AddRange(ChatRules.Files(content, "Communication_").Select(f => (f, typeof(CommuVO))));
        all.AddRange(ChatRules.Files(content, "CommunicationMessage_").Select(f => (f, typeof(CommuMessageVO))));
        // Optional: its absence is no violation, whereas a file listed in Tables must exist.
        if (content.HasTable("/CommunicationReward.json")) all.Add(("/CommunicationReward.json", typeof(CommuRewardVO)));
        foreach (var (file, record) in all) CheckTable(content, file, record, found);
    }

    private static void CheckTable(ContentSet content, string file, Type record, List<Violation> found)
    {
        void Add(string rec, string rule, string msg) => found.Add(new Violation(file, rec, rule, msg));
        if (!content.HasTable(file))
        {
            Add("", "missing file", "the table file does not exist");
            return;
        }
        var doc = content.Raw(file);
        if (doc == null)
        {
            Add("", "bad JSON", "the file is not valid JSON");
            return;
        }
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("Data", out var data) || data.ValueKind != JsonValueKind.Array)
        {
            Add("", "no Data", "the root must be an object with a \"Data\" array");
            return;
        }
        // Only public instance fields count, not properties, and names must match the JSON keys in
        // upper and lower case.
        var fields = record.GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, f => f.FieldType);
        var ids = new HashSet<int>();
        var n = 0;
        foreach (var rec in data.EnumerateArray())
        {
            n++;
            // Until its ID has been read, a record is named by its position counted from 1; after
            // that, violations carry the ID.
            var where = "record " + n;
            if (rec.ValueKind != JsonValueKind.Object)
            {
                Add(where, "bad record", "a record must be an object");
                continue;
            }
            if (!rec.TryGetProperty("ID", out var idEl) || !idEl.TryGetInt32(out var id))
                Add(where, "missing id", "the record has no whole-number \"ID\"");
            else
            {
                where = id.ToString();
                if (!ids.Add(id)) Add(where, "duplicate id", "the ID " + id + " appears more than once");
            }
            foreach (var p in rec.EnumerateObject())
            {
                if (!fields.TryGetValue(p.Name, out var type)) Add(where, "unknown key", "\"" + p.Name + "\" is not a field of " + record.Name);
                else if (!Matches(p.Value, type)) Add(where, "wrong type", "\"" + p.Name + "\" must be " + Describe(type));
            }
            // The reverse of the loop above: that one finds keys without a field, this one fields
            // without a key. A key must be present even when its value is a default.
            foreach (var name in fields.Keys)
                if (!rec.TryGetProperty(name, out _)) Add(where, "missing key", "\"" + name + "\" is missing");
        }
    }

    private static bool Matches(JsonElement v, Type t)
    {
        // The number must also fit an int: 5 passes, 5.5 and 3000000000 do not.
        if (t == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _);
        if (t == typeof(float)) return v.ValueKind == JsonValueKind.Number;
        if (t == typeof(string)) return v.ValueKind == JsonValueKind.String;
        // Elements are tested against the list's type argument by the same method, so nested lists
        // work to any depth. An empty list passes.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(x => Matches(x, t.GetGenericArguments()[0]));
        // Other field types are accepted whatever the JSON holds, so the inside of a nested record
        // is not checked here.
        return true;
    }

    /// <summary>
    /// Follows the cases of Matches and calls itself for the element type of a list.
    /// </summary>
    private static string Describe(Type t) =>
        t == typeof(int) ? "a whole number" : t == typeof(float) ? "a number" : t == typeof(string) ? "a text"
        : t.IsGenericType ? "a list of " + Describe(t.GetGenericArguments()[0]) + "s" : t.Name;
}
