namespace Quelmar.Ads;

/// <summary>Which report of a paid rewarded video comes first.</summary>
public enum AdRewardOrder
{
    /// <summary>"rewarded" when the countdown runs out, "closed" when the player closes the video.</summary>
    RewardFirst,

    /// <summary>"closed" first; "rewarded" follows the close after the unit's reward delay.</summary>
    CloseFirst,
}
