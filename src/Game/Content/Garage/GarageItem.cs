using Quelmar.Engine;

namespace Quelmar.Content.Garage;

/// <summary>
/// One item of a garage row: its name, the template made at the row's stand, and how a locked item is unlocked:
/// <see cref="Price"/> Coins (cars only; 0 for none), or <see cref="VideosNeeded"/> rewarded videos (0 for none).
/// Item 0 of every row is free.
/// </summary>
public sealed record GarageItem(string Name, Template Template)
{
    public int Price { get; init; }

    public int VideosNeeded { get; init; }
}
