/*
 * Checks when a tween stops being active and what a handle can still do afterwards. Tests start
 * tweens through the fixture or a transform, end them by kill, completion, entity destruction or a
 * throwing setter, then step more frames to show that nothing further is written or called. Lists
 * of fired callbacks, the fixture's Writes and the world's ExceptionCount are the evidence. Steps
 * are 0.25 s, so a 1 s linear tween to 1 gains 0.25 a frame.
 */
using Quelmar.Engine.Tweening;

namespace Quelmar.Engine.Tests.Tweening;

public sealed class TweenLifetimeTests
{
    [Theory]
    [InlineData(false, 0.5f, "kill")]
    [InlineData(true, 1f, "update complete kill")]
    public void Kill_with_or_without_completing(bool complete, float expected, string callbacks)
    {
        using var f = new TweenFixture();
        var fired = new List<string>();
        var t = f.ValueTo(1f, 1f)
            .OnUpdate(() => fired.Add("update"))
            .OnComplete(() => fired.Add("complete"))
            .OnKill(() => fired.Add("kill"));
        f.Host.Frames(2);
        // Drops the updates of the first two frames, so the list holds just what Kill itself
        // causes.
        fired.Clear();

        t.Kill(complete);
        // Four more frames would take the tween past its end if it were still running.
        f.Host.Frames(4);

        Assert.False(t.IsActive);
        Assert.Equal(expected, f.Value);
        Assert.Equal(callbacks, string.Join(' ', fired));
    }

