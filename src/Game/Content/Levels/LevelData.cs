using System.Numerics;

namespace Quelmar.Content.Levels;

/// <summary>What stands on a course: a cone, a barrier or a crate.</summary>
public enum ObstacleKind
{
    Cone = 0,
    Barrier = 1,
    Crate = 2,
}

/// <summary>An obstacle <paramref name="Along"/> metres down the course, <paramref name="Side"/> metres right of its centre line (left when negative).</summary>
public readonly record struct ObstacleSpot(ObstacleKind Kind, float Along, float Side, float Turn = 0f);

/// <summary>Water beside the course from <paramref name="From"/> to <paramref name="To"/> metres along it, on the right (+1) or left (−1), <paramref name="Width"/> wide from the road's edge.</summary>
public readonly record struct WaterStretch(float From, float To, int Side, float Width = 14f);

/// <summary>
/// One driving level as data, in its own frame (metres, X right, Z ahead of the start, Y up): the course's centre
/// line from the spawn point to the finish bay, the road's width, the obstacles and water along it, and its times.
/// A host scene places the whole level under one transform: the test ground at its origin, the city in a street.
/// </summary>
public sealed record LevelData
{
    public required string Title { get; init; }

    /// <summary>Where in the city the course runs: "Streets", "Alleys", "Port" or "Park".</summary>
    public required string District { get; init; }

    /// <summary>The centre line as points on the ground (X, Z); the car starts on the first facing the second.</summary>
    public required Vector2[] Course { get; init; }

    public float RoadWidth { get; init; } = 8f;

    public ObstacleSpot[] Obstacles { get; init; } = [];

    public WaterStretch[] Water { get; init; } = [];

    /// <summary>Seconds under which the level can earn three stars.</summary>
    public required float TargetSeconds { get; init; }

    /// <summary>Seconds the level must be finished in.</summary>
    public required float TimeLimitSeconds { get; init; }

    /// <summary>The finish bay's length along the last leg and its width (a parking bay).</summary>
    public Vector2 FinishBay { get; init; } = new(7f, 4f);

    /// <summary>Markers to touch along the way, metres along the course.</summary>
    public float[] Markers { get; init; } = [];
}
