using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports the restart menu: "RestartMenu" when it opens, "Restart" with "ButtonName" = "Restart" or "Cancel".</summary>
public sealed class RestartEvents : Component
{
    public void SendRestartMenuClicked() => AnalyticsEvents.SendSingleEventTriggered(nameof(EventButtons.RestartMenu));

    public void SendRestartClicked() => Send(nameof(EventParametersButtons.Restart));

    public void SendCancelClicked() => Send(nameof(EventParametersButtons.Cancel));

    private static void Send(string button) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(EventButtons.Restart), nameof(EventParametersButtons.ButtonName), button);
}
