using Quelmar.Engine;
using Quelmar.Scenes;

namespace Quelmar.Ads;

/// <summary>
/// The only way to advertising. No mediation service is connected yet: nothing is ever shown, so every
/// interstitial request calls back at once and every rewarded request answers false at once.
/// </summary>
/// <remarks>
/// Advertising can be off for good (<see cref="RemoveAds"/>, stored) or for this run only
/// (<see cref="SwitchOffAdsForRun"/>, when consent does not allow ad requests); either way requests answer
/// "not shown" at once.
/// </remarks>
public sealed class AdInitializer : Component
{
    private static AdInitializer? s_instance;
    private Action? _interstitialEnded;
    private Action<bool>? _rewardedAvailabilityChanged;
    private bool _showAds = true;
    private bool _adsInitialized;

    public static AdInitializer? Instance => s_instance;

    /// <summary>Raised when an interstitial has closed or failed to show.</summary>
    public event Action? InterstitialEnded
    {
        add => _interstitialEnded += value;
        remove => _interstitialEnded -= value;
    }

    /// <summary>Whether a rewarded video is ready changed.</summary>
    public event Action<bool>? RewardedAvailabilityChanged
    {
        add => _rewardedAvailabilityChanged += value;
        remove => _rewardedAvailabilityChanged -= value;
    }

    /// <summary>Called once, when consent is settled.</summary>
    public void InitializeAds()
    {
        _adsInitialized = true;
        World.Log.Info(_showAds
            ? "Advertising: no mediation service connected; no advertisement will be shown."
            : "Advertising is switched off; no advertisement will be requested.");
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>Turns advertising off for this and every later run.</summary>
    public void RemoveAds()
    {
        _showAds = false;
        HideBanner();
        World.Store.SetInt(ProgressKeys.ShowAds, 0);
    }

    /// <summary>Turns advertising off until the game quits, without storing anything.</summary>
    public void SwitchOffAdsForRun()
    {
        _showAds = false;
        HideBanner();
        World.Log.Info("Advertising is off for this run: consent does not allow ad requests.");
    }

    public bool IsAdShowing() => _showAds;

    /// <summary>Calls <paramref name="callback"/> exactly once: at once when nothing can be shown.</summary>
    /// <returns>Whether an interstitial is being shown.</returns>
    public bool TryShowInterstitial(Action? callback)
    {
        callback?.Invoke();
        return false;
    }

    public void ForceShowInterstitial()
    {
        if (_showAds && _adsInitialized)
        {
            TryShowInterstitial(null);
        }
    }

    public void ShowInterstitialWithoutCooldown() => ForceShowInterstitial();

    /// <summary>Answers false at once when no video is ready, true once when a video has paid out.</summary>
    public void ShowRewarded(Action<bool> callback) => callback(false);

    public bool IsRewardedAvailable() => false;

    protected override void OnCreated()
    {
        if (!Singleton.Claim(this, ref s_instance))
        {
            return;
        }

        _showAds = World.Store.GetInt(ProgressKeys.ShowAds, ProgressKeys.ShowAdsDefault) != 0;
        if (World.Store.GetInt(ProgressKeys.FirstPlay, ProgressKeys.FirstPlayDefault) != 0)
        {
            World.Store.SetInt(ProgressKeys.FirstPlay, 0);
        }
    }

    protected override void OnDestroyed() => Singleton.Release(this, ref s_instance);
}
