namespace Quelmar.Ads;

/// <summary>The four banner sizes the local network serves.</summary>
public enum LocalBannerSize
{
    /// <summary>320 × 50.</summary>
    Standard,

    /// <summary>320 × 90.</summary>
    Large,

    /// <summary>300 × 250.</summary>
    Rectangle,

    /// <summary>The whole screen width, 50 high (90 on screens from 720 high).</summary>
    Smart,
}
