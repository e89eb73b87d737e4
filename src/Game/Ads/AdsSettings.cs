using Quelmar.Engine;

namespace Quelmar.Ads;

/// <summary>
/// Advertising settings read at start-up: the App gives them to the world (<see cref="World.Services"/>) from
/// its settings file or the environment, and the services read them with <see cref="Of"/>. Defaults are harmless placeholders. Keys are never logged in full
/// (<see cref="Quelmar.Analytics.KeyMask"/>).
/// </summary>
public sealed class AdsSettings
{
    /// <summary>The settings of <paramref name="world"/>; the defaults when it was given none.</summary>
    public static AdsSettings Of(World world) => world.Services.Get<AdsSettings>();

    /// <summary>The application key of the mediation service.</summary>
    public string MediationAppKey { get; init; } = "placeholder-mediation-key";

    /// <summary>A developer's run: rewarded videos pay at once without a video, and the consent debug values apply.</summary>
    public bool DevelopmentRun { get; init; }

    /// <summary>Development runs only: where the consent service should assume the device is.</summary>
    public ConsentDebugGeography ConsentDebugGeography { get; init; } = ConsentDebugGeography.Disabled;

    /// <summary>Development runs only: the developers' test device, 32 upper-case hexadecimal digits; empty for none.</summary>
    public string TestDeviceHashedId { get; init; } = string.Empty;

    /// <summary>
    /// How the local ad network behaves: the App resolves its <c>--ads</c> option (default "always") with
    /// <see cref="AdNetworkProfile.Resolve"/>. Unset, nothing ever fills, so no ad waits for a player to close it.
    /// </summary>
    public AdNetworkProfile NetworkProfile { get; init; } = AdNetworkProfile.Never;
}
