using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports "GarageStarted" when its object starts: the garage started.</summary>
public sealed class GarageStartedEvent : Component
{
    public void SendGarageStarted() => AnalyticsEvents.SendSingleEventTriggered(nameof(EventButtons.GarageStarted));

    protected override void OnStarted() => SendGarageStarted();
}
