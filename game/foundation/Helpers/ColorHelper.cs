using System.Globalization;
using Belvora.Engine;

namespace Zylo;

/// <summary>Colours and numbers from hexadecimal text.</summary>
public static class ColorHelper
{
    /// <summary>RRGGBBAA or RRGGBB (alpha 1) hexadecimal text as a colour; any other text gives white.</summary>
    public static Color Col16toFloat(string color16)
    {
        if (color16 == null || (color16.Length != 8 && color16.Length != 6)) return Color.White;
        if (!uint.TryParse(color16, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return Color.White;
        if (color16.Length == 6) v = (v << 8) | 0xff;
        return new Color((v >> 24) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
    }

    /// <summary>Hexadecimal text as a number; above 7FFF it is read as negative (minus 65,536); 0 for text that is not hexadecimal.</summary>
    public static int Int16to10(string str16Nub)
    {
        if (!int.TryParse(str16Nub, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int v)) return 0;
        return v > 0x7FFF ? v - 0x10000 : v;
    }
}
