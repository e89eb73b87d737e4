using System.Collections;
using System.Globalization;
using Quelmar.Engine;
using Quelmar.Utils;

namespace Quelmar.Ads;

/// <summary>
/// Rewarded videos over the ad network, which loads them itself and reports availability changes.
/// </summary>
/// <remarks>
/// Each request's callback is called exactly once, with true at most once and only for the video that request
/// showed:
/// <list type="bullet">
/// <item>false at once when no video is available or another video is on screen;</item>
/// <item>false when the show fails;</item>
/// <item>true when the "rewarded" report of its video comes before the close (paid at the close), or after the
/// close within <see cref="RewardGrace"/> seconds;</item>
/// <item>false when the grace ends without a reward, or when the next show starts during it;</item>
/// <item>if no close comes within <see cref="ShowTimeout"/> seconds of the show: true if the reward came, else false.</item>
/// </list>
/// Reports about an earlier video (a reward after its grace) reach no caller.
/// </remarks>
public sealed class ISRewarded : IAdRewarded
{
    public const float RewardGrace = 3f;
    public const float ShowTimeout = 60f;

    private readonly LocalAdNetwork _network;
    private readonly Component _host;
    private readonly Action<AdInfo> _onOpened;
    private readonly Action<AdInfo> _onClosed;
    private readonly Action<AdInfo> _onAvailable;
    private readonly Action _onUnavailable;
    private readonly Action<AdError, AdInfo> _onShowFailed;
    private readonly Action<AdPlacement, AdInfo> _onRewarded;
    private readonly Action<AdPlacement, AdInfo> _onClicked;
    private Action<bool>? _callback;
    private bool _adClosed;
    private bool _rewardPending;
    private bool _requestOpen;
    private bool _onScreen;
    private long _video;
    private double _deadline;
    private int _requestNumber;
    private bool _subscribed;

    /// <param name="host">Runs the grace and show-timeout waits as its routines.</param>
    public ISRewarded(LocalAdNetwork network, Component host)
    {
        _network = network;
        _host = host;
        _onOpened = OnOpened;
        _onClosed = OnClosed;
        _onAvailable = OnAvailable;
        _onUnavailable = OnUnavailable;
        _onShowFailed = OnShowFailed;
        _onRewarded = OnRewarded;
        _onClicked = OnClicked;
    }

    public HandlerList<Action> RewardedShown { get; set; } = new(nameof(RewardedShown));

    public HandlerList<Action> RewardedShowFailed { get; set; } = new(nameof(RewardedShowFailed));

    public HandlerList<Action> RewardedCompleted { get; set; } = new(nameof(RewardedCompleted));

    public HandlerList<Action> RewardedClosed { get; set; } = new(nameof(RewardedClosed));

    public HandlerList<Action<bool>> RewardAvailabilityChanged { get; set; } = new(nameof(RewardAvailabilityChanged));

    private Logger Log => _host.World.Log;

    private double Now => _host.World.Clock.RealTime;

    public void Initialize()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        _network.RewardedOpened.Add(_onOpened);
        _network.RewardedClosed.Add(_onClosed);
        _network.RewardedAvailable.Add(_onAvailable);
        _network.RewardedUnavailable.Add(_onUnavailable);
        _network.RewardedShowFailed.Add(_onShowFailed);
        _network.RewardedRewarded.Add(_onRewarded);
        _network.RewardedClicked.Add(_onClicked);
    }

    public void Destroy()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _network.RewardedOpened.Remove(_onOpened);
        _network.RewardedClosed.Remove(_onClosed);
        _network.RewardedAvailable.Remove(_onAvailable);
        _network.RewardedUnavailable.Remove(_onUnavailable);
        _network.RewardedShowFailed.Remove(_onShowFailed);
        _network.RewardedRewarded.Remove(_onRewarded);
        _network.RewardedClicked.Remove(_onClicked);
    }

    public void ShowRewarded(Action<bool>? callback)
    {
        if ((_requestOpen && _onScreen) || !_network.IsRewardedVideoAvailable())
        {
            callback?.Invoke(false);
            return;
        }

        // The next show ends the grace of the video before it; that caller may have asked again meanwhile.
        if (_requestOpen)
        {
            Settle(false);
            if (_requestOpen)
            {
                callback?.Invoke(false);
                return;
            }
        }

        _callback = callback;
        _adClosed = false;
        _rewardPending = false;
        _requestOpen = true;
        _onScreen = true;
        _video = 0;
        _deadline = Now + ShowTimeout;
        _host.StartRoutine(Watch(++_requestNumber));
        _network.ShowRewardedVideo();
    }

    public bool IsAvailable() => _network.IsRewardedVideoAvailable();

    private bool IsCurrentVideo(AdInfo adInfo) => _requestOpen && _video != 0 && adInfo.Id == _video;

    private void Grant()
    {
        _adClosed = false;
        _rewardPending = false;
        RewardedCompleted.Send();
        Settle(true);
    }

    // Clears the request before the callback runs, so the callback may ask for the next video.
    private void Settle(bool paid)
    {
        var callback = _callback;
        _callback = null;
        _requestOpen = false;
        _onScreen = false;
        _video = 0;
        callback?.Invoke(paid);
    }

    private IEnumerator Watch(int requestNumber)
    {
        while (_requestOpen && requestNumber == _requestNumber && Now < _deadline)
        {
            yield return null;
        }

        if (!_requestOpen || requestNumber != _requestNumber)
        {
            yield break;
        }

        if (_rewardPending)
        {
            Grant();
            yield break;
        }

        if (_onScreen)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Rewarded video reported no close within {ShowTimeout} s; it pays nothing."));
        }

        Settle(false);
    }

    private void OnOpened(AdInfo adInfo)
    {
        Log.Info("Rewarded opened");
        if (_onScreen && _video == 0)
        {
            _video = adInfo.Id;
        }

        RewardedShown.Send();
    }

    private void OnRewarded(AdPlacement placement, AdInfo adInfo)
    {
        Log.Info("Rewarded is completed");
        if (!IsCurrentVideo(adInfo))
        {
            RewardedCompleted.Send();
            return;
        }

        if (_adClosed)
        {
            Grant();
        }
        else
        {
            _rewardPending = true;
        }
    }

    private void OnClosed(AdInfo adInfo)
    {
        if (IsCurrentVideo(adInfo) && _onScreen)
        {
            _adClosed = true;
            _onScreen = false;
            Log.Info("Rewarded closed");
            if (_rewardPending)
            {
                Grant();
            }
            else
            {
                _deadline = Now + RewardGrace;
            }
        }
        else
        {
            Log.Info("Rewarded closed");
        }

        RewardedClosed.Send();
    }

    private void OnShowFailed(AdError error, AdInfo adInfo)
    {
        Log.Warning("Rewarded is failed to show because of " + error);
        if (_onScreen && _video == 0)
        {
            Settle(false);
        }

        RewardedShowFailed.Send();
    }

    private void OnClicked(AdPlacement placement, AdInfo adInfo) => Log.Info("reward clicked");

    private void OnAvailable(AdInfo adInfo) => RewardAvailabilityChanged.Send(true);

    private void OnUnavailable() => RewardAvailabilityChanged.Send(false);
}
