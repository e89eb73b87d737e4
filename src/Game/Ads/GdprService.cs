using System.Reactive;
using System.Reactive.Subjects;
using Quelmar.Analytics;
using Quelmar.Engine;

namespace Quelmar.Ads;

/// <summary>
/// Settles the player's consent to personalised advertising before advertising starts.
/// <see cref="OnInitialized"/> emits once per <see cref="Initialize"/> when ads may be requested;
/// <see cref="OnSettledWithoutAds"/> emits instead when the sequence ends without that (an update error, a form
/// error, or a refusal), so the boot can go on with advertising off.
/// </summary>
public sealed class GdprService : Component
{
    private static GdprService? s_instance;
    private readonly Subject<Unit> _onInitialized = new();
    private readonly Subject<Unit> _onSettledWithoutAds = new();
    private IConsentProvider? _consent;

    public static GdprService? Instance => s_instance;

    /// <summary>Scene value: the consent service.</summary>
    public IConsentProvider? Consent
    {
        get => _consent;
        set => _consent = value;
    }

    public IObservable<Unit> OnInitialized => _onInitialized;

    public IObservable<Unit> OnSettledWithoutAds => _onSettledWithoutAds;

    /// <summary>Starts the consent information update and returns.</summary>
    public void Initialize()
    {
        World.Log.Info("Initializing consent service");
        if (_consent == null)
        {
            OnConsentInfoUpdated(new ConsentError("No consent service is set."));
            return;
        }

        _consent.UpdateConsentInfo(BuildRequest(), OnConsentInfoUpdated);
    }

    /// <summary>Reopens the consent choices.</summary>
    public void ShowPrivacyOptionsForm()
    {
        World.Log.Info("Showing privacy options form.");
        if (_consent == null)
        {
            OnPrivacyOptionsClosed(new ConsentError("No consent service is set."));
            return;
        }

        _consent.ShowPrivacyOptionsForm(OnPrivacyOptionsClosed);
    }

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnDestroyed() => Singleton.Release(this, ref s_instance);

    // The debug region and test device come from the start-up settings and only a developer's run sends them.
    private ConsentRequest BuildRequest()
    {
        var settings = AdsSettings.Of(World);
        if (!settings.DevelopmentRun)
        {
            return new ConsentRequest(TagForUnderAgeOfConsent: false, ConsentDebugGeography.Disabled, []);
        }

        var testDevice = settings.TestDeviceHashedId;
        string[] testDevices = [];
        if (IsHashedDeviceId(testDevice))
        {
            testDevices = [testDevice];
        }
        else if (testDevice.Length > 0)
        {
            World.Log.Warning($"Test device id {KeyMask.Mask(testDevice)} is not 32 upper-case hexadecimal digits; it is left out.");
        }

        return new ConsentRequest(TagForUnderAgeOfConsent: false, settings.ConsentDebugGeography, testDevices);
    }

    private void OnConsentInfoUpdated(ConsentError? error)
    {
        World.Log.Info("OnConsentInfoUpdated");
        if (error != null)
        {
            World.Log.Info("Consent error");
            World.Log.Error(error.Message);
            _onSettledWithoutAds.OnNext(Unit.Default);
            return;
        }

        _consent!.LoadAndShowConsentFormIfRequired(OnConsentFormDismissed);
    }

    private void OnConsentFormDismissed(ConsentError? formError)
    {
        if (formError != null)
        {
            World.Log.Info("Form error");
            World.Log.Error(formError.Message);
            _onSettledWithoutAds.OnNext(Unit.Default);
            return;
        }

        if (!_consent!.CanRequestAds)
        {
            _onSettledWithoutAds.OnNext(Unit.Default);
            return;
        }

        ApplyToAdvertising();
        World.Log.Info("TriggerConsentInitialized");
        _onInitialized.OnNext(Unit.Default);
    }

    private void OnPrivacyOptionsClosed(ConsentError? error)
    {
        if (error != null)
        {
            World.Log.Error("Error showing privacy options form with error: " + error.Message);
            return;
        }

        // A changed choice counts from the next request on, not from the next launch.
        ApplyToAdvertising();
    }

    private void ApplyToAdvertising()
    {
        var ads = AdInitializer.Instance;
        if (ads.Exists() && _consent != null)
        {
            ads.SetConsent(_consent.AllowsPersonalisedAds);
        }
    }

    private static bool IsHashedDeviceId(string id)
    {
        if (id.Length != 32)
        {
            return false;
        }

        foreach (var c in id)
        {
            if (!char.IsAsciiDigit(c) && c is not (>= 'A' and <= 'F'))
            {
                return false;
            }
        }

        return true;
    }
}
