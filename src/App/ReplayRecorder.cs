using Quelmar.Engine;
using Quelmar.Engine.Input;

namespace Quelmar.App;

/// <summary>
/// Writes every input event the world applies, one line each in the replay format, with positions moved back to
/// the 1280×720 frame, so a played session can be replayed on any window size.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly StreamWriter _writer;
    private World? _world;

    private ReplayRecorder(StreamWriter writer)
    {
        _writer = writer;
    }

    /// <summary>Creates (or replaces) the file; throws the I/O error when it cannot.</summary>
    public static ReplayRecorder Create(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        return new ReplayRecorder(new StreamWriter(full, append: false) { NewLine = "\n" });
    }

    public void Attach(World world, string sceneName)
    {
        _world = world;
        _writer.WriteLine($"# Quelmar City input, positions in a {ReplayScript.ReferenceWidth}x{ReplayScript.ReferenceHeight} frame.");
        _writer.WriteLine($"# Replay with: --scene {sceneName} --seed {world.Seed} --replay <this file>");
        world.Input.EventApplied += OnEventApplied;
    }

    public void Dispose()
    {
        if (_world != null)
        {
            _world.Input.EventApplied -= OnEventApplied;
            _world = null;
        }

        _writer.Dispose();
    }

    private void OnEventApplied(long frame, InputEvent e)
    {
        var world = _world!;
        var sx = ReplayScript.ReferenceWidth / Math.Max(1, world.ScreenWidth);
        var sy = ReplayScript.ReferenceHeight / Math.Max(1, world.ScreenHeight);
        _writer.Write(frame);
        _writer.Write(' ');
        _writer.WriteLine(ReplayScript.Scale(e, sx, sy).ToReplayText());
    }
}
