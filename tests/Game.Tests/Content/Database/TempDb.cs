/*
 * Gives each test its own DataBase instance, separate from the shared singleton, on a temp file.
 */
using Zylo;

namespace Game.Tests.Content.Database;

/// <summary>A database service opened on a real file in a temp folder.</summary>
public sealed class TempDb : IDisposable
{
    public TempFolder Folder { get; } = new();
    public DataBase Db { get; } = new();

    public TempDb() => Db.OpenFile(Folder.File("database.db"));

    /// <summary>
    /// Keeps SQLite's own value types, so integers arrive as long.
    /// </summary>
    public List<object[]> Rows(string table)
    {
        var rows = new List<object[]>();
        using var r = Db.SelectFullTableData(table);
        while (r.Read())
        {
            var row = new object[r.FieldCount];
            r.GetValues(row);
            rows.Add(row);
        }
        return rows;
    }

    public void Dispose()
    {
        // Closed first, because an open file can block deleting the folder.
        Db.CloseDB();
        Folder.Dispose();
    }
}
