using System.Data.Common;
using Microsoft.Data.Sqlite;
using Args = System.Collections.Generic.List<System.Collections.Generic.KeyValuePair<string, string>>;

namespace Zylo;

public sealed partial class DataBase
{
    /// <summary>Maps a caller's type word to the declared column type: int, string, float, bool; anything else is Text.</summary>
    public static string stringType2DBtype(string typeString) => (typeString ?? "").ToLowerInvariant() switch
    {
        "int" => "Int",
        "string" => "Text",
        "float" => "FLOAT",
        "bool" => "Bool",
        _ => "Text",
    };

    /// <summary>Creates the table when missing, with "TableID" first and the named columns after it.</summary>
    public DbDataReader CreateTable(string tableName, string[] colNames, string[] colTypes)
    {
        if (!Ready("CreateTable")) return Empty();
        if (colNames == null || colNames.Length == 0) return Refuse("CreateTable", tableName, "no columns");
        var sb = Sql().Append("create Table if not exists ").Ident(tableName).Append("(TableID INTEGER PRIMARY KEY AUTOINCREMENT, ");
        for (var i = 0; i < colNames.Length; i++)
        {
            var type = colTypes != null && i < colTypes.Length ? colTypes[i] : "string";
            sb.Append(' ').Ident(colNames[i]).Append(' ').Append(stringType2DBtype(type)).Append(',');
        }
        sb.Length--;
        sb.Append(')');
        return RunWrite(sb.ToString(), null);
    }

    /// <summary>Inserts one row: a new "TableID", then the values in column order.</summary>
    public DbDataReader InsertValue(string tableName, string[] values)
    {
        if (!Ready("InsertValue")) return Empty();
        var args = new Args();
        return RunWrite(BuildInsert(tableName, values, args), args);
    }

    /// <summary>Inserts every row in one transaction and then empties the list; a failed row leaves the table and the list as they were.</summary>
    public void InsertBatchValues(string tableName, List<string[]> values)
    {
        if (!Ready("InsertBatchValues")) return;
        InTransaction(() =>
        {
            foreach (var row in values) InsertRow(tableName, row);
        });
        values.Clear();
    }

    /// <summary>Writes one whole row: replaces the row the conditions find, keeping its "TableID", or adds a new one.</summary>
    public DbDataReader InsertOrUpdataValues(string tableName, string[] values, string[] conditions)
    {
        if (!Ready("InsertOrUpdataValues")) return Empty();
        if (SqlText.PairCount(conditions) == 0) return Refuse("InsertOrUpdataValues", tableName, "no condition pair");
        var args = new Args();
        var sb = Sql().Append("insert or replace into ").Ident(tableName).Append(" values ((select TableID from ").Ident(tableName);
        SqlText.Where(sb, args, conditions, "c");
        sb.Append(')');
        for (var i = 0; i < values.Length; i++) sb.Append(", ").Append(SqlText.Arg(args, "v" + i, values[i]));
        sb.Append(')');
        return RunWrite(sb.ToString(), args);
    }

    /// <summary>Sets the named columns in every row the conditions find, and nothing else: a condition that finds no row changes nothing.</summary>
    public DbDataReader UpdataData(string tableName, string[] values, string[] conditions)
    {
        if (!Ready("UpdataData")) return Empty();
        if (SqlText.PairCount(values) == 0 || SqlText.PairCount(conditions) == 0)
            return Refuse("UpdataData", tableName, "no value or condition pair");
        var args = new Args();
        var sb = Sql().Append("update ").Ident(tableName).Append(" set ");
        for (var i = 0; i < SqlText.PairCount(values); i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Ident(values[2 * i]).Append(" = ").Append(SqlText.Arg(args, "v" + i, values[2 * i + 1]));
        }
        SqlText.Where(sb, args, conditions, "c");
        return RunWrite(sb.ToString(), args);
    }

