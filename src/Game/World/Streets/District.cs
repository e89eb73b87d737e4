using System.Numerics;

namespace Quelmar.CityMap;

/// <summary>A district's area seen from above: x from Min.X to Max.X, z from Min.Y to Max.Y.</summary>
public sealed record District(DistrictKind Kind, string Name, Vector2 Min, Vector2 Max)
{
    public Vector2 Centre => (Min + Max) * 0.5f;

    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Z >= Min.Y && p.Z <= Max.Y;
}
