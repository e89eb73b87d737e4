using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports "Start" (bound to the garage's play button).</summary>
public sealed class GameMenuLaunchEvent : Component
{
    public void SendGameMenuLaunchEvent() => AnalyticsEvents.SendSingleEventTriggered(nameof(AnalyticsEventsType.Start));
}
