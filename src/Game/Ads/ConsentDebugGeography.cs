namespace Quelmar.Ads;

/// <summary>Where a consent request pretends the device is, for testing the consent form.</summary>
public enum ConsentDebugGeography
{
    Disabled = 0,
    Eea = 1,
    NotEea = 2,
}
