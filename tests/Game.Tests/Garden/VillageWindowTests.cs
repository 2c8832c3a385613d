/*
 * Plays one long scripted session in a real window host. The test first fills a list of steps with
 * frame offsets; a hook in the late phase then runs them as the offsets come due, counted from the
 * moment the hall is ready, while the loop at the end drives the frames and carries out requested
 * pauses between them. Touches reach the game through a queue of readings. Steps store what they
 * see in captured locals, and the assertions follow once the loop has ended.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering;
using Belvora.Engine.Storage;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Garden;

/// <summary>
/// The main road in a window: the hall's first customer brings an order, the village buys and finishes a field, plants and
/// grows flowers through every stage on a wall clock moved by hand, reaps them into the warehouse, and back in the hall
/// that customer shows the order ready.
/// </summary>
public sealed class VillageWindowTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ManualWallClock clock = new(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc));
    /// <summary>
    /// Read when the test object is built, before the test puts in its own clock, so Dispose can
    /// give the earlier one back.
    /// </summary>
    private readonly IWallClock previousClock = Belvora.Engine.Clock.Source;

    [WindowFact]
    public void From_the_hall_through_the_village_and_back_the_harvest_fills_the_order_and_every_step_is_drawn()
    {
        // A clean run: a table failure or a service left by an earlier test would stop this launch before the title.
        SingetonReset.All();
        Model.ResetForTests();
        ConfigTables.Clear();
        ConfigFailures.Clear();
        Belvora.Engine.Clock.Source = clock;
        var log = new List<string>();
        Belvora.Engine.Log.Sink = (l, t) => log.Add(l + " " + t);
        var steps = new List<(int frame, string? shot, Action act)>();
        // Stays -1 until the hall is ready, then holds the frame from which step offsets count.
        // Set at frame 460 it becomes 470, so offset 0 leaves the hall a few more frames.
        var titleFrame = -1;
        var frame = 0;
        // Room for one capture whose pixels have not arrived. A new shot would replace one still
        // waiting and the count of written shots would fall short, so shots in the script are at
        // least 20 frames apart.
        RenderTexture? pending = null;
        string? pendingName = null;
        var written = new List<(string name, byte[] px, int w, int h)>();
        Field F(int i) => Model.Growing.Village.Garden.GetField(1, i)!;
        // The player leaves the game minimised for a while: the garden is written, then rebuilt from the wall clock.
        var away = 0;
        var stages = new List<Flower.GrowState>();
        // Only notes the request. The frame loop does the pausing after the frame has ended, so a
        // step does not pause the runtime from inside its own hook.
        void Away(int seconds) => away = seconds;
        // The hook looks only at the front of the list, so steps must be added in rising order of
        // their offset; one added late with a smaller offset would wait for those before it.
        void At(int after, string? shot, Action act) => steps.Add((after, shot, act));
        Order? order = null;
        var need = 0;
        At(0, "hall", () =>
        {
            // The order of the first customer, who waits at the tutorial spot.
            order = Market.OpenOrders().FirstOrDefault() ?? Market.GenerateOrder();
            // How many of flower 1 the order asks for; with 0 the extra rounds below plant
            // nothing.
            need = order?.orders.GetValueOrDefault(1) ?? 0;
            FlowProcess.Jump<LobbyProcess>(null);
        });
        var touches = new Queue<TouchReading>();
        // Projects with the camera as it stands at the call, so taps and swipes are built inside a
        // step and not while the script is being written.
        Vector2 Screen(Vector3 w) { var p = CameraSeam.WorldToScreen(w); return new Vector2(p.X, p.Y); }
        void Tap(Vector3 w)
        {
            touches.Enqueue(new TouchReading(1, TouchPhase.Began, Screen(w)));
            touches.Enqueue(new TouchReading(1, TouchPhase.Ended, Screen(w)));
        }
        // A finger from one world point to another in steps of 12 reference pixels, then lifted.
        void Swipe(params Vector3[] path)
        {
            var at = Screen(path[0]);
            touches.Enqueue(new TouchReading(1, TouchPhase.Began, at));
            var scale = InputSystem.ReferenceScale;
            foreach (var w in path.Skip(1))
            {
                var to = Screen(w);
                while (Vector2.Distance(at, to) * scale > 0.01f)
                {
                    // The position is in screen pixels, the step length in reference pixels. A
                    // stretch of 30 reference pixels gives moves of 12, 12 and 6; the last takes
                    // the whole rest, so the finger ends on the target.
                    var d = to - at;
                    var len = d.Length() * scale;
                    var move = len <= 12 ? d : d / len * 12;
                    at += move;
                    touches.Enqueue(new TouchReading(1, TouchPhase.Moved, at, move.X * scale, move.Y * scale));
                }
            }
            touches.Enqueue(new TouchReading(1, TouchPhase.Ended, at));
        }
        Vector3 Pot(int i) => F(i).TF!.Position + new Vector3(0, 0.1f, 0);
        // Needs a flower in the field, since an empty list would throw here.
        Vector3 Bloom(int i) => F(i).Flowers[0].TF!.Position + new Vector3(0, 0.2f, 0);
        var dragPath = new Queue<Vector3>();
        // One reading leaves the queue per poll, so a tap's beginning and end arrive in separate
        // polls; an empty queue reads as no finger.
        At(0, null, () => Singeton<InputSystem>.Dock.Source = () => touches.Count > 0 ? touches.Dequeue() : TouchReading.None);
        At(250, "tutorial-hand", () => Economy.SetWealth(WeathType.Coin, 500));
        At(270, null, () => F(2).TapUnlock());
        At(300, "unlock-popup", () => LumoPage.GetPage<UIPopUp>()!.CloseBox_B());
        At(310, null, () => F(2).ConfirmUnlock());
        At(340, "unlocking", () => { Economy.SetWealth(WeathType.Diamond, 20); Tap(Pot(2)); });
        At(360, "speedup-countdown", () => LumoPage.GetPage<UIGarden>()!.Triggers[E_UITrigger.DoImmediatly_Countdown_UIGarden].OnPointerClick(new Belvora.Engine.UI.PointerEventData()));
        // Diamonds spent and whether field 2 is open. The starting values fail the checks at the
        // end if the step never runs.
        var paid = (-1, false);
        var dragPlanted = 0;
        var swiped = -1;
        // The result of the speed-up is read first; the tap queued after it opens the seed rack
        // for the next step.
        At(380, "speedup-paid", () => { paid = (20 - Economy.CheckWealth(WeathType.Diamond), F(2).State == Field.FieldState.UnLocked); Tap(Pot(1)); });
        At(400, "seed-rack", () =>
        {
            // The seed is dragged from the rack's pick across both open fields.
            LumoPage.GetPage<UIGarden>()!.DragStart(1, null);
            var from = Pot(1) + new Vector3(0, 2.6f, 0);
            // 21 points down to the first pot and 20 across to the second make 41.
            for (var k = 0; k <= 20; k++) dragPath.Enqueue(Vector3.Lerp(from, Pot(1), k / 20f));
            for (var k = 1; k <= 20; k++) dragPath.Enqueue(Vector3.Lerp(Pot(1), Pot(2), k / 20f));
        });
        // One point per frame: steps 401 to 441 use up the 41 points, 442 ends the drag, and the
        // remaining ones find no handle and do nothing.
        for (var k = 1; k <= 45; k++)
            At(400 + k, k == 30 ? "seed-drag" : null, () =>
            {
                var page = LumoPage.GetPage<UIGarden>()!;
                if (dragPath.Count > 0) page.MoveHandle(CameraSeam.WorldToScreen(dragPath.Dequeue()));
                else if (page.Handle != null) page.DragEnd();
            });
        // The stage is read before more time is asked for. Flower 1 takes 60 s, and the pauses add
        // up to 25, 50 and 80 s, which gives second stage, third stage and ripe at the following
        // steps.
        At(460, "stage1", () => { dragPlanted = (F(1).isPlanted ? 1 : 0) + (F(2).isPlanted ? 1 : 0); stages.Add(F(1).Flowers[0].growState); Away(25); });
        At(480, "stage2", () => { stages.Add(F(1).Flowers[0].growState); Away(25); });
        At(500, "stage3", () => { stages.Add(F(1).Flowers[0].growState); Away(30); });
        At(520, "ripe", () => { stages.Add(F(1).Flowers[0].growState); Swipe(Bloom(1) - new Vector3(1.2f, 0, 0), Bloom(1), Bloom(2), Bloom(2) + new Vector3(0.8f, 0, 0)); });
        At(560, "swipe-reap", () => swiped = ShopModel.Store.GetStorageNum(1));
        // More rounds on both fields until the order can be filled.
        for (var round = 0; round < 3; round++)
        {
            var at = 600 + round * 60;
            At(at, null, () =>
            {
                if (ShopModel.Store.GetStorageNum(1) >= need) return;
                GardenWorld.TapPlant(F(1));
                GardenWorld.TapPlant(F(2));
            });
            // One second more than flower 1 needs. It also runs in a round that planted nothing.
            At(at + 2, null, () => Away(61));
            At(at + 10, null, () =>
            {
                // A round that planted nothing leaves the fields empty, and Bloom would then fail
                // on the missing flower.
                if (F(1).Flowers.Count > 0 && F(2).Flowers.Count > 0 && F(1).Flowers[0].IsRipe)
                    Swipe(Bloom(1) - new Vector3(1.2f, 0, 0), Bloom(1), Bloom(2), Bloom(2) + new Vector3(0.8f, 0, 0));
            });
        }
        At(800, "harvested", () => LumoPage.GetPage<UILobby>()!.ReturnHall(null));
        Customer? served = null;
        At(1200, "hall-ready", () => served = ShopModel.Hall.mHall.GetCustomer(order?.OrderId ?? -1));
        var step = 0;
        // Closed when the method ends, also on a failed assertion, and so before Dispose deletes
        // the folder its data lies in.
        using var host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder.Path, "data"),
            OnStart = rt =>
            {
                Belvora.Engine.Clock.Source = clock;
                FrameworkKinds.Register();
                PresentationKinds.Register();
                GardenKinds.Register();
                rt.AddHook(FramePhase.Late, new ActionHook(() =>
                {
                    // The pixels of a capture come in a later frame. A missing or all-zero buffer
                    // counts as not ready and is asked for again next frame. This stands before
                    // the steps, so a finished capture frees its place before a new one is made.
                    if (pending != null && pendingName != null && pending.GetPixels() is { } px && px.Any(b => b != 0))
                    {
                        written.Add((pendingName, px, pending.Width, pending.Height));
                        pending = null;
                    }
                    if (titleFrame < 0)
                    {
                        // A save past the first section goes from the title to the hall, and the hall leads to the village.
                        if (LumoPage.GetPageStatus<UIMain>() && Model.SaveObject.Chapter == 1)
                        {
                            Model.SaveObject.Chapter = 2;
                            Model.SaveObject.Section = 1;
                        }
                        // The road starts once the hall has finished entering, its first customer in.
                        if (FlowProcess.IsIn(GameState.Storefront) && LumoPage.GetPageStatus<UIHall>() && LumoPage.BlockingFades == 0)
                            titleFrame = frame + 10;
                        frame++;
                        return;
                    }
                    frame++;
                    // Steps that share an offset, such as the two at 0, run in the same frame in
                    // the order they were added.
                    while (step < steps.Count && frame - titleFrame >= steps[step].frame)
                    {
                        var s = steps[step++];
                        if (s.shot != null)
                        {
                            // Takes the last frame drawn, before this step acts, so a picture
                            // shows the outcome of the earlier steps: "stage2" is the garden after
                            // the first 25 s away.
                            pending = FrameCapture.CaptureLastFrame();
                            pendingName = s.shot;
                        }
                        s.act();
                    }
                }));
            },
        }, frameLimit: int.MaxValue);
        // The launch reaches the hall in about 460 frames, and the road after it takes 1200.
        var afterHall = 0;
        // Ends when the steps are done and the last picture has arrived. Otherwise it gives up
        // after 1000 frames without the hall, 1300 frames after it or 3000 in total, so a stuck
        // launch ends in the assertions below and not in an endless loop.
        for (var i = 0; i < 3000 && (step < steps.Count || pending != null) && afterHall < 1300 && (titleFrame >= 0 || frame < 1000); i++)
        {
            if (titleFrame >= 0) afterHall++;
            host.RunOneFrame();
            if (away == 0) continue;
            Runtime.Current!.Pause();
            clock.Advance(TimeSpan.FromSeconds(away));
            // Set again before Continue, so the garden is rebuilt from the moved clock.
            Belvora.Engine.Clock.Source = clock;
            Runtime.Current.Continue();
            away = 0;
        }
        Assert.True(titleFrame >= 0, $"the hall was not entered after {frame} frames, in {Singeton<FlowProcess>.Dock.Current?.GetType().Name}, paused {Runtime.Current?.IsPaused}; log: {string.Join(" | ", log.Where(l => !l.StartsWith("Info")).Take(20))}");
        // A capture that never delivered pixels, or was replaced by the next, shows up here as a
        // missing picture.
        Assert.Equal(steps.Count(s => s.shot != null), written.Count);
        foreach (var (name, px, w, h) in written)
        {
            Shots.Keep(px, w, h, "village-" + name);
            var colours = new HashSet<int>();
            // Samples one pixel in 97 at four bytes each and packs the first three bytes into one
            // number. More than 40 different values rule out a blank or nearly flat picture.
            for (var i = 0; i < w * h * 4; i += 4 * 97) colours.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
            Assert.True(colours.Count > 40, $"{name}: only {colours.Count} colours drawn; log: {string.Join(" | ", log.Where(l => !l.StartsWith("Info")))}");
        }
        Assert.Equal(new[] { Flower.GrowState.FirstStage, Flower.GrowState.SecondStage, Flower.GrowState.ThirdStage, Flower.GrowState.Ripe }, stages);
        Assert.True(paid.Item1 > 0 && paid.Item2, $"the speed-up took {paid.Item1} diamonds, field open: {paid.Item2}");
        Assert.Equal(2, dragPlanted);
        // At least one flower from each of the two fields the swipe crossed.
        Assert.True(swiped >= 2, $"the swipe reaped {swiped}");
        Assert.NotNull(order);
        Assert.True(ShopModel.Store.GetStorageNum(1) >= need, $"the warehouse holds {ShopModel.Store.GetStorageNum(1)} of {need}");
        Assert.True(FlowProcess.IsIn(GameState.Storefront));
        Assert.True(order!.IsReady, "the order the harvest was for is not ready");
        // Its customer shows the ready marker, and no customer still waiting stands in front of it at the same spot.
        Assert.NotNull(served);
        Assert.True(served!.hudReady!.GameObject.ActiveInHierarchy && !served.hudNoReady!.GameObject.ActiveSelf, "the served customer does not show the ready marker");
        // Among customers at the same height, a higher draw order covers the served one; such a
        // customer passes only if its own order is ready too.
        Assert.All(ShopModel.Hall.mHall.customerIds.Where(c => c.LocalY == served.LocalY && c.DrawOrder > served.DrawOrder),
            c => Assert.True(c.order is { IsReady: true }, "a waiting customer stands in front of the served one"));
    }

    public void Dispose()
    {
        Belvora.Engine.Log.Sink = null;
        // Exists is asked first, so the touch source is taken off only where an input system is
        // there. It has to happen before the singletons are reset below.
        if (Singeton<InputSystem>.Exists) Singeton<InputSystem>.Dock.Source = null;
        HUD.NomalTextSource = static () => null;
        // The village lifts the camera; later tests expect it where a fresh run puts it.
        if (CameraSeam.MainTransform is { } cam) cam.Position = new System.Numerics.Vector3(0, 0, -10);
        Belvora.Engine.Clock.Source = previousClock;
        ShopGarden.Install();
        // The data folder is let go and the singletons are reset before the temporary folder is
        // deleted.
        DataBase.DataFolder = null;
        SingetonReset.All();
        folder.Dispose();
    }
}
