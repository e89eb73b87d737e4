using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports "Restart" when the scene is started again.</summary>
public sealed class RestartSceneEvent : Component
{
    public void SendSceneRestart() => AnalyticsEvents.SendSingleEventTriggered(nameof(EventButtons.Restart));
}
