using System.Globalization;

namespace Zylo;

/// <summary>
/// The hall's garden prompt, read from the garden's table "Plants": how long until the first planted flower
/// is ripe. Each row counts on its own (a ripe young flower lights the prompt even while an older one still
/// grows), and a PlantTime of -2 marks a flower that is already ripe.
/// </summary>
public static class GardenPrompt
{
    /// <summary>The garden's table.</summary>
    public const string Table = "Plants";

    /// <summary>Seconds until some planted flower is ripe at <paramref name="now"/> (0 or less: one is); infinity when none grows.</summary>
    public static float SecondsToFirstRipe(DataBase db, long now)
    {
        if (!db.IsOpen || !db.IsExitTable(Table)) return float.PositiveInfinity;
        var best = float.PositiveInfinity;
        using var r = db.SelectFullTableData(Table);
        while (r.Read())
        {
            if (r.FieldCount < 6) continue;
            // Weeds are never produce.
            if (Text(r, 3) == "99999") continue;
            if (!float.TryParse(Text(r, 5), NumberStyles.Float, CultureInfo.InvariantCulture, out var ripe) || ripe < 0) continue;
            if (!long.TryParse(Text(r, 4), NumberStyles.Integer, CultureInfo.InvariantCulture, out var planted)) continue;
            var left = planted == -2 ? 0f : ripe - (now - planted);
            if (planted < 0 && planted != -2) continue;
            if (left < best) best = left;
        }
        return best;
    }

    /// <summary>True when some planted flower is ripe at <paramref name="now"/>.</summary>
    public static bool AnyRipe(DataBase db, long now) => SecondsToFirstRipe(db, now) <= 0f;

    private static string Text(System.Data.Common.DbDataReader r, int i) =>
        r.IsDBNull(i) ? "" : Convert.ToString(r.GetValue(i), CultureInfo.InvariantCulture) ?? "";
}
