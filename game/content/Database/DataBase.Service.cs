using System.Collections;

namespace Zylo;

public sealed partial class DataBase : ASingeton
{
    /// <summary>Makes the service; its connection opens through <see cref="On"/>.</summary>
    public DataBase() : base(typeof(DataBase))
    {
    }

    /// <summary>The folder that holds the database file; the user's data folder unless a host or a test sets it.</summary>
    public static string? DataFolder { get; set; }

    /// <summary>The folder of packaged content, where a first-run copy of the database may lie.</summary>
    public static string? PackagedFolder { get; set; }

    /// <summary>The error text of the last failed open, or null.</summary>
    public static string? OpenError { get; private set; }

    /// <summary>Raised with the error text when the database cannot be opened, so the loading page can show it.</summary>
    public static event Action<string>? OpenFailed;

    /// <summary>Makes the statement builders.</summary>
    public override void OnInit()
    {
        base.OnInit();
        InitBuilders();
    }

    /// <summary>Closes the database at the end of the run.</summary>
    public override void OnDestroy()
    {
        base.OnDestroy();
        CloseDB();
    }

    /// <summary>Activates the service and starts opening the database; <paramref name="callback"/> runs once it is open.</summary>
    public static void On(Action? callback)
    {
        var db = Singeton<DataBase>.Dock;
        db.Active();
        Yielders.Start(db.OpenConnect(callback));
    }

    /// <summary>The opening routine: picks the path, copies a packaged database on first run, opens, then calls back.</summary>
    public IEnumerator OpenConnect(Action? callback)
    {
        var folder = DataFolder ?? DefaultDataFolder();
        var path = Path.Combine(folder, dbName + ".db");
        bool opened;
        try
        {
            CopyPackaged(path);
            if (IsOpen) Belvora.Engine.Log.Warning("DataBase: already open at " + appDBPath + "; not opened again");
            else OpenFile(path);
            OpenError = null;
            opened = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException or ArgumentException)
        {
            OpenError = "存档无法打开: " + e.Message;
            Belvora.Engine.Log.Error("DataBase: cannot open " + path + ": " + e.Message);
            OpenFailed?.Invoke(OpenError);
            opened = false;
        }
        yield return null;
        // Outside the guard: errors of the launch's later steps are not the open's.
        if (opened) callback?.Invoke();
    }

    // The same folder as the preferences and every other save: the host's data folder, which settings and
    // BELVORA_DATA can move.
    private static string DefaultDataFolder() => Belvora.Engine.Storage.StorageLocations.DataFolder;

    private void CopyPackaged(string path)
    {
        if (File.Exists(path) || PackagedFolder == null) return;
        var packaged = Path.Combine(PackagedFolder, dbName + ".db");
        if (!File.Exists(packaged) || new FileInfo(packaged).Length == 0) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Copied beside the target and then moved, so a stop part-way never leaves a half-copied database.
        var temp = path + ".copy";
        File.Copy(packaged, temp, true);
        File.Move(temp, path);
    }
}
