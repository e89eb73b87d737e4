using System.Globalization;
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;

namespace Quelmar.App;

/// <summary>
/// Writes every input event the world applies, one line each in the replay format, with positions moved back to
/// the 1280×720 frame (onto the same place of the same widget, as a replay maps them), so a played session can be
/// replayed on any window size. In a window each frame's measured time is written too, so the replay steps the same
/// times and ends where the session did.
/// </summary>
/// <remarks>
/// A write that fails (a full disk) stops the recording: the failure is logged once, the session plays on, and
/// <see cref="Failure"/> tells the runner to end with the failure code.
/// </remarks>
public sealed class ReplayRecorder : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly string _path;
    private readonly Logger _log;
    private World? _world;
    private Func<Vector2, Vector2> _toFrame = static p => p;

    private ReplayRecorder(StreamWriter writer, string path, Logger log)
    {
        _writer = writer;
        _path = path;
        _log = log;
    }

    /// <summary>Why the recording stopped early, or null while it is whole.</summary>
    public string? Failure { get; private set; }

    /// <summary>Creates (or replaces) the file; throws the I/O error when it cannot.</summary>
    public static ReplayRecorder Create(string path, Logger log)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        return new ReplayRecorder(new StreamWriter(full, append: false) { NewLine = "\n", AutoFlush = true }, full, log);
    }

    public void Attach(World world, string sceneName)
    {
        _world = world;
        _toFrame = p => world.Ui.ToFrame(p, ReplayScript.ReferenceSize);
        try
        {
            _writer.WriteLine($"# Quelmar City input, positions in a {ReplayScript.ReferenceWidth}x{ReplayScript.ReferenceHeight} frame.");
            _writer.WriteLine($"# Replay with: --scene {sceneName} --seed {world.Seed} --replay <this file>");
        }
        catch (IOException ex)
        {
            Stop(ex);
            return;
        }

        world.Input.EventApplied += OnEventApplied;
    }

    /// <summary>Writes the time frame <paramref name="frame"/> is stepped with (windowed runs).</summary>
    public void RecordFrameTime(long frame, double seconds)
    {
        if (Failure != null)
        {
            return;
        }

        try
        {
            // A frame stalled longer (a busy machine, a window being dragged) is written at the longest a replay
            // takes, so the file plays back; the clock steps at most a third of a second a frame either way.
            Span<char> text = stackalloc char[32];
            Math.Min(seconds, ReplayScript.MaxFrameTime).TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
            _writer.Write(frame);
            _writer.Write(" frame-time ");
            _writer.WriteLine(text[..length]);
        }
        catch (IOException ex)
        {
            Stop(ex);
        }
    }

    public void Dispose()
    {
        Detach();
        try
        {
            _writer.Dispose();
        }
        catch (IOException ex)
        {
            Stop(ex);
        }
    }

    private void OnEventApplied(long frame, InputEvent e)
    {
        var world = _world;
        if (world == null)
        {
            return;
        }

        try
        {
            _writer.Write(frame);
            _writer.Write(' ');
            _writer.WriteLine(ReplayScript.MovePosition(e, _toFrame).ToReplayText());
        }
        catch (IOException ex)
        {
            Stop(ex);
        }
    }

    private void Stop(IOException ex)
    {
        Detach();
        if (Failure != null)
        {
            return;
        }

        Failure = $"the record file {_path} could not be written ({ex.Message})";
        _log.Error($"Recording stopped: {Failure}; the session goes on unrecorded.");
    }

    private void Detach()
    {
        if (_world != null)
        {
            _world.Input.EventApplied -= OnEventApplied;
            _world = null;
        }
    }
}
