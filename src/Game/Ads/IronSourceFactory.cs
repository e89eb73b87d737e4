/*
 * Wires one LocalAdNetwork to three adapters, each built at the first call of its getter and then
 * reused. Initialize has to run before the getters, which throw otherwise; SetConsent needs no
 * such start. When the network reports completion, its integration is validated before
 * InitializationCompleted goes out to listeners. Impression data is passed on to analytics until
 * OnDestroyed takes both handlers off.
 */
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Utils;

namespace Quelmar.Ads;

/// <summary>
/// Starts the ad network and creates the three adapters over it. Lives on the facade's object, next to the
/// <see cref="LocalAdNetwork"/> (added when the object has none); the adapters' timers run as its routines.
/// </summary>
public sealed class IronSourceFactory : AdvertisementFactory
{
    private static readonly string[] s_adUnits = [LocalAdNetwork.InterstitialUnit, LocalAdNetwork.BannerUnit, LocalAdNetwork.RewardedUnit];
    private readonly Action _onInitializationCompleted;
    private readonly Action<ImpressionData> _onImpressionDataReady;
    private LocalAdNetwork? _network;
    private Lazy<ISInterstitial>? _lazyInterstitial;
    private Lazy<ISBanner>? _lazyBanner;
    private Lazy<ISRewarded>? _lazyRewarded;
    private bool _subscribed;
    /// <summary>
    /// Null means no builder has set a key; an empty string is not null and would hide the setting.
    /// </summary>
    private string? _key;

    public IronSourceFactory()
    {
        _onInitializationCompleted = OnInitializationCompleted;
        _onImpressionDataReady = OnImpressionDataReady;
    }

    /// <summary>Scene value: the mediation service's application key; the start-up setting unless a builder sets one.</summary>
    public string Key
    {
        get => _key ?? AdsSettings.Of(World).MediationAppKey;
        set => _key = value;
    }

    /// <summary>
    /// The first use finds or adds the component and later uses return the kept one, so adapters
    /// and handlers share one network.
    /// </summary>
    public LocalAdNetwork Network => _network ??= GetComponent<LocalAdNetwork>() ?? Entity.AddComponent<LocalAdNetwork>();

    public override void Initialize()
    {
        // The first lazy adapter doubles as the "started" mark. A second pass would replace the
        // adapters that callers may already hold and add the handlers again.
        if (_lazyInterstitial != null)
        {
            World.Log.Warning($"{this}: the ad network is already started; the second start is ignored.");
            return;
        }

        var network = Network;
        // Mode None takes no lock, so the getters must not be called from several threads at once.
        _lazyInterstitial = new Lazy<ISInterstitial>(() => new ISInterstitial(network, this), LazyThreadSafetyMode.None);
        _lazyBanner = new Lazy<ISBanner>(() => new ISBanner(network, this), LazyThreadSafetyMode.None);
        _lazyRewarded = new Lazy<ISRewarded>(() => new ISRewarded(network, this), LazyThreadSafetyMode.None);
        // Handlers go on before Init, so a completion reported during that call is still heard.
        network.InitializationCompleted.Add(_onInitializationCompleted);
        network.ImpressionDataReady.Add(_onImpressionDataReady);
        _subscribed = true;
        network.Init(Key, s_adUnits);
    }

    public override void SetConsent(bool personalised) => Network.SetConsent(personalised);

    public override IAdInterstitial GetInterstitial() => Started(_lazyInterstitial).Value;

    public override IAdBanner GetBanner() => Started(_lazyBanner).Value;

    public override IAdRewarded GetRewarded() => Started(_lazyRewarded).Value;

    protected override void OnCreated() => _ = Network;

    /// <summary>
    /// Uses the field, not the property, so a pause never adds a network component.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => _network?.ApplicationPaused(paused);

    protected override void OnDestroyed()
    {
        if (_subscribed && _network != null)
        {
            _subscribed = false;
            _network.InitializationCompleted.Remove(_onInitializationCompleted);
            _network.ImpressionDataReady.Remove(_onImpressionDataReady);
        }
    }

    private static Lazy<T> Started<T>(Lazy<T>? lazy)
        => lazy ?? throw new InvalidOperationException("The ad network is not started: call Initialize first.");

    private void OnInitializationCompleted()
    {
        Network.ValidateIntegration();
        InitializationCompleted.Send();
    }

    private void OnImpressionDataReady(ImpressionData impressionData) => AnalyticsEvents.SendImpressionDataReadyEvent(impressionData);
}
