/*
 * Checks the Skeleton component: playing animations once or looped, its events, swapping skins,
 * sorting order and time scale. Setup registers a small atlas, gives a skeleton the Figure data
 * and returns a log into which both the Complete and the Event callbacks write, so their order
 * relative to each other can be checked. Time moves either through rt.Step(), 1/60 s a frame, or
 * through direct Advance calls on a disabled skeleton. Atlases and Log.Sink are static state that
 * outlives a single test.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Rendering;
using Engine.Tests.Rendering;

namespace Engine.Tests.Animation;

public class SkeletonTests
{
    /// <summary>
    /// Skin b has no walk, and its idle lasts 2 s instead of 1, so a lookup shows which skin
    /// answered it. In skin a, walk ends with its Y scale at 2 and has its event halfway, at 0.25
    /// s.
    /// </summary>
    private const string Figure = """
        {
          "name": "Customer", "defaultSkin": "a",
          "skins": {
            "a": { "rest": {"atlas": "Hall", "sprite": "a_idle0"}, "animations": {
              "idle": { "length": 1, "curves": [ {"property": "sprite", "keys": [ {"t": 0, "atlas": "Hall", "sprite": "a_idle0"}, {"t": 0.5, "atlas": "Hall", "sprite": "a_idle1"} ]} ] },
              "walk": { "length": 0.5, "curves": [ {"property": "scale", "keys": [ {"t": 0, "v": [1, 1, 1]}, {"t": 0.5, "v": [1, 2, 1]} ]} ],
                        "events": [ {"t": 0.25, "function": "Step"} ] } } },
            "b": { "rest": {"atlas": "Hall", "sprite": "b_idle0"}, "animations": { "idle": { "length": 2 } } }
          }
        }
        """;

    private static (Runtime, Skeleton, List<string>) Setup()
    {
        var rt = RenderFixtures.NewWorld();
        var atlas = new SpriteAtlas("Hall", [new CpuTexture(64, 64)]);
        // These names must match the sprites named in Figure, which are looked up through the
        // atlas name Hall.
        foreach (var n in new[] { "a_idle0", "a_idle1", "b_idle0" })
            atlas.Add(new Sprite(n, atlas.Pages[0], new PixelRect(0, 0, 8, 8), new Vector2(0.5f, 0.5f)));
        // Registered before Data is assigned, because the assignment already shows the rest
        // sprite, with no step in between.
        Atlases.Register(atlas);
        var go = new GameObject("customer");
        go.AddComponent<SpriteRenderer>();
        var sk = go.AddComponent<Skeleton>();
        sk.Data = AnimationFormats.ParseSkeleton(Figure);
        var log = new List<string>();
        sk.Complete += e => log.Add("complete " + e.Name);
        sk.Event += (_, f) => log.Add(f);
        return (rt, sk, log);
    }

    private static void Frames(Runtime rt, int n) { for (var i = 0; i < n; i++) rt.Step(); }

    [Theory]
    [InlineData(0.25f, 6)]   // steps that land exactly on pass boundaries
    [InlineData(1.5f, 1)]    // one step over three passes
    public void LoopEventAtTimeZeroFiresOncePerPass(float step, int steps)
    {
        RenderFixtures.NewWorld();
        var sk = new GameObject("walker").AddComponent<Skeleton>();
        // Keeps the world from adding time of its own; the Advance calls below are the whole
        // clock.
        sk.Enabled = false;
        sk.Data = AnimationFormats.ParseSkeleton("""
            {"defaultSkin": "a", "skins": {"a": {"animations": {
              "walk": {"length": 0.5, "events": [{"t": 0, "function": "Foot"}]}}}}}
            """);
        var feet = 0;
        sk.Event += (_, _) => feet++;
        sk.SetAnimation(0, "walk", true);
        // Both cases end at exactly 1.5 s, on a pass boundary, and the pass that starts there
        // already counts: its event must fire neither late nor twice.
        for (var i = 0; i < steps; i++) sk.Advance(step);
        Assert.Equal(4, feet);   // passes starting at 0, 0.5, 1 and 1.5
    }

    [Fact]
    public void LoopingAnimationCompletesEachPassAndOnceHoldsItsLastFrame()
    {
        var (rt, sk, log) = Setup();
        var sr = sk.GetComponent<SpriteRenderer>()!;
        sk.SetAnimation(0, "walk", loop: true);
        // 61 frames are about 1.017 s, two full passes of 0.5 s. Within each pass the event at
        // 0.25 s comes before the completion.
        Frames(rt, 61);
        Assert.Equal(["Step", "complete walk", "Step", "complete walk"], log);
        Assert.Equal("walk", sk.CurrentAnimationName);

        log.Clear();
        sk.SetAnimation(0, "idle", loop: false);
        // 40 frames are about 0.67 s, past the sprite key at 0.5 s but before the end at 1 s.
        Frames(rt, 40);
        Assert.Equal("a_idle1", sr.Sprite!.Name);
        // 100 frames are about 1.67 s. The animation completed once at 1 s; after that its entry
        // stays current, marked complete, and the last sprite stays on show.
        Frames(rt, 60);
        Assert.Equal(["complete idle"], log);
        Assert.True(sk.GetCurrent(0)!.IsComplete);
        Assert.Equal("a_idle1", sr.Sprite!.Name);
    }

    [Fact]
    public void SkinsSwapAnimationsAndRestPoseAndUnknownNamesAreRefused()
    {
        var (_, sk, _) = Setup();
        var sr = sk.GetComponent<SpriteRenderer>()!;
        Assert.Equal("a_idle0", sr.Sprite!.Name);
        Assert.Equal(0.5f, sk.GetDuration("walk"));
        Log.Sink = (_, _) => { };
        try
        {
            // A skin change shows the new rest sprite at once, without a step.
            Assert.True(sk.SetSkin("b"));
            Assert.Equal("b_idle0", sr.Sprite!.Name);
            Assert.Null(sk.CurrentAnimationName);
            Assert.Equal(2f, sk.GetDuration("idle"));
            // Skin b has no walk, so null comes back instead of an entry.
            Assert.Null(sk.SetAnimation(0, "walk", true));
            // A refused skin changes nothing: SkinName is still "b" at the end of the test.
            Assert.False(sk.SetSkin("c"));
            // Skin b does have idle, so it is the index 2 that is refused here.
            Assert.Null(sk.SetAnimation(2, "idle", true));
        }
        finally { Log.Sink = null; }
        Assert.Equal("b", sk.SkinName);
    }

    [Fact]
    public void SortingOrderMovesAllPartsTogether()
    {
        var (_, sk, _) = Setup();
        var hat = new GameObject("hat").AddComponent<SpriteRenderer>();
        hat.Transform.SetParent(sk.Transform, false);
        hat.SortingOrder = 1;
        // The hat keeps its place one above the body: 2000 for the skeleton's own renderer, 2001
        // for the hat.
        sk.SortingOrder = 2000;
        Assert.Equal((2000, 2001), (sk.GetComponent<SpriteRenderer>()!.SortingOrder, hat.SortingOrder));
    }

    [Fact]
    public void TimeScaleSpeedsTheWholeSkeleton()
    {
        var (rt, sk, log) = Setup();
        sk.TimeScale = 2f;
        sk.SetAnimation(0, "walk", loop: false);
        // 15 frames at scale 2 give 0.5 s, the whole length of walk, so both the event and the
        // completion have come and the Y scale has reached its last key.
        Frames(rt, 15);
        Assert.Equal(["Step", "complete walk"], log);
        Assert.Equal(2f, sk.Transform.LocalScale.Y, 3);
    }
}
