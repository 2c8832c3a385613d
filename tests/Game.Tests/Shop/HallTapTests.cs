/*
 * Starts a seeded headless game, fills the order list and the flower stock, then lets customers
 * walk while the test taps them. Each tap goes through the host at the collider's centre, and the
 * market page opening is the proof of a hit. Misses are collected with the topmost collider's name
 * and reported together at the end.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Game.Tests.Launch;
using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>Taps on the hall's customers through the real launch on a headless host.</summary>
public sealed class HallTapTests : IDisposable
{
    private readonly HeadlessLaunch run = new(seed: 7);

    // Customers walk behind the fixed wall and floor pieces by the door; a tap on one must still reach her.
    [Fact]
    public void AnOnScreenCustomerWithAnOrderOpensItWhenTappedWhereverSheWalks()
    {
        var host = run.RestartAt(2, 3);
        run.WaitForHall();
        while (Market.OrderIds.Count < 4) Market.GenerateOrder();
        for (var id = 1; id <= 12; id++) ShopModel.Store.Operate(id, 30);
        var misses = new List<string>();
        var taps = 0;
        // At most 360 passes of 15 frames; the frames stepped after a tap come on top. Five misses
        // end the run early.
        for (var frame = 0; frame < 60 * 90 && misses.Count < 5; frame += 15)
        {
            host.StepFrames(15);
            // The copy matters because frames are stepped inside this loop, and customers may come
            // or go meanwhile.
            foreach (var c in ShopModel.Hall.mHall.customerIds.ToArray())
            {
                if (c.order == null || c.TF == null || c.hUD?.GameObject.ActiveInHierarchy != true) continue;
                var box = c.TF.GameObject.GetComponent<Collider2D>()!;
                var mid = (box.Bounds.Min + box.Bounds.Max) / 2;
                var screen = CameraSeam.WorldToScreen(new Vector3(mid, 0));
                // A player taps only what the window shows.
                if (screen.X < 1 || screen.Y < 1 || screen.X > Screen.Width - 1 || screen.Y > Screen.Height - 1) continue;
                host.Tap(new Vector2(screen.X, screen.Y));
                host.StepFrames(4);
                taps++;
                if (LumoPage.GetPageStatus<UIMarket>())
                {
                    LumoPage.ClosePage<UIMarket>();
                    host.StepFrames(30);
                    continue;
                }
                var top = Physics2D.OverlapPoint(mid, ~LayerMask.GetMask("HandleColli"));
                misses.Add($"order {c.order.OrderId} at {mid}: the topmost collider there is {top?.GameObject.Name} ({top?.GameObject.Tag})");
            }
        }
        // Without this check a run in which nobody was tappable would pass with an empty miss
        // list.
        Assert.True(taps > 0, "no customer showed her bubble on screen");
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    public void Dispose() => run.Dispose();
}
