/*
 * Checks that the daily wait survives quits, kills, clock changes and a damaged store. Start opens
 * a world on the shared progress file with a clock at Monday plus _offset, and Advance moves that
 * offset together with the clocks of the runs still listed. AutomaticStart is off, so nothing
 * counts until a test calls ForceInit or ResetCountdown. Stop shuts a run down; one merely left
 * behind plays the part of a killed process and is disposed only at the end.
 */
using Quelmar.Engine.Storage;
using Quelmar.Menu;
using Quelmar.Menu.DailyReward;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Retention;

/// <summary>
/// The daily countdown across runs of the game: each run is a world of its own over the same progress file, with a
/// wall clock that a test moves between runs.
/// </summary>
public sealed class RewardCountdownTests : IDisposable
{
    private static readonly DateTimeOffset Monday = new(2027, 1, 4, 9, 0, 0, TimeSpan.Zero);
    private readonly string _dir = Directory.CreateTempSubdirectory("quelmar-countdown-").FullName;
    private readonly List<Run> _runs = [];
    /// <summary>
    /// Sum of the moves made through Advance. Seconds that frames used up in an earlier run are not
    /// carried over to the next run's clock.
    /// </summary>
    private TimeSpan _offset;

    /// <summary>
    /// Each case starts from 21 h left, a 24 h wait less the 3 h advanced below. Setting the clock
    /// back 10 h would make that 31 h by plain subtraction, so the result has to be capped at 24.
    /// </summary>
    [Theory]
    [InlineData(3.0, 18.0, false)] // 21 h left, 3 h later: 18 h
    [InlineData(30.0, 0.0, true)] // past the whole wait: ready at once
    [InlineData(-10.0, 24.0, false)] // the clock set back: never more than the full wait
    public void ACountdownCarriesOnAcrossARestart(double hoursLater, double hoursLeft, bool ready)
    {
        var first = Start();
        first.Countdown.ResetCountdown();
        first.Seconds(1);
        Advance(TimeSpan.FromHours(3));
        first.Host.Host.Frames(2);
        Stop(first);

        Advance(TimeSpan.FromHours(hoursLater));
        var second = Start();
        var readies = 0;
        // Subscribed before ForceInit, so that a reward already due at the start is counted too.
        second.Countdown.RewardReady.Add(() => readies++);
        second.Countdown.ForceInit();
        second.Host.Host.Frames(1);

        Assert.Equal(ready, second.Countdown.IsRewardReady());
        Assert.Equal(ready ? 1 : 0, readies);
        if (!ready)
        {
            // The text shows a second less than what is left.
            Assert.InRange(second.Countdown.Span.TotalHours, hoursLeft - 0.01, hoursLeft);
        }
    }

    [Fact]
    public void AKillRightAfterAClaimKeepsTheWaitAndAClockSetBackGivesNothingEarly()
    {
        var first = Start();
        first.Countdown.ForceInit();
        first.Host.Host.Frames(1);
        // A first start ever counts the full wait.
        Assert.InRange(first.Countdown.Span.TotalHours, 23.99, 24.0);
        Advance(TimeSpan.FromHours(25));
        // At 1/64 s a frame, 70 frames are about 1.09 s, enough for a once-a-second tick to see
        // that 25 h have passed.
        first.Host.Host.Frames(70);
        Assert.True(first.Countdown.IsRewardReady());
        first.Countdown.ResetCountdown();
        // The process dies here: nothing is destroyed, nothing saved on the way out.

        Advance(TimeSpan.FromMinutes(10));
        var second = Start();
        second.Countdown.ForceInit();
        second.Host.Host.Frames(1);
        Assert.False(second.Countdown.IsRewardReady());
        // 24 h less the 10 minutes since the claim is 23 h 50 min, or 1430 minutes. This needs the
        // claim itself to have been stored, as the first run never shut down.
        Assert.InRange(second.Countdown.Span.TotalMinutes, 23 * 60 + 49.9, 23 * 60 + 50);
        Stop(second);

        Advance(TimeSpan.FromDays(-40));
        var third = Start();
        third.Countdown.ForceInit();
        third.Host.Host.Frames(1);
        Assert.False(third.Countdown.IsRewardReady());
        Assert.True(third.Countdown.Span <= third.Countdown.FullWait);
    }

    [Fact]
    public void ARestartKeepsOneTickSoTheCountdownFallsASecondASecond()
    {
        var run = Start();
        var readies = 0;
        run.Countdown.RewardReady.Add(() => readies++);
        run.Countdown.CountdownHours = 0;
        run.Countdown.CountdownSeconds = 10;
        run.Countdown.ResetCountdown();
        run.Countdown.ResetCountdown();
        run.Countdown.ForceInit();
        run.Seconds(4);
        // Three starting calls came before, yet four seconds of play may take only four to five
        // off the ten.
        Assert.InRange(run.Countdown.Span.TotalSeconds, 5, 6);
        run.Seconds(8);
        Assert.True(run.Countdown.IsRewardReady());
        Assert.Equal(1, readies);
    }

