using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Scenes;
using Quelmar.Utils;

namespace Quelmar.Ads;

/// <summary>
/// The only way to advertising: the banner, interstitials and rewarded videos, through the adapters its
/// <see cref="AdvertisementFactory"/> makes (an <see cref="IronSourceFactory"/> is added when the object has none).
/// </summary>
/// <remarks>
/// Every callback is called exactly once per request. Until <see cref="InitializeAds"/> has run with advertising on,
/// and whenever advertising is off (<see cref="RemoveAds"/>, stored; <see cref="SwitchOffAdsForRun"/>, this run
/// only), banner calls do nothing, no video is available, <see cref="ShowRewarded"/> answers false at once and
/// <see cref="TryShowInterstitial"/> calls back at once. A development run pays rewarded requests at once.
/// </remarks>
public sealed class AdInitializer : Component
{
    private static AdInitializer? s_instance;
    private readonly HandlerList<Action> _interstitialEnded = new(nameof(InterstitialEnded));
    private readonly HandlerList<Action<bool>> _rewardedAvailabilityChanged = new(nameof(RewardedAvailabilityChanged));
    private BannerProperties _bannerProperties = new(BannerSize.Banner, BannerPosition.TopCenter);
    private AdsEvents? _adsEvents;
    private IAdBanner? _banner;
    private IAdInterstitial? _interstitial;
    private IAdRewarded? _rewarded;
    private AdvertisementFactory? _advertisementFactory;
    private bool _showAds = true;
    private bool _adaptersInitialized;
    private bool _rewardedShown;

    public static AdInitializer? Instance => s_instance;

    /// <summary>Raised when an interstitial has closed or failed to show.</summary>
    public event Action? InterstitialEnded
    {
        add => _interstitialEnded.Add(value);
        remove => _interstitialEnded.Remove(value);
    }

    /// <summary>Whether a rewarded video is ready changed.</summary>
    public event Action<bool>? RewardedAvailabilityChanged
    {
        add => _rewardedAvailabilityChanged.Add(value);
        remove => _rewardedAvailabilityChanged.Remove(value);
    }

    /// <summary>Scene value: size and position of the banner.</summary>
    public BannerProperties BannerProperties
    {
        get => _bannerProperties;
        set => _bannerProperties = value;
    }

    /// <summary>Scene value: reports the end of an interstitial; one is added to the object when none is set.</summary>
    public AdsEvents? AdsEvents
    {
        get => _adsEvents;
        set => _adsEvents = value;
    }

    private bool Serving => _showAds && _adaptersInitialized;

    /// <summary>How the last rewarded request ended; read in its callback to say why a video paid nothing.</summary>
    public RewardedOutcome LastRewardedOutcome { get; private set; }

    /// <summary>Called once, when consent is settled: starts the network, and with advertising on loads the banner and an interstitial.</summary>
    public void InitializeAds()
    {
        if (_banner != null || _advertisementFactory == null)
        {
            World.Log.Warning($"{this}: advertising is already initialised or has no factory; InitializeAds does nothing.");
            return;
        }

        _advertisementFactory.Initialize();
        _banner = _advertisementFactory.GetBanner();
        _interstitial = _advertisementFactory.GetInterstitial();
        _rewarded = _advertisementFactory.GetRewarded();
        if (!_showAds)
        {
            World.Log.Info("Advertising is switched off; no advertisement will be requested.");
            return;
        }

        _banner.Initialize(_bannerProperties);
        _interstitial.Initialize();
        _rewarded.Initialize();
        _interstitial.InterstitialShowFailed.Add(OnInterstitialShowFailed);
        _interstitial.InterstitialClosed.Add(OnInterstitialClosed);
        _rewarded.RewardAvailabilityChanged.Add(OnRewardAvailabilityChanged);
        _rewarded.RewardedShown.Add(OnRewardedShown);
        _adaptersInitialized = true;
    }

    public void ShowBanner()
    {
        if (Serving)
        {
            _banner!.ShowBanner();
        }
    }

    /// <summary>Hides the banner, also while advertising is off.</summary>
    public void HideBanner()
    {
        if (_adaptersInitialized)
        {
            _banner!.HideBanner();
        }
    }

