using System.Globalization;
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports ad breaks: "AdBreak" with its running count, the window it showed, and whether the offer was taken.</summary>
public sealed class AdBreakEvent : Component
{
    public void SendAdBreakStarted(int adBreakCount) => Send(nameof(AnalyticsEventsType.Value), adBreakCount.ToString(CultureInfo.InvariantCulture));

    public void SendShowAdBreakType(string adBreakName) => Send(nameof(AnalyticsEventsType.AdBreakType), adBreakName);

    public void SendAdBreakClosed() => Send(nameof(AnalyticsEventsType.Activity), nameof(AnalyticsEventsType.NoThanks));

    public void SendActivityGotReward() => Send(nameof(AnalyticsEventsType.Activity), nameof(AnalyticsEventsType.GotReward));

    private static void Send(string key, string value) => AnalyticsEvents.SendParametrisedEventTriggered(nameof(AnalyticsEventsType.AdBreak), key, value);
}
