using System.Numerics;

namespace Quelmar.CityMap;

/// <summary>A zebra crossing over a street next to a junction: walk from <see cref="Start"/> to <see cref="End"/> (both kerbs).</summary>
public sealed record Crossing(int Id, int Junction, int Street, Vector3 Start, Vector3 End, float Width)
{
    public Vector3 Centre => (Start + End) * 0.5f;
}
