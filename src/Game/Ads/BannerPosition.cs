namespace Quelmar.Ads;

/// <summary>Where a screen wants the banner; the network knows only top and bottom.</summary>
public enum BannerPosition
{
    TopCenter = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomCenter = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Undefined = 7,
}
