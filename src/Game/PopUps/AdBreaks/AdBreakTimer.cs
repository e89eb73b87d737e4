using System.Collections;
using Quelmar.Engine;

namespace Quelmar.Menu.DailyReward;

/// <summary>
/// A whole-second countdown in real time, run as a routine on the component that asks for it.
/// </summary>
/// <remarks>
/// At most one countdown runs: a start stops the one before. The routine reads the seconds left from the timer, so a
/// stop and resume go on where they left off. A countdown that ran to its end stays remembered, so
/// <see cref="ResumeCountdown"/> does nothing after a natural finish until the next <see cref="StartCountdown"/>.
/// </remarks>
public sealed class AdBreakTimer
{
    private static readonly WaitRealSeconds s_oneSecond = Wait.RealSeconds(1f);
    private Routine? _countdownCoroutine;
    private int _countdownValue;

    /// <summary>Whole seconds left.</summary>
    public int CountdownValue => _countdownValue;

    /// <summary>Whether a countdown routine is ticking now.</summary>
    public bool IsCounting => _countdownCoroutine is { IsRunning: true };

    /// <summary>
    /// Counts <paramref name="seconds"/> down: <paramref name="callback"/> hears the seconds left after each tick,
    /// <paramref name="finished"/> runs once at zero (at once, before this returns, for 0 or fewer seconds).
    /// </summary>
    public void StartCountdown(Component caller, int seconds, Action<int>? callback, Action? finished)
    {
        ArgumentNullException.ThrowIfNull(caller);
        StopRunning();
        _countdownValue = seconds;
        if (seconds <= 0)
        {
            _countdownCoroutine = null;
            finished?.Invoke();
            return;
        }

        _countdownCoroutine = caller.StartRoutine(Countdown(callback, finished));
    }

    /// <summary>Stops the countdown; the seconds left are kept for <see cref="ResumeCountdown"/>.</summary>
    public void StopCountdown(Component caller)
    {
        if (_countdownCoroutine != null)
        {
            caller.StopRoutine(_countdownCoroutine);
            _countdownCoroutine = null;
        }
    }

    /// <summary>Goes on from the seconds left, when no countdown is remembered.</summary>
    public void ResumeCountdown(Component caller, Action<int>? callback, Action? finished)
    {
        ArgumentNullException.ThrowIfNull(caller);
        if (_countdownCoroutine == null)
        {
            _countdownCoroutine = caller.StartRoutine(Countdown(callback, finished));
        }
    }

    private void StopRunning()
    {
        _countdownCoroutine?.Stop();
        _countdownCoroutine = null;
    }

    private IEnumerator Countdown(Action<int>? callback, Action? finished)
    {
        while (_countdownValue > 0)
        {
            yield return s_oneSecond;
            _countdownValue--;
            callback?.Invoke(_countdownValue);
        }

        finished?.Invoke();
    }
}
