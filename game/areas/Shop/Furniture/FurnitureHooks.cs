namespace Zylo;

/// <summary>Plugs the furniture mall and the decorating editor into the hall page's seams and the economy's badge check.</summary>
public static class FurnitureHooks
{
    /// <summary>Sets the seams; called once with the shop's registration.</summary>
    public static void Install()
    {
        // The badge check runs only while the hall's model exists, so a currency change elsewhere builds nothing.
        Model.FurnitureAffordHook = static t =>
        {
            if (ShopModel.HasHall && Model.ecology == Model.Ecology.Hall) ShopModel.Hall.FurMall.IsAffordFur(t);
        };
        ShopSeams.IsAffordFur = static t =>
        {
            if (ShopModel.HasHall) ShopModel.Hall.FurMall.IsAffordFur(t);
        };
        ShopSeams.OpenFurnitureMall = static () => LumoPage.ShowPage<UIFurnitureMall>();
        ShopSeams.FurnitureMallHand = static () => LumoPage.GetPage<UIFurnitureMall>()?.HandPos;
        ShopSeams.IsDressUp = static () => UIFurnitureStorage.IsOpen;
        ShopSeams.OpenEditor = static (x, y, done) =>
        {
            var page = LumoPage.ShowPage<UIFurnitureStorage>();
            page.bornPos = new System.Numerics.Vector2(x, y);
            page.BornHandle = p => done(p.X, p.Y);
        };
    }
}
