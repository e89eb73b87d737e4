namespace Quelmar.Ads;

/// <summary>Size and position of the banner.</summary>
public readonly record struct BannerProperties(BannerSize Size, BannerPosition Position);
