using Belvora.Engine.Scenes;

namespace Belvora.Engine;

/// <summary>Masks of layers for physics queries; bit n stands for layer n.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = -1;

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => LayerNames.TryGet(name, out var layer) ? layer : -1;

    /// <summary>A mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer < 0) { Log.Warning($"LayerMask: no layer named \"{n}\""); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }
}
