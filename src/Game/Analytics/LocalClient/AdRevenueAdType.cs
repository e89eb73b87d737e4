namespace Quelmar.Analytics;

/// <summary>The ad kinds the ad-revenue client reports.</summary>
public enum AdRevenueAdType
{
    Banner,
    Interstitial,
    Reward,
}
