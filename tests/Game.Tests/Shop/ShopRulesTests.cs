using System.Numerics;
using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>The shop's small rules: coin and pack particle counts, order line texts, hall camera bounds and the drag clamp.</summary>
public sealed class ShopRulesTests
{
    [Theory]
    [InlineData(16, 2)]
    [InlineData(81, 3)]
    [InlineData(0, 1)]
    [InlineData(15, 1)]
    public void Order_coins_fly_the_fourth_root_of_the_reward(int reward, int coins) => Assert.Equal(coins, UIMarket.CoinCount(reward));

    [Theory]
    [InlineData(1000, 10)]
    [InlineData(50, 2)]
    [InlineData(5, 1)]
    public void Coin_packs_fly_the_root_of_a_tenth_of_their_amount(int amount, int n) => Assert.Equal(n, UIMall.CoinParticles(amount));

    [Theory]
    [InlineData(60, 7)]
    [InlineData(0, 1)]
    public void Diamond_packs_fly_the_root_of_their_amount(int amount, int n) => Assert.Equal(n, UIMall.DiamondParticles(amount));

    [Theory]
    [InlineData(3, 5, "<color=#F80000>3</color>/5")]
    [InlineData(5, 5, "<color=#000000>5</color>/5")]
    [InlineData(7, 5, "<color=#000000>7</color>/5")]
    public void An_order_line_is_red_while_short(int stored, int need, string text) => Assert.Equal(text, UIMarket.LineText(stored, need));

    [Fact]
    public void At_fit_rate_one_the_hall_camera_stays_within_its_bounds()
    {
        var c = new HallController();
        c.SetBounds(1f);
        Assert.Equal((0.5f, 13.0f, 0.1f, 5.5f), (c.leftBound, c.rightBound, c.lowerBound, MathF.Round(c.upperBound, 4)));
    }

    public static TheoryData<Vector3, Vector3> Drags => new()
    {
        { new Vector3(5, -3f, -10), new Vector3(5.5f, -2.2f, 0) },
        { new Vector3(5, 11.6f, -10), new Vector3(5.5f, 11.4f, 0) },
        { new Vector3(-4, 3, -10), new Vector3(-2.9f, 3.5f, 0) },
        { new Vector3(18, 3, -10), new Vector3(17.7f, 3.5f, 0) },
        // Beyond a corner both limits hold, so a piece never passes the side walls along the top or bottom edge.
        { new Vector3(-4, -3f, -10), new Vector3(-2.9f, -2.2f, 0) },
        { new Vector3(19, 12f, -10), new Vector3(17.7f, 11.4f, 0) },
        { new Vector3(5, 3, -10), new Vector3(5.5f, 3.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_dragged_piece_follows_the_finger_inside_the_hall(Vector3 finger, Vector3 at) =>
        Assert.Equal(at, HallController.ClampDrag(finger, new Vector3(0.5f, 0.5f, 0)));

    // With the hall's areas opened the limits move out by the extension's reach: left, right and up.
    public static readonly TheoryData<int, Vector3, Vector3> ExtendedDrags = new()
    {
        { 3, new Vector3(-12, 20, -10), new Vector3(-10.9f, 19.4f, 0) },
        { 3, new Vector3(-9, 18, -10), new Vector3(-8.5f, 18.5f, 0) },
        { 2, new Vector3(26, 16, -10), new Vector3(25.7f, 15.4f, 0) },
        { 1, new Vector3(20, 3, -10), new Vector3(17.7f, 3.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(ExtendedDrags))]
    public void TheHallExtensionWidensWhereADraggedPieceMayGo(int level, Vector3 finger, Vector3 at) =>
        Assert.Equal(at, HallController.ClampDrag(finger, new Vector3(0.5f, 0.5f, 0), HallTemplate.ExtensionReach(level)));

    // A stand of order 1000 whose picture spans 2 × 2.7 above its base at (8, -2); a figure 1.2 × 2.6 above its feet.
    public static readonly TheoryData<string, float, float, int[], int> Depths = new()
    {
        { "feet behind the stand's base, overlapping it", 8.2f, -1.5f, [1000], 999 },
        { "feet in front of the stand", 8.2f, -2.5f, [1000], 1001 },
        { "beside the stand, overlapping nothing", 5f, -1.5f, [1000], 2001 },
        { "between a nearer stand and one farther back", 8.2f, -1.5f, [1010, 1000], 1001 },
        { "layered so both cannot hold: the nearer piece wins", 8.2f, -1.5f, [1000, 1000], 999 },
    };

    [Theory]
    [MemberData(nameof(Depths))]
    public void ACustomerIsDrawnBehindTheFurnitureInFrontOfItsFeet(string _, float x, float y, int[] orders, int expected)
    {
        var box = (Min: new Vector2(-1f, 0f), Max: new Vector2(1f, 2.7f));
        // the first piece stands at (8, -2); a second one, when given, stands farther back at (8.5, -1)
        var pieces = orders.Select((o, k) => new HallDepth.Piece(k == 0 ? new Vector2(8f, -2f) : new Vector2(8.5f, -1f), box.Min, box.Max, o)).ToList();
        Assert.Equal(expected, HallDepth.OrderOf(new Vector2(x, y), Customer.FigureMin, Customer.FigureMax, pieces, 2001));
    }
}
