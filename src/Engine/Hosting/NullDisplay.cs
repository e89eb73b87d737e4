namespace Quelmar.Engine;

/// <summary>A display without a window: keeps what it is told (tests read it back).</summary>
public sealed class NullDisplay : IDisplay
{
    public bool Fullscreen { get; set; }

    public bool VSync { get; set; } = true;

    public int FrameCap { get; set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public event Action<bool>? FullscreenToggled;

    public void SetWindowSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>What F11 does in a window.</summary>
    public void Toggle()
    {
        Fullscreen = !Fullscreen;
        FullscreenToggled?.Invoke(Fullscreen);
    }
}
