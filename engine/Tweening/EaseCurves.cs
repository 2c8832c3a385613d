/*
 * Computes eased progress with stateless math, so calls can come in any order and depend only on
 * their arguments. Evaluate settles both ends of the range first, then picks one formula by curve;
 * Unset and unlisted values go back through it with the default curve. Bounce and flash curves are
 * built from shared helpers, which rely on Evaluate having already limited the time. Results
 * between the ends may leave 0..1 for the Back and Elastic curves.
 */
namespace Belvora.Engine;

/// <summary>The easing equations: each maps a share of time in 0..1 to a share of change (0 at 0, 1 at 1).</summary>
public static class EaseCurves
{
    /// <summary>The curve used for <see cref="Ease.Unset"/> and wherever no curve is given.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>Overshoot of the Back curves.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Number of flashes of the Flash curves.</summary>
    public const int FlashCount = 3;

    private const float Pi = MathF.PI;

    /// <summary>Evaluates <paramref name="ease"/> at share <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Exact ends are returned here because some formulas miss them: InExpo would give 2^-10,
        // about 0.001, at 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            // Default must name a curve with its own formula; setting it to Unset would make this
            // call recurse without end.
            case Ease.Unset: return Evaluate(Default, t);
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * Pi / 2f);
            case Ease.OutSine: return MathF.Sin(t * Pi / 2f);
            case Ease.InOutSine: return -(MathF.Cos(Pi * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The two halves meet at 0.5: t = 0.25 gives 0.125 and t = 0.75 gives 1 - 0.25 / 2 =
            // 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case Ease.InElastic:
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * Pi / 3f));
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * Pi / 3f)) + 1f;
            case Ease.InOutElastic:
            {
                // This factor puts the sine at -1 when t = 0.5, so both halves give 0.5 there and
                // join without a jump.
                const float c5 = 2f * Pi / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c5)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c5) / 2f + 1f;
            }
            case Ease.InBack:
                // Negative until t passes about 0.63; t = 0.5 gives about -0.088, a pull back
                // before the start.
                return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutBack:
            {
                const float c2 = BackOvershoot * 1.525f;
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((c2 + 1f) * 2f * t - c2) / 2f
                    : (Pow(2f * t - 2f, 2) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
            }
            // The In form is OutBounce reversed in both time and value; InOutBounce squeezes each
            // form into half the time and half the change.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Flash: return Flashing(t, t);
            case Ease.InFlash: return Flashing(t, t * t);
            case Ease.OutFlash: return Flashing(t, 1f - (1f - t) * (1f - t));
            case Ease.InOutFlash: return Flashing(t, Evaluate(Ease.InOutQuad, t));
            // An undefined number cast to the enum lands here and eases with the default instead
            // of throwing.
            default: return Evaluate(Default, t);
        }
    }

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1; 0 would return x, not 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float OutBounce(float t)
    {
        // Since 7.5625 is 2.75 squared, each parabola reaches exactly 1 where the next takes over.
        // The constants added below are the low points of the rebounds: 0.75, 0.9375 and 0.984375.
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    // A base curve that dips back towards the start a few times, the dips fading as the curve ends.
    private static float Flashing(float t, float baseCurve)
    {
        // The wave is 0 at thirds of the time and peaks midway between; at t = 0.5 it is 1, so
        // Flash gives 0.5 * (1 - 0.5) = 0.25.
        var wave = MathF.Abs(MathF.Sin(FlashCount * Pi * t));
        return baseCurve * (1f - (1f - t) * wave);
    }
}
