using System.Numerics;
using System.Text.Json;

namespace Belvora.Engine.Rendering;

/// <summary>
/// The shared material presets by asset path ("Material/UIGray.mat") or name ("UIGray").
/// Built-in presets exist for the named effects; content may add its own from ".mat" JSON.
/// </summary>
public static class Materials
{
    private static readonly Dictionary<string, Material> ByName = new(StringComparer.OrdinalIgnoreCase);

    static Materials() => Reset();

    /// <summary>The default sprite material.</summary>
    public static Material DefaultSprite => ByName["Sprites-Default"];

    /// <summary>The default UI material.</summary>
    public static Material DefaultUI => ByName["UI-Default"];

    /// <summary>The shared preset for a path or name, or null with a log line when unknown.</summary>
    public static Material? Get(string pathOrName)
    {
        if (ByName.TryGetValue(Atlases.NameOf(pathOrName), out var m)) return m;
        Log.Warning($"Material '{pathOrName}' not found");
        return null;
    }

    /// <summary>Registers (or replaces) a shared preset under its name.</summary>
    public static void Register(Material material) => ByName[material.Name] = material;

    /// <summary>
    /// Reads a material from ".mat" JSON: {"effect":"Flash","floats":{"_Strength":0},"ints":{},"vectors":{"_uvRect":[0,0,1,1]},
    /// "colors":{"_Color":"#FFFFFFFF"}}. Malformed JSON gives null and a log line.
    /// </summary>
    public static Material? Parse(string name, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var effect = MaterialEffect.Default;
            if (root.TryGetProperty("effect", out var e) && !Enum.TryParse(e.GetString(), true, out effect))
                Log.Warning($"Material '{name}': unknown effect '{e.GetString()}', drawn as default");
            var m = new Material(name, effect);
            if (root.TryGetProperty("floats", out var fs))
                foreach (var p in fs.EnumerateObject()) m.SetFloat(p.Name, p.Value.GetSingle());
            if (root.TryGetProperty("ints", out var ins))
                foreach (var p in ins.EnumerateObject()) m.SetInt(p.Name, p.Value.GetInt32());
            if (root.TryGetProperty("vectors", out var vs))
                foreach (var p in vs.EnumerateObject())
                {
                    var a = p.Value.EnumerateArray().Select(x => x.GetSingle()).Concat(Enumerable.Repeat(0f, 4)).ToArray();
                    m.SetVector(p.Name, new Vector4(a[0], a[1], a[2], a[3]));
                }
            if (root.TryGetProperty("colors", out var cs))
                foreach (var p in cs.EnumerateObject())
                    if (Color.TryParseHex(p.Value.GetString(), out var c)) m.SetColor(p.Name, c);
            return m;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"Material '{name}': malformed JSON ({ex.Message})");
            return null;
        }
    }

    /// <summary>Restores the built-in presets only.</summary>
    public static void Reset()
    {
        ByName.Clear();
        Register(new Material("Sprites-Default"));
        Register(new Material("UI-Default"));
        Register(new Material("UIGray", MaterialEffect.Grey));
        Register(Flash());
        Register(new Material("SpriteDark", MaterialEffect.Dark));
        Register(new Material("Sprites_SenpleSprite_Color", MaterialEffect.SolidColor));
        Register(Wind());
        Register(new Material("Particle", MaterialEffect.Particle));
        Register(new Material("Distort", MaterialEffect.Distort));
        Register(new Material("ScratchCover", MaterialEffect.ScratchCover));
    }

    private static Material Flash()
    {
        var m = new Material("ClickFlush", MaterialEffect.Flash);
        foreach (var p in FlashLook.Properties) m.SetFloat(p, 0f);
        m.SetVector("_uvRect", new Vector4(0, 0, 1, 1));
        return m;
    }

    private static Material Wind()
    {
        var m = new Material("FlowerWind", MaterialEffect.Wind);
        m.SetFloat("_StartNose", 0f);
        m.SetFloat(WindLook.Speed, 1.5f);
        m.SetFloat(WindLook.Amplitude, 0.06f);
        return m;
    }
}
