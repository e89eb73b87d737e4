using Quelmar.Engine;
using Quelmar.Utils;

namespace Quelmar.Ads;

/// <summary>Starts the advertising network and hands out one adapter of each kind, made on first request.</summary>
public abstract class AdvertisementFactory : Component
{
    /// <summary>Raised when the network has finished starting.</summary>
    public HandlerList<Action> InitializationCompleted { get; } = new(nameof(InitializationCompleted));

    public abstract void Initialize();

    /// <summary>Whether the network may personalise its ads; may be called before or after <see cref="Initialize"/>.</summary>
    public abstract void SetConsent(bool personalised);

    public abstract IAdInterstitial GetInterstitial();

    public abstract IAdBanner GetBanner();

    public abstract IAdRewarded GetRewarded();
}
