using Quelmar.Engine;
using Quelmar.Utils;

namespace Quelmar.Ads;

/// <summary>Starts the advertising network and hands out one adapter of each kind, made on first request.</summary>
public abstract class AdvertisementFactory : Component
{
    /// <summary>Raised when the network has finished starting.</summary>
    public HandlerList<Action> InitializationCompleted { get; } = new(nameof(InitializationCompleted));

    public abstract void Initialize();

    public abstract IAdInterstitial GetInterstitial();

    public abstract IAdBanner GetBanner();

    public abstract IAdRewarded GetRewarded();
}
