/*
 * Checks EaseCurves.Evaluate, which turns a progress value and an Ease into an eased value. One
 * theory runs over the whole enum and looks at the ends, a table pins inner points of chosen
 * curves, and the last samples the two flash curves densely, since their shape shows only across
 * many points. Each call depends on its arguments alone here, so the tests need no fixture.
 */
using Belvora.Engine;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Read from the enum at run time, so a new Ease member, and Unset too, must pass the end
    /// checks without an edit here.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is held to the nearer end, even for elastic and back curves that
        // overshoot in between.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Compared to four decimals. Unset gives 0.75 at 0.5, the same as OutQuad: 1 - 0.5 * 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    public void CurvesMatchTheStandardEquations(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutFlash)]
    [InlineData(Ease.InFlash)]
    public void FlashCurvesFlickerYetStayWithinTheRange(Ease ease)
    {
        var values = Enumerable.Range(0, 101).Select(i => EaseCurves.Evaluate(ease, i / 100f)).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // Counts falls between neighbouring samples; the 1e-4 margin keeps rounding noise from
        // passing as a flicker.
        var dips = values.Zip(values.Skip(1), (a, b) => b < a - 1e-4f).Count(d => d);
        Assert.True(dips > 0, "a flash curve turns back at least once");
    }
}
