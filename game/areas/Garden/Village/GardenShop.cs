namespace Zylo;

/// <summary>
/// Where the garden meets the flower shop: the warehouse its harvests fill, the order book it saves on
/// pause and whose orders show the lobby's order button. Bound by the shop while its warehouse is built.
/// </summary>
public static class GardenShop
{
    /// <summary>Adds (or takes, negative) flowers of a kind; false when refused.</summary>
    public static Func<int, int, bool>? Store { get; set; }

    /// <summary>Flowers of a kind held.</summary>
    public static Func<int, int>? StorageNum { get; set; }

    /// <summary>Flowers held and the capacity.</summary>
    public static Func<(int count, int capacity)>? Capacity { get; set; }

    /// <summary>The warehouse's whole-table rows, written in the garden's transaction.</summary>
    public static Func<(string table, IReadOnlyList<string[]> rows)?>? WarehouseRows { get; set; }

    /// <summary>Writes the order book.</summary>
    public static Action? Orders { get; set; }

    /// <summary>Open orders.</summary>
    public static Func<int>? Open { get; set; }

    /// <summary>Shows the market page over the village, on its current (or ready) order.</summary>
    public static Action? ShowMarket { get; set; }

    /// <summary>Puts flowers into the warehouse.</summary>
    public static bool Operate(int id, int value)
    {
        if (Store != null)
        {
            var done = Store(id, value);
            if (done) LumoPage.GetPage<UILobby>()?.SetOrderReady();
            return done;
        }
        Belvora.Engine.Log.Warning($"Garden: no warehouse to take {value} of flower {id}");
        return false;
    }

    /// <summary>Flowers of that kind in the warehouse.</summary>
    public static int GetStorageNum(int id) => StorageNum?.Invoke(id) ?? 0;

    /// <summary>True when the warehouse has room for more flowers.</summary>
    public static bool HasRoom(int count)
    {
        if (Capacity == null) return true;
        var (held, capacity) = Capacity();
        return held + count <= capacity;
    }

    /// <summary>Adds the warehouse's table to a joint write.</summary>
    public static void AddWarehouseRows(List<(string, IReadOnlyList<string[]>)> tables)
    {
        if (WarehouseRows?.Invoke() is { } rows) tables.Add(rows);
    }

    /// <summary>Writes the order book.</summary>
    public static void SaveOrders() => Orders?.Invoke();

    /// <summary>Open orders in the book.</summary>
    public static int OrderCount() => Open?.Invoke() ?? 0;
}
