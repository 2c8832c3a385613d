using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

public static partial class GameObejctExtension
{
    private const string GrayMaterialPath = "Material/UIGray.mat";
    private static Material? grayMaterial;

    /// <summary>Gives the image the shared grey material (looked up on first use, and again while it cannot be found).</summary>
    public static void GrayIn(this Graphic im)
    {
        grayMaterial ??= Materials.Get(GrayMaterialPath);
        if (grayMaterial != null) im.Material = grayMaterial;
    }

    /// <summary>Gives the image back its default material.</summary>
    public static void GrayOut(this Graphic im) => im.Material = null;
}
