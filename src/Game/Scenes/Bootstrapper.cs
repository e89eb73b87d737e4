using System.Reactive;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Menu;
using Quelmar.Utils;

namespace Quelmar.Scenes;

/// <summary>
/// The composition root of the boot scene: starts the services in a fixed order, preloads the garage, and lets
/// it in once consent is settled and the loading screen has shown all its images.
/// </summary>
/// <remarks>
/// Consent that does not allow ad requests (refused, or an error) still settles the boot: advertising is
/// switched off for the run and the same way on follows. The consent handlers are subscribed before the pairing,
/// so on the consent signal the loading screen and advertising start before the garage can be let in.
/// </remarks>
public sealed class Bootstrapper : Component
{
    private readonly CompositeDisposable _disposables = new();
    private SceneLoader? _sceneLoader;
    private MobileNotificationsPermission? _mobileNotificationsPermission;
    private GameInitializer? _gameInitializer;
    private GdprService? _gdprService;
    private AdInitializer? _adInitializer;
    private AmplitudeService? _amplitudeService;
    private FirebaseService? _firebaseService;
    private Currency? _currency;

    /// <summary>Scene value: preloads and lets in the garage.</summary>
    public SceneLoader? SceneLoader
    {
        get => _sceneLoader;
        set => _sceneLoader = value;
    }

    /// <summary>Scene value: notification permission and push start-up.</summary>
    public MobileNotificationsPermission? MobileNotificationsPermission
    {
        get => _mobileNotificationsPermission;
        set => _mobileNotificationsPermission = value;
    }

    /// <summary>Scene value: the loading screen.</summary>
    public GameInitializer? GameInitializer
    {
        get => _gameInitializer;
        set => _gameInitializer = value;
    }

    protected override void OnStarted() => Initialize();

    protected override void OnDestroyed() => _disposables.Dispose();

    private void Initialize()
    {
        GetServices();
        if (_gdprService == null || !_gameInitializer.Exists() || !_sceneLoader.Exists())
        {
            World.Log.Error($"{this}: the boot scene lacks its consent service, loading screen or scene loader; the boot stops here.");
            return;
        }

        SubscribeSecondaryServices(_gdprService);
        SubscribeGameLoadTriggers(_gdprService, _gameInitializer);
        InitializeServices(_gdprService);
        PreloadGarage(_sceneLoader);
    }

    private void GetServices()
    {
        _gdprService = GdprService.Instance;
        _adInitializer = AdInitializer.Instance;
        _amplitudeService = AmplitudeService.Instance;
        _firebaseService = FirebaseService.Instance;
        _currency = Currency.Instance;
    }

    private void SubscribeSecondaryServices(GdprService consent)
    {
        _disposables.Add(consent.OnInitialized.Subscribe(_ => InitializeSecondaryServices()));
        _disposables.Add(consent.OnSettledWithoutAds.Subscribe(_ => ContinueWithoutAds()));
    }

    private void SubscribeGameLoadTriggers(GdprService consent, GameInitializer loadingScreen)
    {
        var consentSettled = consent.OnInitialized.Merge(consent.OnSettledWithoutAds);
        _disposables.Add(loadingScreen.OnInitialized
            .Zip(consentSettled, static (_, _) => Unit.Default)
            .Subscribe(_ => LoadGarage()));
    }

    private void InitializeServices(GdprService consent)
    {
        InitializeAmplitude();
        InitializeFirebase();
        InitializeMobileNotifications();
        consent.Initialize();
        InitializeCurrency();
    }

    private void InitializeAmplitude()
    {
        if (Missing(_amplitudeService, nameof(AmplitudeService)))
        {
            return;
        }

        _amplitudeService.SubscribeToEvents();
        _amplitudeService.SetupAmplitude();
    }

    private void InitializeFirebase()
    {
        if (Missing(_firebaseService, nameof(FirebaseService)))
        {
            return;
        }

        _firebaseService.SubscribeEvents();
        _firebaseService.InitializeFirebase();
    }

    private void InitializeMobileNotifications()
    {
        if (Missing(_mobileNotificationsPermission, nameof(MobileNotificationsPermission)))
        {
            return;
        }

        _mobileNotificationsPermission.GetPermission();
        _mobileNotificationsPermission.InitOneSignal();
    }

    private void InitializeCurrency()
    {
        if (!Missing(_currency, nameof(Currency)))
        {
            _currency.InitializeCurrencies();
        }
    }

    private void PreloadGarage(SceneLoader loader) => loader.PreloadScene(SceneEnum.Garage);

    private void ContinueWithoutAds()
    {
        _adInitializer?.SwitchOffAdsForRun();
        InitializeSecondaryServices();
    }

    private void InitializeSecondaryServices()
    {
        InitializeGameLoadScreen();
        if (!Missing(_adInitializer, nameof(AdInitializer)))
        {
            _adInitializer.InitializeAds();
        }
    }

    private void InitializeGameLoadScreen()
    {
        if (_gameInitializer.Exists())
        {
            _gameInitializer.StartRoutine(_gameInitializer.ChangeBackgroundImages());
        }
    }

    private void LoadGarage() => _sceneLoader?.LoadPreloadedScene();

    private bool Missing([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] Component? service, string name)
    {
        if (service.Exists())
        {
            return false;
        }

        World.Log.Warning($"{this}: there is no {name} in the boot scene; the boot goes on without it.");
        return true;
    }
}
