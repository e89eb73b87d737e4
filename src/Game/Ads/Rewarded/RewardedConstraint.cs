using Quelmar.Engine.Ui;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Scenes;
using Quelmar.Utils;

namespace Quelmar.Ads;

/// <summary>
/// Gates a reward behind a rewarded video: <see cref="WatchAd"/> (a button's click) asks the facade for a video, and
/// the answer runs the lists the screen wired: <see cref="AdWatchFinished"/> grants the reward (a buy button's
/// rewarded purchase, a weapon, money), <see cref="AdWatchFailed"/> reports that none was shown. The earned state
/// is remembered across runs; the availability lists let a lock overlay or label follow whether a video is ready.
/// </summary>
/// <remarks>
/// Needs a <see cref="Quelmar.Utils.UniqueId"/> on its object (without one nothing is remembered) and a
/// <see cref="VideoAdAnalytics"/> (added when missing).
/// </remarks>
public sealed class RewardedConstraint : Component
{
    private readonly HandlerList<Action> _adFinished = new(nameof(AdFinished));
    private readonly HandlerList<Action> _adIntermediateFinished = new(nameof(AdIntermediateFinished));
    private readonly Action<bool> _onAdResult;
    private readonly Action<bool> _onAvailabilityChanged;
    private VideoAdAnalytics? _videoAdAnalytics;
    private RewardedViewsConstraint? _rewardedViewsConstraint;
    private AdInitializer? _ads;
    private bool _adWatched;
    private bool _isRewardAvailable;
    private bool _launchActionsRun;
    private int _neededViews = 1;

    public RewardedConstraint()
    {
        _onAdResult = OnAdResult;
        _onAvailabilityChanged = OnAvailabilityChanged;
    }

    /// <summary>Raised when the reward is earned.</summary>
    public event Action? AdFinished
    {
        add => _adFinished.Add(value);
        remove => _adFinished.Remove(value);
    }

    /// <summary>Raised for each paid video when several are needed.</summary>
    public event Action? AdIntermediateFinished
    {
        add => _adIntermediateFinished.Add(value);
        remove => _adIntermediateFinished.Remove(value);
    }

    /// <summary>No rewarded video is available.</summary>
    public ActionList RewardUnavailable { get; } = new(nameof(RewardUnavailable));

    /// <summary>A rewarded video is available.</summary>
    public ActionList RewardAvailable { get; } = new(nameof(RewardAvailable));

    /// <summary>The reward is earned: where screens grant it.</summary>
    public ActionList AdWatchFinished { get; } = new(nameof(AdWatchFinished));

    /// <summary>Run once at creation when the reward was earned in an earlier run (with <see cref="ActivateRewardedOnStart"/>).</summary>
    public ActionList AdWatchFinishedOnLaunch { get; } = new(nameof(AdWatchFinishedOnLaunch));

    /// <summary>A requested video paid nothing (none was ready, it failed, or it was closed early).</summary>
    public ActionList AdWatchFailed { get; } = new(nameof(AdWatchFailed));

    /// <summary>Scene value: the earned state is read back at creation.</summary>
    public bool RememberResult { get; set; } = true;

    /// <summary>Scene value: an earned state read back at creation runs <see cref="AdWatchFinishedOnLaunch"/>.</summary>
    public bool ActivateRewardedOnStart { get; set; }

    /// <summary>Scene value: videos needed for the reward, at least 1.</summary>
    public int NeededViews
    {
        get => _neededViews;
        set => _neededViews = Math.Max(1, value);
    }

    /// <summary>Scene value: the screen name reported when the reward is earned.</summary>
    public string RewardedName { get; set; } = string.Empty;

    public UniqueId? UniqueId { get; private set; }

    public bool IsAdWatched => _adWatched;

    public bool IsRewardAvailable => _isRewardAvailable;

    /// <summary>Asks for a rewarded video; the answer comes once.</summary>
    public void WatchAd()
    {
        if (!_ads.Exists())
        {
            World.Log.Warning($"{this}: there is no advertising facade; no video is shown.");
            OnAdResult(false);
            return;
        }

        _ads.ShowRewarded(_onAdResult);
    }

    /// <summary>Marks the reward earned (stored) and grants it.</summary>
    public void AdFinishedSuccess()
    {
        _adWatched = true;
        if (EarnedKey() is { } key)
        {
            World.Store.SetInt(key, 1);
        }

        _adFinished.Send();
        AdWatchFinished.Invoke(this);
        _videoAdAnalytics?.SendEventVideoAdClicked(RewardedName);
    }

    /// <summary>
    /// A reward earned in an earlier run (its views goal already reached) comes back as at creation: earned, and
    /// with <see cref="ActivateRewardedOnStart"/> the launch list runs once; nothing is granted or reported again.
    /// </summary>
    public void RestoreEarnedState()
    {
        if (!RememberResult)
        {
            return;
        }

        _adWatched = true;
        RunLaunchActions();
    }

    protected override void OnCreated()
    {
        UniqueId = GetComponent<UniqueId>();
        if (EarnedKey() == null)
        {
            World.Log.Warning($"{this}: there is no UniqueId with an id on its object; the earned reward is not remembered.");
        }

        _videoAdAnalytics = GetComponent<VideoAdAnalytics>() ?? Entity.AddComponent<VideoAdAnalytics>();
        if (_neededViews > 1)
        {
            _rewardedViewsConstraint = GetComponent<RewardedViewsConstraint>();
        }

        _ads = AdInitializer.Instance;
        if (_ads.Exists())
        {
            _ads.RewardedAvailabilityChanged += _onAvailabilityChanged;
        }

        OnAvailabilityChanged(_ads.Exists() && _ads.IsRewardedAvailable());
        _adWatched = RememberResult && EarnedKey() is { } key && World.Store.GetInt(key) != 0;
        if (_adWatched)
        {
            RunLaunchActions();
        }
    }

    protected override void OnDestroyed()
    {
        if (_ads != null)
        {
            _ads.RewardedAvailabilityChanged -= _onAvailabilityChanged;
            _ads = null;
        }
    }

    private string? EarnedKey() => UniqueId is { Id.Length: > 0 } id ? ProgressKeys.IsRewardedWatched(id.Id) : null;

    private void RunLaunchActions()
    {
        if (ActivateRewardedOnStart && !_launchActionsRun)
        {
            _launchActionsRun = true;
            AdWatchFinishedOnLaunch.Invoke(this);
        }
    }

    private void OnAdResult(bool paid)
    {
        // The screen may be gone by the time a video ends.
        if (IsDestroyed)
        {
            return;
        }

        if (!paid)
        {
            AdWatchFailed.Invoke(this);
        }
        else if (_rewardedViewsConstraint.Exists())
        {
            _adIntermediateFinished.Send();
        }
        else
        {
            AdFinishedSuccess();
        }
    }

    private void OnAvailabilityChanged(bool available)
    {
        _isRewardAvailable = available;
        if (available)
        {
            RewardAvailable.Invoke(this);
        }
        else
        {
            RewardUnavailable.Invoke(this);
        }
    }
}
