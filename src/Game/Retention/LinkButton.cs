using System.Text.RegularExpressions;
using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>
/// Opens a link with the system's handler: <see cref="Open"/> the configured address, <see cref="OpenRatePage"/>
/// the game's page in the store app, or the store's web page where no store app takes it.
/// </summary>
/// <remarks>
/// Only http, https and the store's own scheme are opened, and only absolute addresses; an empty link is ignored. The
/// store address is built from the application identifier alone, and only from one that is a well-formed package
/// name, so no setting can smuggle anything else into it.
/// </remarks>
public sealed partial class LinkButton : Component
{
    public const string StoreScheme = "market";
    public const string StorePagePrefix = "market://details?id=";
    public const string StoreWebPagePrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>Scene value: the address <see cref="Open"/> opens.</summary>
    public string Link { get; set; } = string.Empty;

    /// <summary>Scene value: the platform's links; the world's <see cref="LinkSettings"/> when unset.</summary>
    public LinkSettings? Settings { get; set; }

    public void Open()
    {
        if (string.IsNullOrWhiteSpace(Link))
        {
            return;
        }

        if (!Uri.TryCreate(Link.Trim(), UriKind.Absolute, out var address) || !IsAllowed(address))
        {
            World.Log.Warning($"{this}: the link '{Link}' is not an http, https or store address; it is not opened.");
            return;
        }

        TryOpen(address);
    }

    public void OpenRatePage()
    {
        var id = (Settings ?? LinkSettings.Of(World)).ApplicationIdentifier;
        if (!IsApplicationIdentifier(id))
        {
            World.Log.Warning($"{this}: the application identifier '{id}' is not a package name; the store page is not opened.");
            return;
        }

        if (!TryOpen(new Uri(StorePagePrefix + id)))
        {
            TryOpen(new Uri(StoreWebPagePrefix + id));
        }
    }

    /// <summary>A package name: two or more dot-separated parts, each a letter followed by letters, digits or '_'.</summary>
    public static bool IsApplicationIdentifier(string? id) => id is { Length: > 0 and <= 150 } && PackageName().IsMatch(id);

    public static bool IsAllowed(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps || address.Scheme == StoreScheme);
    }

    private bool TryOpen(Uri address)
    {
        var opener = (Settings ?? LinkSettings.Of(World)).Opener;
        if (opener == null)
        {
            World.Log.Warning($"{this}: no address handler in this run; {address} is not opened.");
            return false;
        }

        try
        {
            var opened = opener.TryOpen(address);
            World.Log.Info(opened ? $"Opened {address}." : $"No handler took {address}.");
            return opened;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            World.Log.Warning($"{this}: {address} could not be opened ({ex.Message}).");
            return false;
        }
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$", RegexOptions.CultureInvariant)]
    private static partial Regex PackageName();
}
