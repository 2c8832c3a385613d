using System.Globalization;

namespace Zylo;

public sealed partial class Economy
{
    /// <summary>
    /// The rows of the currency table as they stand, with every pending claim already counted in when asked,
    /// so a save written together with another table agrees with it even before the claim's flight lands.
    /// </summary>
    public static List<string[]> TableRows(bool withPendingClaims)
    {
        var rows = new List<string[]>(Kinds.Length);
        foreach (var k in Kinds)
        {
            long value = Wealth[k].Value;
            if (withPendingClaims && claims != null)
                foreach (var c in claims.Values)
                    if (c.weathType == k) value += c.nub;
            var n = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
            rows.Add(new[] { ((int)k).ToString(CultureInfo.InvariantCulture), n.ToString(CultureInfo.InvariantCulture) });
        }
        return rows;
    }

    /// <summary>Drops a pending claim without paying it (the gain it reserved did not happen).</summary>
    public static void ForgetClaim(long id) => claims?.Remove(id);
}
