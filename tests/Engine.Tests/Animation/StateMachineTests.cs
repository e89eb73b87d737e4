/*
 * Exercises the animator's state machine: conditions, exit times, cross fades, triggers, playing
 * by name, and speed. The tests share TwoStates, add the transitions they need, and only then
 * build the fixture that runs the controller. State A holds X at 1 and B holds it at 2, so X shows
 * how far a blend has come as well as which state is playing. Parameters are set between frames
 * and transitions are judged during a frame, so the frame counts are part of what is asserted.
 */
using Quelmar.Engine.Animation;

namespace Quelmar.Engine.Tests.Animation;

public sealed class StateMachineTests
{
    /// <summary>
    /// Both clips last 1 s, so normalized time equals seconds played at normal speed. A is added
    /// first and is the state the layer starts in. Pass loopA as false to make A a one-shot state.
    /// </summary>
    private static (AnimatorController Controller, AnimatorState A, AnimatorState B) TwoStates(bool loopA = true)
    {
        var c = new AnimatorController("Test")
            .AddFloat("speed")
            .AddInt("mode")
            .AddBool("armed")
            .AddTrigger("go");
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", AnimationFixture.Hold("a", 1f, 1f, loopA));
        var b = layer.AddState("B", AnimationFixture.Hold("b", 2f, 1f, loop: true));
        return (c, a, b);
    }

