using System.Data;
using System.Data.Common;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Zylo;

/// <summary>
/// The player's progress database: one SQLite file, one connection, statements built from the
/// code's own table and column names with every value bound as a parameter.
/// </summary>
public sealed partial class DataBase
{
    /// <summary>The file's base name; the file is this plus ".db".</summary>
    public string dbName = "database";

    private SqliteConnection? connection;
    private SqliteCommand? command;
    private DbDataReader? reader;
    private StringBuilder? sqlBuilder;
    private string appDBPath = "";
    private StringBuilder? e_builder;
    private readonly List<(SqliteCommand, SqliteDataReader)> openReads = new();
    // Statements by text (and row inserts by table and width), prepared once and reused with new values.
    private readonly Dictionary<string, SqliteCommand> prepared = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Table, int Width), SqliteCommand> inserts = new();
    private SqliteTransaction? currentTx;
    private int savepoints;

    /// <summary>The path of the open database file, empty until opened.</summary>
    public string AppDBPath => appDBPath;

    /// <summary>True while the connection is open.</summary>
    public bool IsOpen => connection != null && sqlBuilder != null;

    /// <summary>Makes the two statement builders.</summary>
    public void InitBuilders()
    {
        sqlBuilder = new StringBuilder(256);
        e_builder = new StringBuilder(256);
    }

    /// <summary>Opens the connection on the file at <paramref name="path"/>, creating an empty database when none exists.
    /// A file that is not a sound database (its schema cannot be read or SQLite's quick check fails) is left closed and
    /// untouched, and <see cref="InvalidDataException"/> says why.</summary>
    public void OpenFile(string path)
    {
        if (sqlBuilder == null) InitBuilders();
        appDBPath = path;
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var conn = Connect(path);
        if (Damage(conn) is { } problem)
        {
            conn.Dispose();
            throw new InvalidDataException(problem);
        }
        // Write-ahead journal with normal syncs: one disk sync per checkpoint instead of two per write, and a
        // killed process still keeps every committed write.
        using (var pragma = conn.CreateCommand())
        {
            pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;";
            pragma.ExecuteNonQuery();
        }
        connection = conn;
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = mode }.ToString());
        conn.Open();
        return conn;
    }

    /// <summary>Why the database on the connection cannot be used, or null: its schema is read and SQLite's quick check run.</summary>
    private static string? Damage(SqliteConnection conn)
    {
        try
        {
            using (var schema = conn.CreateCommand())
            {
                schema.CommandText = "select count(*) from sqlite_master";
                schema.ExecuteScalar();
            }
            using var check = conn.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            var first = check.ExecuteScalar() as string;
            return first == "ok" ? null : "quick check: " + first;
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
    }

    /// <summary>Runs <paramref name="body"/> as one transaction (a savepoint inside an outer one): every write in it lands, or none does.</summary>
    public void InTransaction(Action body)
    {
        if (!Ready("InTransaction")) return;
        if (currentTx != null)
        {
            var name = "s" + ++savepoints;
            currentTx.Save(name);
            try
            {
                body();
            }
            catch
            {
                currentTx.Rollback(name);
                throw;
            }
            finally
            {
                currentTx.Release(name);
            }
            return;
        }
        currentTx = connection!.BeginTransaction();
        try
        {
            body();
            currentTx.Commit();
        }
        catch
        {
            currentTx.Rollback();
            throw;
        }
        finally
        {
            currentTx.Dispose();
            currentTx = null;
        }
    }

    /// <summary>Ends the service's use of the database: nothing is built or run afterwards.</summary>
    public void CloseDB()
    {
        sqlBuilder?.Clear();
        sqlBuilder = null;
        command?.Cancel();
        command?.Dispose();
        command = null;
        reader?.Dispose();
        reader = null;
        SweepReaders(all: true);
        foreach (var c in prepared.Values) c.Dispose();
        prepared.Clear();
        foreach (var c in inserts.Values) c.Dispose();
        inserts.Clear();
        currentTx?.Dispose();
        currentTx = null;
        connection?.Close();
        connection?.Dispose();
        connection = null;
    }

    /// <summary>Runs a statement and returns its reader, which the caller disposes.</summary>
    public DbDataReader ExcuteQuery(string queryString) => RunReader(queryString, null);

    /// <summary>Runs a statement and returns the first column of its first row.</summary>
    public object? ExcuteScalar(string scalarString) => RunScalar(scalarString, null);

    /// <summary>Runs a statement and returns the number of rows it changed.</summary>
    public int ExcuteNoQuery(string nonQueryString)
    {
        if (!Ready("ExcuteNoQuery")) return 0;
        using var cmd = NewCommand(nonQueryString, null);
        return cmd.ExecuteNonQuery();
    }

    private bool Ready(string op)
    {
        if (IsOpen) return true;
        Belvora.Engine.Log.Warning("DataBase." + op + ": the database is not open");
        return false;
    }

    private static DbDataReader Empty() => new DataTableReader(new DataTable());

    private SqliteCommand NewCommand(string text, List<KeyValuePair<string, string>>? args)
    {
        var cmd = connection!.CreateCommand();
        cmd.CommandText = text;
        cmd.Transaction = currentTx;
        if (args != null) SqlText.Bind(cmd, args);
        return cmd;
    }

    // The command kept for this text, given this call's values and the open transaction; never disposed by the caller.
    private SqliteCommand Prepared(string text, List<KeyValuePair<string, string>>? args)
    {
        if (!prepared.TryGetValue(text, out var cmd))
        {
            if (prepared.Count >= 256)
            {
                foreach (var c in prepared.Values) c.Dispose();
                prepared.Clear();
            }
            cmd = connection!.CreateCommand();
            cmd.CommandText = text;
            if (args != null)
                foreach (var a in args) cmd.Parameters.Add(a.Key, SqliteType.Text);
            prepared[text] = cmd;
        }
        cmd.Transaction = currentTx;
        if (args != null)
            for (var i = 0; i < args.Count; i++) cmd.Parameters[i].Value = args[i].Value;
        return cmd;
    }

    private DbDataReader RunReader(string text, List<KeyValuePair<string, string>>? args)
    {
        if (!Ready("ExcuteQuery")) return Empty();
        SweepReaders();
        command = NewCommand(text, args);
        try
        {
            var r = command.ExecuteReader();
            reader = r;
            openReads.Add((command, r));
            return r;
        }
        catch
        {
            command.Dispose();
            throw;
        }
        finally
        {
            command = null;
        }
    }

    // A command owns its reader's statements, so it is released once the caller has closed the reader.
    private void SweepReaders(bool all = false)
    {
        for (var i = openReads.Count - 1; i >= 0; i--)
        {
            var (cmd, r) = openReads[i];
            if (!all && !r.IsClosed) continue;
            r.Dispose();
            cmd.Dispose();
            openReads.RemoveAt(i);
        }
    }

    // Writes run to completion here and hand back an empty reader, so nothing stays open on the connection.
    private DbDataReader RunWrite(string text, List<KeyValuePair<string, string>>? args)
    {
        if (!Ready("Excute")) return Empty();
        Prepared(text, args).ExecuteNonQuery();
        return Empty();
    }

    private object? RunScalar(string text, List<KeyValuePair<string, string>>? args)
    {
        if (!Ready("ExcuteScalar")) return null;
        return Prepared(text, args).ExecuteScalar();
    }

    private StringBuilder Sql()
    {
        sqlBuilder!.Clear();
        return sqlBuilder;
    }
}