    /// <summary>Turns advertising off for this and every later run.</summary>
    public void RemoveAds()
    {
        SwitchOff();
        World.Store.SetInt(ProgressKeys.ShowAds, 0);
    }

    /// <summary>Turns advertising off until the game quits, without storing anything.</summary>
    public void SwitchOffAdsForRun()
    {
        SwitchOff();
        World.Log.Info("Advertising is off for this run: consent does not allow ad requests.");
    }

    public bool IsAdShowing() => _showAds;

    /// <summary>Passes the player's consent to the network; it holds for every request from now on.</summary>
    public void SetConsent(bool personalised)
    {
        if (_advertisementFactory == null)
        {
            World.Log.Warning($"{this}: there is no ad network to pass the consent to.");
            return;
        }

        _advertisementFactory.SetConsent(personalised);
    }

    /// <summary>Calls <paramref name="callback"/> exactly once: after the interstitial, or at once when none is shown.</summary>
    /// <returns>Whether an interstitial is being shown.</returns>
    public bool TryShowInterstitial(Action? callback)
    {
        if (!Serving)
        {
            callback?.Invoke();
            return false;
        }

        return _interstitial!.TryShowInterstitial(callback);
    }

    public void ForceShowInterstitial()
    {
        if (Serving)
        {
            TryShowInterstitial(null);
        }
    }

    public void ShowInterstitialWithoutCooldown() => ForceShowInterstitial();

    /// <summary>Calls <paramref name="callback"/> exactly once: true when a video has paid out, false otherwise.</summary>
    public void ShowRewarded(Action<bool> callback)
    {
        if (!Serving)
        {
            LastRewardedOutcome = RewardedOutcome.AdsOff;
            callback(false);
            return;
        }

        if (AdsSettings.Of(World).DevelopmentRun)
        {
            LastRewardedOutcome = RewardedOutcome.Paid;
            callback(true);
            return;
        }

        var ready = _rewarded!.IsAvailable();
        _rewardedShown = false;
        _rewarded.ShowRewarded(paid =>
        {
            LastRewardedOutcome = paid ? RewardedOutcome.Paid
                : !ready ? RewardedOutcome.NotReady
                : _rewardedShown ? RewardedOutcome.ClosedEarly
                : RewardedOutcome.ShowFailed;
            callback(paid);
        });
    }

    public bool IsRewardedAvailable() => Serving && _rewarded!.IsAvailable();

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

        _adsEvents ??= GetComponent<AdsEvents>() ?? Entity.AddComponent<AdsEvents>();
        _advertisementFactory = GetComponent<AdvertisementFactory>() ?? Entity.AddComponent<IronSourceFactory>();
        _advertisementFactory.InitializationCompleted.Add(OnInitializationCompleted);
    }

    protected override void OnDestroyed()
    {
        _banner?.Destroy();
        _interstitial?.Destroy();
        _rewarded?.Destroy();
        if (_adaptersInitialized)
        {
            _interstitial!.InterstitialShowFailed.Remove(OnInterstitialShowFailed);
            _interstitial.InterstitialClosed.Remove(OnInterstitialClosed);
            _rewarded!.RewardAvailabilityChanged.Remove(OnRewardAvailabilityChanged);
            _rewarded.RewardedShown.Remove(OnRewardedShown);
        }

        _advertisementFactory?.InitializationCompleted.Remove(OnInitializationCompleted);
        Singleton.Release(this, ref s_instance);
    }

    private void SwitchOff()
    {
        var wasServing = Serving;
        HideBanner();
        _showAds = false;
        if (wasServing)
        {
            _rewardedAvailabilityChanged.Send(false);
        }
    }

    private void OnInitializationCompleted() => _advertisementFactory?.InitializationCompleted.Remove(OnInitializationCompleted);

    private void OnInterstitialClosed()
    {
        _interstitialEnded.Send();
        _adsEvents?.SendInterstitialEnded();
    }

    private void OnInterstitialShowFailed() => _interstitialEnded.Send();

    private void OnRewardedShown() => _rewardedShown = true;

    private void OnRewardAvailabilityChanged(bool available)
    {
        if (_showAds)
        {
            _rewardedAvailabilityChanged.Send(available);
        }
    }
}
