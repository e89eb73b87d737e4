namespace Quelmar.Ads;

/// <summary>
/// How the local network behaves for one ad unit. Times are seconds of real time; a null time means "never".
/// </summary>
public sealed record AdUnitScript
{
    /// <summary>One letter per load request, repeated: F fill, N no fill, E load error, S fills but the show fails.</summary>
    public string Fill { get; init; } = "F";

    /// <summary>From a load request to its answer.</summary>
    public float Latency { get; init; } = 0.5f;

    /// <summary>US dollars each impression reports; null reports impressions without revenue.</summary>
    public double? Revenue { get; init; }

    /// <summary>Full-screen ads: from opening until the close button works.</summary>
    public float CloseDelay { get; init; }

    /// <summary>Full-screen ads: the network presses close itself this long after opening (a rewarded video closed before
    /// <see cref="Duration"/> is an early close, without pay).</summary>
    public float? CloseAfter { get; init; }

    /// <summary>Full-screen ads: the "closed" report is never sent (the ad still goes away).</summary>
    public bool NoClose { get; init; }

    /// <summary>Rewarded: the countdown until the video pays.</summary>
    public float Duration { get; init; } = 5f;

    public AdRewardOrder Order { get; init; } = AdRewardOrder.RewardFirst;

    /// <summary>Rewarded, <see cref="AdRewardOrder.CloseFirst"/>: from the close to the "rewarded" report.</summary>
    public float RewardDelay { get; init; }

    /// <summary>Rewarded: after a load without fill, the network tries again this much later.</summary>
    public float Retry { get; init; } = 5f;

    /// <summary>Rewarded: a ready video expires and comes back every this many seconds.</summary>
    public float? Flip { get; init; }

    /// <summary>The answer to load request number <paramref name="request"/> (from 0).</summary>
    public AdFill FillAt(int request) => Fill.Length == 0 ? AdFill.Fill : Fill[request % Fill.Length] switch
    {
        'N' => AdFill.NoFill,
        'E' => AdFill.LoadError,
        'S' => AdFill.ShowFailure,
        _ => AdFill.Fill,
    };

    /// <summary>The defaults of a unit: an interstitial's close button waits 2 s, a rewarded video's works at once.</summary>
    public static AdUnitScript DefaultFor(string adUnit) => adUnit == LocalAdNetwork.InterstitialUnit
        ? new AdUnitScript { CloseDelay = 2f }
        : new AdUnitScript();
}
