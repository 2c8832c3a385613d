/*
 * Converts a RecordBook to plain data objects and JSON text on saving, and back to pooled messages
 * on loading. WriteBook and WriteCount both end in WriteAtomic and let file errors reach the
 * caller, while ReadBook and ReadCount log them and return null. Arg and Value mirror each other,
 * so a kind added to one must be added to the other under the same name.
 */
using System.Globalization;
using System.Text.Json;

namespace Zylo;

/// <summary>
/// The recorder's files in fixed-schema JSON: a recording is its records with their messages, each
/// argument written as a kind and a text value; arguments of other kinds are written as none.
/// </summary>
internal static class RecordFiles
{
    /// <summary>
    /// The data classes hold public fields, which the serializer skips by default; without
    /// IncludeFields nothing would be saved or loaded.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = false };

    internal sealed class BookDto
    {
        public List<RecordDto> records = new();
    }

    internal sealed class RecordDto
    {
        public float Time;
        public List<MessageDto> Messages = new();
    }

    /// <summary>
    /// InstanceID and Active are written but not used on reading, since a replayed message takes
    /// its identity from the pool.
    /// </summary>
    internal sealed class MessageDto
    {
        public long InstanceID;
        public bool Active;
        public int AreaCode;
        public int ExcuteCode;
        public ArgDto?[] Args = new ArgDto?[5];
    }

    /// <summary>
    /// The kind keeps the exact type, which a bare JSON number would lose: int 3 and float 3 both
    /// have the text "3" but come back as different types.
    /// </summary>
    internal sealed class ArgDto
    {
        public string Kind = "";
        public string Value = "";
    }

    internal sealed class CountDto
    {
        public int count;
    }

    /// <summary>
    /// Call it before the book is recycled and cleared, because clearing drops the message lists
    /// that are read here.
    /// </summary>
    internal static void WriteBook(string path, RecordBook book)
    {
        var dto = new BookDto();
        foreach (var r in book.records)
        {
            var rd = new RecordDto { Time = r.Time };
            foreach (var m in r.Messages ?? new List<Message>())
                rd.Messages.Add(new MessageDto
                {
                    InstanceID = m.InstanceID,
                    Active = m.Active,
                    AreaCode = (int)m.AreaCode,
                    ExcuteCode = (int)m.ExcuteCode,
                    Args = new[] { Arg(m.Arg1), Arg(m.Arg2), Arg(m.Arg3), Arg(m.Arg4), Arg(m.Arg5) },
                });
            dto.records.Add(rd);
        }
        WriteAtomic(path, JsonSerializer.Serialize(dto, Options));
    }

    /// <summary>Reads a recording into fresh pooled messages; none when the file is missing or malformed.</summary>
    internal static RecordBook? ReadBook(string path)
    {
        BookDto? dto;
        try
        {
            if (!File.Exists(path))
                return null;
            dto = JsonSerializer.Deserialize<BookDto>(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Belvora.Engine.Log.Warning($"MessageRecorder: cannot read {path}: {e.Message}");
            return null;
        }
        if (dto?.records == null)
            return null;
        var book = new RecordBook();
        foreach (var rd in dto.records)
        {
            // A JSON null in a list survives deserialization as a null entry, so such records, and
            // messages below, are skipped.
            if (rd == null)
                continue;
            var list = new List<Message>();
            foreach (var md in rd.Messages ?? new List<MessageDto>())
            {
                if (md == null)
                    continue;
                var a = md.Args ?? new ArgDto?[5];
                // Each message is taken from the pool, so whoever receives the book must dispatch
                // or recycle it.
                var m = ObjectPool<Message>.Create(null);
                m.Init((AreaCode)md.AreaCode, (ExcuteCode)md.ExcuteCode, Value(a, 0), Value(a, 1), Value(a, 2),
                    Value(a, 3), Value(a, 4));
                list.Add(m);
            }
            book.Add(new Record(rd.Time, list));
        }
        return book;
    }

    /// <summary>
    /// The recorder saves the book first, so a failed book write leaves the count, and with it the
    /// next recording's number, unchanged.
    /// </summary>
    internal static void WriteCount(string path, int count) =>
        WriteAtomic(path, JsonSerializer.Serialize(new CountDto { count = count }, Options));

    /// <summary>
    /// Null means a missing or unreadable file, which DeleteAllRecord treats as nothing to delete
    /// and GetRecordCount as 0.
    /// </summary>
    internal static int? ReadCount(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            return JsonSerializer.Deserialize<CountDto>(File.ReadAllText(path), Options)?.count;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Belvora.Engine.Log.Warning($"MessageRecorder: cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The invariant culture keeps files portable: 1.5f is written "1.5" even where the decimal
    /// sign is a comma. "R" makes the text parse back to the same number.
    /// </summary>
    private static ArgDto? Arg(object? o) => o switch
    {
        null => null,
        float f => new ArgDto { Kind = "float", Value = f.ToString("R", CultureInfo.InvariantCulture) },
        double d => new ArgDto { Kind = "double", Value = d.ToString("R", CultureInfo.InvariantCulture) },
        int i => new ArgDto { Kind = "int", Value = i.ToString(CultureInfo.InvariantCulture) },
        long l => new ArgDto { Kind = "long", Value = l.ToString(CultureInfo.InvariantCulture) },
        bool b => new ArgDto { Kind = "bool", Value = b ? "true" : "false" },
        string s => new ArgDto { Kind = "string", Value = s },
        _ => Unsupported(o),
    };

    /// <summary>
    /// The null still fills its slot, so the arguments after it keep their positions.
    /// </summary>
    private static ArgDto? Unsupported(object o)
    {
        Belvora.Engine.Log.Warning($"MessageRecorder: an argument of type {o.GetType().Name} is not recorded");
        return null;
    }

    /// <summary>
    /// A missing slot, an unknown kind or text that does not parse gives null: "int" with "abc"
    /// fails its guard and falls to the last case. For a bool, text other than "true" reads as
    /// false.
    /// </summary>
    private static object? Value(ArgDto?[] args, int i)
    {
        if (i >= args.Length || args[i] is not { } a)
            return null;
        var ci = CultureInfo.InvariantCulture;
        return a.Kind switch
        {
            "float" when float.TryParse(a.Value, NumberStyles.Float, ci, out var f) => f,
            "double" when double.TryParse(a.Value, NumberStyles.Float, ci, out var d) => d,
            "int" when int.TryParse(a.Value, NumberStyles.Integer, ci, out var n) => n,
            "long" when long.TryParse(a.Value, NumberStyles.Integer, ci, out var l) => l,
            "bool" => a.Value == "true",
            "string" => a.Value,
            _ => null,
        };
    }

    private static void WriteAtomic(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The text goes to a neighbouring file that then replaces the target, so a write that
        // fails midway leaves the previous file whole.
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, text);
        File.Move(tmp, path, true);
    }
}
