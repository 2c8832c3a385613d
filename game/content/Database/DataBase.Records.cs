using System.Data.Common;
using System.Globalization;
using System.Reflection;

namespace Zylo;

public sealed partial class DataBase
{
    /// <summary>Maps a field's type to the declared column type: int Int, string Text, float FLOAT, bool Bool, else Text.</summary>
    public static string CStype2DBtype(Type type)
    {
        if (type == typeof(int)) return "Int";
        if (type == typeof(string)) return "Text";
        if (type == typeof(float)) return "FLOAT";
        if (type == typeof(bool)) return "Bool";
        return "Text";
    }

    /// <summary>Creates the table of a record class: its short name, its public fields in declaration order.</summary>
    public DbDataReader CreateTable<T>()
    {
        var fields = RecordFields(typeof(T));
        return CreateTable(typeof(T).Name, fields.Select(f => f.Name).ToArray(), fields.Select(f => CStype2DBtype(f.FieldType)).ToArray());
    }

    /// <summary>Inserts one record into its class's table, each field as text.</summary>
    public DbDataReader Insert<T>(T t)
    {
        var values = RecordFields(typeof(T)).Select(f => Convert.ToString(f.GetValue(t), CultureInfo.InvariantCulture) ?? "").ToArray();
        return InsertValue(typeof(T).Name, values);
    }

    /// <summary>Every value of the named columns of a record class's table, as text.</summary>
    public List<string> GetDataBySqlQuery<T>(string[] fields) => GetDataBySqlQuery(typeof(T).Name, fields);

    // Metadata order is the declaration order for fields of one class.
    private static FieldInfo[] RecordFields(Type t) =>
        Enumerable.OrderBy(t.GetFields(BindingFlags.Public | BindingFlags.Instance), f => f.MetadataToken).ToArray();
}
