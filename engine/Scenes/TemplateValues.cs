/*
 * Converts a JSON value into the .NET value that a field's type calls for. TryRead turns the usual
 * conversion exceptions of TryReadCore into false; TryReadCore strips Nullable, asks the
 * registered readers, then tries the built-in types, and is called again for each item of an array
 * or list. The readers are static and shared by all reads, so a type's reader must be registered
 * before a template needs it. References look up ids in the context, so the objects have to be
 * built first.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Belvora.Engine.Scenes;

/// <summary>Turns JSON values of a template into field values: numbers, texts, flags, enums, vectors, colours,
/// lists, references to objects or components of the same file ({"ref": "id"}), and kinds registered by other facilities
/// (<c>TemplateValues.Register&lt;Sprite&gt;(reader)</c>, for asset references such as {"asset": "Atlas/UIAtlas.spriteatlas", "name": "btn"}).</summary>
public static class TemplateValues
{
    private static readonly Dictionary<Type, Func<JsonElement, TemplateContext, object?>> Readers = new();

    /// <summary>Registers the reader of values of <typeparamref name="T"/>.</summary>
    public static void Register<T>(Func<JsonElement, TemplateContext, T?> read) => Readers[typeof(T)] = (e, c) => read(e, c);

    /// <summary>The reader registered for a type, or null; with <see cref="SetReader"/> tests swap one in and back.</summary>
    internal static Func<JsonElement, TemplateContext, object?>? GetReader(Type type) => Readers.GetValueOrDefault(type);

    internal static void SetReader(Type type, Func<JsonElement, TemplateContext, object?>? read)
    {
        if (read == null) Readers.Remove(type);
        else Readers[type] = read;
    }

    /// <summary>Reads a value of <paramref name="type"/>; false (value unset) when the JSON does not fit.</summary>
    public static bool TryRead(Type type, JsonElement e, TemplateContext ctx, out object? value)
    {
        value = null;
        // GetInt32 throws InvalidOperationException on a text and FormatException on 2.5, and
        // Enum.Parse throws ArgumentException on an unknown name; each means the JSON doesn't fit.
        try
        {
            return TryReadCore(type, e, ctx, out value);
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            return false;
        }
    }

    private static bool TryReadCore(Type type, JsonElement e, TemplateContext ctx, out object? value)
    {
        value = null;
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null)
        {
            // For a Nullable type null is a real value, and it never reaches a registered reader.
            if (e.ValueKind == JsonValueKind.Null) return true;
            type = nullable;
        }
        // Comes before the built-in types, so a registered reader replaces them. A null it returns
        // still counts as read.
        if (Readers.TryGetValue(type, out var custom))
        {
            value = custom(e, ctx);
            return true;
        }
        // Null fits reference types such as strings and lists, but an int field given null fails.
        if (e.ValueKind == JsonValueKind.Null) return !type.IsValueType;
        if (type == typeof(string)) { value = e.GetString(); return true; }
        if (type == typeof(bool)) { value = e.GetBoolean(); return true; }
        if (type == typeof(int)) { value = e.GetInt32(); return true; }
        if (type == typeof(long)) { value = e.GetInt64(); return true; }
        if (type == typeof(float)) { value = e.GetSingle(); return true; }
        if (type == typeof(double)) { value = e.GetDouble(); return true; }
        if (type.IsEnum)
        {
            // Names are case-sensitive; a number is taken even when no member has that value.
            value = e.ValueKind == JsonValueKind.String ? Enum.Parse(type, e.GetString()!) : Enum.ToObject(type, e.GetInt32());
            return true;
        }
        if (type == typeof(Vector2)) { var f = Floats(e, 2); value = new Vector2(f[0], f[1]); return true; }
        if (type == typeof(Vector3)) { var f = Floats(e, 3); value = new Vector3(f[0], f[1], f[2]); return true; }
        if (type == typeof(Vector4)) { var f = Floats(e, 4); value = new Vector4(f[0], f[1], f[2], f[3]); return true; }
        if (type == typeof(Quaternion)) { value = Mathf.Euler(ReadVector3(e)); return true; }
        if (type == typeof(Color)) return TryColor(e, out value);
        if (typeof(EngineObject).IsAssignableFrom(type)) return TryReference(type, e, ctx, out value);
        if (type.IsArray && type.GetArrayRank() == 1) return TryArray(type.GetElementType()!, e, ctx, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // Reading into an array first means a bad item yields no list at all. The result is a
            // new list, not an addition to the field's old one.
            if (!TryArray(type.GetGenericArguments()[0], e, ctx, out var arr)) return false;
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (Array)arr!) list.Add(item);
            value = list;
            return true;
        }
        return false;
    }

    /// <summary>Reads [x, y, z] (missing items are 0) as a vector.</summary>
    public static Vector3 ReadVector3(JsonElement e)
    {
        var f = Floats(e, 3);
        return new Vector3(f[0], f[1], f[2]);
    }

    /// <summary>
    /// Gives n entries whatever the length: [1, 2] with n = 3 gives 1, 2, 0, and extra items are
    /// passed over unread. Anything but an array throws.
    /// </summary>
    private static float[] Floats(JsonElement e, int n)
    {
        var result = new float[n];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (i >= n) break;
            result[i++] = item.GetSingle();
        }
        return result;
    }

    private static bool TryColor(JsonElement e, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            if (!Color.TryParseHex(e.GetString(), out var c)) return false;
            value = c;
            return true;
        }
        var f = Floats(e, 4);
        // Floats gives a missing alpha as 0, so the length decides: [1, 0, 0] becomes opaque, not
        // clear.
        value = new Color(f[0], f[1], f[2], e.GetArrayLength() >= 4 ? f[3] : 1f);
        return true;
    }

    /// <summary>
    /// All or nothing: one item that doesn't fit fails the whole array, by false or by an exception
    /// that goes up to TryRead.
    /// </summary>
    private static bool TryArray(Type elementType, JsonElement e, TemplateContext ctx, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array) return false;
        var arr = Array.CreateInstance(elementType, e.GetArrayLength());
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (!TryReadCore(elementType, item, ctx, out var v)) return false;
            arr.SetValue(v, i++);
        }
        value = arr;
        return true;
    }

    private static bool TryReference(Type type, JsonElement e, TemplateContext ctx, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("ref", out var idElement)) return false;
        var id = idElement.GetString() ?? "";
        // A component counts only if it fits the field's type; otherwise the id is tried among the
        // objects.
        if (ctx.FindComponent(id) is { } comp && type.IsInstanceOfType(comp))
        {
            value = comp;
            return true;
        }
        var go = ctx.FindObject(id);
        if (go == null)
        {
            ctx.Warn($"reference to unknown id \"{id}\"");
            // Counts as read with a null value, so FieldReader clears the field and doesn't log a
            // second warning.
            return true;
        }
        // A component field may name the object instead of the component: it then takes the
        // component of its type found on that object.
        if (type.IsAssignableFrom(typeof(GameObject))) value = go;
        else if (typeof(Component).IsAssignableFrom(type)) value = go.GetComponent(type);
        if (value == null) ctx.Warn($"object \"{id}\" has no {type.Name}");
        return true;
    }
}
