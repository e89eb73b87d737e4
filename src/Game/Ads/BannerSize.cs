namespace Quelmar.Ads;

/// <summary>The banner sizes a screen may ask for; the adapter maps them onto the network's four.</summary>
public enum BannerSize
{
    Banner = 1,
    AdaptiveBanner = 2,
    SmartBanner = 3,
    Leaderboard = 4,
    MediumRectangle = 5,
    AdaptiveFullWidth = 6,
    ThinBanner = 7,
}
