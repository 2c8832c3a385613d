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

    /// <summary>What the player is told after a damaged save was replaced by its last good copy, until shown; else null.</summary>
    public static string? RestoreNotice { get; set; }

    /// <summary>
    /// Asks the player whether to start a new save when the save is damaged and no good copy exists: (message, on
    /// confirm). While nothing is bound, or until the player confirms, no new save is made.
    /// </summary>
    public static Action<string, Action>? ConfirmNewSave { get; set; }

    /// <summary>True while a damaged save waits for the player to confirm a new one.</summary>
    public static bool AwaitingConfirm { get; private set; }

    /// <summary>The last good copy's file name beside the database ("database.backup.db").</summary>
    public string BackupPath => Path.Combine(Path.GetDirectoryName(appDBPath) ?? "", dbName + ".backup.db");

    /// <summary>Makes the statement builders.</summary>
    public override void OnInit()
    {
        base.OnInit();
        InitBuilders();
    }

    /// <summary>Keeps a last good copy and closes the database at the end of the run (after every quit-time write).</summary>
    public override void OnDestroy()
    {
        base.OnDestroy();
        if (IsOpen) KeepLastGoodCopy();
        CloseDB();
    }

    /// <summary>Activates the service and starts opening the database; <paramref name="callback"/> runs once it is open.</summary>
    public static void On(Action? callback)
    {
        var db = Singeton<DataBase>.Dock;
        db.Active();
        Yielders.Start(db.OpenConnect(callback));
    }

    /// <summary>The opening routine: picks the path, copies a packaged database on first run, opens and checks it, then
    /// calls back. A damaged file is moved aside and replaced by the last good copy, or, without one, a new save starts
    /// once the player confirms.</summary>
    public IEnumerator OpenConnect(Action? callback)
    {
        var folder = DataFolder ?? DefaultDataFolder();
        var path = Path.Combine(folder, dbName + ".db");
        AwaitingConfirm = false;
        string? error = null;
        string? damage = null;
        try
        {
            CopyPackaged(path);
            if (IsOpen) Belvora.Engine.Log.Warning("DataBase: already open at " + appDBPath + "; not opened again");
            else OpenFile(path);
        }
        catch (InvalidDataException e)
        {
            damage = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException or ArgumentException)
        {
            error = "存档无法打开: " + e.Message;
            Belvora.Engine.Log.Error("DataBase: cannot open " + path + ": " + e.Message);
        }
        if (damage != null) error = Recover(path, damage, callback);
        OpenError = error;
        if (error != null) OpenFailed?.Invoke(error);
        yield return null;
        // Outside the guard: errors of the launch's later steps are not the open's.
        if (error == null && !AwaitingConfirm) callback?.Invoke();
    }

    // The file is never deleted or written over: it is moved aside, then the last good copy takes its place.
    private string? Recover(string path, string damage, Action? callback)
    {
        Belvora.Engine.Log.Error("DataBase: " + path + " is damaged (" + damage + ")");
        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Belvora.Engine.Log.Error("DataBase: the damaged save could not be moved aside: " + e.Message);
            return "存档已损坏，无法读取，也无法另存：" + e.Message;
        }
        var keptAs = "损坏的文件已另存为 " + Path.GetFileName(aside) + "。";
        try
        {
            if (RestoreLastGoodCopy(path))
            {
                OpenFile(path);
                RestoreNotice = "存档文件损坏，已恢复为上次正常保存的存档。" + keptAs;
                Belvora.Engine.Log.Warning("DataBase: restored the last good copy; the damaged file is " + aside);
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or Microsoft.Data.Sqlite.SqliteException)
        {
            Belvora.Engine.Log.Error("DataBase: the last good copy could not be restored: " + e.Message);
        }
        var message = "存档文件损坏，无法读取，也没有可恢复的存档。" + keptAs;
        if (ConfirmNewSave is not { } ask)
        {
            Belvora.Engine.Log.Error("DataBase: no good copy and nobody to ask; no new save is made");
            return message;
        }
        AwaitingConfirm = true;
        ask(message + "要开始新的存档吗？", () =>
        {
            if (!AwaitingConfirm) return;
            AwaitingConfirm = false;
            try
            {
                OpenFile(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or Microsoft.Data.Sqlite.SqliteException)
            {
                OpenError = "存档无法打开: " + e.Message;
                Belvora.Engine.Log.Error("DataBase: cannot start a new save at " + path + ": " + e.Message);
                OpenFailed?.Invoke(OpenError);
                return;
            }
            Belvora.Engine.Log.Info("DataBase: the player confirmed a new save");
            callback?.Invoke();
        });
        return null;
    }

    /// <summary>Moves the database and its journal files aside under a time-stamped name; returns the new name.</summary>
    private static string MoveAside(string path)
    {
        var stamped = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = stamped;
        for (var n = 2; File.Exists(aside); n++) aside = stamped + "~" + n;
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    private bool RestoreLastGoodCopy(string path)
    {
        var backup = Path.Combine(Path.GetDirectoryName(path) ?? "", dbName + ".backup.db");
        if (!File.Exists(backup)) return false;
        using (var probe = Connect(backup, Microsoft.Data.Sqlite.SqliteOpenMode.ReadOnly))
        {
            if (Damage(probe) is { } problem)
            {
                Belvora.Engine.Log.Error("DataBase: the last good copy is damaged too (" + problem + ")");
                return false;
            }
        }
        // Copied beside the target and then moved, so a stop part-way never leaves a half-copied save.
        var temp = path + ".restore";
        File.Copy(backup, temp, true);
        File.Move(temp, path);
        return true;
    }

    /// <summary>
    /// Copies the open database, once it passes SQLite's quick check, to the last good copy with SQLite's online
    /// backup (written beside it, then moved over the old copy). Runs at each clean quit and each section end.
    /// </summary>
    public bool KeepLastGoodCopy()
    {
        if (!Ready("KeepLastGoodCopy") || currentTx != null) return false;
        if (Damage(connection!) is { } problem)
        {
            Belvora.Engine.Log.Error("DataBase: not copied, the open database fails its check (" + problem + ")");
            return false;
        }
        var backup = BackupPath;
        var temp = backup + ".tmp";
        try
        {
            using (var target = Connect(temp))
            {
                connection!.BackupDatabase(target);
                using var plain = target.CreateCommand();
                // The copy is one self-contained file, without a journal beside it.
                plain.CommandText = "PRAGMA journal_mode=DELETE;";
                plain.ExecuteNonQuery();
            }
            File.Move(temp, backup, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Belvora.Engine.Log.Error("DataBase: the last good copy could not be written: " + e.Message);
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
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
