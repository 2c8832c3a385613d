using Zylo;

namespace Game.Tests.Content;

/// <summary>A clean run: no services, no model, the database open on a real file in a temp folder.</summary>
public sealed class ContentWorld : IDisposable
{
    public TempFolder Folder { get; } = new();

    public ContentWorld()
    {
        SingetonReset.All();
        Model.ResetForTests();
        DataBase.DataFolder = Folder.Path;
        Db.OpenFile(Folder.File("database.db"));
    }

    public DataBase Db => Singeton<DataBase>.Dock;

    /// <summary>Closes and reopens the database file, as a restart does, dropping every service and the model.</summary>
    public void Restart()
    {
        Db.CloseDB();
        SingetonReset.All();
        Model.ResetForTests();
        Db.OpenFile(Folder.File("database.db"));
    }

    public List<string[]> Rows(string table)
    {
        var rows = new List<string[]>();
        using var r = Db.SelectFullTableData(table);
        while (r.Read())
        {
            var row = new string[r.FieldCount];
            for (var i = 0; i < r.FieldCount; i++) row[i] = r.IsDBNull(i) ? "" : r.GetString(i);
            rows.Add(row);
        }
        return rows;
    }

    public void Dispose()
    {
        Db.CloseDB();
        SingetonReset.All();
        Model.ResetForTests();
        DataBase.DataFolder = null;
        Folder.Dispose();
    }
}
