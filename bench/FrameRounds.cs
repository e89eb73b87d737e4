using System.Diagnostics;

namespace Quelmar.Bench;

/// <summary>
/// Times a benchmark's measured frames in rounds: the median round's time a frame (a slow spell of a shared machine
/// spoils one round, not the figure) and the bytes allocated a frame over all rounds.
/// </summary>
internal static class FrameRounds
{
    public static (double MedianMicroseconds, double BytesPerFrame) Measure(int rounds, int framesPerRound, Action<int> frames)
    {
        var perFrame = new double[rounds];
        long allocated = 0;
        for (var r = 0; r < rounds; r++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            frames(framesPerRound);
            var elapsed = Stopwatch.GetElapsedTime(start);
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            perFrame[r] = elapsed.TotalMicroseconds / framesPerRound;
        }

        Array.Sort(perFrame);
        return (perFrame[rounds / 2], (double)allocated / ((long)rounds * framesPerRound));
    }
}
