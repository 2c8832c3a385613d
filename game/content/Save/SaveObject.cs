using System.Globalization;
using System.Reflection;

namespace Zylo;

/// <summary>The player's saved progress, kept as (Property, Value) rows of the table "Save".</summary>
public sealed class SaveObject
{
    /// <summary>The table's name.</summary>
    public static string TableName = "Save";

    // The row order of the table; fixed here rather than taken from reflection order.
    private static readonly string[] Order =
    {
        nameof(Chapter), nameof(Section), nameof(IsOver), nameof(StoreLevel),
        nameof(FieldToUnlockID), nameof(FieldUnlockTime), nameof(LastRewardOrderTime), nameof(RewardOrderCount),
    };

    private readonly List<PropertyInfo> pss;
    private readonly Type tp;
    private readonly Dictionary<string, string> valueCache = new();

    /// <summary>Chapter of the next story section to play.</summary>
    public int Chapter { get; set; } = 1;

    /// <summary>Section, within <see cref="Chapter"/>, of the next story section to play.</summary>
    public int Section { get; set; } = 1;

    /// <summary>1 once the last section of the chapter table has been finished.</summary>
    public int IsOver { get; set; }

    /// <summary>The flower warehouse's level.</summary>
    public int StoreLevel { get; set; }

    /// <summary>Id of the garden field whose unlocking comes next.</summary>
    public int FieldToUnlockID { get; set; } = 2;

    /// <summary>Wall-clock second at which that field's unlocking began; -1 while none runs.</summary>
    public long FieldUnlockTime { get; set; } = -1;

    /// <summary>Ticks of the last reward chat; -1 when none since the day changed.</summary>
    public long LastRewardOrderTime { get; set; } = -1;

    /// <summary>Reward chats made since the day changed.</summary>
    public int RewardOrderCount { get; set; }

    /// <summary>Makes the progress of a new player.</summary>
    public SaveObject()
    {
        tp = typeof(SaveObject);
        pss = Order.Select(n => tp.GetProperty(n)!).ToList();
    }

    private static DataBase Db => Singeton<DataBase>.Dock;

    /// <summary>Reads the table, making it with the defaults when it is missing.</summary>
    public static SaveObject Load()
    {
        var so = new SaveObject();
        var db = Db;
        if (!db.IsExitTable(TableName))
        {
            db.CreateTable(TableName, new[] { "Property", "Value" }, new[] { "String", "String" }).Dispose();
            so.Save();
            return so;
        }
        using (var r = db.SelectFullTableData(TableName))
        {
            while (r.Read())
            {
                var name = r.IsDBNull(1) ? "" : r.GetString(1);
                var text = r.IsDBNull(2) ? "" : r.GetString(2);
                so.Apply(name, text);
            }
        }
        return so;
    }

    /// <summary>Rewrites the whole table in property order, in one transaction.</summary>
    public void Save()
    {
        var sectionMoved = SectionMoved();
        var rows = new List<string[]>(pss.Count);
        foreach (var p in pss) rows.Add(new[] { p.Name, Text(p) });
        if (!Db.RewriteTable(TableName, rows)) return;
        foreach (var row in rows) valueCache[row[0]] = row[1];
        if (sectionMoved) Db.KeepLastGoodCopy();
    }

    /// <summary>Writes every property whose text differs from what the table holds, all in one transaction; a missing row is written.</summary>
    /// <remarks>A save that moves on to another section also refreshes the database's last good copy.</remarks>
    public void Update()
    {
        var sectionMoved = SectionMoved();
        var written = new List<(string Name, string Text)>();
        try
        {
            Db.InTransaction(() =>
            {
                foreach (var p in pss)
                {
                    var text = Text(p);
                    if (valueCache.TryGetValue(p.Name, out var held) && held == text) continue;
                    Db.InsertOrUpdataValues(TableName, new[] { p.Name, text }, new[] { "Property", p.Name }).Dispose();
                    written.Add((p.Name, text));
                }
            });
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Belvora.Engine.Log.Error("Save: the progress could not be written, the table keeps the last save: " + e.Message);
            return;
        }
        foreach (var (name, text) in written) valueCache[name] = text;
        if (sectionMoved) Db.KeepLastGoodCopy();
    }

    // The chapter or section differs from the one last written (a section has ended); false before anything was written.
    private bool SectionMoved() =>
        valueCache.TryGetValue(nameof(Chapter), out var chapter) && valueCache.TryGetValue(nameof(Section), out var section)
        && (chapter != Chapter.ToString(CultureInfo.InvariantCulture) || section != Section.ToString(CultureInfo.InvariantCulture));

    private string Text(PropertyInfo p) => Convert.ToString(p.GetValue(this), CultureInfo.InvariantCulture) ?? "";

    private void Apply(string name, string text)
    {
        var p = pss.Find(x => x.Name == name);
        if (p == null)
        {
            Belvora.Engine.Log.Warning("Save: row for unknown property " + name + " ignored");
            return;
        }
        if (p.PropertyType == typeof(long) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
            p.SetValue(this, l);
        else if (p.PropertyType == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            p.SetValue(this, i);
        else
        {
            Belvora.Engine.Log.Warning("Save: value \"" + text + "\" of " + name + " is not a number; the default is kept");
            return;
        }
        valueCache[name] = text;
    }
}
