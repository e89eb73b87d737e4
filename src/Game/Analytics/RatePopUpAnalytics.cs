using System.Globalization;
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports the rate window: "RateWindow" with "ButtonName" = the stars given, or "NoThanks" when closed.</summary>
public sealed class RatePopUpAnalytics : Component
{
    public void SendEventRated(int stars) => Send(stars.ToString(CultureInfo.InvariantCulture));

    public void SendEventClosed() => Send(nameof(EventParametersButtons.NoThanks));

    private static void Send(string value) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(EventButtons.RateWindow), nameof(EventParametersButtons.ButtonName), value);
}
