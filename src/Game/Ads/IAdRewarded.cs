using Quelmar.Utils;

namespace Quelmar.Ads;

/// <summary>Rewarded videos behind the advertising facade.</summary>
public interface IAdRewarded
{
    HandlerList<Action> RewardedShown { get; set; }

    HandlerList<Action> RewardedShowFailed { get; set; }

    HandlerList<Action> RewardedCompleted { get; set; }

    HandlerList<Action> RewardedClosed { get; set; }

    HandlerList<Action<bool>> RewardAvailabilityChanged { get; set; }

    void Initialize();

    void Destroy();

    /// <summary>Calls <paramref name="callback"/> once: true when the video paid out, false otherwise.</summary>
    void ShowRewarded(Action<bool>? callback);

    bool IsAvailable();
}
