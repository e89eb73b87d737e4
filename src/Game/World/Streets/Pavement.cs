using System.Numerics;

namespace Quelmar.CityMap;

/// <summary>The walking line down the middle of one pavement of a street, raised to the pavement's height.</summary>
/// <param name="RightSide">True for the pavement on the street's right (seen from From to To).</param>
public sealed record Pavement(int Id, int Street, bool RightSide, Vector3 Start, Vector3 End, float Width)
{
    public Vector3 PointAt(float t) => Vector3.Lerp(Start, End, t);
}
