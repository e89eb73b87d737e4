using System.Globalization;

namespace Quelmar.Analytics;

/// <summary>
/// Impression-level revenue of one advertisement, as the advertising service reports it; passed on by reference
/// and never changed. A record without <see cref="Revenue"/> is ignored by every analytics adapter.
/// </summary>
public sealed class ImpressionData
{
    public string? AdNetwork { get; init; }

    /// <summary>"banner", "interstitial" or "rewarded_video".</summary>
    public string? AdUnit { get; init; }

    public string? InstanceName { get; init; }

    public string? Placement { get; init; }

    /// <summary>US dollars.</summary>
    public double? Revenue { get; init; }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"ImpressionData: adNetwork={AdNetwork}, adUnit={AdUnit}, instanceName={InstanceName}, placement={Placement}, revenue={Revenue}");
}
