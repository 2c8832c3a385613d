using Microsoft.Data.Sqlite;

namespace Zylo;

public sealed partial class DataBase
{
    /// <summary>
    /// Rewrites several whole tables in one transaction: either every table gets its new rows or, on a
    /// failure or a crash part-way, every table keeps its old ones. Logs and answers false when nothing was written.
    /// </summary>
    public bool RewriteTables(IReadOnlyList<(string Table, IReadOnlyList<string[]> Rows)> tables)
    {
        if (!Ready("RewriteTables")) return false;
        SqliteTransaction? tx = null;
        try
        {
            tx = connection!.BeginTransaction();
            foreach (var (table, rows) in tables)
            {
                ClearInTransaction(tx, table);
                foreach (var row in rows) InsertInTransaction(tx, table, row);
            }
            tx.Commit();
            return true;
        }
        catch (SqliteException e)
        {
            tx?.Rollback();
            Belvora.Engine.Log.Error("DataBase.RewriteTables failed, old rows kept: " + e.Message);
            return false;
        }
        finally
        {
            tx?.Dispose();
        }
    }
}
