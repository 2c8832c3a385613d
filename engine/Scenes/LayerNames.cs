namespace Belvora.Engine.Scenes;

/// <summary>Names of layers that templates may give instead of numbers.</summary>
public static class LayerNames
{
    private static readonly Dictionary<string, int> Names = new(StringComparer.Ordinal)
    {
        ["Default"] = 0, ["TransparentFX"] = 1, ["Ignore Raycast"] = 2, ["Water"] = 4, ["UI"] = 5,
        // 8 stays free for the overlay camera; these are the layers that colliders and queries name
        ["HandleColli"] = 9, ["ScrachObj"] = 10, ["ScrachTarget"] = 11,
    };

    /// <summary>Gives a layer number a name.</summary>
    public static void Set(string name, int layer) => Names[name] = Math.Clamp(layer, 0, 31);

    /// <summary>The layer of a name.</summary>
    public static bool TryGet(string name, out int layer) => Names.TryGetValue(name, out layer);
}
