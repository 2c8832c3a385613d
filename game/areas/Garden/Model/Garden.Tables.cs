using System.Globalization;

namespace Zylo;

public sealed partial class Garden
{
    /// <summary>The planted fields' table.</summary>
    public const string PlantsTable = "Plants";

    /// <summary>The fields' planting and harvest times.</summary>
    public const string FieldStateTable = "FieldState";

    /// <summary>The flower kinds that may be planted.</summary>
    public const string UnlockFlowersTable = "UnlockFlowers";

    private static readonly string[] PlantsColumns = { "MassifID", "FieldID", "FLowerID", "PlantTime", "RipeTime", "PlantCount" };
    private static readonly string[] PlantsTypes = { "int", "int", "int", "string", "string", "int" };
    private static readonly string[] FieldStateColumns = { "MassifID", "FieldID", "PlantTime", "havTime" };
    private static readonly string[] FieldStateTypes = { "int", "int", "string", "string" };
    private static readonly string[] UnlockColumns = { "FlowerID" };
    private static readonly string[] UnlockTypes = { "int" };

    private static DataBase Db => Singeton<DataBase>.Dock;

    private static string Text(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Text(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static int Int(object v) => Convert.ToInt32(v, CultureInfo.InvariantCulture);

    private static bool TryLong(object v, out long x) =>
        long.TryParse(Convert.ToString(v, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out x);

    /// <summary>Restores the plantings; creates the table when missing.</summary>
    public void InitPlantsFromDatabase()
    {
        if (!Db.IsExitTable(PlantsTable))
        {
            Db.CreateTable(PlantsTable, PlantsColumns, PlantsTypes).Dispose();
            return;
        }
        var rows = new List<(int massif, int field, int flower, long plant, float ripe, int count)>();
        using (var r = Db.SelectFullTableData(PlantsTable))
        {
            while (r.Read())
            {
                try
                {
                    if (!TryLong(r["PlantTime"], out var plant) ||
                        !float.TryParse(Convert.ToString(r["RipeTime"], CultureInfo.InvariantCulture), NumberStyles.Float,
                            CultureInfo.InvariantCulture, out var ripe))
                    {
                        Belvora.Engine.Log.Warning("Garden: a Plants row with unreadable times is skipped");
                        continue;
                    }
                    rows.Add((Int(r["MassifID"]), Int(r["FieldID"]), Int(r["FLowerID"]), plant, ripe, Int(r["PlantCount"])));
                }
                catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
                {
                    Belvora.Engine.Log.Warning("Garden: a broken Plants row is skipped: " + e.Message);
                }
            }
        }
        foreach (var row in rows)
            if (Massifs.TryGetValue(row.massif, out var m))
                m.Set(row.field, row.count, row.flower, row.plant, row.ripe, null, null, null, null);
    }

    /// <summary>Restores the weed timers of locked, empty fields; creates the table when missing.</summary>
    public void InitFieldStateState()
    {
        var refresh = Model.Growing.Village.GrassRefreshTime;
        if (!Db.IsExitTable(FieldStateTable))
        {
            Db.CreateTable(FieldStateTable, FieldStateColumns, FieldStateTypes).Dispose();
            var fresh = new List<string[]>();
            foreach (var m in Massifs.Values)
                foreach (var f in m.Fields.Values)
                {
                    fresh.Add(new[] { Text(f.VO!.Floor), Text(f.VO.Index), "-1", "-1" });
                    if (f.State == Field.FieldState.Lock) f.SetGrassPlantPlan(refresh);
                }
            Db.InsertBatchValues(FieldStateTable, fresh);
            return;
        }
        var now = TimeHelper.ClientNowSeconds();
        var rows = new List<(int massif, int field, long p, long h)>();
        using (var r = Db.SelectFullTableData(FieldStateTable))
        {
            while (r.Read())
            {
                try
                {
                    if (TryLong(r["PlantTime"], out var p) && TryLong(r["havTime"], out var h))
                        rows.Add((Int(r["MassifID"]), Int(r["FieldID"]), p, h));
                }
                catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
                {
                    Belvora.Engine.Log.Warning("Garden: a broken FieldState row is skipped: " + e.Message);
                }
            }
        }
        foreach (var (massif, index, p, h) in rows)
        {
            var f = GetField(massif, index);
            if (f == null || f.State != Field.FieldState.Lock || f.isPlanted) continue;
            // The next weed is timed from the last cut, so cutting a weed gives a full interval before the next.
            if (h < p) f.SetGrassPlantPlan(refresh);
            else f.SetGrassPlantPlan(Math.Max(0, now - h));
        }
    }

    /// <summary>Restores the plantable kinds; a new table starts with flower 1.</summary>
    public void InitUnlockedFlowers()
    {
        if (!Db.IsExitTable(UnlockFlowersTable))
        {
            Db.CreateTable(UnlockFlowersTable, UnlockColumns, UnlockTypes).Dispose();
            UnlockedFlowers.Add(1);
            Db.InsertValue(UnlockFlowersTable, new[] { "1" }).Dispose();
            return;
        }
        using var r = Db.SelectFullTableData(UnlockFlowersTable);
        while (r.Read())
        {
            try { UnlockedFlowers.Add(Int(r["FlowerID"])); }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                Belvora.Engine.Log.Warning("Garden: a broken UnlockFlowers row is skipped: " + e.Message);
            }
        }
    }

    /// <summary>The rows of "Plants": one per planted field, massif by massif, field by field.</summary>
    public List<string[]> PlantRows()
    {
        var rows = new List<string[]>();
        foreach (var m in Massifs.Values)
            foreach (var f in m.Fields.Values)
                if (f.isPlanted && f.Flowers.Count > 0)
                    rows.Add(PlantRow(f));
        return rows;
    }

    private static string[] PlantRow(Field f)
    {
        var first = f.Flowers[0];
        return new[] { Text(f.VO!.Floor), Text(f.VO.Index), Text(first.flowerID), Text(first.plantTime), Text(first.ripeTime), Text(f.plantCount) };
    }

    /// <summary>The rows of "FieldState": one per field of every massif.</summary>
    public List<string[]> FieldStateRows()
    {
        var rows = new List<string[]>();
        foreach (var m in Massifs.Values)
            foreach (var f in m.Fields.Values)
                rows.Add(new[] { Text(f.VO!.Floor), Text(f.VO.Index), Text(f.PlantTime), Text(f.HavTime) });
        return rows;
    }

    /// <summary>The rows of "UnlockFlowers".</summary>
    public List<string[]> UnlockFlowerRows() => UnlockedFlowers.Select(id => new[] { Text(id) }).ToList();

    /// <summary>Rewrites "Plants".</summary>
    public void SaveAllPlants() => Rewrite(PlantsTable, PlantsColumns, PlantsTypes, PlantRows());

    /// <summary>Rewrites "FieldState".</summary>
    public void SaveAllFieldStatesProperties() => Rewrite(FieldStateTable, FieldStateColumns, FieldStateTypes, FieldStateRows());

    /// <summary>Rewrites "UnlockFlowers".</summary>
    public void SaveAllUnlockFlowers() => Rewrite(UnlockFlowersTable, UnlockColumns, UnlockTypes, UnlockFlowerRows());

    /// <summary>
    /// Writes the garden's three tables and the warehouse it feeds in one transaction, so a kill between
    /// writes never leaves a harvest in one and not the other.
    /// </summary>
    public void SaveAll()
    {
        Db.CreateTable(PlantsTable, PlantsColumns, PlantsTypes).Dispose();
        Db.CreateTable(UnlockFlowersTable, UnlockColumns, UnlockTypes).Dispose();
        Db.CreateTable(FieldStateTable, FieldStateColumns, FieldStateTypes).Dispose();
        var tables = new List<(string, IReadOnlyList<string[]>)>
        {
            (PlantsTable, PlantRows()),
            (UnlockFlowersTable, UnlockFlowerRows()),
            (FieldStateTable, FieldStateRows()),
        };
        GardenShop.AddWarehouseRows(tables);
        if (!Db.RewriteTables(tables))
            Belvora.Engine.Log.Error("Garden: the garden and the warehouse were not written; the last saved state stays");
    }

    /// <summary>
    /// The save of one completed action: the plantings, the fields' times and the warehouse in one transaction,
    /// so a kill never keeps a reaped flower both ripe on its field and in the warehouse.
    /// </summary>
    public void SaveFields()
    {
        if (!Db.IsOpen) return;
        Db.CreateTable(PlantsTable, PlantsColumns, PlantsTypes).Dispose();
        Db.CreateTable(FieldStateTable, FieldStateColumns, FieldStateTypes).Dispose();
        var tables = new List<(string, IReadOnlyList<string[]>)> { (PlantsTable, PlantRows()), (FieldStateTable, FieldStateRows()) };
        GardenShop.AddWarehouseRows(tables);
        if (!Db.RewriteTables(tables))
            Belvora.Engine.Log.Error("Garden: the fields and the warehouse were not written; the last saved state stays");
    }

    /// <summary>Inserts or replaces the "Plants" row of one field; deletes it when the field is not planted.</summary>
    public void SaveToPlant(int massifID, int fieldID)
    {
        var f = GetField(massifID, fieldID);
        if (f == null) return;
        var where = new[] { "MassifID", Text(massifID), "FieldID", Text(fieldID) };
        if (f.isPlanted && f.Flowers.Count > 0) Db.InsertOrUpdataValues(PlantsTable, PlantRow(f), where).Dispose();
        else if (Db.IsExitData(PlantsTable, where)) Db.DeleteValues(PlantsTable, where).Dispose();
    }

    /// <summary>Inserts or replaces the "FieldState" row of one planted field.</summary>
    public void SaveFieldStateProperty(int massifID, int fieldID)
    {
        var f = GetField(massifID, fieldID);
        if (f is not { isPlanted: true }) return;
        Db.InsertOrUpdataValues(FieldStateTable, new[] { Text(massifID), Text(fieldID), Text(f.PlantTime), Text(f.HavTime) },
            new[] { "MassifID", Text(massifID), "FieldID", Text(fieldID) }).Dispose();
    }

    private static void Rewrite(string table, string[] columns, string[] types, List<string[]> rows)
    {
        Db.CreateTable(table, columns, types).Dispose();
        Db.RewriteTable(table, rows);
    }
}
