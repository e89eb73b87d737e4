/*
 * Starting the component launches a routine that waits out the delay and then sends one event. The
 * level is read when the wait ends, so a change stored meanwhile is what gets reported.
 */
using System.Collections;
using System.Globalization;
using Quelmar.Engine;
using Quelmar.Scenes;

namespace Quelmar.Analytics;

/// <summary>Two seconds after its object starts, reports "LevelStarted" with "LevelName" = stored "LevelID" (default 1) plus 1.</summary>
public sealed class LevelStartEvent : Component
{
    public const float Delay = 2f;

    public void SendLevelStarted()
    {
        var level = World.Store.GetInt(ProgressKeys.LevelId, 1);
        // Adding 1L widens the sum to long, so a stored int.MaxValue is sent as 2147483648 instead
        // of wrapping.
        AnalyticsEvents.SendParametrisedEventTriggered(nameof(EventButtons.LevelStarted), nameof(EventParametersButtons.LevelName),
            (level + 1L).ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnStarted() => StartRoutine(SendLater());

    private IEnumerator SendLater()
    {
        yield return Wait.Seconds(Delay);
        SendLevelStarted();
    }
}
