using System.Globalization;

namespace Zylo;

/// <summary>
/// The flower warehouse: a count per flower id and a capacity of 10 + 5 × level. Loaded when the hall or
/// the village is entered, written and emptied when it is left; the table "StoreItem" is the only copy in between.
/// </summary>
public sealed class Store : AViligeObject
{
    /// <summary>The table's name, the record's class name.</summary>
    public const string TableName = nameof(StoreItem);

    private static readonly string[] Columns = { "ID", "Count" };
    private static readonly string[] ColumnTypes = { "int", "int" };

    /// <summary>Stored flowers by id; only ids with a count of at least 1.</summary>
    public readonly Dictionary<int, StoreItem> Items = new();

    /// <summary>Makes the warehouse.</summary>
    public Store() : base(ViligeObjectType.Store, typeof(Store)) { }

    /// <summary>How many flowers the warehouse may hold; the garden's harvest keeps to it.</summary>
    public int Capacity { get; set; } = 10;

    /// <summary>The warehouse level, kept in the saved progress.</summary>
    public int Level => Model.SaveObject.StoreLevel;

    /// <summary>True from <see cref="Init"/> to <see cref="Release"/>: only then do the items stand for the table.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The sum of every count.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var i in Items.Values) n += i.Count;
            return n;
        }
    }

    /// <summary>Told of every successful change, after the pages (the village's order display listens).</summary>
    public static event Action<StoreItem>? Changed;

    /// <summary>Capacity from the level, items from the table (made when missing).</summary>
    public void Init()
    {
        Capacity = CapacityOf(Level);
        var db = Singeton<DataBase>.Dock;
        if (db.IsExitTable(TableName))
        {
            using var r = db.SelectFullTableData(TableName);
            while (r.Read())
            {
                if (!TryInt(r, 1, out var id) || !TryInt(r, 2, out var count) || count < 1)
                {
                    Belvora.Engine.Log.Warning("StoreItem: a row without a valid id and count was skipped");
                    continue;
                }
                if (Items.TryGetValue(id, out var have)) have.Count += count;
                else Items.Add(id, new StoreItem { ID = id, Count = count });
            }
        }
        else
        {
            db.CreateTable(TableName, Columns, ColumnTypes).Dispose();
        }
        IsLoaded = true;
    }

    /// <summary>Writes the table and empties the items.</summary>
    public void Release()
    {
        if (IsLoaded) SaveAll();
        Items.Clear();
        IsLoaded = false;
    }

    /// <summary>Rewrites the table from the items, in one transaction.</summary>
    public void SaveAll()
    {
        var db = Singeton<DataBase>.Dock;
        if (!db.IsOpen) return;
        if (!db.IsExitTable(TableName)) db.CreateTable(TableName, Columns, ColumnTypes).Dispose();
        db.RewriteTable(TableName, Rows());
    }

    /// <summary>One row per stored flower: id and count as decimal text.</summary>
    public List<string[]> Rows()
    {
        var rows = new List<string[]>(Items.Count);
        foreach (var i in Items.Values)
            rows.Add(new[] { i.ID.ToString(CultureInfo.InvariantCulture), i.Count.ToString(CultureInfo.InvariantCulture) });
        return rows;
    }

    /// <summary>Makes the table when it is missing (a joint save writes it with the others).</summary>
    public static void EnsureTable(DataBase db)
    {
        if (!db.IsExitTable(TableName)) db.CreateTable(TableName, Columns, ColumnTypes).Dispose();
    }

    /// <summary>
    /// Adds <paramref name="value"/> flowers of <paramref name="id"/> (negative takes). A take below zero, or
    /// a put of fewer than 1 of a flower not stored, is refused and changes nothing. Capacity is not checked here.
    /// </summary>
    public bool Operate(int id, int value)
    {
        if (Items.TryGetValue(id, out var item))
        {
            var next = (long)item.Count + value;
            if (next < 0) return false;
            item.Count = (int)Math.Min(next, int.MaxValue);
            if (item.Count == 0)
            {
                Refresh(item);
                Items.Remove(id);
                return true;
            }
            Refresh(item);
            return true;
        }
        if (value < 1) return false;
        var made = new StoreItem { ID = id, Count = value };
        Items.Add(id, made);
        Refresh(made);
        return true;
    }

    /// <summary>The count of that flower; 0 when not stored.</summary>
    public int GetStorageNum(int id) => Items.TryGetValue(id, out var i) ? i.Count : 0;

    /// <summary>Raises the level by one, stores the progress, sets the capacity, tells the player and the analytics.</summary>
    public void EnCapacity()
    {
        var save = Model.SaveObject;
        save.StoreLevel += 1;
        save.Update();
        Capacity = CapacityOf(save.StoreLevel);
        ShopText.Tip(80007);
        SDK.SendEvent("Store", "StoreLevel", save.StoreLevel.ToString(CultureInfo.InvariantCulture), 1);
    }

    /// <summary>10 + 5 × level.</summary>
    public static int CapacityOf(int level) => 10 + 5 * level;

    /// <summary>Writes the table and empties the items when the pooled object is disposed.</summary>
    public override void OnDisppose()
    {
        Release();
        base.OnDisppose();
    }

    private static void Refresh(StoreItem item)
    {
        LumoPage.GetPage<UIStore>()?.UpdateStoreItemUI(item);
        Changed?.Invoke(item);
    }

    private static bool TryInt(System.Data.Common.DbDataReader r, int col, out int value)
    {
        value = 0;
        if (r.FieldCount <= col || r.IsDBNull(col)) return false;
        return int.TryParse(Convert.ToString(r.GetValue(col), CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
