using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports "Selection" with "Name" = what was chosen (bound to the garage's tabs).</summary>
public sealed class SelectionEvent : Component
{
    public void SendSelectionEvent(string eventName) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(AnalyticsEventsType.Selection), nameof(AnalyticsEventsType.Name), eventName);
}
