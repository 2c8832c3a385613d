using System.Text;
using System.Text.Json;

namespace Belvora.Engine;

/// <summary>Appends the platform services' analytics, level, purchase and notification records as JSON lines.</summary>
public sealed class PlatformEventLog
{
    // One JSON record per line, without a byte-order mark before the first.
    private static readonly Encoding Utf8NoMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly string? _path;

    /// <summary>A log writing to <paramref name="path"/>; null keeps records in memory only.</summary>
    public PlatformEventLog(string? path) => _path = path;

    /// <summary>The file written, or null.</summary>
    public string? FilePath => _path;

    /// <summary>Every line written in this run, oldest first.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Writes one record: its kind, the wall-clock time and the given fields (texts, numbers or JSON texts).</summary>
    public void Append(string kind, params (string name, object? value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("utc", Clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            foreach (var (name, value) in fields) WriteField(w, name, value);
            w.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray());
        Lines.Add(line);
        if (_path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.AppendAllText(_path, line + "\n", Utf8NoMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Platform services: could not write the event log: {e.Message}");
        }
    }

    private static void WriteField(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(name); break;
            case JsonText j:
                try
                {
                    using var doc = JsonDocument.Parse(j.Text);
                    w.WritePropertyName(name);
                    doc.RootElement.WriteTo(w);
                }
                catch (JsonException) { w.WriteString(name, j.Text); }
                break;
            case int i: w.WriteNumber(name, i); break;
            case long l: w.WriteNumber(name, l); break;
            case float f: w.WriteNumber(name, f); break;
            case double d: w.WriteNumber(name, d); break;
            case bool b: w.WriteBoolean(name, b); break;
            default: w.WriteString(name, value.ToString()); break;
        }
    }

    /// <summary>A text that holds JSON and is written as such (a malformed one is written as a plain text).</summary>
    public readonly record struct JsonText(string Text);
}
