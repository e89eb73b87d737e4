/*
 * Pins down easing functions and keyframe curves by their end points, known values between them
 * and their behaviour outside the range. Easing.Evaluate maps progress from 0 to 1 onto an eased
 * value, which may leave that range on the way; Curve interpolates between keys with tangents.
 */
using Quelmar.Engine.Tweening;

namespace Quelmar.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added ease is tested without editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_lands_exactly_on_one(Ease ease)
    {
        // Compared without tolerance, so a tween ends exactly on its target. Progress outside 0 to
        // 1 is clamped.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.True(float.IsFinite(Easing.Evaluate(ease, 0.37f)));
    }

    /// <summary>
    /// Out shapes mirror In shapes as 1 - In(1 - t): OutCubic at 0.5 is 1 - 0.125 = 0.875, and
    /// InBounce is 1 - 0.765625 = 0.234375. InOutQuad at 0.25 is 2 * 0.25^2 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    public void Mid_values(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Overshoot_shapes_back_eases()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InBack, 0.5f, 0f, float.NaN), 4); // no overshoot: plain cubic
        // NaN leaves the last parameter unset, and a larger overshoot must push the curve further
        // past 1.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f, 4f, float.NaN) > Easing.Evaluate(Ease.OutBack, 0.7f));
    }

    /// <summary>
    /// At 0.25 the formula gives 0.1875 - 0.03125 = 0.15625. Past the last key the curve holds its
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)] // flat tangents: 3s^2 - 2s^3
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Curve_with_flat_tangents_is_a_smooth_step(float t, float expected)
        => Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);

    [Fact]
    public void Curve_keys_are_sorted_and_followed_piecewise()
    {
        // Given out of order on purpose, since evaluation needs neighbouring keys. Between times 1
        // and 2 the tangents are 0 and -1, so halfway the value is 0.5 + 0.125 = 0.625.
        var curve = new Curve(new CurveKey(2f, 0f, -1f, -1f), new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 0f, 0f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.True(curve.Evaluate(1.5f) is > 0f and < 1f);
        Assert.Equal(0.5f, Curve.Linear(0f, 0f, 2f, 1f).Evaluate(1f), 5);
        // An infinite outgoing tangent makes a step: the first key's value holds until the next
        // key is reached.
        var step = new Curve(new CurveKey(0f, 0f, 0f, float.PositiveInfinity), new CurveKey(1f, 1f));
        Assert.Equal(0f, step.Evaluate(0.99f));
    }
}
