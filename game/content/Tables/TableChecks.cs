namespace Zylo;

/// <summary>
/// Checks of the shop and garden tables that callers rely on: a broken record is reported with its id,
/// and the lookups still answer "missing" rather than read past a list.
/// </summary>
public static class TableChecks
{
    /// <summary>Weight lists sum to 10000, per-star lists match, every drawable type has a count.</summary>
    public static IEnumerable<string> Orders(IEnumerable<OrderValueVO> rows)
    {
        foreach (var r in rows)
        {
            foreach (var (name, list) in new[] { ("CommodityProbability", r.CommodityProbability), ("FlowerProbability", r.FlowerProbability), ("StarProbability", r.StarProbability) })
                if (list.Sum() != 10000) yield return $"record {r.ID}: {name} sums to {list.Sum()}, not 10000";
            if (r.MinUnit.Count != r.StarProbability.Count || r.MaxUnit.Count != r.StarProbability.Count)
                yield return $"record {r.ID}: MinUnit and MaxUnit need one entry per star";
            for (var i = 0; i < Math.Min(r.MinUnit.Count, r.MaxUnit.Count); i++)
                if (r.MinUnit[i] > r.MaxUnit[i]) yield return $"record {r.ID}: MinUnit[{i}] is above MaxUnit[{i}]";
            if (r.FlowerUnitQuantity.Count < r.FlowerProbability.Count)
                yield return $"record {r.ID}: FlowerUnitQuantity is shorter than FlowerProbability";
            var kinds = r.FlowerProbability.Count(w => w > 0);
            var most = r.CommodityProbability.Select((w, i) => w > 0 ? i + 1 : 0).DefaultIfEmpty(0).Max();
            if (most > kinds) yield return $"record {r.ID}: an order of {most} kinds cannot be drawn from {kinds} flowers";
            if (r.OrderRefresh < 1) yield return $"record {r.ID}: OrderRefresh must be at least 1";
        }
    }

    /// <summary>Level rows are numbered 1..N with no gap, and every level needs some experience.</summary>
    public static IEnumerable<string> Levels(IEnumerable<LevelVO> rows)
    {
        var list = rows.OrderBy(r => r.ID).ToList();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ID != i + 1) yield return $"record {list[i].ID}: level rows must be numbered 1..{list.Count} without a gap";
            if (list[i].LevelUpExp <= 0) yield return $"record {list[i].ID}: LevelUpExp must be above 0";
        }
    }

    /// <summary>Per type, levels run 1..N without gaps or repeats.</summary>
    public static IEnumerable<string> Volumes(IEnumerable<VolumeLVVO> rows)
    {
        foreach (var g in rows.GroupBy(r => r.Type))
        {
            var levels = g.Select(r => r.VolumeLV).OrderBy(l => l).ToList();
            if (!levels.SequenceEqual(Enumerable.Range(1, levels.Count)))
                yield return $"type {g.Key}: levels must run 1..{levels.Count} once each";
        }
    }

    /// <summary>The three pack lists have one entry per pack.</summary>
    public static IEnumerable<string> Goods(IEnumerable<GoodVO> rows)
    {
        foreach (var r in rows)
            if (r.Price.Count != r.Amount.Count || r.Preferential.Count != r.Amount.Count)
                yield return $"record {r.ID}: Amount, Price and Preferential differ in length";
    }

    /// <summary>The id is the unit and the tier lists agree in length.</summary>
    public static IEnumerable<string> Furniture(IEnumerable<FurnitureVO> rows)
    {
        foreach (var r in rows)
        {
            if (r.ID != r.UnitID) yield return $"record {r.ID}: ID differs from UnitID {r.UnitID}";
            var n = r.UnlockArea.Count;
            if (n == 0 || r.UnlockMaxUnit.Count != n || r.Exp.Count != n || r.GPrice.Count != n)
                yield return $"record {r.ID}: the tier lists need one entry per tier";
            if (r.Chapter.Count == 0 || r.Subsection.Count == 0) yield return $"record {r.ID}: Chapter and Subsection need an entry";
        }
    }

    /// <summary>Every field is on massif 1 and field 2 (the first to unlock) exists.</summary>
    public static IEnumerable<string> Fields(IEnumerable<FieldVO> rows)
    {
        var list = rows.ToList();
        foreach (var r in list)
            if (r.Floor != 1) yield return $"record {r.ID}: Floor {r.Floor}; only massif 1 is built";
        if (!list.Exists(r => r.ID == 2)) yield return "record 2 is missing; a new save unlocks it first";
    }

    /// <summary>The weeds' record exists and every flower grows and speeds up.</summary>
    public static IEnumerable<string> Flowers(IEnumerable<FlowerVO> rows)
    {
        var list = rows.ToList();
        if (!list.Exists(r => r.ID == FlowerVODictionary.WeedID)) yield return "record 99999 (the weeds) is missing";
        foreach (var r in list)
            if (r.Time <= 0 || r.Acceleration <= 0) yield return $"record {r.ID}: Time and Acceleration must be above 0";
    }
}
