/*
 * Checks an animator's parameters: defaults, access by name or id, and floats that ease toward a
 * target. No test runs a frame, so values change just through the setter calls. The damped setter
 * is given its own time step, and each call moves the value by one step.
 */
using Quelmar.Engine.Animation;

namespace Quelmar.Engine.Tests.Animation;

public sealed class ParameterTests
{
    private static AnimationFixture Fixture(double frameTime = 0.02)
    {
        var c = new AnimatorController("Params").AddFloat("speed", 0.25f).AddInt("gear", 2).AddBool("on", true).AddTrigger("go");
        c.AddLayer("Base").AddState("Idle", AnimationFixture.Hold("idle", 0f));
        return new AnimationFixture(c, frameTime);
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_read_back_by_name_or_id()
    {
        using var f = Fixture();
        Assert.Equal(0.25f, f.Animator.GetFloat("speed"));
        Assert.Equal(2, f.Animator.GetInteger("gear"));
        Assert.True(f.Animator.GetBool("on"));
        f.Animator.SetFloat(Animator.NameToId("speed"), 0.75f);
        Assert.Equal(0.75f, f.Animator.GetFloat("speed"));
        // No transition uses "go" and no frame runs, so nothing consumes the trigger before it is
        // read back.
        f.Animator.SetTrigger(Animator.NameToId("go"));
        Assert.True(f.Animator.IsTriggerSet("go"));
    }

    /// <summary>
    /// The bounds are wide on purpose: they fix the rough pace of the easing, not an exact curve.
    /// </summary>
    public static TheoryData<float, float, float> Damping => new()
    {
        // seconds of damped setting, lower and upper bound of the value on its way from 0 to 1 with 0.1 s damping
        { 0.02f, 0.01f, 0.2f },
        { 0.1f, 0.4f, 0.8f },
        { 0.5f, 0.97f, 1.0f },
    };

    [Theory]
    [MemberData(nameof(Damping))]
    public void A_damped_float_eases_toward_its_target_without_overshooting(float seconds, float low, float high)
    {
        using var f = Fixture();
        f.Animator.SetFloat("speed", 0f);
        // Rounding guards against a quotient such as 4.999 being cut to 4. The rows give 1, 5 and
        // 25 steps.
        var steps = (int)MathF.Round(seconds / 0.02f);
        var previous = 0f;
        for (var i = 0; i < steps; i++)
        {
            // The last two arguments are the damping time and the time step, in seconds.
            f.Animator.SetFloat("speed", 1f, 0.1f, 0.02f);
            var v = f.Animator.GetFloat("speed");
            // The value may never fall back or go past the target, at any step on the way.
            Assert.True(v >= previous && v <= 1f, $"step {i}: {v}");
            previous = v;
        }

        Assert.InRange(previous, low, high);
    }

    [Fact]
    public void A_plain_set_cancels_damping_in_flight()
    {
        using var f = Fixture();
        // The default is 0.25, so the start value is set explicitly.
        f.Animator.SetFloat("speed", 0f);
        f.Animator.SetFloat("speed", 1f, 0.2f, 0.02f);
        f.Animator.SetFloat("speed", 0.5f);
        // The target equals the current value, so any movement would come from speed left over
        // from the damped call toward 1. Staying at 0.5 shows that the plain set cleared it.
        f.Animator.SetFloat("speed", 0.5f, 0.2f, 0.02f);
        Assert.Equal(0.5f, f.Animator.GetFloat("speed"), 5);
    }
}
