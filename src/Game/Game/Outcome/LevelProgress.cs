using Quelmar.Engine.Storage;
using Quelmar.Scenes;

namespace Quelmar.Game;

/// <summary>What a finished level earns and the one place its progress is written.</summary>
public static class LevelProgress
{
    /// <summary>Coins for the first finish of a level, per star.</summary>
    public const int CoinsPerStar = 100;

    /// <summary>Three: under the target time without a touch; two: under it, or with at most two touches; one: finished.</summary>
    public static int Stars(float seconds, float targetSeconds, int touches)
    {
        var inTime = seconds < targetSeconds;
        if (inTime && touches == 0)
        {
            return 3;
        }

        return inTime || touches <= 2 ? 2 : 1;
    }

    /// <summary>
    /// Records a finish of level <paramref name="level"/> (from 0): "Completed", the best "Star", the best time under
    /// "Minutes" and "Seconds", and "LevelsInProgress" recounted. Answers whether it was the level's first finish.
    /// </summary>
    /// <remarks>Every key of a finish is written here, together, so they can land as one write.</remarks>
    public static bool RecordFinish(KeyValueStore store, int level, float seconds, int stars)
    {
        ArgumentNullException.ThrowIfNull(store);
        var completed = ProgressKeys.Completed(level);
        var first = !store.HasKey(completed);
        var minutesKey = ProgressKeys.Minutes(level);
        var secondsKey = ProgressKeys.Seconds(level);
        var best = first ? float.MaxValue : store.GetFloat(minutesKey) * 60f + store.GetFloat(secondsKey);
        store.SetInt(completed, 1);
        var starKey = ProgressKeys.Star(level);
        if (stars > store.GetInt(starKey))
        {
            store.SetInt(starKey, stars);
        }

        if (first || seconds < best)
        {
            var minutes = MathF.Floor(seconds / 60f);
            store.SetFloat(minutesKey, minutes);
            store.SetFloat(secondsKey, seconds - minutes * 60f);
        }

        store.SetInt(ProgressKeys.LevelsInProgress, CompletedRun(store) + 1);
        return first;
    }

    /// <summary>Completed levels in a row from the first.</summary>
    public static int CompletedRun(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var k = 0;
        while (store.HasKey(ProgressKeys.Completed(k)))
        {
            k++;
        }

        return k;
    }
}