    /// <summary>
    /// Columns are parameter, mode, threshold, value and whether the transition is taken. Greater
    /// is strict: 0.5 against a threshold of 0.5 does not pass.
    /// </summary>
    public static TheoryData<string, ConditionMode, float, float, bool> Conditions => new()
    {
        { "armed", ConditionMode.If, 0f, 1f, true },
        { "armed", ConditionMode.If, 0f, 0f, false },
        { "armed", ConditionMode.IfNot, 0f, 0f, true },
        { "speed", ConditionMode.Greater, 0.5f, 0.6f, true },
        { "speed", ConditionMode.Greater, 0.5f, 0.5f, false },
        { "speed", ConditionMode.Less, 0.5f, 0.4f, true },
        { "mode", ConditionMode.Equals, 2f, 2f, true },
        { "mode", ConditionMode.Equals, 2f, 3f, false },
        { "mode", ConditionMode.NotEqual, 2f, 3f, true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_is_taken_exactly_when_its_condition_holds(string parameter, ConditionMode mode, float threshold, float value, bool taken)
    {
        var (c, a, b) = TwoStates();
        a.AddTransition(b).When(parameter, mode, threshold).Fade(0f);
        using var f = new AnimationFixture(c);
        // Values travel as floats so that one table serves the different parameter types. The
        // setter must match the declared type, because a mismatched one is logged and changes
        // nothing.
        switch (parameter)
        {
            case "armed":
                f.Animator.SetBool(parameter, value != 0f);
                break;
            case "mode":
                f.Animator.SetInteger(parameter, (int)value);
                break;
            default:
                f.Animator.SetFloat(parameter, value);
                break;
        }

        f.Host.Frames(3);
        Assert.Equal(taken ? "B" : "A", f.Current());
        Assert.Equal(taken ? 2f : 1f, f.X, 4);
    }

    [Theory]
    [InlineData(false, 0.75f)]
    [InlineData(true, 0.75f)]
    public void An_exit_time_transition_waits_for_that_point_of_the_state(bool loop, float exit)
    {
        var (c, a, b) = TwoStates(loop);
        a.AddTransition(b).AtExitTime(exit).Fade(0f);
        using var f = new AnimationFixture(c, frameTime: 0.05);
        f.Host.Frames(14); // 0.70 s
        Assert.Equal("A", f.Current());
        f.Host.Frames(1); // 0.75 s
        Assert.Equal("B", f.Current());
    }

    [Fact]
    public void On_a_looping_state_a_conditional_exit_time_transition_waits_for_the_exit_point_of_the_loop()
    {
        var (c, a, b) = TwoStates();
        // Both must hold: the flag is set and the loop has passed its halfway point.
        a.AddTransition(b).When("armed").AtExitTime(0.5f).Fade(0f);
        using var f = new AnimationFixture(c, frameTime: 0.05);
        f.Host.Frames(12); // 0.6: past this loop's exit point, condition still false
        Assert.Equal("A", f.Current());
        f.Host.Frames(6); // 0.9
        f.Animator.SetBool("armed", true);
        f.Host.Frames(1); // 0.95: still after 0.5 of this loop, so it goes now
        Assert.Equal("B", f.Current());
    }

    /// <summary>
    /// Columns are previous time, current time, exit point, looping and reached, in normalized
    /// time. On a looping state an exit point below 1 recurs in each loop: going from 1.2 to 1.3
    /// with exit 0.5 misses, as the next point is 1.5. An exit of 1 or more is a single point
    /// counted from the start: 1.5 is missed from 1.2 to 1.4 and reached from 1.4 to 1.6.
    /// </summary>
    public static TheoryData<float, float, float, bool, bool> ExitPoints => new()
    {
        { 0.2f, 0.4f, 0.5f, true, false },
        { 0.4f, 0.6f, 0.5f, true, true },
        { 1.2f, 1.3f, 0.5f, true, false }, // the next loop, before its exit point
        { 0.9f, 1.1f, 0.95f, true, true }, // one long update wrapped over the point
        { 0.6f, 0.8f, 0.5f, false, true },
        { 1.2f, 1.3f, 0.5f, false, true }, // a one-shot state stays past its point
        { 1.2f, 1.4f, 1.5f, true, false },
        { 1.4f, 1.6f, 1.5f, true, true },
    };

    [Theory]
    [MemberData(nameof(ExitPoints))]
    public void Exit_points_count_per_loop_and_when_jumped_over(float previous, float now, float exit, bool loop, bool reached)
        => Assert.Equal(reached, Animator.ExitReached(previous, now, exit, loop));

    [Fact]
    public void A_cross_fade_blends_from_the_old_state_to_the_new_one_over_its_duration()
    {
        var (c, a, b) = TwoStates();
        a.AddTransition(b).When("armed").Fade(0.5f);
        using var f = new AnimationFixture(c, frameTime: 0.05);
        f.Host.Frame();
        f.Animator.SetBool("armed", true);
        f.Host.Frame(); // transition taken: B enters at weight 0
        Assert.True(f.Animator.IsInTransition(0));
        Assert.Equal(1f, f.X, 4);
        f.Host.Frames(5); // 0.25 s into the fade
        // Halfway through the 0.5 s fade both states weigh 0.5, and 0.5 * 1 + 0.5 * 2 = 1.5.
        Assert.Equal(1.5f, f.X, 3);
        f.Host.Frames(5);
        Assert.False(f.Animator.IsInTransition(0));
        Assert.Equal(2f, f.X, 4);
    }

    [Fact]
    public void A_cross_fade_interrupted_by_another_carries_on_from_the_blended_pose()
    {
        var (c, a, b) = TwoStates();
        var layer = c.Layers[0];
        var d = layer.AddState("D", AnimationFixture.Hold("d", 4f));
        using var f = new AnimationFixture(c, frameTime: 0.05);
        f.Host.Frame();
        // Called between frames, so the next frame already advances the fade; a conditional
        // transition spends one frame at weight 0 first.
        f.Animator.CrossFade("B", 0.5f);
        f.Host.Frames(5); // A 0.5, B 0.5: x = 1.5
        Assert.Equal(1.5f, f.X, 3);
        f.Animator.CrossFade("D", 0.5f);
        f.Host.Frames(5); // half way from (1.5) to 4
        // 1.5 + 0.5 * (4 - 1.5) = 2.75. Fading from B alone would give 3, so this tells the
        // blended start from a jump to B.
        Assert.Equal(2.75f, f.X, 3);
        f.Host.Frames(5);
        Assert.Equal(4f, f.X, 3);
        Assert.Equal("D", f.Current());
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_fires_it_once()
    {
        var (c, a, b) = TwoStates();
        a.AddTransition(b).When("go").Fade(0f);
        // Brings the machine back to A after half a second, where a trigger that was still set
        // could fire again.
        b.AddTransition(a).AtExitTime(0.5f).Fade(0f);
        using var f = new AnimationFixture(c, frameTime: 0.05);
        f.Animator.SetTrigger("go");
        f.Host.Frame();
        Assert.Equal("B", f.Current());
        Assert.False(f.Animator.IsTriggerSet("go"));
        f.Host.Frames(12);
        Assert.Equal("A", f.Current());
        // A full second more in A, with the trigger spent, must not lead back to B.
        f.Host.Frames(20);
        Assert.Equal("A", f.Current());
    }

    [Fact]
    public void A_trigger_nothing_tests_yet_waits_until_a_transition_can_use_it()
    {
        var (c, a, b) = TwoStates();
        // The trigger is only half of the condition. It stays set while "armed" is false and is
        // cleared when the transition is really taken.
        a.AddTransition(b).When("go").When("armed").Fade(0f);
        using var f = new AnimationFixture(c);
        f.Animator.SetTrigger("go");
        f.Host.Frames(10);
        Assert.Equal("A", f.Current());
        Assert.True(f.Animator.IsTriggerSet("go"));
        f.Animator.SetBool("armed", true);
        f.Host.Frame();
        Assert.Equal("B", f.Current());
        Assert.False(f.Animator.IsTriggerSet("go"));
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_the_state_it_leads_to_unless_allowed()
    {
        var (c, a, b) = TwoStates();
        c.Layers[0].AddAnyStateTransition(b).When("armed").Fade(0f);
        using var f = new AnimationFixture(c, frameTime: 0.05);
        f.Animator.SetBool("armed", true);
        f.Host.Frames(10);
        Assert.Equal("B", f.Current());
        // The first frame takes the transition and nine more add 0.45. Re-entering B on each
        // update, which the still-true flag would allow, would keep the time near 0.
        Assert.True(f.Animator.GetCurrentStateInfo(0).NormalizedTime > 0.4f);
    }

    /// <summary>
    /// Start time and the time expected one 0.05 s frame later, both normalized on a 1 s clip.
    /// </summary>
    public static TheoryData<float, float> PlayTimes => new() { { 0f, 0.05f }, { 0.5f, 0.55f }, { 0.9f, 0.95f } };

    [Theory]
    [MemberData(nameof(PlayTimes))]
    public void Play_by_name_switches_at_once_and_starts_from_the_given_time(float from, float expected)
    {
        var (c, _, _) = TwoStates();
        using var f = new AnimationFixture(c, frameTime: 0.05);
        f.Host.Frame();
        f.Animator.Play("B", 0, from);
        // Read before another frame runs, which proves that Play switches inside the call itself.
        Assert.Equal("B", f.Current());
        f.Host.Frame();
        Assert.Equal(expected, f.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Equal(2f, f.X, 4);
    }

    [Fact]
    public void Playing_the_state_that_already_plays_without_a_time_carries_on()
    {
        var (c, _, _) = TwoStates();
        using var f = new AnimationFixture(c, frameTime: 0.05);
        f.Host.Frames(4);
        // Without a start time this is a no-op for the playing state, so the 4 * 0.05 = 0.2
        // already played is kept. Passing 0 explicitly rewinds at once.
        f.Animator.Play("A");
        Assert.Equal(0.2f, f.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        f.Animator.Play("A", 0, 0f);
        Assert.Equal(0f, f.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_change_nothing()
    {
        var (c, _, _) = TwoStates();
        using var f = new AnimationFixture(c);
        // Repeated so that the single-line checks below can catch a message logged per call.
        for (var i = 0; i < 3; i++)
        {
            f.Animator.Play("Nope");
            f.Animator.SetFloat("nope", 1f);
            // The name exists but belongs to a Bool, which is reported differently from an unknown
            // name and must leave the flag false.
            f.Animator.SetFloat("armed", 1f);
            f.Host.Frame();
        }

        Assert.Equal("A", f.Current());
        Assert.Single(f.Log.Lines, l => l.Message.Contains("'Nope'", StringComparison.Ordinal));
        Assert.Single(f.Log.Lines, l => l.Message.Contains("'nope'", StringComparison.Ordinal));
        Assert.Single(f.Log.Lines, l => l.Message.Contains("'armed' is a Bool", StringComparison.Ordinal));
        Assert.False(f.Animator.GetBool("armed"));
        Assert.Equal(0, f.Host.World.ExceptionCount);
    }

    [Fact]
    public void State_speed_and_its_parameter_scale_time()
    {
        var (c, a, _) = TwoStates();
        a.Speed = 2f;
        // The parameter multiplies the fixed speed: 2 * 0.5 = 1, so four frames give 0.2. Using
        // only one of the two factors would give 0.4 or 0.1.
        a.SpeedParameter = "speed";
        using var f = new AnimationFixture(c, frameTime: 0.05);
        f.Animator.SetFloat("speed", 0.5f);
        f.Host.Frames(4);
        Assert.Equal(0.2f, f.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        // The animator's own speed scales on top of the state's, and zero freezes time where it
        // stands.
        f.Animator.Speed = 0f;
        f.Host.Frames(4);
        Assert.Equal(0.2f, f.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }
}
