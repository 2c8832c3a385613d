/*
 * Connects the shop to the rest of the game in one call: Register first installs the warehouse and
 * garden hooks, then files a builder delegate under each template path, with the furniture hooks
 * set among them.
 */
using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>The shop's layouts and templates built in code; registered once at start.</summary>
public static class ShopKinds
{
    /// <summary>Registers the hall, order, warehouse, mall, level, questionnaire and clothes-shop layouts, the hall and the customers.</summary>
    public static void Register()
    {
        // Only assigns hooks, so no warehouse is made here; the first call also runs ShopModel's
        // static constructor, which adds the reset that drops the warehouse and hall model.
        ShopModel.Install();
        ShopGarden.Install();
        Templates.RegisterBuilder("UIPrefab/UIHall", HallLayout.Build);
        Templates.RegisterBuilder("UIPrefab/UIMarket", MarketLayout.Build);
        Templates.RegisterBuilder("UIPrefab/UIStore", StoreLayout.Build);
        Templates.RegisterBuilder("UIPrefab/UIMall", MallLayout.Build);
        Templates.RegisterBuilder("UIPrefab/UILevel", SmallPageLayouts.Level);
        Templates.RegisterBuilder("UIPrefab/UIQuestion", SmallPageLayouts.Question);
        Templates.RegisterBuilder("UIPrefab/UIShop", SmallPageLayouts.Shop);
        Templates.RegisterBuilder("SceneObj/Hall", HallTemplate.Build);
        Templates.RegisterBuilder("Village/Furniture", FurnitureTemplate.Build);
        Templates.RegisterBuilder("UIPrefab/UIFurniture", FurnitureMallLayout.Build);
        Templates.RegisterBuilder("UIPrefab/UIFurnitureStorage", FurnitureStorageLayout.Build);
        FurnitureHooks.Install();
        // Build needs a name and a skin set, so a lambda supplies both; ManSkins is read when the
        // builder runs, not at registration.
        Templates.RegisterBuilder("HallPro/Customer_manPre", () => CustomerTemplate.Build("Customer_manPre", CustomerTemplate.ManSkins));
        Templates.RegisterBuilder("HallPro/Customer_womanPre", () => CustomerTemplate.Build("Customer_womanPre", CustomerTemplate.WomanSkins));
    }
}
