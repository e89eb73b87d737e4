using System.Diagnostics;

namespace Quelmar.Engine;

/// <summary>
/// Wall time spent and bytes allocated in each part of the frame since the last <see cref="Reset"/>, for
/// benchmarks and profiling; one timestamp and one allocation count per part, so it is cheap enough to stay on.
/// </summary>
public sealed class FrameTimings
{
    private readonly long[] _ticks = new long[Enum.GetValues<FramePhase>().Length];
    private readonly long[] _bytes = new long[Enum.GetValues<FramePhase>().Length];
    private long _mark;
    private long _allocated;

    /// <summary>Frames counted since the last reset.</summary>
    public long Frames { get; private set; }

    /// <summary>Average microseconds a frame spent in <paramref name="phase"/>.</summary>
    public double MicrosecondsPerFrame(FramePhase phase) =>
        Frames == 0 ? 0 : _ticks[(int)phase] * 1e6 / Stopwatch.Frequency / Frames;

    /// <summary>Average bytes a frame allocated in <paramref name="phase"/> (on the frame's thread).</summary>
    public double BytesPerFrame(FramePhase phase) => Frames == 0 ? 0 : (double)_bytes[(int)phase] / Frames;

    public void Reset()
    {
        Array.Clear(_ticks);
        Array.Clear(_bytes);
        Frames = 0;
    }

    internal void BeginFrame()
    {
        Frames++;
        _mark = Stopwatch.GetTimestamp();
        _allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Books the time since the previous mark to <paramref name="phase"/>.</summary>
    internal void End(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _ticks[(int)phase] += now - _mark;
        _bytes[(int)phase] += allocated - _allocated;
        _mark = now;
        _allocated = allocated;
    }
}
