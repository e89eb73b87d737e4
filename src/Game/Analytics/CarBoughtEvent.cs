using System.Globalization;
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports a car bought with a rewarded video: "CarBought" with "Name" = the car's index.</summary>
public sealed class CarBoughtEvent : Component
{
    public void SendCarBought(int carIndex) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(AnalyticsEventsType.CarBought), nameof(AnalyticsEventsType.Name), carIndex.ToString(CultureInfo.InvariantCulture));
}
