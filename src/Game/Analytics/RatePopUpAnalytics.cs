using System.Globalization;
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports the rate-us pop-up: "RateWindow" with "ButtonName" = the stars given, or "NoThanks".</summary>
public sealed class RatePopUpAnalytics : Component
{
    public void SendEventRated(int stars) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(EventButtons.RateWindow), nameof(EventParametersButtons.ButtonName), stars.ToString(CultureInfo.InvariantCulture));

    public void SendEventClosed() => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(EventButtons.RateWindow), nameof(EventParametersButtons.ButtonName), nameof(EventParametersButtons.NoThanks));
}
