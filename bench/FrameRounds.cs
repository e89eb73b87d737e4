using System.Diagnostics;
using Quelmar.Engine;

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

    /// <summary>
    /// Runs whole loops of <paramref name="loop"/> frames until <paramref name="quietLoops"/> in a row build no new
    /// pooled copy (the pools have grown to what the scene needs at its busiest), at most <paramref name="maxLoops"/>;
    /// returns the loops run.
    /// </summary>
    public static int WarmUpPools(World world, Action<int> frames, int loop, int maxLoops, int quietLoops)
    {
        var loops = 0;
        var quiet = 0;
        while (loops < maxLoops && quiet < quietLoops)
        {
            var copies = TemplatePool.Of(world).CopiesBuilt;
            frames(loop);
            loops++;
            quiet = TemplatePool.Of(world).CopiesBuilt == copies ? quiet + 1 : 0;
        }

        return loops;
    }
}
