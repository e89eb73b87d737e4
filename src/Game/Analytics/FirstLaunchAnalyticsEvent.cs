using System.Collections;
using Quelmar.Engine;
using Quelmar.Scenes;

namespace Quelmar.Analytics;

/// <summary>One second after it starts, reports "FirstLaunch" while "IsFirstLaunch" is still 0 (the player never left the garage).</summary>
public sealed class FirstLaunchAnalyticsEvent : Component
{
    protected override void OnStarted() => StartRoutine(SendLater());

    private IEnumerator SendLater()
    {
        yield return Wait.Seconds(1f);
        if (World.Store.GetInt(ProgressKeys.IsFirstLaunch) == 0)
        {
            AnalyticsEvents.SendSingleEventTriggered(nameof(EventButtons.FirstLaunch));
        }
    }
}
