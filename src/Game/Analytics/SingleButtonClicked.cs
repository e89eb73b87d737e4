using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports a button by the event name it is given.</summary>
public sealed class SingleButtonClicked : Component
{
    public void SendSingleButtonClickedEvent(string eventName) => AnalyticsEvents.SendSingleEventTriggered(eventName);
}
