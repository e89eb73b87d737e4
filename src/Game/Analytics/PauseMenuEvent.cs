/*
 * Both answers to the leave pop-up go through Send, which fixes the event and parameter names, so
 * they differ only in the reported value.
 */
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports the leave pop-up: "PauseActivity" with "Name" = "Leave" or "Continue".</summary>
public sealed class PauseMenuEvent : Component
{
    public void SendLeaveClicked() => Send(nameof(AnalyticsEventsType.Leave));

    public void SendContinueClicked() => Send(nameof(AnalyticsEventsType.Continue));

    private static void Send(string name) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(AnalyticsEventsType.PauseActivity), nameof(AnalyticsEventsType.Name), name);
}
