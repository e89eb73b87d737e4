using System.Diagnostics;
using Quelmar.Engine.Rendering;
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// The game's window: opens it, runs a world's frames in it and closes it.
/// </summary>
/// <remarks>
/// Before each frame the host hands the world the window size, reports focus changes to
/// <see cref="World.SetPaused"/> (a minimised window counts as unfocused), switches full screen on F11 and applies
/// <see cref="Input.InputSystem.CursorLocked"/> (the cursor is always
/// freed while the window is not focused). The loop ends when the window is closed, the game calls
/// <see cref="World.RequestQuit"/>, a termination signal arrives or the frame budget is spent; every one of these
/// ends in <see cref="World.Shutdown"/>. Only this class opens and closes the window.
/// </remarks>
public sealed class DesktopHost : IDisposable, IDisplay
{
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 240;

    private readonly DesktopHostOptions _options;
    private readonly Logger _log;
    private bool _cursorLocked;
    private bool _open;
    private bool _fullscreen;
    private bool _vsync = true;
    private int _frameCap;
    private (int Width, int Height) _windowedSize;

    private DesktopHost(DesktopHostOptions options, Logger log)
    {
        _options = options;
        _log = log;
        Renderer = new RaylibRenderer(log);
        Renderer.Add(new SceneRenderer());
        var ui = new UiRenderer(log: log);
        Renderer.Add(ui);
        Renderer.Add(new ScreenTextPass(ui));
    }

    /// <summary>The window's renderer; add draw passes to it.</summary>
    public RaylibRenderer Renderer { get; }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public event Action<bool>? FullscreenToggled;

    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            if (value == _fullscreen || !_open)
            {
                return;
            }

            _fullscreen = value;
            Raylib.ToggleBorderlessWindowed();
            if (!value && _windowedSize.Width > 0)
            {
                Raylib.SetWindowSize(_windowedSize.Width, _windowedSize.Height);
            }

            _log.Info(value ? "Display: full screen." : $"Display: window {_windowedSize.Width}x{_windowedSize.Height}.");
        }
    }

    public bool VSync
    {
        get => _vsync;
        set
        {
            if (value == _vsync || !_open)
            {
                return;
            }

            _vsync = value;
            if (value)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    public int FrameCap
    {
        get => _frameCap;
        set
        {
            _frameCap = Math.Max(0, value);
            if (_open)
            {
                var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                Raylib.SetTargetFPS(_frameCap > 0 ? _frameCap : refresh > 0 ? refresh : 60);
            }
        }
    }

    public void SetWindowSize(int width, int height)
    {
        var size = (Math.Max(MinimumWidth, width), Math.Max(MinimumHeight, height));
        // The same size again (another display setting changed) leaves a window the player dragged alone.
        if (size == _windowedSize)
        {
            return;
        }

        _windowedSize = size;
        if (_open && !_fullscreen)
        {
            Raylib.SetWindowSize(_windowedSize.Width, _windowedSize.Height);
        }
    }

    /// <summary>Opens the window, or returns null (with the reason) when no window can be had, e.g. without a display.</summary>
    public static DesktopHost? TryOpen(DesktopHostOptions options, Logger log, out string failure)
    {
        if (!DisplayProbe.TryReach(out var unreachable, out var probe))
        {
            failure = "could not open a window (" + unreachable + ")";
            return null;
        }

        RaylibLog.RouteTo(log);
        // Multisampling is the window's own: on a software rasteriser it costs about half of a lit frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (options.Antialiasing ? ConfigFlags.Msaa4xHint : 0));
        try
        {
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            DisplayProbe.Release(probe);
        }

        if (!Raylib.IsWindowReady())
        {
            failure = "could not open a window on DISPLAY=" + System.Environment.GetEnvironmentVariable("DISPLAY");
            return null;
        }

        var host = new DesktopHost(options, log) { _open = true, _windowedSize = (options.Width, options.Height) };
        // Esc belongs to the game (it may quit through the world), not to the library.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            host._fullscreen = true;
        }

        var monitor = Raylib.GetCurrentMonitor();
        host.FrameCap = 0;
        log.Info(options.Fullscreen
            ? $"Window opened: full screen, {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)}."
            : $"Window opened: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
        failure = string.Empty;
        return host;
    }

    /// <summary>Runs frames until the window closes, the game quits, <paramref name="signal"/> fires or the frame budget is spent; then shuts the world down.</summary>
    public void Run(World world, GameLoop loop, TerminationSignal? signal = null)
    {
        loop.Renderer = Renderer;
        world.Display = this;
        var frames = _options.Frames;
        var screenshot = _options.ScreenshotPath;
        var timer = Stopwatch.StartNew();
        var last = 0.0;
        var focused = true;
        var frame = 0;
        while (!Raylib.WindowShouldClose() && !world.IsQuitRequested && signal is not { Requested: true } && (frames == null || frame < frames))
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Fullscreen = !Fullscreen;
                FullscreenToggled?.Invoke(Fullscreen);
            }

            // A minimised window reports no size; the world keeps at least one pixel each way.
            world.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
            world.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
            bool nowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                if (_options.PauseOnFocusLoss)
                {
                    world.SetPaused(!focused);
                }
            }

            ApplyCursorLock(world.Input.CursorLocked && focused);
            var now = timer.Elapsed.TotalSeconds;
            var dt = _options.FrameTimes != null && _options.FrameTimes.TryGetValue(frame, out var replayed)
                ? replayed
                : _options.FixedDeltaTime ?? (frame == 0 ? 1.0 / 60.0 : Math.Min(now - last, Quelmar.Engine.Input.ReplayScript.MaxFrameTime));
            // A stalled frame (a load, a debugger, a suspended machine) counts as the longest a replay can step, so
            // a recorded session plays back as it was played.
            last = now;
            _options.FrameTimed?.Invoke(frame, dt);
            if (screenshot != null && frame == frames - 1)
            {
                Renderer.CaptureNextFrame(screenshot);
            }

            loop.Frame(dt);
            frame++;
        }

        if (screenshot != null && Renderer.LastCapture == null)
        {
            // Quit before the frame budget: draw the final state once more and keep that picture.
            Renderer.CaptureNextFrame(screenshot);
            Renderer.Render(world);
        }

        ApplyCursorLock(false);
        world.Shutdown();
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        Renderer.Dispose();
        Raylib.CloseWindow();
        _log.Info("Window closed.");
    }

    private void ApplyCursorLock(bool locked)
    {
        if (locked == _cursorLocked)
        {
            return;
        }

        _cursorLocked = locked;
        if (locked)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }
}
