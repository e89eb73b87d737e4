/*
 * Checks when animation events reach a component's methods, by running an animator over a clip for
 * a set number of frames and counting what the recorder received. `Fixture` builds a one-layer
 * controller with the state "S" holding the events and a silent state "Other" to jump or fade to.
 * Frame counts and frame times are chosen so that the played time crosses event times, clip ends
 * or several loops. The later cases cover order, start offsets, fades and missing receivers.
 */
using Quelmar.Engine.Animation;

namespace Quelmar.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    /// <summary>
    /// "S" is added first and is the state that plays from the start. No transitions are defined,
    /// so "Other" is entered only when a test calls for it.
    /// </summary>
    private static AnimationFixture Fixture(bool loop, double frameTime, params (float Time, string Name)[] events)
    {
        var clip = AnimationFixture.Hold("clip", 0f, 1f, loop);
        foreach (var (time, name) in events)
        {
            clip.AddEvent(time, name);
        }

        var c = new AnimatorController("Events");
        c.AddLayer("Base").AddState("S", clip);
        c.Layers[0].AddState("Other", AnimationFixture.Hold("other", 0f));
        return new AnimationFixture(c, frameTime);
    }

    /// <summary>
    /// Played time is frames × frame time × speed. In the third row that is 10 × 0.3 × 3 = 9 s,
    /// which passes 0.5, 1.5 and so on to 8.5, nine times. The 62 frames of the fifth row end at
    /// 3.1 s, just beyond the third loop end, so rounding can't drop that call.
    /// </summary>
    public static TheoryData<bool, double, float, int, float, int> Passes => new()
    {
        // looping, frame time, animator speed, frames, event time, expected calls
        { true, 0.05, 1f, 60, 0.5f, 3 },     // once per loop
        { true, 0.3, 1f, 10, 0.5f, 3 },      // long frames step over the time
        { true, 0.3, 3f, 10, 0.5f, 9 },      // several loops in one update, each counts
        { true, 0.05, 1f, 50, 0f, 3 },       // at the start of each loop: 0, 1 and 2 s
        { true, 0.05, 1f, 62, 1f, 3 },       // at the end of each loop
        { false, 0.05, 1f, 60, 0.5f, 1 },    // a one-shot clip passes it once
        { false, 0.3, 1f, 10, 1f, 1 },       // ... and its very end once
        { false, 0.05, 1f, 60, 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Events_fire_once_per_pass_of_their_time(bool loop, double frameTime, float speed, int frames, float time, int expected)
    {
        using var f = Fixture(loop, frameTime, (time, "Hit"));
        f.Animator.Speed = speed;
        f.Host.Frames(frames);
        Assert.Equal(expected, f.Events.Count("Hit"));
    }

    [Fact]
    public void Events_fire_in_clip_order_with_their_argument()
    {
        // The events are added out of time order. With 0.25 s frames, the ones at 0.3 and 0.45
        // fall in the same update, so order must hold within a frame as well as between frames.
        var clip = AnimationFixture.Hold("clip", 0f, 1f, loop: false).AddEvent(0.6f, "Say", "second").AddEvent(0.3f, "Say", "first").AddEvent(0.45f, "Step");
        var c = new AnimatorController("Args");
        c.AddLayer("Base").AddState("S", clip);
        using var f = new AnimationFixture(c, frameTime: 0.25);
        f.Host.Frames(4);
        Assert.Equal(["Say:first", "Step", "Say:second"], f.Events.Calls);
    }

    [Fact]
    public void Playing_from_a_time_skips_the_events_before_it_but_keeps_one_right_at_it()
    {
        using var f = Fixture(false, 0.05, (0.2f, "Step"), (0.5f, "Hit"));
        // Leaving "S" before any frame has run keeps its event at 0.2 from firing through ordinary
        // play. The later start at 0.5 is then the one pass that counts.
        f.Animator.Play("Other");
        f.Host.Frame();
        f.Animator.Play("S", 0, 0.5f);
        f.Host.Frames(30);
        Assert.Equal(0, f.Events.Count("Step"));
        Assert.Equal(1, f.Events.Count("Hit"));
    }

    [Fact]
    public void A_state_fading_out_still_fires_its_events()
    {
        using var f = Fixture(false, 0.05, (0.3f, "Hit"));
        f.Host.Frames(2);
        // "S" has played 0.1 s here, so its event at 0.3 comes up while the fade is still under
        // way.
        f.Animator.CrossFade("Other", 0.5f);
        f.Host.Frames(10);
        Assert.Equal(1, f.Events.Count("Hit"));
    }

    [Fact]
    public void An_event_nobody_receives_is_logged_once()
    {
        using var f = Fixture(true, 0.1, (0.5f, "nobodyListens"));
        // Forty frames of 0.1 s pass the event four times, yet one log line is expected and no
        // exception.
        f.Host.Frames(40);
        Assert.Single(f.Log.Lines, l => l.Message.Contains("'nobodyListens' has no receiver", StringComparison.Ordinal));
        Assert.Equal(0, f.Host.World.ExceptionCount);
    }
}
