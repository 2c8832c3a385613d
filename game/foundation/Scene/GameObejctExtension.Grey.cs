using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

public static partial class GameObejctExtension
{
    private const string GrayMaterialPath = "Material/UIGray.mat";

    /// <summary>Gives the image the shared grey material, looked up each time so a re-registered preset is the one used.</summary>
    public static void GrayIn(this Graphic im)
    {
        if (Materials.Get(GrayMaterialPath) is { } grey) im.Material = grey;
    }

    /// <summary>Gives the image back its default material.</summary>
    public static void GrayOut(this Graphic im) => im.Material = null;
}
