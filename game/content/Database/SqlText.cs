using System.Text;

namespace Zylo;

/// <summary>Builds the identifier and condition parts of the store's statements.</summary>
internal static class SqlText
{
    /// <summary>Writes a name as a quoted SQL identifier.</summary>
    public static StringBuilder Ident(this StringBuilder sb, string name)
    {
        sb.Append('"');
        foreach (var c in name)
        {
            if (c == '"') sb.Append('"');
            sb.Append(c);
        }
        return sb.Append('"');
    }

    /// <summary>The number of complete (column, value) pairs in a flat array.</summary>
    public static int PairCount(string[]? pairs) => pairs == null ? 0 : pairs.Length / 2;

    /// <summary>Appends " where a = $p0 and b = $p1 ..." for the complete pairs, binding each value.</summary>
    public static void Where(StringBuilder sb, List<KeyValuePair<string, string>> args, string[] pairs, string prefix)
    {
        var n = PairCount(pairs);
        sb.Append(" where ");
        for (var i = 0; i < n; i++)
        {
            if (i > 0) sb.Append(" and ");
            sb.Ident(pairs[2 * i]).Append(" = ").Append(Arg(args, prefix + i, pairs[2 * i + 1]));
        }
    }

    /// <summary>Records a bound text value and returns its parameter name.</summary>
    public static string Arg(List<KeyValuePair<string, string>> args, string key, string? value)
    {
        var p = "$" + key;
        args.Add(new KeyValuePair<string, string>(p, value ?? ""));
        return p;
    }

    /// <summary>Copies recorded values onto a command's parameters.</summary>
    public static void Bind(Microsoft.Data.Sqlite.SqliteCommand cmd, List<KeyValuePair<string, string>> args)
    {
        foreach (var a in args) cmd.Parameters.AddWithValue(a.Key, a.Value);
    }
}
