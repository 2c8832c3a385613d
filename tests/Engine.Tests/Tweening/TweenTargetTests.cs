/*
 * Covers tweens bound to objects: what happens when the object is destroyed, how tweens are killed
 * by target, and whether the transform, colour and alpha helpers reach their ends. Objects come
 * from TweenFixture.Object, and time passes only through Run or Runtime.Step. Swatch and Group are
 * bare targets that stand in for a colour and an alpha owner without any rendering.
 */
using System.Numerics;
using Belvora.Engine;

namespace Engine.Tests.Tweening;

public class TweenTargetTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyedTargetEndsTheTweenSilently(bool immediate)
    {
        using var f = new TweenFixture();
        var go = TweenFixture.Object();
        var t = f.Noted(go.Transform.TweenMove(new Vector3(10f, 0f, 0f), 1f));
        var updates = 0;
        t.OnUpdate(() => updates++);
        f.Run(0.25f);
        f.Journal.Clear();
        var before = updates;
        if (immediate) EngineObject.DestroyImmediate(go);
        else EngineObject.Destroy(go);
        f.Run(0.5f);
        Assert.False(t.IsActive);
        Assert.Empty(f.Journal);
        // Both ways of destroying may let one more update through, but no more.
        Assert.True(updates <= before + 1);
        // Losing the target is an ordinary end: no callback runs, not even kill, and nothing but
        // Info is logged.
        Assert.DoesNotContain(f.LogLines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        using var f = new TweenFixture();
        var a = TweenFixture.Object("a");
        var b = TweenFixture.Object("b");
        var moveA = a.Transform.TweenMove(Vector3.One, 1f);
        var scaleA = a.Transform.TweenScale(2f, 1f);
        var moveB = b.Transform.TweenMove(Vector3.One, 1f);
        // Kill returns how many tweens it ended, here the move and the scale of a.
        Assert.Equal(2, Tweens.Kill(a.Transform));
        Assert.False(moveA.IsActive || scaleA.IsActive);
        Assert.True(moveB.IsActive);
        Assert.True(Tweens.IsTweening(b.Transform));
        // The tween was made on the Transform, yet passing its GameObject finds it too.
        Assert.Equal(1, Tweens.Kill(b));
    }

    [Fact]
    public void PausedTweenOfADestroyedTargetIsDropped()
    {
        using var f = new TweenFixture();
        var go = TweenFixture.Object();
        var t = go.Transform.TweenScaleX(0f, 0.5f).SetAutoKill(false).Paused();
        f.Runtime.Step();
        EngineObject.DestroyImmediate(go);
        // A paused tween makes no progress that could end it, and SetAutoKill(false) would keep
        // it, so this step must notice the lost target itself.
        f.Runtime.Step();
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweens.LiveCount);
    }

    [Fact]
    public void TransformTweensReachTheirEnds()
    {
        using var f = new TweenFixture();
        var parent = TweenFixture.Object("p");
        parent.Transform.Position = new Vector3(1f, 1f, 0f);
        var go = TweenFixture.Object();
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.TweenMove(new Vector3(4f, 5f, 0f), 0.5f);
        go.Transform.TweenScaleX(3f, 0.5f);
        go.Transform.TweenRotateZ(90f, 0.5f);
        f.Run(0.5f);
        Assert.Equal(new Vector3(4f, 5f, 0f), go.Transform.Position);
        // TweenMove aims at a world position. With the parent at (1, 1, 0), world (4, 5, 0) is
        // local (3, 4, 0).
        Assert.Equal(new Vector3(3f, 4f, 0f), go.Transform.LocalPosition);
        Assert.Equal(3f, go.Transform.LocalScale.X);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PunchAndShakeSwingAndComeBack(bool punch)
    {
        using var f = new TweenFixture();
        // A fixed seed makes draws from the shared generator repeat from run to run.
        GameRandom.SeedShared(5);
        var go = TweenFixture.Object();
        go.Transform.LocalScale = new Vector3(2f);
        Tween t = punch
            ? go.Transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.5f, 10, 1f).SetEase(Ease.InBack)
            : go.Transform.TweenShakeScale(0.5f, new Vector3(0.3f, 0.3f, 0f));
        var moved = false;
        // Noted during the run, because start and end scale are equal and a tween that did nothing
        // would look the same afterwards.
        t.OnUpdate(() => moved |= go.Transform.LocalScale != new Vector3(2f));
        f.Run(0.6f);
        Assert.True(moved);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
    }

    [Fact]
    public void ColourAndFadeTargetsChange()
    {
        using var f = new TweenFixture();
        var sprite = new Swatch { Color = Color.White };
        var group = new Group { Alpha = 1f };
        sprite.TweenColor(new Color(0f, 0f, 1f, 1f), 0.5f).SetEase(Ease.Linear);
        group.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        f.Run(0.25f);
        Assert.Equal(0.5f, sprite.Color.R, 3);
        // White and the goal both have full blue, so this channel stays at 1 while red falls.
        Assert.Equal(1f, sprite.Color.B);
        Assert.Equal(0.5f, group.Alpha, 3);
        // Runs beside the second half of the colour tween, whose goal has alpha 1. Both end in the
        // same quarter second, and the fade's 0.2 must be what remains.
        sprite.TweenFade(0.2f, 0.25f);
        f.Run(0.25f);
        Assert.Equal(0.2f, sprite.Color.A, 3);
    }

    private sealed class Swatch : IColorTarget { public Color Color { get; set; } }

    private sealed class Group : IAlphaTarget { public float Alpha { get; set; } }
}
