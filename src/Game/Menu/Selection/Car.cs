using Quelmar.Engine.Storage;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>A catalogue record of the car selection: what the prize wheel matches its car rewards against.</summary>
public sealed record Car
{
    public const string AdConstraintKey = "AdsAmountWatched";

    public string Name { get; init; } = string.Empty;

    public Engine.Template? CarPrefab { get; init; }

    public int Cost { get; init; }

    public bool Vip { get; init; }

    /// <summary>The car's index in the selection.</summary>
    public int Index { get; init; }

    public Picture? Stats { get; init; }

    public bool AdConstrained { get; init; }

    public int AdsAmount { get; init; }

    public int WatchRewards { get; init; }

    /// <summary>Videos watched towards this car, or -1 when it is not unlocked by videos.</summary>
    public int AdsWatched(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return AdConstrained ? store.GetInt(ProgressKeys.AdsAmountWatched(Index)) : -1;
    }
}