    [Theory]
    [InlineData(false, 0.5f, "kill")]
    [InlineData(true, 1f, "complete kill")]
    public void Kill_inside_its_own_update_skips_what_was_still_due(bool complete, float expected, string callbacks)
    {
        using var f = new TweenFixture();
        var fired = new List<string>();
        // The callback captures t, and C# requires it to be assigned before the lambda is made,
        // hence the default value first.
        var t = default(Tween);
        t = f.ValueTo(1f, 1f)
            .OnUpdate(() =>
            {
                if (f.Value >= 0.5f)
                {
                    t.Kill(complete);
                }
            })
            .OnComplete(() => fired.Add("complete"))
            .OnKill(() => fired.Add("kill"));

        f.Host.Frames(6);

        Assert.False(t.IsActive);
        Assert.Equal(expected, f.Value);
        Assert.Equal(callbacks, string.Join(' ', fired));
        // Writes are 0.25 and 0.5, then one more of the end value when the kill completes the
        // tween.
        Assert.Equal(complete ? 3 : 2, f.Writes.Count);
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void Restart_in_its_own_completion_keeps_the_tween_alive()
    {
        using var f = new TweenFixture();
        var completes = 0;
        var t = default(Tween);
        t = f.ValueTo(1f, 0.5f).OnComplete(() =>
        {
            // Completions one and two restart the tween and the third lets it go. Restarting has
            // to cancel the automatic kill that completion would otherwise bring.
            if (++completes < 3)
            {
                t.Restart();
            }
        });

        f.Host.Frames(2);
        Assert.True(t.IsActive);
        f.Host.Frames(10);
        Assert.Equal(3, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_linked_tween_dies_with_its_entity_and_never_writes_after()
    {
        using var f = new TweenFixture();
        var e = f.World.CreateEntity("box");
        var killed = 0;
        // No SetLink here: a tween made on a transform ends with that transform's entity, while
        // the plain value tween below has to be linked by hand.
        var move = e.Transform.TweenLocalPosition(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnKill(() => killed++);
        var value = f.ValueTo(1f, 1f).SetLink(e);
        f.Host.Frame();
        Assert.Equal(1f, e.Transform.LocalPosition.X);

        f.World.Destroy(e);
        f.Host.Frame(); // destroyed at the end of this frame
        var writes = f.Writes.Count;
        f.Host.Frames(4);

        Assert.False(move.IsActive);
        Assert.False(value.IsActive);
        Assert.Equal(1, killed);
        // The tween still steps in the frame of the destruction, reaching 2. Staying at 2 rather
        // than 4 shows it was stopped, not run to its end.
        Assert.Equal(2f, e.Transform.LocalPosition.X);
        Assert.Equal(writes, f.Writes.Count);
    }

    [Fact]
    public void A_tween_linked_to_pause_waits_while_its_entity_is_inactive()
    {
        using var f = new TweenFixture();
        var e = f.World.CreateEntity("panel");
        f.ValueTo(1f, 1f).SetLink(e, LinkBehaviour.PauseWhileInactive);
        f.Host.Frame();
        e.SetActive(false);
        f.Host.Frames(4);
        Assert.Equal(0.25f, f.Value);
        e.SetActive(true);
        // Three frames finish the remaining 0.75 s, so the four inactive frames did not count as
        // running time.
        f.Host.Frames(3);
        Assert.Equal(1f, f.Value);
    }

    [Fact]
    public void Kill_by_target_by_id_and_all()
    {
        using var f = new TweenFixture();
        var a = f.World.CreateEntity("a").Transform;
        var b = f.World.CreateEntity("b").Transform;
        var onA = a.TweenLocalScale(2f, 1f);
        var alsoOnA = a.ShakeRotation(1f);
        var onB = b.TweenLocalScale(2f, 1f);
        var byId = f.ValueTo(1f, 1f).SetId("fade");
        var other = f.ValueTo(1f, 1f).SetId(7);

        // Both tweens on a count, the scale and the shake; b's tween and the ones with ids stay
        // for the checks below.
        Assert.Equal(2, a.KillTweens());
        Assert.False(onA.IsActive || alsoOnA.IsActive);
        Assert.True(onB.IsActive);
        Assert.False(f.Tweens.IsTweening(a));
        Assert.Equal(1, f.Tweens.Kill("fade"));
        Assert.False(byId.IsActive);
        Assert.True(f.Tweens.IsTweening(7));
        Assert.Equal(2, f.Tweens.KillAll());
        Assert.False(other.IsActive || onB.IsActive);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_dead_handle_never_drives_the_tween_that_reuses_its_storage()
    {
        using var f = new TweenFixture();
        var old = f.ValueTo(1f, 1f);
        old.Kill();
        // Kill alone does not return the storage. Without this frame the next tween would not
        // reuse it, and the stale handle would have nothing to disturb.
        f.Host.Frame(); // the sweep pools it
        Assert.Equal(1, f.Tweens.PooledCount);

        var fresh = f.ValueTo(5f, 1f);
        Assert.Equal(0, f.Tweens.PooledCount);
        Assert.NotEqual(old, fresh);

        // Each call on the dead handle has to be ignored without throwing. One that got through
        // would stop or finish the fresh tween, or raise the exception at its completion.
        old.Pause();
        old.Complete();
        old.Kill();
        old.SetLoops(3).OnComplete(() => throw new InvalidOperationException("stale handle"));

        Assert.False(old.IsActive);
        Assert.True(fresh.IsPlaying);
        f.Host.Seconds(1);
        Assert.Equal(5f, f.Value);
        Assert.False(fresh.IsActive);
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void Pause_play_rewind_and_complete()
    {
        using var f = new TweenFixture();
        // With auto-kill off the tween outlives its completion, which is what lets it be rewound
        // and played again.
        var t = f.ValueTo(1f, 1f).SetAutoKill(false);
        f.Host.Frame();
        t.Pause();
        f.Host.Frames(2);
        Assert.Equal(0.25f, f.Value);
        Assert.False(t.IsPlaying);

        t.Play();
        f.Host.Frame();
        Assert.Equal(0.5f, f.Value);

        t.Complete();
        Assert.Equal(1f, f.Value);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive); // auto-kill off

        t.Rewind();
        Assert.Equal(0f, f.Value);
        // Rewind also leaves the tween paused: a frame passes and the value stays 0 until Play.
        f.Host.Frame();
        Assert.Equal(0f, f.Value);
        t.Play();
        f.Host.Frame();
        Assert.Equal(0.25f, f.Value);
    }

    [Fact]
    public void A_setter_that_throws_is_reported_and_its_tween_dropped_while_others_go_on()
    {
        using var f = new TweenFixture();
        var bad = f.Tweens.To(() => 0f, _ => throw new InvalidOperationException("widget gone"), 1f, 1f);
        var good = f.ValueTo(1f, 1f);
        f.Host.Frames(2);
        Assert.False(bad.IsActive);
        // One exception after two frames: the tween was dropped at its first throw and not stepped
        // again.
        Assert.Equal(1, f.World.ExceptionCount);
        Assert.Equal(0.5f, f.Value);
        Assert.True(good.IsActive);
    }
}
