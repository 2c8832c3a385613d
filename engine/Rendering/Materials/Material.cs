using System.Numerics;

namespace Belvora.Engine.Rendering;

/// <summary>
/// A drawing preset plus a bag of named properties (float, int, vector, colour, texture with scale and offset).
/// Unknown properties are stored and read back; a property never set reads as its default. Nothing throws.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureSlot> _textures = new(StringComparer.Ordinal);

    /// <summary>A new material with a name and a drawing preset.</summary>
    public Material(string name, MaterialEffect effect = MaterialEffect.Default)
    {
        Name = name;
        Effect = effect;
    }

    /// <summary>A copy of another material's preset and properties.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Effect = source.Effect;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._ints) _ints[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>How quads with this material are drawn.</summary>
    public MaterialEffect Effect { get; set; }

    /// <summary>Bumped on every property change.</summary>
    public int Version { get; private set; }

    /// <summary>Whether a property of any kind was set under the name.</summary>
    public bool HasProperty(string name)
        => _floats.ContainsKey(name) || _ints.ContainsKey(name) || _vectors.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }

    /// <summary>A float property, or 0 when unset.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Sets an int property.</summary>
    public void SetInt(string name, int value) { _ints[name] = value; Version++; }

    /// <summary>An int property, or 0 when unset.</summary>
    public int GetInt(string name) => _ints.GetValueOrDefault(name);

    /// <summary>Sets a four-float property.</summary>
    public void SetVector(string name, Vector4 value) { _vectors[name] = value; Version++; }

    /// <summary>A four-float property, or zero when unset.</summary>
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) { _colors[name] = value; Version++; }

    /// <summary>A colour property, or white when unset.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    /// <summary>Sets a texture property, keeping its scale and offset.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        var slot = _textures.GetValueOrDefault(name, TextureSlot.Default);
        _textures[name] = slot with { Texture = texture };
        Version++;
    }

    /// <summary>A texture property, or null.</summary>
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var s) ? s.Texture : null;

    /// <summary>Sets the UV scale of a texture property.</summary>
    public void SetTextureScale(string name, Vector2 scale)
    {
        _textures[name] = _textures.GetValueOrDefault(name, TextureSlot.Default) with { Scale = scale };
        Version++;
    }

    /// <summary>The UV scale of a texture property, (1, 1) when unset.</summary>
    public Vector2 GetTextureScale(string name) => _textures.GetValueOrDefault(name, TextureSlot.Default).Scale;

    /// <summary>Sets the UV offset of a texture property.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        _textures[name] = _textures.GetValueOrDefault(name, TextureSlot.Default) with { Offset = offset };
        Version++;
    }

    /// <summary>The UV offset of a texture property, zero when unset.</summary>
    public Vector2 GetTextureOffset(string name) => _textures.GetValueOrDefault(name, TextureSlot.Default).Offset;

    /// <summary>The main texture ("_MainTex").</summary>
    public Texture? MainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    /// <summary>The main texture's UV scale.</summary>
    public Vector2 MainTextureScale { get => GetTextureScale("_MainTex"); set => SetTextureScale("_MainTex", value); }

    /// <summary>The main texture's UV offset.</summary>
    public Vector2 MainTextureOffset { get => GetTextureOffset("_MainTex"); set => SetTextureOffset("_MainTex", value); }

    /// <summary>The tint colour ("_Color"), white by default.</summary>
    public Color Color { get => GetColor("_Color"); set => SetColor("_Color", value); }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Effect})";

    private readonly record struct TextureSlot(Texture? Texture, Vector2 Scale, Vector2 Offset)
    {
        public static TextureSlot Default => new(null, Vector2.One, Vector2.Zero);
    }
}
