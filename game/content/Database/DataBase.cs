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

    /// <summary>Opens the connection on the file at <paramref name="path"/>, creating an empty database when none exists.</summary>
    public void OpenFile(string path)
    {
        if (sqlBuilder == null) InitBuilders();
        appDBPath = path;
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        conn.Open();
        connection = conn;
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
        if (args != null) SqlText.Bind(cmd, args);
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
        using (var cmd = NewCommand(text, args)) cmd.ExecuteNonQuery();
        return Empty();
    }

    private object? RunScalar(string text, List<KeyValuePair<string, string>>? args)
    {
        if (!Ready("ExcuteScalar")) return null;
        using var cmd = NewCommand(text, args);
        return cmd.ExecuteScalar();
    }

    private StringBuilder Sql()
    {
        sqlBuilder!.Clear();
        return sqlBuilder;
    }
}
