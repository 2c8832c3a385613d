namespace Zylo;

/// <summary>
/// How a piece's tier lists read: tier k holds <c>UnlockMaxUnit[k]</c> units at <c>GPrice[k]</c> each, earns
/// <c>Exp[k]</c> per unit and opens at level <c>UnlockArea[k]</c>. The mall's list, its badge and its purchase
/// all read them through here, so they never disagree.
/// </summary>
public static class FurnitureTiers
{
    /// <summary>True when the four tier lists have one entry per tier and there is at least one tier.</summary>
    public static bool Valid(FurnitureVO vo)
    {
        var n = vo.UnlockMaxUnit.Count;
        return n > 0 && vo.GPrice.Count == n && vo.Exp.Count == n && vo.UnlockArea.Count == n;
    }

    /// <summary>All units of the piece (the last running total).</summary>
    public static int Total(FurnitureVO vo)
    {
        long t = 0;
        foreach (var m in vo.UnlockMaxUnit) t += Math.Max(0, m);
        return (int)Math.Min(int.MaxValue, t);
    }

    /// <summary>How many running totals a count reaches: the tier of the next unit, or the tier count when sold out.</summary>
    public static int Reached(FurnitureVO vo, int count)
    {
        long t = 0;
        var k = 0;
        foreach (var m in vo.UnlockMaxUnit)
        {
            t += Math.Max(0, m);
            if (count >= t) k++;
            else break;
        }
        return k;
    }

    /// <summary>True when the tier exists and the player's level opens it.</summary>
    public static bool IsOpen(FurnitureVO vo, int tier, int level) =>
        Valid(vo) && tier >= 0 && tier < vo.UnlockMaxUnit.Count && vo.UnlockArea[tier] <= level + 1;

    /// <summary>The tier whose price the next purchase pays; none when sold out or not open at this level.</summary>
    public static int? NextTier(FurnitureVO vo, int count, int level)
    {
        if (!Valid(vo)) return null;
        var t = Reached(vo, count);
        return IsOpen(vo, t, level) ? t : null;
    }

    /// <summary>True from the story position at which the piece is first offered.</summary>
    public static bool IsOffered(FurnitureVO vo, int chapter, int section)
    {
        if (vo.Chapter.Count == 0 || vo.Subsection.Count == 0) return false;
        return vo.Chapter[0] < chapter || (vo.Chapter[0] == chapter && vo.Subsection[0] <= section);
    }

    /// <summary>The currency a piece is priced in.</summary>
    public static WeathType Currency(FurnitureVO vo) => vo.PriceType == 0 ? WeathType.Coin : WeathType.Diamond;
}
