using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports a rewarded video that paid out (or counted towards a reward): "VideoAd" with "ScreeName".</summary>
public sealed class VideoAdAnalytics : Component
{
    public void SendEventVideoAdClicked(string screen) => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(EventButtons.VideoAd), nameof(EventParametersButtons.ScreeName), screen);
}
