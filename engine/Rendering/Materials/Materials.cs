using System.Numerics;
using System.Text.Json;
using Belvora.Engine.Content;

namespace Belvora.Engine.Rendering;

/// <summary>
/// The shared material presets by asset path ("Material/Name.mat") or name ("Name"). The engine has the
/// default sprite, UI and particle materials; the host names its presets of the effects with
/// <see cref="AddPreset"/>, and content may add its own from ".mat" JSON.
/// </summary>
public static class Materials
{
    private static readonly Dictionary<string, Material> ByName = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<Func<Material>> HostPresets = new();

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

    /// <summary>
    /// Adds a preset that the host names: registered now and again after every <see cref="Reset"/>, and
    /// loadable as the asset "Material/{name}". A later preset of the same name replaces the earlier one.
    /// </summary>
    public static void AddPreset(Func<Material> make)
    {
        HostPresets.Add(make);
        var name = make().Name;
        Register(make());
        AssetBuilders.Register("Material/" + name, () => Get(name));
    }

    /// <summary>Restores the engine's presets and the host's.</summary>
    public static void Reset()
    {
        ByName.Clear();
        Register(new Material("Sprites-Default"));
        Register(new Material("UI-Default"));
        Register(new Material("Particle", MaterialEffect.Particle));
        foreach (var make in HostPresets) Register(make());
    }

    /// <summary>A flash material with its highlight off and the whole texture as its rectangle.</summary>
    public static Material Flash(string name)
    {
        var m = new Material(name, MaterialEffect.Flash);
        foreach (var p in FlashLook.Properties) m.SetFloat(p, 0f);
        m.SetVector("_uvRect", new Vector4(0, 0, 1, 1));
        return m;
    }

    /// <summary>A wind material at phase 0 with the given sway speed and reach.</summary>
    public static Material Wind(string name, float speed, float amplitude)
    {
        var m = new Material(name, MaterialEffect.Wind);
        m.SetFloat("_StartNose", 0f);
        m.SetFloat(WindLook.Speed, speed);
        m.SetFloat(WindLook.Amplitude, amplitude);
        return m;
    }
}
