using System.Numerics;
using Belvora.Engine.Rendering;
using Belvora.Game.Tests.Presentation;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

public sealed class ScratchCoverTests
{
    /// <summary>A mask of a fifth of the screen, as the cover makes it, with the given grid points rubbed clear.</summary>
    private static ScratchMask Rubbed(int screenW, int screenH, Func<int, int, bool> clear)
    {
        var mask = new ScratchMask(screenW / 5, screenH / 5);
        for (var i = 1; i < 5; i++)
            for (var j = 1; j < 5; j++)
                if (clear(i, j))
                    mask.Brush(new Vector2(i * mask.Width / 5 + 0.5f, j * mask.Height / 5 + 0.5f), 3f);
        return mask;
    }

    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 750, 1334 }, { 1280, 720 }, { 1000, 1000 }, { 360, 1280 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_cover_counts_as_gone_only_when_every_point_of_the_grid_over_the_whole_screen_is_clear(int w, int h)
    {
        Assert.False(ScrapScreen.IsScratched(Rubbed(w, h, (_, _) => false), 5));
        Assert.True(ScrapScreen.IsScratched(Rubbed(w, h, (_, _) => true), 5));
        // The top row and the right column lie beyond a grid spaced by the width alone on a tall or a wide screen.
        Assert.False(ScrapScreen.IsScratched(Rubbed(w, h, (i, j) => j < 4), 5));
        Assert.False(ScrapScreen.IsScratched(Rubbed(w, h, (i, j) => i < 4), 5));
    }

    [Fact]
    public void A_cover_rubbed_only_between_the_grid_points_stays()
    {
        var mask = new ScratchMask(108, 192);
        for (var x = 0; x < 108; x += 4)
            mask.Brush(new Vector2(x, 192 * 0.5f + 192 / 10f), 6f);
        Assert.True(mask.ClearedFraction() > 0.02f);
        Assert.False(ScrapScreen.IsScratched(mask, 5));
    }

    [Fact]
    public void A_see_through_cover_passes_without_a_stroke()
    {
        Assert.True(ScrapScreen.IsScratched(new ScratchMask(108, 192), 5, coverAlpha: 0.2f));
        Assert.False(ScrapScreen.IsScratched(new ScratchMask(108, 192), 5, coverAlpha: 0.5f));
    }
}

/// <summary>The cover's brush under a finger that is dragged across a page control.</summary>
public sealed class ScratchBrushTests : Belvora.Game.Tests.Framework.FrameworkFixture
{
    [Fact]
    public void A_finger_dragged_across_a_control_rubs_nothing_under_the_control_nor_at_the_corner()
    {
        _ = Singeton<InputSystem>.Dock;
        var camera = new Belvora.Engine.GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 6.67f;
        var cover = new Belvora.Engine.GameObject("Cover").AddComponent<ScrapScreen>();
        Frames(1);
        var mask = cover.ScrachMaskTexture!;
        float w = Belvora.Engine.Screen.Width, h = Belvora.Engine.Screen.Height;
        var readings = new List<TouchReading> { TouchFeed.Touch(TouchPhase.Began, at: new Vector2(0.1f * w, 0.5f * h)) };
        // Rubbing from the left, a control over the middle of the screen, rubbing on to the right.
        for (var x = 0.1f; x <= 0.9f; x += 0.02f)
            readings.Add(TouchFeed.Touch(TouchPhase.Moved, 10, 0, new Vector2(x * w, 0.5f * h), overUI: x is > 0.35f and < 0.65f));
        readings.Add(TouchFeed.Touch(TouchPhase.Ended, at: new Vector2(0.9f * w, 0.5f * h)));
        TouchFeed.Queue(readings.ToArray());
        Frames(readings.Count + 1);
        float Cover(float x, float y) => mask.AlphaAt((int)(x * mask.Width), (int)(y * mask.Height));
        Assert.True(Cover(0.2f, 0.5f) < 0.3f && Cover(0.8f, 0.5f) < 0.3f, "the strokes either side of the control were not rubbed");
        Assert.True(Cover(0.5f, 0.5f) > 0.9f, "the cover under the control was rubbed");
        Assert.True(Cover(0.01f, 0.01f) > 0.9f, "the cover at the corner was rubbed");
    }
}
