using Belvora.Engine;
using Belvora.Game.Tests.Launch;
using Zylo;

namespace Belvora.Game.Tests.Garden;

/// <summary>The real launch without a window: a mode left while its black cover is still up builds nothing afterwards.</summary>
[Collection("story main road")]
public sealed class CoverLeaveTests : IDisposable
{
    private readonly HeadlessLaunch launch = new();

    public void Dispose() => launch.Dispose();

    [Fact]
    public void LeavingTheHallAndTheVillageUnderTheirCoversLeavesNoHiddenCustomerOrVillageBehind()
    {
        // A save past the first section goes from the title to the hall.
        var h = launch.RestartAt(2, 1);
        Assert.True(h.StepUntil(() => FlowProcess.IsIn(GameState.Storefront), 1200), "the title did not go to the hall");
        FlowProcess.Jump<LobbyProcess>(null);
        Assert.True(h.StepUntil(() => LumoPage.GetPageStatus<UILobby>() && LumoPage.BlockingFades == 0, 900), "the village did not finish entering");
        h.StepFor(4f);
        Assert.Equal(Model.Ecology.Lobby, Model.ecology);
        Assert.Empty(ShopModel.Hall.mHall.customerIds);

        FlowProcess.Jump<HallProcess>(null);
        h.StepFrames(10);
        FlowProcess.Jump<LobbyProcess>(null);
        h.StepFrames(10);
        FlowProcess.Jump<HallProcess>(null);
        Assert.True(h.StepUntil(() => LumoPage.GetPageStatus<UIHall>() && LumoPage.BlockingFades == 0, 900), "the hall did not finish entering");
        var orders = Market.OpenOrders().Select(o => o.OrderId).OrderBy(id => id).ToList();
        // One customer per open order, 3 s apart.
        h.StepFor(3f * orders.Count + 1f);
        Assert.Equal(Model.Ecology.Hall, Model.ecology);
        Assert.NotEmpty(orders);
        var customers = ShopModel.Hall.mHall.customerIds;
        Assert.Equal(orders, customers.Select(c => c.order?.OrderId ?? -1).OrderBy(id => id));
        Assert.All(customers, c => Assert.True(c.GO.Alive() && c.GO!.ActiveInHierarchy, "a customer without its figure"));
    }
}
