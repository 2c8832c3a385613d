namespace Zylo;

/// <summary>
/// The weighted draws that make a new order from a section's order pattern. Random whole numbers come from
/// <c>range(a, b)</c>, a ≤ value &lt; b; the weight lists are parts of 10000.
/// </summary>
public static class OrderDraw
{
    /// <summary>Draws kinds, flowers, stars, counts and the reward; the caller sets customer, id and time.</summary>
    public static OrderVO Draw(OrderValueVO row, Func<int, int, int> range, Func<int, int> price)
    {
        var k = Pick(row.CommodityProbability, range(1, 10001));
        var vo = new OrderVO { RewardType = (int)WeathType.Coin };
        var taken = new bool[row.FlowerProbability.Count];
        var c = 10001;
        for (var n = 0; n < k; n++)
        {
            if (c <= 1) break;
            var d = range(1, c);
            var sum = 0;
            for (var t = 0; t < row.FlowerProbability.Count; t++)
            {
                if (taken[t]) continue;
                sum += row.FlowerProbability[t];
                if (sum < d) continue;
                taken[t] = true;
                vo.Type.Add(t + 1);
                c -= row.FlowerProbability[t];
                break;
            }
        }
        var r = range(1, 10001);
        var star = row.StarProbability.Count;
        for (var s = 0; s < row.StarProbability.Count; s++)
        {
            r -= row.StarProbability[s];
            if (r > 0) continue;
            star = s + 1;
            break;
        }
        vo.Star = Math.Max(1, star);
        var si = vo.Star - 1;
        var min = si < row.MinUnit.Count ? row.MinUnit[si] : 1;
        var max = si < row.MaxUnit.Count ? row.MaxUnit[si] : min;
        var reward = 0L;
        foreach (var t in vo.Type)
        {
            var u = t - 1 < row.FlowerUnitQuantity.Count ? row.FlowerUnitQuantity[t - 1] : 1;
            var f = range(min, Math.Max(min, max) + 1);
            var count = Math.Max(1, u * f / Math.Max(1, k));
            vo.Num.Add(count);
            reward += (int)((float)price(t) * 0.5f * (float)(vo.Star + 1) * (float)count);
        }
        vo.RewardValue = (int)Math.Min(reward, int.MaxValue);
        return vo;
    }

    /// <summary>The 1-based position at which the running sum of weights first reaches <paramref name="r"/>; the last entry when none does.</summary>
    public static int Pick(IReadOnlyList<int> weights, int r)
    {
        var sum = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum >= r) return i + 1;
        }
        return Math.Max(1, weights.Count);
    }
}
