using System.Collections;
using Quelmar.Engine;

namespace Quelmar.Menu.DailyReward;

/// <summary>
/// Counts whole seconds of real time down, reporting the seconds left after each step, then reports the end; as a
/// routine on a component or as a task. With 0 seconds or fewer the end is reported at once.
/// </summary>
/// <remarks>The tasks continue on the thread that started them: the main thread's context brings them back there.</remarks>
public sealed class CountdownTimer
{
    private readonly WaitRealSeconds _waitTime = Wait.RealSeconds(1f);

    public Routine? StartCountdown(Component caller, int seconds, Action<int>? callback, Action? finished)
    {
        ArgumentNullException.ThrowIfNull(caller);
        if (seconds <= 0)
        {
            finished?.Invoke();
            return null;
        }

        return caller.StartRoutine(Count(seconds, callback, finished));
    }

    public async Task StartCountdownAsync(int seconds, Action<int>? callback, Action? finished)
    {
        var count = seconds;
        while (count > 0)
        {
            await Task.Delay(TimeSpan.FromSeconds(1));
            count--;
            callback?.Invoke(count);
        }

        finished?.Invoke();
    }

    public static async Task DoAfterDelay(TimeSpan delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        await Task.Delay(delay < TimeSpan.Zero ? TimeSpan.Zero : delay);
        action();
    }

    private IEnumerator Count(int seconds, Action<int>? callback, Action? finished)
    {
        var count = seconds;
        while (count > 0)
        {
            yield return _waitTime;
            count--;
            callback?.Invoke(count);
        }

        finished?.Invoke();
    }
}
