namespace Quelmar.Engine;

/// <summary>The window as the game's settings see it: full screen, size, vertical sync and a frame cap.</summary>
/// <remarks>A headless world has a <see cref="NullDisplay"/>, which keeps the values and shows nothing.</remarks>
public interface IDisplay
{
    bool Fullscreen { get; set; }

    bool VSync { get; set; }

    /// <summary>Most frames a second (0: the monitor's refresh rate).</summary>
    int FrameCap { get; set; }

    /// <summary>Resizes the window (ignored while full screen; kept for when it is left).</summary>
    void SetWindowSize(int width, int height);

    /// <summary>Raised when the player switches full screen outside the settings (F11).</summary>
    event Action<bool>? FullscreenToggled;
}
