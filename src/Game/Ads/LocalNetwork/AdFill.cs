namespace Quelmar.Ads;

/// <summary>What the local network answers to one load request: one letter of a profile's fill pattern.</summary>
public enum AdFill
{
    /// <summary>F: an ad is loaded.</summary>
    Fill,

    /// <summary>N: the network has no ad for the request.</summary>
    NoFill,

    /// <summary>E: the request fails.</summary>
    LoadError,

    /// <summary>S: an ad is loaded, but showing it fails.</summary>
    ShowFailure,
}
