/*
 * Forwards the start and end of an interstitial as parametrised events to whoever is subscribed to
 * AnalyticsEvents at that moment; it keeps no state and pairs nothing.
 */
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports interstitials: "Interstitial" with "EventName" = "Start" or "End".</summary>
public sealed class AdsEvents : Component
{
    public void SendInterstitialStarted() => Send(nameof(EventParametersButtons.Start));

    public void SendInterstitialEnded() => Send(nameof(EventParametersButtons.End));

    private static void Send(string value) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(EventButtons.Interstitial), nameof(EventParametersButtons.EventName), value);
}
