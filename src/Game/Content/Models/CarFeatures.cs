namespace Quelmar.Content.Models;

/// <summary>What sets one car's silhouette apart beyond its body and cabin.</summary>
[Flags]
public enum CarFeatures
{
    None = 0,
    Spoiler = 1 << 0,
    Wing = 1 << 1,
    HoodScoop = 1 << 2,
    Stripes = 1 << 3,
    PickupBed = 1 << 4,
    RoofRack = 1 << 5,
    SpareWheel = 1 << 6,
    BullBar = 1 << 7,
    FenderFlares = 1 << 8,
    RoundHeadlights = 1 << 9,
    LightBar = 1 << 10,
    ChromeBumpers = 1 << 11,
    SideIntakes = 1 << 12,
}
