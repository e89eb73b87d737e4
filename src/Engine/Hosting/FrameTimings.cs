using System.Diagnostics;

namespace Quelmar.Engine;

/// <summary>
/// Wall time spent in each part of the frame since the last <see cref="Reset"/>, for benchmarks and profiling;
/// one timestamp per part, so it is cheap enough to stay on.
/// </summary>
public sealed class FrameTimings
{
    private readonly long[] _ticks = new long[Enum.GetValues<FramePhase>().Length];
    private long _mark;

    /// <summary>Frames counted since the last reset.</summary>
    public long Frames { get; private set; }

    /// <summary>Average microseconds a frame spent in <paramref name="phase"/>.</summary>
    public double MicrosecondsPerFrame(FramePhase phase) =>
        Frames == 0 ? 0 : _ticks[(int)phase] * 1e6 / Stopwatch.Frequency / Frames;

    public void Reset()
    {
        Array.Clear(_ticks);
        Frames = 0;
    }

    internal void BeginFrame()
    {
        Frames++;
        _mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Books the time since the previous mark to <paramref name="phase"/>.</summary>
    internal void End(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        _ticks[(int)phase] += now - _mark;
        _mark = now;
    }
}
