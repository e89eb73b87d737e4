using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>
/// What the game's links need from the platform, given to the world by the App at start-up
/// (<see cref="World.Services"/>): the application identifier (a setting, the name of the game's store page) and
/// the system's address handler. Unset, links are logged and not opened.
/// </summary>
public sealed class LinkSettings
{
    /// <summary>The settings of <paramref name="world"/>; the defaults when it was given none.</summary>
    public static LinkSettings Of(World world) => world.Services.Get<LinkSettings>();

    public string ApplicationIdentifier { get; init; } = "city.quelmar.game";

    public IAddressOpener? Opener { get; init; }
}
