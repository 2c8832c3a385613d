using Zylo;

namespace Game.Tests.Content;

/// <summary>A clean run: no services, no model, the database open on a real file in a temp folder.</summary>
public sealed class ContentWorld : IDisposable
{
    public TempFolder Folder { get; } = new();

    public Belvora.Engine.Runtime Runtime { get; private set; }

    public ContentWorld()
    {
        SingetonReset.All();
        ConfigTables.Clear();
        Model.ResetForTests();
        Runtime = new Belvora.Engine.Runtime();
        DataBase.DataFolder = Folder.Path;
        Belvora.Engine.Storage.StorageLocations.DataFolder = Folder.Path;
        Belvora.Engine.Prefs.Prefs.Reopen();
        Db.OpenFile(Folder.File("database.db"));
    }

    public DataBase Db => Singeton<DataBase>.Dock;

    /// <summary>Steps frames until the condition holds (at most 10).</summary>
    public void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 10 && !done(); i++) Runtime.Step();
    }

    /// <summary>Makes a table service reading our authored content and waits for its load.</summary>
    public T Table<T>() where T : ASingeton, IConfigTable, new()
    {
        ConfigText.UseFolder(Validation.RepoContent.Root);
        var t = Singeton<T>.Dock;
        StepUntil(() => t.IsLoad);
        return t;
    }

    /// <summary>Closes and reopens the database file, as a restart does, dropping every service and the model.</summary>
    public void Restart()
    {
        Db.CloseDB();
        SingetonReset.All();
        Model.ResetForTests();
        Runtime = new Belvora.Engine.Runtime();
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
        // The SDK and the preferences bound to this world's folder write into it; they go with it.
        Belvora.Engine.JavaBridge.Clear();
        Belvora.Engine.Storage.StorageLocations.Reset();
        Belvora.Engine.Prefs.Prefs.Reopen();
        ConfigText.UseFolder(null);
        ConfigTables.Clear();
        // A table refused here would otherwise stop a later test's launch at its tables.
        ConfigFailures.Clear();
        Folder.Dispose();
    }
}
