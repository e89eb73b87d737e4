namespace Quelmar.Ads;

/// <summary>The local network puts a banner centred at the top or the bottom of the screen.</summary>
public enum LocalBannerPosition
{
    Top,
    Bottom,
}
