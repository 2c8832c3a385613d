using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>The material presets the sprite looks copy, through the resource service.</summary>
public static class LookMaterials
{
    /// <summary>An own copy of the material at the path, or of the engine preset of that name when the path gives none.</summary>
    public static Material Copy(string path, string preset)
    {
        var source = ResourceMgr.Load<Material>(path) ?? Materials.Get(preset);
        return source != null ? new Material(source) : new Material(preset);
    }
}
