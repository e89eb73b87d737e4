namespace Quelmar.Ads;

/// <summary>How the last rewarded request ended, so a screen can tell the player why nothing was paid.</summary>
public enum RewardedOutcome
{
    /// <summary>No request has ended yet.</summary>
    None,

    /// <summary>The video ran to the end and paid.</summary>
    Paid,

    /// <summary>No video was ready when asked.</summary>
    NotReady,

    /// <summary>A video was ready but could not be shown.</summary>
    ShowFailed,

    /// <summary>The video was shown and closed before it paid.</summary>
    ClosedEarly,

    /// <summary>Advertising is off in this run, so no video can be asked for.</summary>
    AdsOff,
}
