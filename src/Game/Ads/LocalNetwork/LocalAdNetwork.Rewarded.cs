/*
 * Keeps the rewarded slot filled without load calls from the game. Init starts the first load if
 * the unit is served; after that UpdateRewardedSlot acts whenever the due time passes: it retries,
 * makes the video available, or switches it between Ready and Expired. ShowRewardedVideo takes the
 * video and starts the next load, while the payout is decided by the screen state.
 */
namespace Quelmar.Ads;

public sealed partial class LocalAdNetwork
{
    private SlotState _rewardedState;
    /// <summary>
    /// Its meaning follows the state: the answer time while Loading, the expiry while Ready, the
    /// return while Expired.
    /// </summary>
    private double _rewardedDue;
    private AdFill _rewardedFill;
    private AdInfo? _rewarded;
    private int _rewardedRequests;

    public bool IsRewardedVideoAvailable() => _rewardedState == SlotState.Ready;

    /// <summary>Shows the ready video: "opened", then "rewarded" and "closed" in the profile's order; or "show failed".</summary>
    public void ShowRewardedVideo()
    {
        if (_rewardedState != SlotState.Ready || _rewarded is not { } ad)
        {
            Post(EventKind.RewardedShowFailed, new AdInfo(0, RewardedUnit, string.Empty), _rewardedServed ? AdError.NotReady : AdError.NotStarted);
            return;
        }

        if (_screen != LocalAdScreenKind.None)
        {
            Post(EventKind.RewardedShowFailed, ad, AdError.AlreadyShowing);
            return;
        }

        // The video is used up either way; the next one loads meanwhile.
        var fill = _rewardedFill;
        _rewarded = null;
        // Overwrites _rewardedFill with the next video's answer, hence the copy above. With a
        // latency of 1 and a duration of 5, the next video is ready 4 s before the countdown of
        // this one ends.
        ScheduleRewardedLoad(_profile.Rewarded.Latency);
        Post(EventKind.RewardedUnavailable);
        if (fill == AdFill.ShowFailure)
        {
            Post(EventKind.RewardedShowFailed, ad, AdError.ShowFailed);
            return;
        }

        OpenScreen(LocalAdScreenKind.Rewarded, ad, _profile.Rewarded);
        Post(EventKind.RewardedOpened, ad);
        PostImpression(ad, _profile.Rewarded);
    }

    // Rewarded videos load themselves: at the start, after each show, and again after a load without fill.
    private void ScheduleRewardedLoad(float delay)
    {
        _rewardedState = SlotState.Loading;
        _rewardedDue = Now + delay;
        _rewardedFill = _profile.Rewarded.FillAt(_rewardedRequests++);
    }

    private void UpdateRewardedSlot(double now)
    {
        // Empty means that no load was ever started; the due time is then still 0 and would pass
        // for due.
        if (_rewardedState == SlotState.Empty || _rewardedDue > now + TimeEpsilon)
        {
            return;
        }

        var script = _profile.Rewarded;
        switch (_rewardedState)
        {
            case SlotState.Loading when _rewardedFill is AdFill.NoFill or AdFill.LoadError:
                // Posts nothing, since no video was on offer. With a retry of 4 and a latency of 2
                // the next answer comes 6 s later.
                ScheduleRewardedLoad(script.Retry + script.Latency);
                break;
            case SlotState.Loading:
                _rewarded = NewAd(RewardedUnit);
                BecomeAvailable(now, script);
                break;
            case SlotState.Ready:
                _rewardedState = SlotState.Expired;
                // Reached only with Flip set, because the due time is infinite otherwise. A flip
                // of 30 gives 30 s on offer, then 30 s away.
                _rewardedDue = now + (script.Flip ?? 0f);
                Post(EventKind.RewardedUnavailable);
                break;
            default:
                // The same ad returns with its number and fill; no new request is counted.
                BecomeAvailable(now, script);
                break;
        }
    }

    private void BecomeAvailable(double now, AdUnitScript script)
    {
        _rewardedState = SlotState.Ready;
        _rewardedDue = script.Flip is { } flip ? now + flip : double.PositiveInfinity;
        Post(EventKind.RewardedAvailable, _rewarded);
    }
}
