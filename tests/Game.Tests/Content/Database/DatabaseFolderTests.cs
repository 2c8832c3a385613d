/*
 * Checks that the database file lands in the host's data folder when DataBase has none of its own,
 * with the open driven by stepping the runtime.
 */
using Belvora.Engine;
using Belvora.Engine.Storage;
using Zylo;

namespace Game.Tests.Content.Database;

public sealed class DatabaseFolderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "belvora-dbfolder-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Singeton<DataBase>.Dock.CloseDB();
        SingetonReset.All();
        StorageLocations.Reset();
        // Pooled connections can keep the file open after CloseDB, which would make deleting the
        // folder fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Without_a_folder_of_its_own_the_database_lives_in_the_host_data_folder()
    {
        SingetonReset.All();
        var rt = new Runtime();
        StorageLocations.DataFolder = folder;
        DataBase.DataFolder = null;
        var opened = false;
        DataBase.On(() => opened = true);
        for (var i = 0; i < 3 && !opened; i++) rt.Step();
        Assert.True(opened);
        Assert.True(File.Exists(Path.Combine(folder, "database.db")));
    }
}
