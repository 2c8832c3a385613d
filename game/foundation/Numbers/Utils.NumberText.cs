using System.Globalization;
using System.Text;

namespace Zylo;

public static partial class Utils
{
    private static readonly float kNum = 10_000f;
    private static readonly float mNum = 1_000_000f;
    private static readonly float bNum = 1_000_000_000f;
    private static string unit = string.Empty;
    private static readonly StringBuilder NubUnitString = new();

    /// <summary>The number as the short counter text: 12.3K, 1.5M, 2B; below 10,000 its plain text (invariant culture).</summary>
    /// <remarks>Reuses one text builder; main thread only.</remarks>
    public static string GetNumFormWithUnit(float value)
    {
        unit = string.Empty;
        NubUnitString.Clear();
        float divisor;
        if (value >= bNum) { divisor = 1_000_000_000f; unit = "B"; }
        else if (value >= mNum) { divisor = 1_000_000f; unit = "M"; }
        else if (value >= kNum) { divisor = kNum / 10f; unit = "K"; }
        else return value.ToString(CultureInfo.InvariantCulture);

        NubUnitString.AppendFormat(CultureInfo.InvariantCulture, "{0:F1}", value / divisor);
        if (NubUnitString[^1] == '0') NubUnitString.Length -= 2;
        NubUnitString.Append(unit);
        return NubUnitString.ToString();
    }
}
