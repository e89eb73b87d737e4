using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports the city variant: "GameModeStarted" (the city set up its mode) and "GameModeSelected", each with "Name" = the given text.</summary>
public sealed class GameModeEvent : Component
{
    public void SendGameModeStarted(string gameMode) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(AnalyticsEventsType.GameModeStarted), nameof(AnalyticsEventsType.Name), gameMode);

    public void SendGameModeSelected(string gameMode) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(AnalyticsEventsType.GameModeSelected), nameof(AnalyticsEventsType.Name), gameMode);
}
