using Quelmar.Content;

namespace Quelmar.App;

/// <summary>Everything the command line decides about one run of the game.</summary>
public sealed record AppSettings
{
    public string Scene { get; init; } = GameContent.StartScene;

    /// <summary>Where the store, logs and later the analytics log live; empty when no default folder can be found.</summary>
    public string DataDirectory { get; init; } = App.DataDirectory.Default();

    /// <summary>No window: null renderer and audio, fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until quit (headless: a default budget).</summary>
    public int? Frames { get; init; }

    /// <summary>Fixed frame time in seconds; null measures real time (headless: 1/60).</summary>
    public double? DeltaTime { get; init; }

    /// <summary>Seed of the world's random numbers; null picks one and logs it.</summary>
    public int? Seed { get; init; }

    /// <summary>Window size for this run; null takes the one kept in settings.ini (headless: 1280×720).</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Full screen for this run, whatever settings.ini says.</summary>
    public bool Fullscreen { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ReplayPath { get; init; }

    public string? RecordPath { get; init; }

    /// <summary>The character's on-screen touch controls instead of mouse and keyboard.</summary>
    public bool Touch { get; init; }

    /// <summary>How the local ad network behaves: a built-in profile name or a profile file.</summary>
    public string AdsProfile { get; init; } = "always";

    /// <summary>The consent dialog's answer for unattended runs (true accepts); null lets the player answer.</summary>
    public bool? ConsentAnswer { get; init; }
}
