namespace Quelmar.Content.Boot;

/// <summary>
/// Start-up choices for the boot scene: the App fills <see cref="Current"/> from its command line before the scene
/// is built. The defaults keep the consent choice in memory and let the player answer the dialog.
/// </summary>
public sealed class BootSettings
{
    public const string ConsentFileName = "consent.txt";

    public static BootSettings Current { get; set; } = new();

    /// <summary>Where <see cref="ConsentFileName"/> keeps the player's choice across launches; null keeps it for the run.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Answers the consent dialog for the player (unattended runs): true accepts, false declines, null waits.</summary>
    public bool? ConsentAnswer { get; init; }

    public string? ConsentFile => DataDirectory == null ? null : Path.Combine(DataDirectory, ConsentFileName);
}
