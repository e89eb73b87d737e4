/*
 * Covers code that spreads over several frames: routines, calls delayed by name, and await. A
 * Waiter component counts its runs and notes when its waits end, while a headless host advances
 * time in fixed frames so that the results are exact. The tests vary the time scale, disable or
 * destroy the owner, and cancel calls, then check what still ran. The last test finishes a task on
 * another thread and checks that the continuation waits for the next frame.
 */
using System.Collections;

namespace Quelmar.Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// Both waits record real time, even the scaled one, so a slower time scale shows as a later
    /// finish. The times stay null until the wait is over.
    /// </summary>
    private sealed class Waiter : Component
    {
        public double? ScaledDoneAt;
        public double? RealDoneAt;
        public int Ticks;

        public IEnumerator Scaled(float s)
        {
            yield return Wait.Seconds(s);
            ScaledDoneAt = World.Clock.RealTime;
        }

        public IEnumerator Real(float s)
        {
            yield return Wait.RealSeconds(s);
            RealDoneAt = World.Clock.RealTime;
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        /// <summary>
        /// Adds 100 where the other methods add 1, so one total tells them apart: 103 is three runs
        /// of Again and one Ping.
        /// </summary>
        public void Ping() => Ticks += 100;

        /// <summary>Calls itself again until it has run three times.</summary>
        public void Again()
        {
            // Schedules itself from inside its own delayed call, at counts 1 and 2, and stops at
            // 3.
            if (++Ticks < 3)
            {
                Invoke(nameof(Again), 0.1f);
            }
        }
    }

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.5f, 2.0)]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not(float timeScale, double expectedScaledEnd)
    {
        using var host = new HeadlessHost(log: new Logger(), frameTime: 0.1);
        host.World.Clock.TimeScale = timeScale;
        var w = host.World.CreateEntity("w").AddComponent<Waiter>();
        w.StartRoutine(w.Scaled(1f));
        w.StartRoutine(w.Real(1f));
        // At scale 0.5 each 0.1 second frame adds 0.05 scaled seconds, so a wait of 1 takes 20
        // frames, or 2.0 real seconds. Three seconds leave room for that.
        host.Seconds(3);
        Assert.Equal(expectedScaledEnd, w.ScaledDoneAt!.Value, 3);
        Assert.Equal(1.0, w.RealDoneAt!.Value, 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_and_delayed_calls_but_not_real_waits()
    {
        using var host = new HeadlessHost(log: new Logger(), frameTime: 0.1);
        host.World.Clock.TimeScale = 0f;
        var w = host.World.CreateEntity("w").AddComponent<Waiter>();
        w.StartRoutine(w.Scaled(0.5f));
        w.StartRoutine(w.Real(0.5f));
        w.Invoke(nameof(Waiter.Ping), 0.2f);
        host.Seconds(2);
        // Two real seconds pass, but scaled time stands still, so the delayed call stays pending
        // instead of being dropped. One second at scale 1 then covers both the 0.5 second wait and
        // the 0.2 second call.
        Assert.Null(w.ScaledDoneAt);
        Assert.NotNull(w.RealDoneAt);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        host.World.Clock.TimeScale = 1f;
        host.Seconds(1);
        Assert.NotNull(w.ScaledDoneAt);
        Assert.False(w.IsInvoking(nameof(Waiter.Ping)));
        Assert.Equal(100, w.Ticks);
    }

    [Fact]
    public void Routines_stop_when_the_entity_goes_inactive_but_not_when_the_component_is_disabled()
    {
        using var host = new HeadlessHost(log: new Logger());
        var w = host.World.CreateEntity("w").AddComponent<Waiter>();
        var r = w.StartRoutine(w.Forever());
        Assert.Equal(1, w.Ticks); // runs to its first yield at once
        host.Frames(3);
        Assert.Equal(4, w.Ticks);
        w.Enabled = false;
        host.Frames(2);
        Assert.Equal(6, w.Ticks);
        w.Entity.SetActive(false);
        host.Frames(2);
        Assert.Equal(6, w.Ticks);
        // Deactivating the entity ends the routine for good rather than pausing it. Disabling only
        // the component had let it run on, from 4 ticks to 6.
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Delayed_calls_run_on_a_disabled_owner_and_are_dropped_for_a_destroyed_one()
    {
        using var host = new HeadlessHost(log: new Logger());
        var a = host.World.CreateEntity("a").AddComponent<Waiter>();
        var b = host.World.CreateEntity("b").AddComponent<Waiter>();
        a.Invoke(nameof(Waiter.Ping), 0.1f);
        b.Invoke(nameof(Waiter.Ping), 0.1f);
        a.Enabled = false;
        // The entity goes at the end of the next frame, well before the 0.1 second delay is up, so
        // its call never comes due.
        host.World.Destroy(b.Entity);
        host.Seconds(0.5);
        Assert.Equal(100, a.Ticks);
        Assert.Equal(0, b.Ticks);
    }

    [Fact]
    public void Delayed_calls_chain_repeat_and_cancel_through_reused_entries()
    {
        using var host = new HeadlessHost(log: new Logger());
        var chain = host.World.CreateEntity("chain").AddComponent<Waiter>();
        var repeat = host.World.CreateEntity("repeat").AddComponent<Waiter>();
        chain.Invoke(nameof(Waiter.Again), 0.1f);
        repeat.InvokeRepeating(nameof(Waiter.Ping), 0.1f, 0.1f);
        // Calls fall at about 0.1, 0.2 and 0.3 seconds. The chain has then ended by itself, while
        // the repeat is still pending and has to be cancelled.
        host.Seconds(0.35);
        Assert.Equal(3, chain.Ticks);
        Assert.Equal(300, repeat.Ticks);
        Assert.False(chain.IsInvoking());

        // A cancelled repeat gives its entry back; the next call must not inherit it or its cancel.
        repeat.CancelInvoke();
        Assert.False(repeat.IsInvoking());
        chain.Invoke(nameof(Waiter.Ping), 0.1f);
        Assert.True(chain.IsInvoking(nameof(Waiter.Ping)));
        host.Seconds(0.5);
        Assert.Equal(103, chain.Ticks);
        Assert.Equal(300, repeat.Ticks);
        Assert.Equal(0, host.World.Scheduler.PendingCount);
    }

    [Fact]
    public void Await_in_game_code_resumes_on_the_main_thread_in_the_routine_step()
    {
        using var host = new HeadlessHost(log: new Logger());
        int? resumedOn = null;
        // Without a captured context, SetResult would run the rest of GameCode directly on the
        // finishing thread. That makes the gate a real test of the main-thread context.
        var gate = new TaskCompletionSource();

        async Task GameCode()
        {
            await gate.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        // Game code runs inside the frame, where the main-thread context is current.
        var posted = false;
        // The callback runs during the next frame and takes GameCode as far as its await, where
        // the current context is captured.
        host.World.MainThread.Post(_ => { _ = GameCode(); posted = true; }, null);
        host.Frame();
        Assert.True(posted);

        // Finished on another thread: the rest of the game code is queued on the main thread, not run there.
        var finisher = new Thread(gate.SetResult);
        finisher.Start();
        // Joining guarantees that the continuation has been queued before the checks, so a pending
        // count of exactly 1 does not depend on timing.
        finisher.Join();
        Assert.Null(resumedOn);
        Assert.Equal(1, host.World.MainThread.Pending);

        host.Frame();

        // Resumed inside that frame, on the thread that runs the frames.
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
        Assert.Equal(0, host.World.MainThread.Pending);
    }
}
