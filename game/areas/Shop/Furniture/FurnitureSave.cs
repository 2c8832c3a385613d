namespace Zylo;

/// <summary>
/// Writes the units bought, the owned and placed furniture and the currencies (pending claims counted in) in
/// one database transaction, so a kill right after a purchase never leaves coins and furniture disagreeing.
/// The placed pieces are written only while they are built in the hall, so a save never empties their positions.
/// </summary>
public static class FurnitureSave
{
    /// <summary>
    /// The joint save; false when the database is closed or the write failed. The editor's save passes
    /// <paramref name="withWalls"/> so the walls' coverings go in the same transaction as the arrangement.
    /// </summary>
    public static bool SaveTogether(bool withWalls = false)
    {
        var db = Singeton<DataBase>.Dock;
        if (!db.IsOpen || !ShopModel.HasHall) return false;
        var model = ShopModel.Hall;
        var tables = new List<(string, IReadOnlyList<string[]>)>(3);
        var mall = model.FurMall;
        if (mall.IsLoaded)
        {
            if (!db.IsExitTable(FurnitureMall.tabaleName)) db.CreateTable(FurnitureMall.tabaleName, new[] { "UnitID", "BuyNum" }, new[] { "int", "int" }).Dispose();
            tables.Add((FurnitureMall.tabaleName, mall.Rows()));
        }
        var storage = model.FurStorage;
        if (storage.IsBuilt)
        {
            FurnitureStorage.EnsureTable(db);
            tables.Add((FurnitureStorage.TableName, storage.Rows(mall)));
        }
        if (!db.IsExitTable(Economy.TableName)) db.CreateTable(Economy.TableName, new[] { "WeathType", "Count" }, new[] { "int", "int" }).Dispose();
        tables.Add((Economy.TableName, Economy.TableRows(withPendingClaims: true)));
        if (withWalls && model.mHall.WallDic.Count > 0)
        {
            Hall.EnsureWallTable(db);
            tables.Add((Hall.TabaleName, model.mHall.WallRows()));
        }
        return db.RewriteTables(tables);
    }
}
