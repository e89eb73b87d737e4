/*
 * Maps an ease and a time fraction to progress with closed formulas and no stored state. The short
 * Evaluate passes NaN for both shape parameters; the long one settles out-of-range times first,
 * then switches on the ease. Elastic and bounce are each written once, as an Out curve in a
 * private helper, and their In and InOut forms mirror or halve that helper's result. NaN stands
 * for "use the default" until the back and elastic code replaces it.
 */
namespace Quelmar.Engine.Tweening;

/// <summary>
/// Ease functions on normalised time: 0 maps to 0 and 1 maps to 1 exactly, so a tween always lands on its
/// end value; back and elastic ease overshoot in between.
/// </summary>
public static class Easing
{
    /// <summary>How far back eases overshoot by default (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Elastic eases: amplitude 1 (no extra swing) and a period of 0.3 of the tween.</summary>
    public const float DefaultAmplitude = 1f;

    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, float.NaN);

    /// <param name="overshootOrAmplitude">Overshoot of back eases, amplitude of elastic ones; NaN for the default.</param>
    /// <param name="period">Period of elastic eases as a fraction of the tween; NaN for the default.</param>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude, float period)
    {
        // Written as a negated test so that a NaN time also ends here instead of passing through
        // the formulas.
        if (!(t > 0f))
        {
            return 0f;
        }

        // The exponential formulas need these exits: at 1 OutExpo alone would give about 0.999,
        // and at 0 InExpo about 0.001.
        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                // Each InOut power ease squeezes the In curve into the first half and its mirror
                // into the second: t = 0.75 gives 1 - 0.5 * 0.5 / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart:
                return Pow(t, 4);
            case Ease.OutQuart:
                return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint:
                return Pow(t, 5);
            case Ease.OutQuint:
                return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint:
                return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo:
                return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case Ease.InBack:
            {
                var s = Overshoot(overshootOrAmplitude);
                // Negative while t is below s / (s + 1), about 0.63 with the default, which is the
                // pull back before the start.
                return (s + 1f) * t * t * t - s * t * t;
            }

            case Ease.OutBack:
            {
                var s = Overshoot(overshootOrAmplitude);
                var u = t - 1f;
                // Here u runs from -1 to 0, so this is InBack mirrored; at t = 0.5 the default
                // gives about 1.088, already past the end.
                return 1f + (s + 1f) * u * u * u + s * u * u;
            }

            case Ease.InOutBack:
            {
                // Both halves are scaled by one half, which would also halve the overshoot, so s
                // is enlarged first (default about 2.595).
                var s = Overshoot(overshootOrAmplitude) * 1.525f;
                return t < 0.5f
                    ? 4f * t * t * ((s + 1f) * 2f * t - s) / 2f
                    : (Pow(2f * t - 2f, 2) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
            }

            case Ease.InElastic:
                return 1f - OutElastic(1f - t, overshootOrAmplitude, period);
            case Ease.OutElastic:
                return OutElastic(t, overshootOrAmplitude, period);
            case Ease.InOutElastic:
            {
                // The helper sees each half as a full 0..1 run, so the default of 0.45 spans 0.225
                // of the whole tween. A period of zero or less is replaced in the helper, by 0.3.
                var p = float.IsNaN(period) ? DefaultPeriod * 1.5f : period;
                return t < 0.5f
                    ? (1f - OutElastic(1f - 2f * t, overshootOrAmplitude, p)) / 2f
                    : (1f + OutElastic(2f * t - 1f, overshootOrAmplitude, p)) / 2f;
            }

            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default:
                return t;
        }
    }

    private static float Overshoot(float value) => float.IsNaN(value) ? DefaultOvershoot : value;

    /// <summary>
    /// Whole powers by repeated multiplication; n must be at least 1, as x itself is the starting
    /// product.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++)
        {
            r *= x;
        }

        return r;
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        // InOutElastic passes exactly 0 at its midpoint, and this exit makes both halves meet at
        // 0.5.
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        var p = float.IsNaN(period) || period <= 0f ? DefaultPeriod : period;
        // An amplitude below 1 would make 1 / a exceed 1, and Asin would return NaN.
        var a = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        // The phase shift makes the first swing start at 0 whatever the amplitude.
        var s = p / TwoPi * MathF.Asin(1f / a);
        // A sine around 1 whose swing decays by 2^(-10t). With the defaults s is 0.075, so t =
        // 0.15 is a crest: 2^(-1.5) + 1, about 1.354.
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
    }

    /// <summary>
    /// Four parabolas that meet at 1, the floor of the bounce. As n equals d * d, the first reaches
    /// 1 exactly at t = 1 / d.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres t on the arc's lowest value, 0.75; at the seam t = 1 / d the offset is -0.5
            // / d, giving 0.25 + 0.75 = 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
