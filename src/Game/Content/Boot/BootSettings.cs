using Quelmar.Engine;

namespace Quelmar.Content.Boot;

/// <summary>
/// Start-up choices for the boot scene: the App gives them to the world (<see cref="World.Services"/>) from its
/// command line, and the scene reads them with <see cref="Of"/>. The defaults keep the consent choice in memory and let the player answer the dialog.
/// </summary>
public sealed class BootSettings
{
    public const string ConsentFileName = "consent.txt";

    /// <summary>The settings of <paramref name="world"/>; the defaults when it was given none.</summary>
    public static BootSettings Of(World world) => world.Services.Get<BootSettings>();

    /// <summary>Where <see cref="ConsentFileName"/> keeps the player's choice across launches; null keeps it for the run.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Answers the consent dialog for the player (unattended runs): true accepts, false declines, null waits.</summary>
    public bool? ConsentAnswer { get; init; }

    public string? ConsentFile => DataDirectory == null ? null : Path.Combine(DataDirectory, ConsentFileName);
}
