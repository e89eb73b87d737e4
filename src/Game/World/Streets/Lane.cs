using System.Numerics;

namespace Quelmar.CityMap;

/// <summary>One traffic lane of a street: drive from <see cref="Start"/> to <see cref="End"/> (right-hand traffic).</summary>
/// <param name="Index">0 is the lane next to the centre line, counting outwards.</param>
/// <param name="Forward">True when it runs from the street's From junction to its To junction.</param>
public sealed record Lane(int Id, int Street, int Index, bool Forward, Vector3 Start, Vector3 End, float Width)
{
    /// <summary>The junction this lane drives into.</summary>
    public int ToJunction(Street street) => Forward ? street.To : street.From;

    public Vector3 Direction => Vector3.Normalize(End - Start);

    /// <summary>A point <paramref name="t"/> (0..1) of the way along.</summary>
    public Vector3 PointAt(float t) => Vector3.Lerp(Start, End, t);
}
