using Quelmar.Analytics;
using Quelmar.Engine;

namespace Quelmar.Game;

/// <summary>The failed-level window: the first time it shows it reports "LevelFailed" (always with level 1).</summary>
public sealed class FailedLevelWindow : Component
{
    public LevelFailedAnalytics? _analytics;

    public void SendLevelFailedEvent()
    {
        if (_analytics == null)
        {
            World.Log.Warning($"{this} has no failure reporter; the failure is not reported.");
            return;
        }

        _analytics.SendLevelFailed(1);
    }

    protected override void OnStarted() => SendLevelFailedEvent();
}
