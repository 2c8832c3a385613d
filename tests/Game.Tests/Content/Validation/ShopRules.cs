/*
 * Validates the shop, furniture, level, customer, pack and capacity tables, and the references
 * between them. Check loads the shop and furniture tables first, because several rules need both,
 * then hands levels, customers and packs to one helper each. A table that comes back null makes
 * its own checks be skipped, so one missing table does not stop the others. Findings go into the
 * caller's list, and the methods share no other state.
 */
using Zylo;

namespace Game.Tests.Content.Validation;

/// <summary>Furniture for sale, its looks, levels, customers, packs and capacity levels.</summary>
public sealed class ShopRules : IContentRule
{
    private const string Shop = "/Shop.json", Furn = "/Furniture.json";

    public void Check(ContentSet c, List<Violation> found)
    {
        var common = Texts.Common(c);
        var shop = c.Table<FurnitureVO>(Shop);
        var looks = c.Table<FurnitureSpriteVO>(Furn);
        if (shop != null)
        {
            foreach (var p in TableChecks.Furniture(shop.Values)) found.Add(new Violation(Shop, "", "tiers", p));
            // These ids must exist whatever else is on sale. The two TryGetValue checks that
            // follow stay silent when their piece is absent, because this loop has already
            // reported it.
            foreach (var need in new[] { 4004, 5002, 5006, 99999 })
                if (!shop.ContainsKey(need)) found.Add(new Violation(Shop, need.ToString(), "required piece", "piece " + need + " is missing"));
            if (shop.TryGetValue(5006, out var tutorial) && tutorial.PriceType != 0)
                found.Add(new Violation(Shop, "5006", "tutorial purchase", "piece 5006 is the tutorial's coin purchase and must be priced in coins"));
            if (shop.TryGetValue(99999, out var ext) && ext.UnlockArea.Count != 3)
                found.Add(new Violation(Shop, "99999", "hall extension", "the hall extension needs 3 tiers"));
            // The link to the furniture table goes through UnitID, not the piece's own ID, so
            // several pieces may share one furniture record.
            if (looks != null)
                foreach (var p in shop.Values)
                    if (!looks.ContainsKey(p.UnitID)) found.Add(new Violation(Shop, p.ID.ToString(), "missing record", "unit " + p.UnitID + " has no record in /Furniture.json"));
        }
        if (looks != null)
        {
            foreach (var l in looks.Values)
            {
                var rec = l.ID.ToString();
                Texts.Need(c, common, l.Name, Furn, rec, "name", found);
                Texts.Need(c, common, l.Type, Furn, rec, "category caption", found);
                if (l.Picture == 2) found.Add(new Violation(Furn, rec, "picture 2", "sprite 2 is the experience particle"));
                // These two ids are accepted only when their Type is one of the two surface kinds
                // that the loop further down also requires.
                if ((l.ID == 1001 || l.ID == 2001) && l.Type is not (100001 or 100002))
                    found.Add(new Violation(Furn, rec, "unplaceable id", "units 1001 and 2001 are never stored with positions"));
                Texts.NeedSprite(c, "UIAtlas", l.Picture.ToString(), Furn, rec, found);
            }
            // Each kind needs at least one record of its own; two pieces of kind 100001 do not
            // make up for a missing 100002.
            foreach (var kind in new[] { 100001, 100002 })
                if (!looks.Values.Any(l => l.Type == kind)) found.Add(new Violation(Furn, "", "surface kinds", "no piece of kind " + kind));
        }
        CheckLevels(c, shop, found);
        CheckCustomers(c, found);
        CheckGoods(c, found);
        var vol = c.Table<VolumeLVVO>("/VolumeLV.json");
        if (vol != null) foreach (var p in TableChecks.Volumes(vol.Values)) found.Add(new Violation("/VolumeLV.json", "", "levels", p));
    }

    /// <summary>The highest level the furniture on sale lets a player reach (surfaces give no experience).</summary>
    public static int ReachableLevel(IEnumerable<FurnitureVO> shop, Dictionary<int, LevelVO> levels) => ShopTableCheck.ReachableLevel(shop, levels);

    /// <summary>
    /// The shop is needed as well as the level table, since the number of rows required depends on
    /// the level that buying the furniture can reach.
    /// </summary>
    private static void CheckLevels(ContentSet c, Dictionary<int, FurnitureVO>? shop, List<Violation> found)
    {
        var levels = c.Table<LevelVO>("/StoreLV.json");
        if (levels == null || shop == null) return;
        foreach (var l in levels.Values)
            if (l.LevelUpExp <= 0) found.Add(new Violation("/StoreLV.json", l.ID.ToString(), "level exp", "LevelUpExp must be above 0"));
        var top = ReachableLevel(shop.Values, levels);
        // Sorted because SequenceEqual compares position by position, and the rows may be stored
        // in any order.
        var ids = levels.Keys.Order().ToList();
        // With a highest reachable level of 5, rows 1..6 are the minimum and 1..8 also pass; 1..5
        // is too short, and 1, 2, 4 has a gap.
        if (!ids.SequenceEqual(Enumerable.Range(1, ids.Count)) || ids.Count < top + 1)
            found.Add(new Violation("/StoreLV.json", "", "level rows", "rows must run 1.." + (top + 1) + " (a row above the highest reachable level " + top + ")"));
    }

    private static void CheckCustomers(ContentSet c, List<Violation> found)
    {
        var customers = c.Table<CustomerValueVO>("/Customer.json");
        if (customers == null) return;
        // Ids are split at 200 and both sides must be filled: 101 with 205 passes, 101 with 102
        // does not. An empty table is reported too.
        if (!customers.Keys.Any(id => id < 200) || !customers.Keys.Any(id => id >= 200))
            found.Add(new Violation("/Customer.json", "", "customers", "needs a customer below 200 and one at 200 or above"));
        foreach (var cu in customers.Values)
        {
            if (string.IsNullOrWhiteSpace(cu.SkinID)) found.Add(new Violation("/Customer.json", cu.ID.ToString(), "skin", "SkinID is empty"));
            Texts.NeedSprite(c, "HallAtlas", cu.Picture.ToString(), "/Customer.json", cu.ID.ToString(), found);
        }
    }

    private static void CheckGoods(ContentSet c, List<Violation> found)
    {
        var goods = c.Table<GoodVO>("/Recharge.json");
        if (goods == null) return;
        foreach (var p in TableChecks.Goods(goods.Values)) found.Add(new Violation("/Recharge.json", "", "packs", p));
        foreach (var g in goods.Values)
        {
            if (g.Type is not (1 or 2)) found.Add(new Violation("/Recharge.json", g.ID.ToString(), "pack type", "Type must be 1 or 2"));
            // Only type 1 is held to whole prices: 30 passes and 4.99 is reported. Type 2 packs
            // may have fractions.
            if (g.Type == 1 && g.Price.Any(p => p != MathF.Round(p)))
                found.Add(new Violation("/Recharge.json", g.ID.ToString(), "coin price", "coin packs cost whole diamonds"));
            // Sprite names count from 1, one for each entry in Amount, so a coin pack with three
            // amounts needs Coin1, Coin2 and Coin3.
            for (var i = 1; i <= g.Amount.Count; i++)
                Texts.NeedSprite(c, "UIAtlas", (g.Type == 1 ? "Coin" : "Diamond") + i, "/Recharge.json", g.ID.ToString(), found);
        }
    }
}
