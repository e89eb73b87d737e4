namespace Quelmar.Ads;

/// <summary>The full-screen advertisement on screen, if any.</summary>
public enum LocalAdScreenKind
{
    None,
    Interstitial,
    Rewarded,
}
