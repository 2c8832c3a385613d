using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

public static partial class Utils
{
    /// <summary>Re-binds the look of a material, or of every shared material of the renderers on and below a scene object, to the preset of the same name.</summary>
    public static void ResetShader(object obj)
    {
        var materials = new List<Material>();
        switch (obj)
        {
            case Material m:
                materials.Add(m);
                break;
            case GameObject go:
                foreach (var renderer in go.GetComponentsInChildren<Renderer>(true))
                {
                    if (renderer.SharedMaterial != null) materials.Add(renderer.SharedMaterial);
                }
                break;
        }
        foreach (var material in materials)
        {
            if (!Enum.TryParse<MaterialEffect>(material.Effect.ToString(), out var effect)) continue;
            material.Effect = effect;
        }
    }
}
