using System.Globalization;
using System.Text;

namespace Zylo;

/// <summary>What carries an order from a draw or a saved row into <see cref="Order.Init"/>.</summary>
public sealed class OrderVO
{
    /// <summary>Flower ids, in draw order.</summary>
    public List<int> Type = new();

    /// <summary>Counts, one per entry of <see cref="Type"/>.</summary>
    public List<int> Num = new();

#pragma warning disable CS1591
    public int RewardType;
    public int RewardValue;
    public int Star;
    public long GenerateTime;
    public long OrderId;
    public int CustomerID;
#pragma warning restore CS1591
}

/// <summary>One open flower order of the order book.</summary>
public sealed class Order : AViligeObject
{
    /// <summary>Requested flowers: id to count, in draw order.</summary>
    public readonly Dictionary<int, int> orders = new();

    /// <summary>Makes the order entity.</summary>
    public Order() : base(ViligeObjectType.Order, typeof(Order)) { }

    /// <summary>The record the order was built from.</summary>
    public OrderVO? orderVO { get; private set; }

#pragma warning disable CS1591
    public int RewordType { get; set; } = -1;
    public int RewordValue { get; set; } = -1;
    public int Star { get; set; } = -1;
    public long GenerateTime { get; set; } = -1;
    public long OrderId { get; set; } = -1;
    public int CustomerID { get; set; }
#pragma warning restore CS1591

    /// <summary>Takes every field of the record; lists of different lengths are refused with a log line.</summary>
    public void Init(OrderVO? vo)
    {
        if (vo == null) return;
        if (vo.Type.Count != vo.Num.Count)
        {
            Belvora.Engine.Log.Error("长度不一致");
            return;
        }
        orderVO = vo;
        RewordType = vo.RewardType;
        RewordValue = vo.RewardValue;
        Star = vo.Star;
        GenerateTime = vo.GenerateTime;
        OrderId = vo.OrderId;
        CustomerID = vo.CustomerID;
        orders.Clear();
        for (var i = 0; i < vo.Type.Count; i++)
            if (!orders.TryAdd(vo.Type[i], vo.Num[i])) orders[vo.Type[i]] += vo.Num[i];
    }

    /// <summary>Due, and the warehouse holds every requested flower.</summary>
    public bool IsReady => IsReadyIn(ShopModel.Store, TimeHelper.ClientNowSeconds());

    /// <summary>Due at <paramref name="now"/> and every requested count is in the warehouse.</summary>
    public bool IsReadyIn(Store store, long now)
    {
        if (now < GenerateTime) return false;
        foreach (var kv in orders)
            if (store.GetStorageNum(kv.Key) < kv.Value) return false;
        return true;
    }

    /// <summary>The stored flower list: ",id|count" per flower in map order.</summary>
    public string FlowerText()
    {
        var sb = new StringBuilder();
        foreach (var kv in orders)
            sb.Append(',').Append(kv.Key.ToString(CultureInfo.InvariantCulture)).Append('|').Append(kv.Value.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    /// <summary>Reads a flower list back into ids and counts; pieces that do not parse are skipped with a log line.</summary>
    public static void ParseFlowers(string? text, List<int> ids, List<int> counts)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var piece in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var halves = piece.Split('|');
            if (halves.Length == 2
                && int.TryParse(halves[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                && int.TryParse(halves[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                ids.Add(id);
                counts.Add(count);
            }
            else
            {
                Belvora.Engine.Log.Warning("MyOrder_1_2: flower piece \"" + piece + "\" does not read as id|count");
            }
        }
    }

    /// <summary>Forgets everything when the entity is disposed.</summary>
    public override void OnDisppose()
    {
        Clear();
        base.OnDisppose();
    }

    /// <summary>Every recycle empties the order, so a reused entity carries nothing over.</summary>
    public void OnDormancy() => Clear();

    private void Clear()
    {
        RewordType = RewordValue = Star = -1;
        GenerateTime = OrderId = -1;
        orders.Clear();
        orderVO = null;
    }
}
