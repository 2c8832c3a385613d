/*
 * Checks the looping and one-shot playback methods of Skeleton by stepping frames of 1/60 s. The
 * tests build a two-clip figure, start playback on it and, where timing matters, step past the
 * clip's end before checking tracks, speed and callback. The base loop lives on track 0, and the
 * clamped and returning plays are checked on track 1.
 */
using Belvora.Engine;
using Belvora.Engine.Animation;
using Zylo;

namespace Game.Tests.Foundation;

public class SkeletonLoopTests : FreshRuntime
{
    private static Skeleton Figure()
    {
        // Clip lengths set the frame counts below: "wave" takes 0.5 s, or 30 frames, at speed 1.
        var clips = new Dictionary<string, AnimationClip>
        {
            ["idle"] = new() { Name = "idle", Length = 1f },
            ["wave"] = new() { Name = "wave", Length = 0.5f },
        };
        var data = new SkeletonData("figure", new Dictionary<string, SkeletonSkin> { ["default"] = new("default", null, clips) }, "default");
        var sa = new GameObject("Figure").AddComponent<Skeleton>();
        sa.Data = data;
        return sa;
    }

    [Fact]
    public void BaseLoopPlaysOnceAndNoNameClearsIt()
    {
        var sa = Figure();
        sa.SetBaseLoop("idle", 2f);
        var entry = sa.GetCurrent(0);
        Assert.Equal("idle", sa.CurrentAnimationName);
        Assert.Equal(2f, sa.TimeScale);
        sa.SetBaseLoop("idle", 1f);
        // The same entry proves that asking for the loop already playing does not restart it.
        Assert.Same(entry, sa.GetCurrent(0));
        sa.SetBaseLoop(null, 1f);
        Assert.Null(sa.CurrentAnimationName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayToLoopReturnsToTheLoopAndAlwaysCallsBack(bool withLoop)
    {
        var sa = Figure();
        if (withLoop) sa.SetBaseLoop("idle", 1f);
        int? calledAt = null;
        var handle = sa.PLayToLoop("wave", 2f, () => calledAt = Time.FrameCount);
        Assert.True(handle.Active);
        Assert.Equal("wave", sa.CurrentAnimationName);
        StepFrames(30);
        // 0.5 s at speed 2 is 0.25 s, so 15 frames, with up to three more allowed. The -1 makes a
        // missing callback fail the range check.
        Assert.InRange(calledAt ?? -1, 15, 18);
        Assert.Equal(withLoop ? "idle" : "wave", sa.CurrentAnimationName);
    }

    [Fact]
    public void ClampTimeFitsTheAnimationAndRestoresTheSpeed()
    {
        var sa = Figure();
        sa.TimeScale = 1.5f;
        bool called = false;
        sa.PLayClampTime("wave", 0.25f, () => called = true);
        // The speed comes from length over wanted time, 0.5 / 0.25 = 2, and replaces 1.5 only
        // until the clip ends.
        Assert.Equal(2f, sa.TimeScale);
        Assert.Equal("wave", sa.GetCurrent(1)!.Name);
        StepFrames(20);
        Assert.True(called);
        Assert.Equal(1.5f, sa.TimeScale);
    }

    [Fact]
    public void ReturnToLoopClearsTrackOneAndRestoresTheLoopSpeed()
    {
        var sa = Figure();
        sa.SetBaseLoop("idle", 0.5f);
        bool called = false;
        sa.ReturnToLoop("wave", 1f, () => called = true);
        Assert.Equal(1f, sa.TimeScale);
        StepFrames(40);
        Assert.True(called);
        Assert.Null(sa.GetCurrent(1));
        Assert.Equal(0.5f, sa.TimeScale);
    }

    [Fact]
    public void TimedStepsDoNothingOnceTheSkeletonIsGone()
    {
        var sa = Figure();
        bool called = false;
        sa.PLayHold("wave", 1f, () => called = true);
        EngineObject.Destroy(sa.GameObject);
        StepFrames(60);
        Assert.False(called);
    }

    [Fact]
    public void DestroyedSkeletonsAreForgottenAsNewOnesArrive()
    {
        for (int i = 0; i < 500; i++)
        {
            var sa = Figure();
            sa.SetBaseLoop("idle", 1f);
            // Destroys at once, since no frame is stepped in this loop to finish a deferred
            // destroy.
            EngineObject.DestroyImmediate(sa.GameObject);
        }
        var kept = Figure();
        kept.SetBaseLoop("idle", 1f);
        // 501 skeletons were registered, so staying within 128 requires dropping entries of
        // destroyed ones along the way.
        Assert.InRange(SkeletonLoopExtension.RememberedCount, 1, 128);
        Assert.Equal("idle", kept.CurrentAnimationName);
    }
}
