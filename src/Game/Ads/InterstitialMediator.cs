using Quelmar.Engine;

namespace Quelmar.Ads;

/// <summary>Lets a screen's button or event try an interstitial, without a continuation.</summary>
public sealed class InterstitialMediator : Component
{
    private AdInitializer? _adInitializer;

    public void ShowInterstitialWithoutCooldown() => _adInitializer?.ShowInterstitialWithoutCooldown();

    protected override void OnStarted() => _adInitializer = AdInitializer.Instance;
}
