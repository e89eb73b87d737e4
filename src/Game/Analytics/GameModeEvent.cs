using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports the city's game mode: "GameModeStarted" once the city set its mode, "GameModeSelected" from the mode buttons, both with "Name".</summary>
public sealed class GameModeEvent : Component
{
    public void SendGameModeStarted(string gameMode) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(AnalyticsEventsType.GameModeStarted), nameof(AnalyticsEventsType.Name), gameMode);

    public void SendGameModeSelected(string gameMode) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(AnalyticsEventsType.GameModeSelected), nameof(AnalyticsEventsType.Name), gameMode);
}
