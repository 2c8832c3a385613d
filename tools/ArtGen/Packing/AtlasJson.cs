/*
 * Streams the atlas index as indented UTF-8 JSON into memory and returns the bytes. The arguments
 * line up by position: sprite i takes its place from placement i and its outline from slot i,
 * while a sprite's page number is an index into the pages array.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using ArtGen.Sprites;

namespace ArtGen.Packing;

/// <summary>Writes the atlas index: pages and one entry per sprite region.</summary>
public static class AtlasJson
{
    /// <summary>Serialises the index in a fixed key order.</summary>
    public static byte[] Write(AtlasDef atlas, IReadOnlyList<string> pages, PackResult pack, IReadOnlyList<System.Numerics.Vector2[]?>? outlines = null)
    {
        using var ms = new MemoryStream();
        // The writer buffers, so this block must end and flush it before the final newline is
        // added to the stream.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("name", atlas.Name);
            w.WriteStartArray("pages");
            foreach (var p in pages) w.WriteStringValue(p);
            w.WriteEndArray();
            w.WriteStartArray("sprites");
            for (int i = 0; i < atlas.Sprites.Count; i++)
            {
                var s = atlas.Sprites[i];
                var at = pack.Placements[i];
                w.WriteStartObject();
                w.WriteString("name", s.Name);
                w.WriteNumber("page", at.Page);
                w.WriteNumber("x", at.X);
                w.WriteNumber("y", at.Y);
                w.WriteNumber("w", s.Width);
                w.WriteNumber("h", s.Height);
                // Four decimals keep the text short: a pivot of 1/3 is written as 0.3333.
                w.WriteNumber("pivotX", Math.Round(s.PivotX, 4));
                w.WriteNumber("pivotY", Math.Round(s.PivotY, 4));
                w.WriteNumber("ppu", s.Ppu);
                // Readers must take the four numbers by position: left, bottom, right, top.
                w.WriteStartArray("border");
                w.WriteNumberValue(s.Border.Left);
                w.WriteNumberValue(s.Border.Bottom);
                w.WriteNumberValue(s.Border.Right);
                w.WriteNumberValue(s.Border.Top);
                w.WriteEndArray();
                // the traced collision outline: x, y pairs in world units around the pivot
                if (outlines?[i] is { Length: >= 3 } outline)
                {
                    // The key is left out when there is no outline or it has fewer than three
                    // corners, which enclose no area. Three corners give six numbers in one flat
                    // array.
                    w.WriteStartArray("outline");
                    foreach (var p in outline)
                    {
                        w.WriteNumberValue(Math.Round(p.X, 3));
                        w.WriteNumberValue(Math.Round(p.Y, 3));
                    }
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }
}
