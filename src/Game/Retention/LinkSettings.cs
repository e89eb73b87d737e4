using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>
/// What the game's links need from the platform, set by the App at start-up: the application identifier (a
/// setting, the name of the game's store page) and the system's address handler. Unset, links are logged and not
/// opened.
/// </summary>
public sealed class LinkSettings
{
    public static LinkSettings Current { get; set; } = new();

    public string ApplicationIdentifier { get; init; } = "city.quelmar.game";

    public IAddressOpener? Opener { get; init; }
}
