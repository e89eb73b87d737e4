/*
 * Sends one parametrised event per call through the AnalyticsEvents hub, with the car's id
 * unchanged and unchecked, so a call made before any adapter has subscribed reaches nobody.
 */
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports a car chosen ("CarSelected") or unlocked ("CarOpened"), with "CarId".</summary>
public sealed class CarSelectionAnalytics : Component
{
    public void SendEventCarSelected(string carId) => Send(nameof(EventButtons.CarSelected), carId);

    public void SendEventCarOpened(string carId) => Send(nameof(EventButtons.CarOpened), carId);

    private static void Send(string eventName, string carId)
        => AnalyticsEvents.SendParametrisedEventTriggered(eventName, nameof(EventParametersButtons.CarId), carId);
}
