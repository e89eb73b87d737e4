using System.Numerics;

namespace Quelmar.Content.Levels;

/// <summary>Distances along a level's centre line: where a point so far along it lies and which way the road runs there.</summary>
public sealed class CoursePath
{
    private readonly Vector2[] _points;
    private readonly float[] _start;

    public CoursePath(Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 2)
        {
            throw new ArgumentException("A course needs at least two points.", nameof(points));
        }

        _points = points;
        _start = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            _start[i] = _start[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        }
    }

    public float Length => _start[^1];

    public int SegmentCount => _points.Length - 1;

    public Vector2 Point(int index) => _points[index];

    /// <summary>The ground point <paramref name="along"/> metres down the course (clamped to its ends) and the unit direction there.</summary>
    public (Vector2 Point, Vector2 Direction) At(float along)
    {
        along = Math.Clamp(along, 0f, Length);
        var i = 1;
        while (i < _points.Length - 1 && _start[i] < along)
        {
            i++;
        }

        var a = _points[i - 1];
        var b = _points[i];
        var length = _start[i] - _start[i - 1];
        var dir = length > 0f ? (b - a) / length : Vector2.UnitY;
        return (a + dir * (along - _start[i - 1]), dir);
    }

    /// <summary>The unit vector right of <paramref name="direction"/> on the ground (X right when Z is ahead).</summary>
    public static Vector2 Right(Vector2 direction) => new(direction.Y, -direction.X);

    /// <summary>A ground point as a world point of the level (Y up).</summary>
    public static Vector3 Ground(Vector2 p, float y = 0f) => new(p.X, y, p.Y);

    /// <summary>The turn about Y that faces <paramref name="direction"/> from +Z.</summary>
    public static Quaternion Facing(Vector2 direction) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Y));
}
