using System.Numerics;

namespace Quelmar.CityMap;

/// <summary>A named spot in the city: where something stands or starts, facing <see cref="Yaw"/> degrees (0 = north, +z).</summary>
public sealed record CityPlace(string Name, CityPlaceKind Kind, DistrictKind District, Vector3 Position, float Yaw)
{
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
}
