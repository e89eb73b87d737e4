using System.Collections;
using System.Globalization;
using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;

namespace Quelmar.Menu.DailyReward;

/// <summary>
/// The daily reward's countdown: the time left and the wall-clock moment it was stored are kept in the store, so the
/// countdown runs on while the game is closed; <see cref="RewardReady"/> runs when it reaches zero, and
/// <see cref="ResetCountdown"/> (the claim) starts the full wait again.
/// </summary>
/// <remarks>
/// The countdown keeps its end moment and reads the clock on every tick, so time in the background counts in full.
/// Both keys are written whenever a countdown starts or restarts, when the window loses focus and when the component
/// is destroyed, and only by an instance that loaded or reset the countdown: one destroyed before it started stores
/// nothing, and a kill right after a claim keeps the full wait. The time left never exceeds the full wait, so a clock
/// set back cannot lengthen it past that, nor can a damaged stored count. One tick routine at a time: a restart stops
/// the running one, and <see cref="ForceInit"/> while a countdown runs does nothing.
/// </remarks>
public sealed class RewardCountdown : Component
{
    public const string LastSavedTime = ProgressKeys.LastSavedTime;
    public const string LastSavedCountdown = ProgressKeys.LastSavedCountdown;

    private readonly WaitRealSeconds _waitTime = Wait.RealSeconds(1f);
    private TimeSpan _span;
    private DateTime _end;
    private Routine? _tick;
    private bool _ready;
    private bool _owned;

    /// <summary>Runs when the countdown reaches zero.</summary>
    public ActionList RewardReady { get; } = new(nameof(RewardReady));

    /// <summary>Scene value: start from the stored state when the component starts.</summary>
    public bool AutomaticStart { get; set; } = true;

    public int CountdownHours { get; set; } = 24;

    public int CountdownMinutes { get; set; }

    public int CountdownSeconds { get; set; }

    public ITextTarget? CountdownText { get; set; }

    /// <summary>Scene value: composite format of the time left, given total hours, minutes and seconds.</summary>
    public string CountdownTimeFormat { get; set; } = "{0:00}:{1:00}:{2:00}";

    public string ReadyText { get; set; } = "READY!";

    /// <summary>Scene value: the wall clock (a test moves its own).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Time left, in whole seconds, as shown.</summary>
    public TimeSpan Span => _span;

    public bool IsCounting => _tick is { IsRunning: true };

    public TimeSpan FullWait => TimeSpan.FromSeconds(Math.Max(0L, CountdownHours * 3600L + CountdownMinutes * 60L + CountdownSeconds));

    public bool IsRewardReady() => _ready;

    /// <summary>Starts from the stored state; does nothing while a countdown runs.</summary>
    public void ForceInit()
    {
        if (IsCounting)
        {
            return;
        }

        _owned = true;
        var now = Now();
        var elapsed = now - ReadSavedTime(now);
        var saved = TimeSpan.FromSeconds(World.Store.GetInt(LastSavedCountdown, (int)Math.Min(FullWait.TotalSeconds, int.MaxValue)));
        var left = Clamp(saved - elapsed);
        if (left <= TimeSpan.Zero)
        {
            BecomeReady();
            return;
        }

        Begin(now, TimeSpan.FromSeconds(Math.Floor(left.TotalSeconds)));
    }

    /// <summary>The reward was claimed: a full countdown starts.</summary>
    public void ResetCountdown()
    {
        _owned = true;
        World.Store.DeleteKey(LastSavedTime);
        World.Store.DeleteKey(LastSavedCountdown);
        _ready = false;
        Begin(Now(), FullWait);
    }

    /// <summary>The time left as the text shows it: total hours, minutes, seconds.</summary>
    public string Format(TimeSpan span) => string.Format(CultureInfo.InvariantCulture, CountdownTimeFormat, (long)span.TotalHours, span.Minutes, span.Seconds);

    protected override void OnStarted()
    {
        if (AutomaticStart)
        {
            ForceInit();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Save();
        }
    }

    protected override void OnDestroyed() => Save();

    private void Begin(DateTime now, TimeSpan left)
    {
        _tick?.Stop();
        _ready = false;
        _span = left;
        _end = now + left;
        Save();
        _tick = StartRoutine(Tick());
    }

    private IEnumerator Tick()
    {
        while (true)
        {
            var left = Left();
            if (left <= TimeSpan.Zero)
            {
                _span = TimeSpan.Zero;
                BecomeReady();
                yield break;
            }

            // One second less than what is left, as the countdown shows zero a second before it is ready.
            _span = left - TimeSpan.FromSeconds(1);
            CountdownText?.SetText(Format(_span));
            yield return _waitTime;
        }
    }

    private void BecomeReady()
    {
        _ready = true;
        CountdownText?.SetText(ReadyText);
        RewardReady.Invoke(this);
    }

    /// <summary>Whole seconds to the end, never more than the full wait.</summary>
    private TimeSpan Left()
    {
        if (_ready)
        {
            return TimeSpan.Zero;
        }

        var left = Clamp(_end - Now());
        return TimeSpan.FromSeconds(Math.Floor(Math.Max(0.0, left.TotalSeconds)));
    }

    private TimeSpan Clamp(TimeSpan left) => left > FullWait ? FullWait : left;

    private void Save()
    {
        if (!_owned)
        {
            return;
        }

        World.Store.SetString(LastSavedTime, Now().ToString(CultureInfo.CurrentCulture));
        World.Store.SetInt(LastSavedCountdown, (int)Math.Min(Left().TotalSeconds, int.MaxValue));
    }

    private DateTime ReadSavedTime(DateTime now)
    {
        if (!World.Store.HasKey(LastSavedTime))
        {
            return now;
        }

        var text = World.Store.GetString(LastSavedTime);
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var saved)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out saved))
        {
            return saved;
        }

        // Written under another culture, or damaged: counting from now never hands the reward out early.
        World.Log.Warning($"{this}: the stored moment '{text}' cannot be read; the stored time left counts from now.");
        return now;
    }

    private DateTime Now() => Clock.GetLocalNow().DateTime;
}
