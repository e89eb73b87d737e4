using Quelmar.Engine.Rendering;
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// Draws a frame in the window: begins it, lets every <see cref="IDrawPass"/> draw its own targets, clears the
/// window (colour, depth and stencil together: the fast clear), runs the passes by <see cref="IDrawPass.Order"/>
/// (passes of equal order in the order they were added), optionally reads the finished picture back, and ends it.
/// </summary>
/// <remarks>
/// A capture is read from the back buffer after the last pass and before the buffers swap, so it is exactly the
/// frame that goes on screen. A pass that throws is logged once per pass and the frame still ends cleanly.
/// </remarks>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly List<IDrawPass> _passes = [];
    private readonly HashSet<IDrawPass> _reportedFailures = [];
    private readonly Logger _log;
    private string? _capturePath;

    public RaylibRenderer(Logger log)
    {
        _log = log;
    }

    public IReadOnlyList<IDrawPass> Passes => _passes;

    public int FramesRendered { get; private set; }

    /// <summary>Where the last capture was written, or null when none was (or it failed).</summary>
    public string? LastCapture { get; private set; }

    public void Add(IDrawPass pass)
    {
        var at = _passes.Count;
        while (at > 0 && _passes[at - 1].Order > pass.Order)
        {
            at--;
        }

        _passes.Insert(at, pass);
    }

    public bool Remove(IDrawPass pass) => _passes.Remove(pass);

    /// <summary>Writes the next rendered frame to a PNG file.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    public void Render(World world)
    {
        Raylib.BeginDrawing();
        foreach (var pass in _passes)
        {
            Run(pass, world, offscreen: true);
        }

        GlDirect.Clear(Raylib_cs.Color.Black);
        foreach (var pass in _passes)
        {
            Run(pass, world, offscreen: false);
        }

        if (_capturePath != null)
        {
            Capture(_capturePath);
            _capturePath = null;
        }

        Raylib.EndDrawing();
        FramesRendered++;
    }

    public void Dispose()
    {
        foreach (var pass in _passes)
        {
            (pass as IDisposable)?.Dispose();
        }

        _passes.Clear();
    }

    private void Run(IDrawPass pass, World world, bool offscreen)
    {
        try
        {
            if (offscreen)
            {
                pass.DrawOffscreen(world);
            }
            else
            {
                pass.Draw(world);
            }
        }
        catch (Exception ex)
        {
            if (_reportedFailures.Add(pass))
            {
                _log.Error($"Draw pass {pass.GetType().Name} failed: {ex}");
            }
        }
    }

    private void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Screenshot not written: {ex.Message}");
            return;
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full))
            {
                LastCapture = full;
                _log.Info($"Screenshot written: {full}");
            }
            else
            {
                _log.Error($"Screenshot not written: could not save {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