    /// <summary>Selects the named columns (or "*") of every row the conditions find; the caller disposes the reader.</summary>
    public DbDataReader SelectData(string tableName, string[] values, string[] fields)
    {
        if (!Ready("SelectData")) return Empty();
        if (values == null || values.Length == 0 || SqlText.PairCount(fields) == 0)
            return Refuse("SelectData", tableName, "no column or condition pair");
        var args = new Args();
        var sb = Sql().Append("select ");
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            if (values[i] == "*") sb.Append('*');
            else sb.Ident(values[i]);
        }
        sb.Append(" from ").Ident(tableName);
        SqlText.Where(sb, args, fields, "c");
        return RunReader(sb.ToString(), args);
    }

    /// <summary>Selects every column of every row in table order; the caller disposes the reader.</summary>
    public DbDataReader SelectFullTableData(string tableName)
    {
        if (!Ready("SelectFullTableData")) return Empty();
        return RunReader(Sql().Append("select * from ").Ident(tableName).ToString(), null);
    }

    /// <summary>Deletes every row the conditions find.</summary>
    public DbDataReader DeleteValues(string tableName, string[] conditions)
    {
        if (!Ready("DeleteValues")) return Empty();
        if (SqlText.PairCount(conditions) == 0) return Refuse("DeleteValues", tableName, "no condition pair");
        var args = new Args();
        var sb = Sql().Append("delete from ").Ident(tableName);
        SqlText.Where(sb, args, conditions, "c");
        return RunWrite(sb.ToString(), args);
    }

    /// <summary>Deletes every row and resets the table's numbering, so the next row gets "TableID" 1.</summary>
    public DbDataReader ClearTable(string tableName)
    {
        if (!Ready("ClearTable")) return Empty();
        InTransaction(() => ClearRows(tableName));
        return Empty();
    }

    /// <summary>Drops the table.</summary>
    public DbDataReader DeleteTable(string tableName)
    {
        if (!Ready("DeleteTable")) return Empty();
        return RunWrite(Sql().Append("DROP TABLE ").Ident(tableName).ToString(), null);
    }

    /// <summary>True when the database holds a table of exactly this name.</summary>
    public bool IsExitTable(string tableName)
    {
        if (!Ready("IsExitTable")) return false;
        var args = new Args();
        var text = Sql().Append("SELECT COUNT(*) as CNT FROM sqlite_master WHERE type = 'table' AND name = ")
            .Append(SqlText.Arg(args, "n", tableName)).ToString();
        return Convert.ToInt64(RunScalar(text, args) ?? 0L) != 0;
    }

    /// <summary>True when at least one row matches every condition pair.</summary>
    public bool IsExitData(string tableName, string[] conditions)
    {
        if (!Ready("IsExitData")) return false;
        if (SqlText.PairCount(conditions) == 0)
        {
            Refuse("IsExitData", tableName, "no condition pair");
            return false;
        }
        var args = new Args();
        var sb = Sql().Append("select count(*) from ").Ident(tableName);
        SqlText.Where(sb, args, conditions, "c");
        return Convert.ToInt64(RunScalar(sb.ToString(), args) ?? 0L) != 0;
    }

    /// <summary>Drops every table but "sqlite_sequence" (the save wipe).</summary>
    public void DropDatabase()
    {
        if (!Ready("DropDatabase")) return;
        var names = new List<string>();
        using (var r = SelectData("sqlite_master", new[] { "name" }, new[] { "type", "table" }))
        {
            while (r.Read())
            {
                var name = r.GetString(0);
                if (name != "sqlite_sequence") names.Add(name);
            }
        }
        foreach (var name in names) DeleteTable(name).Dispose();
    }

    /// <summary>Every value of the named columns as text, row after row.</summary>
    public List<string> GetDataBySqlQuery(string tableName, string[] fields)
    {
        var list = new List<string>();
        if (!Ready("GetDataBySqlQuery")) return list;
        if (fields == null || fields.Length == 0)
        {
            Refuse("GetDataBySqlQuery", tableName, "no column");
            return list;
        }
        var sb = Sql().Append("select ");
        for (var i = 0; i < fields.Length; i++)
        {
            if (i > 0) sb.Append(" , ");
            sb.Ident(fields[i]);
        }
        sb.Append(" from ").Ident(tableName);
        using var r = RunReader(sb.ToString(), null);
        while (r.Read())
            for (var i = 0; i < r.FieldCount; i++)
                list.Add(r.IsDBNull(i) ? "" : r.GetString(i));
        return list;
    }

    private DbDataReader Refuse(string op, string table, string why)
    {
        Belvora.Engine.Log.Warning("DataBase." + op + "(" + table + "): " + why);
        return Empty();
    }

    private string BuildInsert(string tableName, string[] values, Args args)
    {
        var sb = Sql().Append("insert into ").Ident(tableName).Append(" values (NULL");
        for (var i = 0; i < values.Length; i++) sb.Append(", ").Append(SqlText.Arg(args, "v" + i, values[i]));
        return sb.Append(')').ToString();
    }

    // One row insert through the command kept for the table and row width: no statement text per row.
    private void InsertRow(string tableName, string[] row)
    {
        if (!inserts.TryGetValue((tableName, row.Length), out var cmd))
        {
            var args = new Args();
            cmd = connection!.CreateCommand();
            cmd.CommandText = BuildInsert(tableName, row, args);
            foreach (var a in args) cmd.Parameters.Add(a.Key, SqliteType.Text);
            inserts[(tableName, row.Length)] = cmd;
        }
        cmd.Transaction = currentTx;
        for (var i = 0; i < row.Length; i++) cmd.Parameters[i].Value = row[i] ?? "";
        cmd.ExecuteNonQuery();
    }

    private void ClearRows(string tableName)
    {
        RunWrite(Sql().Append("DELETE FROM ").Ident(tableName).ToString(), null).Dispose();
        if (!HasSequenceTable()) return;
        // No AUTOINCREMENT table made yet means there is no numbering to reset.
        var args = new Args();
        RunWrite("update sqlite_sequence SET seq = 0 where name = " + SqlText.Arg(args, "n", tableName), args).Dispose();
    }

    private bool HasSequenceTable() =>
        Convert.ToInt64(RunScalar("select count(*) from sqlite_master where type = 'table' and name = 'sqlite_sequence'", null)) != 0;
}
