using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports "FreeModeStarted" when its object starts: free roam started (the city in free mode).</summary>
public sealed class FreeModeStartedEvent : Component
{
    public void SendFreeModeStarted() => AnalyticsEvents.SendSingleEventTriggered(nameof(EventButtons.FreeModeStarted));

    protected override void OnStarted() => SendFreeModeStarted();
}
