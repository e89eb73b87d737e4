using System.Collections;
using System.Globalization;
using Quelmar.Engine;
using Quelmar.Utils;

namespace Quelmar.Ads;

/// <summary>
/// Interstitials over the ad network. One is requested at initialisation and after every close or failed show.
/// </summary>
/// <remarks>
/// The caller's continuation runs exactly once: at once when nothing is ready or another interstitial is
/// showing, else when this one closes or fails to show, or, if the network never reports either,
/// <see cref="ShowTimeout"/> seconds after the show. A failed load is retried after a delay that doubles up to
/// <see cref="MaxReloadDelay"/>, from a routine, never from inside the failure report.
/// </remarks>
public sealed class ISInterstitial : IAdInterstitial
{
    public const float FirstReloadDelay = 2f;
    public const float MaxReloadDelay = 60f;
    public const float ShowTimeout = 60f;

    private readonly FailureLines _loadFailedLines = new("Interstitial is failed to load");
    private readonly LocalAdNetwork _network;
    private readonly Component _host;
    private readonly Action<AdInfo> _onReady;
    private readonly Action<AdError> _onLoadFailed;
    private readonly Action<AdInfo> _onShowSucceeded;
    private readonly Action<AdError, AdInfo> _onShowFailed;
    private readonly Action<AdInfo> _onClicked;
    private readonly Action<AdInfo> _onOpened;
    private readonly Action<AdInfo> _onClosed;
    private Action? _callback;
    private bool _showing;
    private long _shownAd;
    private int _showNumber;
    private float _reloadDelay = FirstReloadDelay;
    private bool _reloadScheduled;
    private bool _subscribed;

    /// <param name="host">Runs the reload and show-timeout waits as its routines.</param>
    public ISInterstitial(LocalAdNetwork network, Component host)
    {
        _network = network;
        _host = host;
        _onReady = OnReady;
        _onLoadFailed = OnLoadFailed;
        _onShowSucceeded = OnShowSucceeded;
        _onShowFailed = OnShowFailed;
        _onClicked = OnClicked;
        _onOpened = OnOpened;
        _onClosed = OnClosed;
    }

    public HandlerList<Action> InterstitialOpened { get; set; } = new(nameof(InterstitialOpened));

    public HandlerList<Action> InterstitialShowFailed { get; set; } = new(nameof(InterstitialShowFailed));

    public HandlerList<Action> InterstitialClosed { get; set; } = new(nameof(InterstitialClosed));

    private Logger Log => _host.World.Log;

    public void Initialize()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        _network.InterstitialReady.Add(_onReady);
        _network.InterstitialLoadFailed.Add(_onLoadFailed);
        _network.InterstitialShowSucceeded.Add(_onShowSucceeded);
        _network.InterstitialShowFailed.Add(_onShowFailed);
        _network.InterstitialClicked.Add(_onClicked);
        _network.InterstitialOpened.Add(_onOpened);
        _network.InterstitialClosed.Add(_onClosed);
        Load();
    }

    public void Destroy()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _network.InterstitialReady.Remove(_onReady);
        _network.InterstitialLoadFailed.Remove(_onLoadFailed);
        _network.InterstitialShowSucceeded.Remove(_onShowSucceeded);
        _network.InterstitialShowFailed.Remove(_onShowFailed);
        _network.InterstitialClicked.Remove(_onClicked);
        _network.InterstitialOpened.Remove(_onOpened);
        _network.InterstitialClosed.Remove(_onClosed);
    }

    public bool TryShowInterstitial(Action? callback)
    {
        // A second caller must not take over the first one's continuation.
        if (_showing || !_network.IsInterstitialReady())
        {
            callback?.Invoke();
            return false;
        }

        _callback = callback;
        _showing = true;
        _shownAd = 0;
        _host.StartRoutine(TimeOut(++_showNumber));
        _network.ShowInterstitial();
        return true;
    }

    public bool IsReady() => _network.IsInterstitialReady();

    private void Load()
    {
        if (!_network.IsInterstitialReady())
        {
            _network.LoadInterstitial();
        }
    }

    private void ScheduleReload()
    {
        if (_reloadScheduled)
        {
            return;
        }

        var delay = _reloadDelay;
        _reloadDelay = Math.Min(_reloadDelay * 2f, MaxReloadDelay);
        _reloadScheduled = _host.StartRoutine(ReloadAfter(delay)).IsRunning;
    }

    private IEnumerator ReloadAfter(float delay)
    {
        yield return Wait.RealSeconds(delay);
        _reloadScheduled = false;
        Load();
    }

    private IEnumerator TimeOut(int showNumber)
    {
        yield return Wait.RealSeconds(ShowTimeout);
        if (_showing && showNumber == _showNumber)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Interstitial reported no close within {ShowTimeout} s; the game goes on."));
            EndShow();
            Load();
            InterstitialClosed.Send();
        }
    }

    // Clears the show before the continuation runs, so the continuation may ask for the next one.
    private void EndShow()
    {
        var callback = _callback;
        _callback = null;
        _showing = false;
        _shownAd = 0;
        callback?.Invoke();
    }

    private void OnReady(AdInfo adInfo)
    {
        Log.Info("Interstitial is ready");
        _reloadDelay = FirstReloadDelay;
    }

    private void OnLoadFailed(AdError error)
    {
        Log.Warning(_loadFailedLines.For(error));
        ScheduleReload();
    }

    private void OnShowSucceeded(AdInfo adInfo) => Log.Info("Interstitial is shown");

    private void OnShowFailed(AdError error, AdInfo adInfo)
    {
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Interstitial is failed to show {error.Code} {error.Description}"));
        // A failure comes instead of an opening.
        if (!_showing || _shownAd != 0)
        {
            return;
        }

        EndShow();
        Load();
        InterstitialShowFailed.Send();
    }

    private void OnClicked(AdInfo adInfo) => Log.Info("Interstitial is being expired");

    private void OnOpened(AdInfo adInfo)
    {
        Log.Info("interstitial opened");
        if (_showing && _shownAd == 0)
        {
            _shownAd = adInfo.Id;
        }

        InterstitialOpened.Send();
    }

    private void OnClosed(AdInfo adInfo)
    {
        Log.Info("Interstitial is Closed");

        // Only the ad this show opened ends it: a late close of one that timed out does not.
        if (!_showing || adInfo.Id != _shownAd)
        {
            return;
        }

        EndShow();
        Load();
        InterstitialClosed.Send();
    }
}
