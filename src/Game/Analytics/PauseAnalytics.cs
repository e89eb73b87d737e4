/*
 * Turns each pause button into the same event, with the public methods differing only in the value
 * they pass to Send.
 */
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports the pause buttons: "Pause" with "ButtonName" = "Pause", "Garage", "Skip" or "Continue".</summary>
public sealed class PauseAnalytics : Component
{
    public void SendPause() => Send(nameof(EventParametersButtons.Pause));

    public void SendGarage() => Send(nameof(EventParametersButtons.Garage));

    public void SendSkip() => Send(nameof(EventParametersButtons.Skip));

    public void SendContinue() => Send(nameof(EventParametersButtons.Continue));

    /// <summary>
    /// The texts come from nameof, so renaming an enum member changes what is reported.
    /// </summary>
    private static void Send(string button) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(EventButtons.Pause), nameof(EventParametersButtons.ButtonName), button);
}
