/*
 * Checks /Order.json by itself through TableChecks, then against the flower and chapter tables.
 * Without orders the rule ends; without flowers every positive weight is a missing record; without
 * chapters only the last check is skipped.
 */
using Zylo;

namespace Game.Tests.Content.Validation;

/// <summary>Order patterns: weights, per-star lists, flower references, what can be planted by then and a row per section.</summary>
public sealed class OrderRules : IContentRule
{
    /// <summary>
    /// Inside this class the name hides System.IO.File, which would need its full name here.
    /// </summary>
    private const string File = "/Order.json";

    public void Check(ContentSet c, List<Violation> found)
    {
        var orders = c.Table<OrderValueVO>(File);
        if (orders == null) return;
        foreach (var p in TableChecks.Orders(orders.Values)) found.Add(new Violation(File, "", "order weights", p));
        var flowers = c.Table<FlowerVO>("/Flower.json");
        foreach (var o in orders.Values)
        {
            var rec = o.ID.ToString();
            // The position is the flower type: [5000,5000] refers to flowers 1 and 2, [10000,0] to
            // flower 1 only.
            for (var t = 1; t <= o.FlowerProbability.Count; t++)
            {
                if (o.FlowerProbability[t - 1] <= 0) continue;
                if (flowers == null || !flowers.TryGetValue(t, out var f))
                    found.Add(new Violation(File, rec, "missing record", "flower type " + t + " has no record in /Flower.json"));
                else if (f.Chapter > o.Chapter || (o.Chapter == 2 && o.Subsection == 1 && t != 1))
                    found.Add(new Violation(File, rec, "not plantable", "flower " + t + " cannot be planted by " + o.Chapter + "-" + o.Subsection));
            }
        }
        // Does not depend on /Chapter.json, so it holds even when that table does not load.
        if (!orders.Values.Any(o => o.Chapter == 2 && o.Subsection == 1))
            found.Add(new Violation(File, "", "tutorial order", "chapter 2 section 1 needs an order row"));
        if (c.Table<ChapterVO>("/Chapter.json") is { } sections)
            foreach (var (chapter, section) in ShopTableCheck.SectionsWithoutOrders(sections.Values, orders.Values))
                found.Add(new Violation(File, "", "section orders", "section " + chapter + "-" + section + " of /Chapter.json has no order row"));
    }
}
