/*
 * Checks how an animator's clock and bindings behave around changes made while it lives: the
 * update mode, disabling and enabling, and a controller that grows after the start. `Ramp` makes
 * the marker's x equal to the seconds of animation played, so one number shows how much time the
 * animator counted.
 */
using Quelmar.Engine.Animation;

namespace Quelmar.Engine.Tests.Animation;

public sealed class AnimatorLifecycleTests
{
    /// <summary>
    /// The clip goes from 0 to 10 in 10 s, one unit per second, and is long enough that no case
    /// here reaches its loop.
    /// </summary>
    private static AnimatorController Ramp()
    {
        var c = new AnimatorController("Ramp").AddFloat("speed", 0.5f);
        c.AddLayer("Base").AddState("Ramp", AnimationFixture.Ramp("ramp", 0f, 10f, 10f));
        return c;
    }

    public static TheoryData<AnimatorUpdateMode, float, float> Modes => new()
    {
        // update mode, time scale, seconds of animation after one real second
        { AnimatorUpdateMode.Normal, 1f, 1f },
        { AnimatorUpdateMode.Normal, 0f, 0f },
        { AnimatorUpdateMode.UnscaledTime, 0f, 1f },
        { AnimatorUpdateMode.AnimatePhysics, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Update_modes_follow_scaled_real_or_fixed_time(AnimatorUpdateMode mode, float timeScale, float expected)
    {
        using var f = new AnimationFixture(Ramp(), frameTime: 0.02);
        f.Animator.UpdateMode = mode;
        f.Host.World.Clock.TimeScale = timeScale;
        f.Host.Seconds(1.0);
        // One decimal place leaves room for a step more or less, as 0.02 s of frame time moves x
        // by 0.02.
        Assert.Equal(expected, f.X, 1);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_pose_and_carries_on_from_where_it_was_when_enabled()
    {
        using var f = new AnimationFixture(Ramp(), frameTime: 0.1);
        f.Host.Frames(10);
        f.Animator.Enabled = false;
        // The marker is moved by hand after disabling; an animator still writing its pose would
        // overwrite the -5.
        f.Marker.LocalPosition = new Vector3(-5f, 0f, 0f);
        f.Host.Frames(10);
        Assert.Equal(-5f, f.X);
        Assert.Equal(0, f.Host.World.Animation.Count);
        f.Animator.Enabled = true;
        f.Host.Frame();
        // Ten frames before the pause and one after give 1.1. Had the ten disabled frames counted,
        // x would be 2.1.
        Assert.Equal(1.1f, f.X, 3);
    }

    [Fact]
    public void States_and_parameters_added_after_the_animator_started_are_picked_up_and_values_are_kept()
    {
        var c = Ramp();
        using var f = new AnimationFixture(c);
        f.Animator.SetFloat("speed", 0.9f);
        f.Host.Frames(2);
        // The controller is changed after the animator has run on it, and the next calls use the
        // new names without an explicit rebind.
        c.AddBool("armed");
        c.Layers[0].AddState("Hold", AnimationFixture.Hold("hold", 7f));
        f.Animator.Play("Hold");
        f.Animator.SetBool("armed", true);
        f.Host.Frame();
        Assert.Equal(7f, f.X, 4);
        // Picking up "armed" must not put "speed" back to its default of 0.5.
        Assert.Equal(0.9f, f.Animator.GetFloat("speed"));
        Assert.True(f.Animator.GetBool("armed"));
    }
}
