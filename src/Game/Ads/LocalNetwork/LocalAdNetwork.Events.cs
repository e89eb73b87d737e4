/*
 * Holds the handler lists through which the network reports, one for each event kind. Raise sends
 * to them during the frame update, and each delegate type matches the arguments it passes. The
 * lists exist from construction, so they can be filled before Init.
 */
using Quelmar.Analytics;
using Quelmar.Utils;

namespace Quelmar.Ads;

public sealed partial class LocalAdNetwork
{
    public HandlerList<Action> InitializationCompleted { get; } = new(nameof(InitializationCompleted));

    /// <summary>
    /// Shared by the three ad units; AdUnit in the data tells them apart, and Revenue is null when
    /// the script sets none.
    /// </summary>
    public HandlerList<Action<ImpressionData>> ImpressionDataReady { get; } = new(nameof(ImpressionDataReady));

    public HandlerList<Action<AdInfo>> BannerLoaded { get; } = new(nameof(BannerLoaded));

    public HandlerList<Action<AdError>> BannerLoadFailed { get; } = new(nameof(BannerLoadFailed));

    public HandlerList<Action<AdInfo>> BannerClicked { get; } = new(nameof(BannerClicked));

    public HandlerList<Action<AdInfo>> BannerScreenPresented { get; } = new(nameof(BannerScreenPresented));

    public HandlerList<Action<AdInfo>> BannerScreenDismissed { get; } = new(nameof(BannerScreenDismissed));

    public HandlerList<Action<AdInfo>> BannerLeftApplication { get; } = new(nameof(BannerLeftApplication));

    public HandlerList<Action<AdInfo>> InterstitialReady { get; } = new(nameof(InterstitialReady));

    public HandlerList<Action<AdError>> InterstitialLoadFailed { get; } = new(nameof(InterstitialLoadFailed));

    public HandlerList<Action<AdInfo>> InterstitialShowSucceeded { get; } = new(nameof(InterstitialShowSucceeded));

    /// <summary>
    /// If no ad was ready, the AdInfo carries number 0; loaded ads are numbered from 1.
    /// </summary>
    public HandlerList<Action<AdError, AdInfo>> InterstitialShowFailed { get; } = new(nameof(InterstitialShowFailed));

    public HandlerList<Action<AdInfo>> InterstitialClicked { get; } = new(nameof(InterstitialClicked));

    public HandlerList<Action<AdInfo>> InterstitialOpened { get; } = new(nameof(InterstitialOpened));

    /// <summary>
    /// Not sent under a NoClose script, so it cannot be the only sign that the ad is gone.
    /// </summary>
    public HandlerList<Action<AdInfo>> InterstitialClosed { get; } = new(nameof(InterstitialClosed));

    public HandlerList<Action<AdInfo>> RewardedOpened { get; } = new(nameof(RewardedOpened));

    public HandlerList<Action<AdInfo>> RewardedClosed { get; } = new(nameof(RewardedClosed));

    public HandlerList<Action<AdInfo>> RewardedAvailable { get; } = new(nameof(RewardedAvailable));

    /// <summary>
    /// Sent when a show uses up the video and when a ready one expires, not after a load without
    /// fill.
    /// </summary>
    public HandlerList<Action> RewardedUnavailable { get; } = new(nameof(RewardedUnavailable));

    public HandlerList<Action<AdError, AdInfo>> RewardedShowFailed { get; } = new(nameof(RewardedShowFailed));

    /// <summary>
    /// Comes before or after RewardedClosed, depending on the script's Order.
    /// </summary>
    public HandlerList<Action<AdPlacement, AdInfo>> RewardedRewarded { get; } = new(nameof(RewardedRewarded));

    public HandlerList<Action<AdPlacement, AdInfo>> RewardedClicked { get; } = new(nameof(RewardedClicked));
}
