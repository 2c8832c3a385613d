namespace Zylo;

/// <summary>
/// Checks across the shop's tables once they have all loaded: every flower an order may draw has a record in
/// "/Flower.json", every story section from chapter 2 (the hall's) has an order row, and the level table runs
/// one row beyond the highest level the furniture on sale can reach. The first two refuse "/Order.json".
/// </summary>
public static class ShopTableCheck
{
    /// <summary>One problem: the file it is filed under, what is wrong, and whether it refuses that file.</summary>
    public readonly record struct Problem(string File, string Text, bool Refuses);

    /// <summary>The first chapter whose sections return to the hall and draw orders.</summary>
    public const int FirstOrderChapter = 2;

    /// <summary>Every problem of the loaded tables.</summary>
    public static List<Problem> Find(IEnumerable<OrderValueVO> orders, IReadOnlyDictionary<int, FlowerVO> flowers,
        IEnumerable<ChapterVO> sections, IEnumerable<FurnitureVO> furniture, IReadOnlyDictionary<int, LevelVO> levels)
    {
        var found = new List<Problem>();
        var rows = orders.ToList();
        foreach (var (order, type) in MissingFlowers(rows, flowers))
            found.Add(new Problem("/Order.json", $"record {order}: flower type {type} has no record in /Flower.json", true));
        foreach (var (chapter, section) in SectionsWithoutOrders(sections, rows))
            found.Add(new Problem("/Order.json", $"section {chapter}-{section} has no order row", true));
        var top = ReachableLevel(furniture, levels);
        if (!levels.ContainsKey(top + 1))
            found.Add(new Problem("/StoreLV.json", $"no row for level {top + 1}, one above the highest reachable level {top}", false));
        return found;
    }

    /// <summary>Order rows and flower types with a weight whose flower has no record.</summary>
    public static IEnumerable<(int Order, int Type)> MissingFlowers(IEnumerable<OrderValueVO> orders, IReadOnlyDictionary<int, FlowerVO> flowers)
    {
        foreach (var o in orders)
            for (var t = 1; t <= o.FlowerProbability.Count; t++)
                if (o.FlowerProbability[t - 1] > 0 && !flowers.ContainsKey(t))
                    yield return (o.ID, t);
    }

    /// <summary>Sections of the chapter table, from <see cref="FirstOrderChapter"/> on, that no order row names.</summary>
    public static IEnumerable<(int Chapter, int Section)> SectionsWithoutOrders(IEnumerable<ChapterVO> sections, IEnumerable<OrderValueVO> orders)
    {
        var have = orders.Select(o => (o.Chapter, o.Subsection)).ToHashSet();
        return sections.Where(s => s.Chapter >= FirstOrderChapter)
            .Select(s => (s.Chapter, s.Subsection))
            .Distinct()
            .Where(s => !have.Contains(s));
    }

    /// <summary>The highest level the furniture on sale lets a player reach (surfaces give no experience).</summary>
    public static int ReachableLevel(IEnumerable<FurnitureVO> furniture, IReadOnlyDictionary<int, LevelVO> levels)
    {
        var exp = furniture.Where(p => p.UnlockMaxUnit.Count == 0 || p.UnlockMaxUnit[0] != 9999)
            .Sum(p => p.UnlockMaxUnit.Zip(p.Exp, (m, e) => (long)m * e).Sum());
        var level = 0;
        while (levels.TryGetValue(level + 1, out var next) && next.LevelUpExp > 0 && exp >= next.LevelUpExp)
        {
            exp -= next.LevelUpExp;
            level++;
        }
        return level;
    }

    /// <summary>
    /// Runs the check on the loaded services: logs every problem and reports each refused file as a failed load.
    /// True when nothing is refused. Tables that did not load are left to their own failure.
    /// </summary>
    public static bool Run()
    {
        var orders = Singeton<OrderVODictionary>.Dock.m_MapOrderVO;
        var levels = Singeton<LevelVODictionary>.Dock.LevelVoDic;
        if (orders == null || levels == null) return true;
        var furniture = Singeton<FurnitureVODictionary>.Dock.FurnitureConfig?.Values ?? Enumerable.Empty<FurnitureVO>();
        var found = Find(orders.Values, Singeton<FlowerVODictionary>.Dock.m_MapFlowerVO,
            Singeton<ChapterVODictionary>.Dock.m_MapChapterVO.Values, furniture, levels);
        foreach (var p in found)
            Belvora.Engine.Log.Error("ShopTableCheck " + p.File + ": " + p.Text + (p.Refuses ? " (the file is refused)" : ""));
        var refused = found.Where(p => p.Refuses).GroupBy(p => p.File).ToList();
        foreach (var file in refused)
            ConfigFailures.Report(file.Key, string.Join("; ", file.Select(p => p.Text)));
        return refused.Count == 0;
    }
}
