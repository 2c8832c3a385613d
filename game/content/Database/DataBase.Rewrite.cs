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
}
