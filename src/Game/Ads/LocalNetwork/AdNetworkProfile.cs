using Quelmar.Engine;
using Quelmar.Engine.Storage;

namespace Quelmar.Ads;

/// <summary>
/// A script for the local ad network, one <see cref="AdUnitScript"/> per ad unit. Profiles "always", "never" and
/// "flaky" ship with the game (<see cref="BuiltInAdProfiles"/>); others are read from a text file in the same
/// format (see <see cref="Parse"/>).
/// </summary>
public sealed partial class AdNetworkProfile
{
    private static readonly Lazy<AdNetworkProfile> s_always = new(() => BuiltIn(BuiltInAdProfiles.AlwaysName, BuiltInAdProfiles.Always));
    private static readonly Lazy<AdNetworkProfile> s_never = new(() => BuiltIn(BuiltInAdProfiles.NeverName, BuiltInAdProfiles.Never));

    public AdNetworkProfile(string name, AdUnitScript banner, AdUnitScript interstitial, AdUnitScript rewarded)
    {
        Name = name;
        Banner = banner;
        Interstitial = interstitial;
        Rewarded = rewarded;
    }

    /// <summary>Every request fills: what the game runs unless told otherwise.</summary>
    public static AdNetworkProfile Always => s_always.Value;

    /// <summary>Nothing fills: the settings' default, so a world nobody configured (a test) shows no ad.</summary>
    public static AdNetworkProfile Never => s_never.Value;

    public string Name { get; }

    public AdUnitScript Banner { get; }

    public AdUnitScript Interstitial { get; }

    public AdUnitScript Rewarded { get; }

    /// <summary>A profile shipped with the game, by name ("always", "never", "flaky").</summary>
    public static bool TryNamed(string name, out AdNetworkProfile profile)
    {
        var text = BuiltInAdProfiles.Find(name);
        profile = text == null ? Always : BuiltIn(name, text);
        return text != null;
    }

    /// <summary>A profile is a page of settings; far larger is not one.</summary>
    public const int MaxFileBytes = BoundedFile.Megabyte;

    /// <summary>Reads a profile file; null (and an error line) when it cannot be read. Bad lines are reported and skipped.</summary>
    public static AdNetworkProfile? FromFile(string path, Logger log)
    {
        if (!BoundedFile.TryReadText(path, MaxFileBytes, out var text, out var problem))
        {
            log.Error($"Ad profile file {path} could not be read ({problem}).");
            return null;
        }

        return Parse(Path.GetFileNameWithoutExtension(path), text, path, log);
    }

    /// <summary>
    /// What the command line's <c>--ads</c> names: a shipped profile, else a profile file; anything else is reported
    /// and the network runs "always".
    /// </summary>
    public static AdNetworkProfile Resolve(string nameOrPath, Logger log)
    {
        if (TryNamed(nameOrPath, out var named))
        {
            return named;
        }

        if (File.Exists(nameOrPath) && FromFile(nameOrPath, log) is { } read)
        {
            return read;
        }

        log.Error($"Ad profile '{nameOrPath}' is neither {BuiltInAdProfiles.NameList} nor a readable file; the ad network runs '{BuiltInAdProfiles.AlwaysName}'.");
        return Always;
    }

    /// <summary>The script of an ad unit by its network name.</summary>
    public AdUnitScript For(string adUnit) => adUnit switch
    {
        LocalAdNetwork.BannerUnit => Banner,
        LocalAdNetwork.InterstitialUnit => Interstitial,
        _ => Rewarded,
    };

    public override string ToString() => Name;

    // Shipped texts are checked by tests; a slip there must not spam every start.
    private static AdNetworkProfile BuiltIn(string name, string text) => Parse(name, text, name, Log.Shared);
}
