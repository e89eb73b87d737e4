namespace Quelmar.Engine.Physics;

/// <summary>
/// Grip of a tyre against its slip (m/s between the tread and the ground): full grip up to the extremum slip,
/// then falling to the asymptote value as the tyre slides (wheelspin, locked brakes, drifts).
/// </summary>
public readonly record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness = 1f)
{
    /// <summary>A road tyre rolling: grips up to 0.5 m/s of wheelspin or skid, then keeps 90 % of its grip.</summary>
    public static readonly WheelFrictionCurve Forward = new(0.5f, 1f, 2f, 0.9f);

    /// <summary>A road tyre cornering: grips up to 0.3 m/s of side slide, then drifts on 80 % of its grip.</summary>
    public static readonly WheelFrictionCurve Sideways = new(0.3f, 1f, 1.5f, 0.8f);

    /// <summary>The friction coefficient available at <paramref name="slip"/>.</summary>
    public float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float value;
        if (slip <= ExtremumSlip || !(AsymptoteSlip > ExtremumSlip))
        {
            value = slip <= ExtremumSlip ? ExtremumValue : AsymptoteValue;
        }
        else if (slip >= AsymptoteSlip)
        {
            value = AsymptoteValue;
        }
        else
        {
            value = MathUtil.Lerp(ExtremumValue, AsymptoteValue, (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip));
        }

        return MathF.Max(0f, value * Stiffness);
    }
}
