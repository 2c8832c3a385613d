namespace Zylo;

/// <summary>
/// Writes the warehouse (while an area has it loaded), the order book and the currencies in one database
/// transaction, so a kill between two saves never leaves them disagreeing. Pending reward claims are
/// counted into the currencies, since the order that earned them is already gone from the book.
/// </summary>
public static class ShopSave
{
    /// <summary>The joint save; nothing when the database is closed.</summary>
    public static bool SaveTogether()
    {
        var db = Singeton<DataBase>.Dock;
        if (!db.IsOpen) return false;
        var tables = new List<(string, IReadOnlyList<string[]>)>(3);
        if (ShopModel.HasStore && ShopModel.Store.IsLoaded)
        {
            Store.EnsureTable(db);
            tables.Add((Store.TableName, ShopModel.Store.Rows()));
        }
        if (Model.SaveObject.Chapter >= 2)
        {
            Market.EnsureTable(db);
            tables.Add((Market.TableName, Market.Rows()));
        }
        if (!db.IsExitTable(Economy.TableName)) db.CreateTable(Economy.TableName, new[] { "WeathType", "Count" }, new[] { "int", "int" }).Dispose();
        tables.Add((Economy.TableName, Economy.TableRows(withPendingClaims: true)));
        return db.RewriteTables(tables);
    }
}
