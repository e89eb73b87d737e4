namespace Quelmar.Engine.Desktop;

/// <summary>How the desktop window opens and how long it runs.</summary>
public sealed class DesktopHostOptions
{
    public string Title { get; init; } = "Quelmar City";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Borderless full screen at the monitor's resolution.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>4x multisampled edges; the window is made with them or without, so a change takes effect at the next start.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Frame time handed to the loop; null measures the real time between frames.</summary>
    public double? FixedDeltaTime { get; init; }

    /// <summary>Frame times by frame number (a replayed recording); they win over the fixed and the measured time.</summary>
    public IReadOnlyDictionary<long, double>? FrameTimes { get; init; }

    /// <summary>
    /// Whether losing the window's focus pauses the game. Off for replayed and recorded sessions: the window's
    /// focus is not part of the input, so following it would make the same replay end elsewhere.
    /// </summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>Heard before each frame with its number and the time handed to the loop (the recorder listens).</summary>
    public Action<long, double>? FrameTimed { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Writes the last drawn frame to this PNG file before quitting.</summary>
    public string? ScreenshotPath { get; init; }
}
