/*
 * Carries the deserialised atlas JSON to SpriteAtlas.Parse, which checks the values and builds the
 * sprites; nothing is validated here.
 */
using System.Text.Json.Serialization;

namespace Belvora.Engine.Rendering;

/// <summary>The JSON shape of an ".atlas" file.</summary>
internal sealed class AtlasFile
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("pages")] public List<string>? Pages { get; set; }
    [JsonPropertyName("sprites")] public List<AtlasSpriteEntry>? Sprites { get; set; }
}

/// <summary>One sprite entry of an ".atlas" file.</summary>
internal sealed class AtlasSpriteEntry
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    /// <summary>
    /// Zero-based index into Pages; an entry outside the list is skipped.
    /// </summary>
    [JsonPropertyName("page")] public int Page { get; set; }
    [JsonPropertyName("x")] public int X { get; set; }
    [JsonPropertyName("y")] public int Y { get; set; }
    [JsonPropertyName("w")] public int W { get; set; }
    [JsonPropertyName("h")] public int H { get; set; }
    [JsonPropertyName("pivotX")] public float PivotX { get; set; } = 0.5f;
    [JsonPropertyName("pivotY")] public float PivotY { get; set; } = 0.5f;
    [JsonPropertyName("ppu")] public float Ppu { get; set; } = 100f;
    /// <summary>
    /// Left, bottom, right, top in pixels; any length but four counts as no border.
    /// </summary>
    [JsonPropertyName("border")] public float[]? Border { get; set; }
    /// <summary>
    /// Flat x, y pairs: three corners take six numbers, the fewest accepted.
    /// </summary>
    [JsonPropertyName("outline")] public float[]? Outline { get; set; }
}
