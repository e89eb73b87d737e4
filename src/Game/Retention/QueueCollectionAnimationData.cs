using Quelmar.Engine;

namespace Configs;

/// <summary>The tuning of a collection burst, shared by every animation that uses it.</summary>
public sealed class QueueCollectionAnimationData
{
    /// <summary>Collectibles per burst; fewer than one finishes the burst at once.</summary>
    public int SpawnCollectiblesNumber { get; init; } = 8;

    /// <summary>Degrees of random spread of each collectible's direction.</summary>
    public float PossibleAngleDeviation { get; init; } = 12f;

    public Template? CollectiblePrefab { get; init; }

    /// <summary>How far each collectible moves out of the start point (canvas units).</summary>
    public float DisintegrateDistance { get; init; } = 160f;

    public float DisintegrateDistanceDeviation { get; init; } = 40f;

    public float DisintegrateDurationPerCollectible { get; init; } = 0.25f;

    public float PauseBetweenCollectibleDisintegration { get; init; } = 0.03f;

    public float MoveToTargetDuration { get; init; } = 0.6f;

    public float PauseBetweenCollectiblesMoving { get; init; } = 0.07f;
}
