using Quelmar.Analytics;
using Quelmar.Engine;

namespace Quelmar.Ads;

/// <summary>
/// Our own advertising network: banners, interstitials and rewarded videos served on this machine, scripted by an
/// <see cref="AdNetworkProfile"/>. It offers exactly what the mediation adapters rely on: start with an application
/// key and ad units, load/display/hide a banner, interstitial ready/load/show, rewarded available/show, and the
/// events of each step and of each impression.
/// </summary>
/// <remarks>
/// Every event is delivered on the main thread from this component's frame update, never inside the call that
/// caused it: at the earliest on the next frame, in the order of its due time (real time), ties in posting order.
/// What shows is kept in <see cref="Overlay"/> for the draw pass; while a full-screen ad shows, game input is
/// blocked. It lives on the advertising facade's object and, like it, once per run.
/// </remarks>
public sealed partial class LocalAdNetwork : Component
{
    public const string NetworkName = "LocalNetwork";
    public const string BannerUnit = "banner";
    public const string InterstitialUnit = "interstitial";
    public const string RewardedUnit = "rewarded_video";

    private const double TimeEpsilon = 1e-6;
    private static LocalAdNetwork? s_instance;
    private AdNetworkProfile _profile = AdNetworkProfile.Never;
    private bool _started;
    private bool _bannerServed;
    private bool _interstitialServed;
    private bool _rewardedServed;
    private long _lastId;

    public LocalAdNetwork()
    {
        Overlay = new LocalAdOverlay(this);
    }

    public static LocalAdNetwork? Instance => s_instance;

    /// <summary>What shows on screen, for the draw pass and the pointer router.</summary>
    public LocalAdOverlay Overlay { get; }

    public bool IsStarted => _started;

    public AdNetworkProfile Profile => _profile;

    public bool IsApplicationPaused { get; private set; }

    /// <summary>Whether its ads may be picked for the player; off until consent says so.</summary>
    public bool Personalised { get; private set; }

    private double Now => World.Clock.RealTime;

    public void SetConsent(bool personalised)
    {
        if (personalised != Personalised)
        {
            World.Log.Info(personalised ? "Local ad network: ads are personalised from now on." : "Local ad network: ads are not personalised from now on.");
        }

        Personalised = personalised;
    }

    /// <summary>Starts serving the given ad units with the profile of the world's <see cref="AdsSettings"/>.</summary>
    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        if (_started)
        {
            World.Log.Warning("Local ad network: already started; the second start is ignored.");
            return;
        }

        _started = true;
        _profile = AdsSettings.Of(World).NetworkProfile;
        foreach (var unit in adUnits)
        {
            switch (unit)
            {
                case BannerUnit: _bannerServed = true; break;
                case InterstitialUnit: _interstitialServed = true; break;
                case RewardedUnit: _rewardedServed = true; break;
                default: World.Log.Warning($"Local ad network: unknown ad unit '{unit}' is not served."); break;
            }
        }

        World.Log.Info($"Local ad network: starting with application key {KeyMask.Mask(appKey)}, profile '{_profile.Name}', ad units {string.Join(", ", adUnits)}.");
        if (_rewardedServed)
        {
            ScheduleRewardedLoad(_profile.Rewarded.Latency);
        }

        Post(EventKind.InitializationCompleted);
    }

    /// <summary>Checks the set-up; the answer is only a log line.</summary>
    public void ValidateIntegration()
        => World.Log.Info($"Local ad network: integration is complete ({(_bannerServed ? 1 : 0) + (_interstitialServed ? 1 : 0) + (_rewardedServed ? 1 : 0)} ad units served).");

    /// <summary>The game was paused (true) or resumed (false).</summary>
    public void ApplicationPaused(bool paused) => IsApplicationPaused = paused;

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnUpdate()
    {
        var now = Now;
        UpdateBannerLoads(now);
        UpdateInterstitialLoad(now);
        UpdateRewardedSlot(now);
        UpdateScreen(now);
        Deliver(now);
    }

    protected override void OnDestroyed()
    {
        ReleaseInput();
        Singleton.Release(this, ref s_instance);
    }

    private AdInfo NewAd(string adUnit) => new(++_lastId, adUnit, "local-" + adUnit);

    private void PostImpression(AdInfo ad, AdUnitScript script) => Post(EventKind.ImpressionDataReady, impression: new ImpressionData
    {
        AdNetwork = NetworkName,
        AdUnit = ad.AdUnit,
        InstanceName = ad.InstanceName,
        Placement = AdPlacement.Default.Name,
        Revenue = script.Revenue,
    });
}
