/*
 * Checks when tweens write, start, loop and finish, to the exact frame. Tests set up a tween on
 * the fixture, or on a separate host when the log matters, step a known number of frames and
 * compare the value, the writes and the callback counts. Component updates run before the tween
 * step within a frame, which decides when a new tween first advances. OnFirstUpdate supplies the
 * hook for making a tween from inside such an update.
 */
using Quelmar.Engine.Tweening;

namespace Quelmar.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    /// <summary>
    /// Steps of 0.1 and 1/60 are not exact in binary: 0.1 added ten times as doubles falls just
    /// short of 1. A bare comparison of such a sum with the duration would finish a frame late.
    /// </summary>
    [Theory]
    [InlineData(0.25, 1f, 4)]
    [InlineData(0.1, 1f, 10)]
    [InlineData(0.1, 0.7f, 7)]
    [InlineData(1.0 / 60.0, 1f, 60)]
    [InlineData(1.0 / 60.0, 0.5f, 30)]
    public void Duration_is_reached_on_the_exact_frame_and_the_end_value_is_written_once(double frameTime, float duration, int frames)
    {
        using var f = new TweenFixture(frameTime);
        var completed = 0;
        var t = f.ValueTo(0.3f, duration).OnComplete(() => completed++);

        f.Host.Frames(frames - 1);
        Assert.True(t.IsActive);
        Assert.NotEqual(0.3f, f.Value);

        f.Host.Frame();
        Assert.False(t.IsActive);
        Assert.Equal(0.3f, f.Value);
        Assert.Equal(1, completed);
        Assert.Equal(frames, f.Writes.Count);
        // The end is compared exactly, so the last step has to land on 0.3f itself and not on a
        // rounded interpolation.
        Assert.Single(f.Writes, w => w == 0.3f);

        f.Host.Frames(3);
        Assert.Equal(frames, f.Writes.Count);
    }

    [Fact]
    public void Values_follow_the_ease_between_the_ends()
    {
        using var f = new TweenFixture();
        f.Value = 2f;
        f.Tweens.To(() => f.Value, f.Write, 6f, 1f).SetEase(Ease.InQuad);
        f.Host.Frames(2);
        Assert.Equal(3f, f.Value, 5); // 2 + 4 * 0.5^2
    }

    [Fact]
    public void A_tween_made_in_an_update_advances_in_that_frame_and_one_made_in_a_tween_callback_in_the_next()
    {
        using var f = new TweenFixture();
        var second = 0f;
        var e = f.World.CreateEntity("maker");
        // Frame one makes the 0.5 s tween and advances it by half. Frame two completes it, and the
        // tween made in that completion waits for frame three.
        e.AddComponent(new OnFirstUpdate(() =>
            f.ValueTo(1f, 0.5f).OnComplete(() => f.Tweens.Float(0f, 1f, 1f, v => second = v).SetEase(Ease.Linear))));

        f.Host.Frame();
        Assert.Equal(0.5f, f.Value);
        f.Host.Frame();
        Assert.Equal(1f, f.Value);
        Assert.Equal(0f, second); // made during the tween step: nothing yet
        f.Host.Frame();
        Assert.Equal(0.25f, second);
    }

    [Fact]
    public void Delay_waits_without_writing_and_the_start_value_is_read_when_it_ends()
    {
        using var f = new TweenFixture();
        var t = f.ValueTo(10f, 1f).SetDelay(0.5f).OnStart(f.Note("start"));

        f.Host.Frame();
        Assert.Empty(f.Writes);
        f.Value = 4f; // changed during the delay: the tween starts from here
        // The delay ends on this frame, so OnStart runs at 0.5 s and the start value is read as 4.
        f.Host.Frame();
        Assert.Equal(["0.5 start"], f.Journal);
        f.Host.Frames(2);
        // Halfway from 4 to 10. Elapsed is 0.5 as well, so it leaves the delay out.
        Assert.Equal(7f, f.Value);
        Assert.Equal(0.5f, t.Elapsed);
        f.Host.Frames(2);
        Assert.Equal(10f, f.Value);
        Assert.False(t.IsActive);
    }

    /// <summary>
    /// Two frames are 0.5 s of real time. A scaled tween gets 0.5 times the scale, so none at scale
    /// 0, while a real-time one reaches 0.5 whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0.5f, true, 0.5f)]
    [InlineData(1f, false, 0.5f)]
    public void Scaled_tweens_follow_the_time_scale_and_real_time_ones_do_not(float timeScale, bool realTime, float expected)
    {
        using var f = new TweenFixture();
        f.World.Clock.TimeScale = timeScale;
        f.ValueTo(1f, 1f).SetRealTime(realTime);
        f.Host.Frames(2);
        Assert.Equal(expected, f.Value);
    }

    /// <summary>
    /// Yoyo at 5.25 s has done five passes and is 0.25 into a backward one: 0.75. Incremental at
    /// 1.5 s adds the finished loop's 1 to the current 0.5. The last loop counts as a step too, so
    /// three loops give three steps and one completion.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.5, 0.5f, 0, true)]
    [InlineData(LoopType.Restart, 3, 1.5, 0.5f, 1, true)]
    [InlineData(LoopType.Restart, 3, 3.0, 1f, 3, false)]
    [InlineData(LoopType.Yoyo, 2, 1.25, 0.75f, 1, true)]
    [InlineData(LoopType.Yoyo, 2, 2.0, 0f, 2, false)]
    [InlineData(LoopType.Yoyo, -1, 5.25, 0.75f, 5, true)]
    [InlineData(LoopType.Incremental, 3, 1.5, 1.5f, 1, true)]
    [InlineData(LoopType.Incremental, 3, 3.0, 3f, 3, false)]
    public void Loops_restart_yoyo_or_add_up(LoopType type, int loops, double seconds, float expected, int stepsCompleted, bool active)
    {
        using var f = new TweenFixture();
        var steps = 0;
        var completes = 0;
        var t = f.ValueTo(1f, 1f).SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => completes++);

        f.Host.Seconds(seconds);

        Assert.Equal(expected, f.Value, 5);
        Assert.Equal(stepsCompleted, steps);
        Assert.Equal(active, t.IsActive);
        Assert.Equal(active ? 0 : 1, completes);
    }

    [Fact]
    public void A_frame_longer_than_several_loops_completes_each_of_them()
    {
        using var f = new TweenFixture(frameTime: 0.3);
        var steps = 0;
        // Four loops of 0.05 s take 0.2 s, so all of them fit in one 0.3 s frame.
        f.ValueTo(1f, 0.05f).SetLoops(4).OnStepComplete(() => steps++);
        f.Host.Frame();
        Assert.Equal(4, steps);
        Assert.Equal(1f, f.Value);
    }

    [Fact]
    public void Relative_from_and_speed_based_set_the_ends_and_duration()
    {
        using var f = new TweenFixture();
        f.Value = 5f;
        // The end is an offset here: 5 + 2 = 7.
        var relative = f.ValueTo(2f, 1f).SetRelative();
        f.Host.Seconds(1);
        Assert.Equal(7f, f.Value);
        Assert.False(relative.IsActive);

        f.ValueTo(3f, 1f).From(); // from 3 back to 7, written at once
        Assert.Equal(3f, f.Value);
        f.Host.Frames(2);
        Assert.Equal(5f, f.Value);
        f.Host.Frames(2);

        var speed = f.ValueTo(3f, 2f).SetSpeedBased(); // 4 units at 2 per second
        // The duration depends on the distance from the start value, so it is checked after the
        // first frame.
        f.Host.Frame();
        Assert.Equal(2f, speed.Duration);
        f.Host.Seconds(1.75);
        Assert.Equal(3f, f.Value);
    }

    [Fact]
    public void Zero_duration_tweens_complete_on_their_first_step_and_bad_durations_are_logged()
    {
        var sink = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(sink);
        using var host = new HeadlessHost(log: log);
        var value = 0f;
        // A NaN duration does not stop the tween: it logs a warning and writes the end value on
        // the first frame.
        host.World.Tweens.To(() => value, v => value = v, 3f, float.NaN);
        host.Frame();
        Assert.Equal(3f, value);
        Assert.True(sink.Contains(LogLevel.Warning, "duration of NaN"));
    }

    private sealed class OnFirstUpdate(Action action) : Component
    {
        private bool _done;

        protected internal override void OnUpdate()
        {
            if (!_done)
            {
                // Set before the call, so the action is not run again on later updates even if it
                // throws.
                _done = true;
                action();
            }
        }
    }
}
