using System.Numerics;

namespace Quelmar.CityMap;

/// <summary>
/// A straight street between two junctions. Its carriageway is <see cref="RoadWidth"/> wide, with a pavement of
/// <see cref="PavementWidth"/> on each side; <see cref="Start"/> and <see cref="End"/> are where it leaves the
/// junction areas (the junctions' centres lie a half road width further out).
/// </summary>
public sealed class Street
{
    public Street(int id, int from, int to, StreetKind kind, Vector3 start, Vector3 end, float roadWidth, float pavementWidth, bool isBridge)
    {
        Id = id;
        From = from;
        To = to;
        Kind = kind;
        Start = start;
        End = end;
        RoadWidth = roadWidth;
        PavementWidth = pavementWidth;
        IsBridge = isBridge;
    }

    public int Id { get; }

    public int From { get; }

    public int To { get; }

    public StreetKind Kind { get; }

    public Vector3 Start { get; }

    public Vector3 End { get; }

    public float RoadWidth { get; }

    public float PavementWidth { get; }

    /// <summary>Crosses the canal on a bridge deck.</summary>
    public bool IsBridge { get; }

    public int LanesEachWay => Kind == StreetKind.Avenue ? 2 : 1;

    public float Length => Vector3.Distance(Start, End);

    /// <summary>Unit vector from <see cref="From"/> to <see cref="To"/>.</summary>
    public Vector3 Direction => Vector3.Normalize(End - Start);

    /// <summary>Unit vector to the right of <see cref="Direction"/> on the ground.</summary>
    public Vector3 Right => new(Direction.Z, 0f, -Direction.X);

    /// <summary>The junction at the other end from <paramref name="junction"/>.</summary>
    public int Other(int junction) => junction == From ? To : From;
}