    [Fact]
    public void TimeInTheBackgroundCountsInFullAndLosingFocusStoresTheTimeLeft()
    {
        var run = Start();
        run.Countdown.CountdownHours = 1;
        run.Countdown.ResetCountdown();
        run.Seconds(2);
        // The frames stalled for ten minutes (the window was in the background).
        Advance(TimeSpan.FromMinutes(10));
        run.Seconds(1.1);
        // 3600 s less the 600 s stall leaves 3000; the 3.1 s of frames and the second taken off
        // for display put the result between 2995 and 2998.
        Assert.InRange(run.Countdown.Span.TotalSeconds, 3600 - 600 - 5, 3600 - 600 - 2);

        run.Host.World.SetPaused(true);
        // Opened a second time while the run is alive, to show that pausing made the value visible
        // outside the run's own store.
        using var store = OpenStore();
        Assert.InRange(store.GetInt(ProgressKeys.LastSavedCountdown), 3600 - 600 - 5, 3600 - 600 - 2);
    }

    [Fact]
    public void AComponentThatNeverStartedStoresNothingAndADamagedStoreCannotLengthenTheWait()
    {
        var idle = Start();
        Stop(idle);
        using (var store = OpenStore())
        {
            Assert.False(store.HasKey(ProgressKeys.LastSavedCountdown));
            Assert.False(store.HasKey(ProgressKeys.LastSavedTime));
            // A million seconds is nearly 278 h, far over the 24 h wait, and the unreadable date
            // gives nothing to subtract. The next run has to come out at no more than the full
            // wait and log a warning.
            store.SetInt(ProgressKeys.LastSavedCountdown, 1_000_000);
            store.SetString(ProgressKeys.LastSavedTime, "not a date");
        }

        var run = Start();
        run.Countdown.ForceInit();
        run.Host.Host.Frames(1);
        Assert.False(run.Countdown.IsRewardReady());
        Assert.True(run.Countdown.Span <= run.Countdown.FullWait);
        Assert.True(run.Host.Lines.Contains(LogLevel.Warning, "cannot be read"));
    }

    [Theory]
    [InlineData(0, 0, 5, "00:00:04")]
    [InlineData(24, 0, 0, "23:59:59")]
    [InlineData(48, 0, 0, "47:59:59")]
    public void TheTimeLeftShowsTotalHours(int hours, int minutes, int seconds, string shown)
    {
        var run = Start();
        var text = new Support.RecordingText();
        run.Countdown.CountdownText = text;
        run.Countdown.CountdownHours = hours;
        run.Countdown.CountdownMinutes = minutes;
        run.Countdown.CountdownSeconds = seconds;
        run.Countdown.ResetCountdown();
        // The newest text already shows one second less than the wait: 5 s reads 00:00:04, and 48
        // h reads 47:59:59, the hours running past 23 rather than turning into days.
        Assert.Equal(shown, text.Texts[^1]);
    }

    public void Dispose()
    {
        // Runs left behind are closed first, so that none still holds the progress file when the
        // folder is deleted.
        foreach (var run in _runs)
        {
            run.Host.Dispose();
        }

        Directory.Delete(_dir, recursive: true);
    }

    private void Advance(TimeSpan by)
    {
        _offset += by;
        foreach (var run in _runs)
        {
            run.Clock.Shift(by);
        }
    }

    private KeyValueStore OpenStore() => KeyValueStore.Open(Path.Combine(_dir, "progress.db"), new Logger());

    private Run Start()
    {
        var host = new Support.GameHost(OpenStore());
        var clock = new WorldClock(() => host.World.Clock.RealTime, Monday + _offset);
        RewardCountdown countdown = null!;
        // The build callback fills in countdown, and it runs during host.Start; only after that
        // may the Run be made from it.
        host.Scene("Countdown", w => countdown = w.CreateEntity("Daily").AddComponent(new RewardCountdown { AutomaticStart = false, Clock = clock }));
        host.Start("Countdown");
        var run = new Run(host, countdown, clock);
        _runs.Add(run);
        return run;
    }

    private void Stop(Run run)
    {
        // Taken off the list so that Dispose does not dispose the host again and Advance no longer
        // shifts its clock.
        _runs.Remove(run);
        run.Host.Dispose();
    }

    private sealed record Run(Support.GameHost Host, RewardCountdown Countdown, WorldClock Clock)
    {
        public void Seconds(double seconds) => Host.Host.Seconds(seconds);
    }
}
