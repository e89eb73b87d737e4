namespace Quelmar.Ads;

/// <summary>A failure reported by the consent service.</summary>
public sealed record ConsentError(string Message);
