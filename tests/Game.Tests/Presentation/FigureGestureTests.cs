/*
 * Checks how a stroke becomes a chain of eight compass directions and when that chain counts as a
 * circle. A test calls Init, fills swipeDatas and calls Motion, or gives JudgeIfCircle a chain
 * directly.
 */
using System.Numerics;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

public sealed class FigureGestureTests
{
    /// <summary>
    /// The step between 8 and 1 counts as a normal turn, so 34567812 is a circle. 1234567 stops
    /// short, and 12121212 is long enough but only swings back and forth.
    /// </summary>
    [Theory]
    [InlineData("123456781", true)]
    [InlineData("187654321", true)]
    [InlineData("1234567", false)]
    [InlineData("12121212", false)]
    [InlineData("34567812", true)]
    [InlineData("", false)]
    public void A_direction_chain_is_a_circle_when_it_turns_one_way(string chain, bool circle)
    {
        var g = new FigureGesture();
        g.JudgeIfCircle(chain);
        Assert.Equal(circle, g.isCircle);
    }

    [Theory]
    [InlineData(10, 0, 1)]
    [InlineData(10, 10, 2)]
    [InlineData(0, 10, 3)]
    [InlineData(-10, 10, 4)]
    [InlineData(-10, 0, 5)]
    [InlineData(-10, -10, 6)]
    [InlineData(0, -10, 7)]
    [InlineData(10, -10, 8)]
    public void A_segment_gets_its_compass_direction(float dx, float dy, int dir)
    {
        var g = new FigureGesture();
        g.Init();
        // Tripling the vector makes the segment at least 30 pixels long, well clear of the
        // ten-pixel limit.
        g.swipeDatas.AddRange(new[] { Vector2.Zero, new Vector2(dx, dy) * 3 });
        g.Motion();
        Assert.Equal(new[] { (float)dir }, g.dirsArr);
    }

    [Fact]
    public void A_drawn_ring_is_a_circle_and_a_stroke_within_ten_pixels_is_nothing()
    {
        var g = new FigureGesture();
        g.Init();
        for (var i = 0; i <= 72; i++)
        {
            // Draws 1.1 turns, or 396 degrees, so the ends overlap.
            var a = i * MathF.PI * 2 * 1.1f / 72;
            g.swipeDatas.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 200);
        }
        g.Motion();
        Assert.True(g.isCircle);

        g.Init();
        // The last point is about 12 pixels from the second but under 8 from the first. Both are
        // dropped, so distance is measured from the last point kept.
        g.swipeDatas.AddRange(new[] { Vector2.Zero, new Vector2(5, 5), new Vector2(-7, 3) });
        g.Motion();
        Assert.Empty(g.dirsArr);
        Assert.False(g.isCircle);
        Assert.Single(g.swipeDatas);
    }
}
