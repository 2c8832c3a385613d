namespace Zylo;

/// <summary>Binds the garden's calls into the shop: the warehouse, the order book and the order page over the village.</summary>
public static class ShopGarden
{
    /// <summary>Sets every hook of <see cref="GardenShop"/>.</summary>
    public static void Install()
    {
        GardenShop.Store = static (id, value) => ShopModel.Store.Operate(id, value);
        GardenShop.StorageNum = static id => ShopModel.Store.GetStorageNum(id);
        GardenShop.Capacity = static () => (ShopModel.Store.Count, ShopModel.Store.Capacity);
        GardenShop.WarehouseRows = static () =>
            ShopModel.HasStore && ShopModel.Store.IsLoaded ? (Store.TableName, ShopModel.Store.Rows()) : null;
        GardenShop.Orders = Market.SaveOrdersToDatabase;
        GardenShop.Open = static () => Market.OrderIds.Count;
        GardenShop.ShowMarket = ShowMarket;
    }

    /// <summary>
    /// The order page over the village: at entry it is shown folded on the current or first ready order; from
    /// the lobby's order button it opens its panel on that order.
    /// </summary>
    public static void ShowMarket()
    {
        if (Market.OrderIds.Count == 0) return;
        var page = LumoPage.GetPage<UIMarket>();
        var opening = page != null && page.isActived;
        if (page == null)
        {
            LumoPage.ShowPage<UIMarket>();
            LumoPage.ClosePage<UIMarket>();
            page = LumoPage.GetPage<UIMarket>();
        }
        if (page == null) return;
        if (page.curOrder == null || page.curOrder.OrderId < 0) page.curOrder = Market.GetnextOrder(null);
        if (Market.ReadyOrder is { } ready) page.curOrder = ready;
        ShopSeams.ShowOrderOnLobby(page.curOrder);
        if (!opening)
        {
            LumoPage.ShowPage<UIMarket>();
            page.HideOrderUI();
            return;
        }
        page.SetOrderUIShow(true);
        page.ShowOrderInfo(page.curOrder);
    }
}
