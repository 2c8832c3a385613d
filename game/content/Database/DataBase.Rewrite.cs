using Microsoft.Data.Sqlite;

namespace Zylo;

public sealed partial class DataBase
{
    /// <summary>
    /// Rewrites a whole table (clear, reset numbering, insert every row) in one transaction, so a failure
    /// or a crash part-way leaves the old rows. Logs and answers false when the rewrite did not happen.
    /// </summary>
    public bool RewriteTable(string tableName, IReadOnlyList<string[]> rows)
    {
        if (!Ready("RewriteTable")) return false;
        try
        {
            InTransaction(() =>
            {
                ClearRows(tableName);
                for (var i = 0; i < rows.Count; i++) InsertRow(tableName, rows[i]);
            });
            return true;
        }
        catch (SqliteException e)
        {
            Belvora.Engine.Log.Error("DataBase.RewriteTable(" + tableName + ") failed, old rows kept: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Rewrites several whole tables in one transaction: either every table holds its new rows or, after a
    /// failure or a crash, every table keeps its old ones. Logs and answers false when nothing was written.
    /// </summary>
    public bool RewriteTables(IReadOnlyList<(string table, IReadOnlyList<string[]> rows)> tables)
    {
        if (!Ready("RewriteTables")) return false;
        try
        {
            InTransaction(() =>
            {
                foreach (var (table, rows) in tables)
                {
                    ClearRows(table);
                    for (var i = 0; i < rows.Count; i++) InsertRow(table, rows[i]);
                }
            });
            return true;
        }
        catch (SqliteException e)
        {
            Belvora.Engine.Log.Error("DataBase.RewriteTables failed, old rows kept: " + e.Message);
            return false;
        }
    }
}
