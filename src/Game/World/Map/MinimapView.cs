using System.Numerics;

namespace Quelmar.CityMap;

/// <summary>
/// The minimap's turn and scale for one frame: the ground around <see cref="Centre"/> with the camera's heading up.
/// Local points are in the disc's units, x right, y up, the centre at zero.
/// </summary>
public readonly struct MinimapView
{
    private readonly Vector2 _right;
    private readonly Vector2 _forward;

    /// <param name="yaw">The camera's heading in degrees (0 = north, +z; 90 = east, +x).</param>
    /// <param name="unitsPerMetre">Disc units per metre of ground.</param>
    public MinimapView(Vector3 centre, float yaw, float unitsPerMetre)
    {
        Centre = centre;
        Yaw = yaw;
        UnitsPerMetre = unitsPerMetre;
        var rad = yaw * (MathF.PI / 180f);
        _forward = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        _right = new Vector2(_forward.Y, -_forward.X);
    }

    public Vector3 Centre { get; }

    public float Yaw { get; }

    public float UnitsPerMetre { get; }

    /// <summary>The heading of a flat direction in degrees, 0 = north, 90 = east.</summary>
    public static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    /// <summary>Where <paramref name="world"/> lies on the disc.</summary>
    public Vector2 ToLocal(Vector3 world)
    {
        var d = new Vector2(world.X - Centre.X, world.Z - Centre.Z);
        return new Vector2(Vector2.Dot(d, _right), Vector2.Dot(d, _forward)) * UnitsPerMetre;
    }

    /// <summary>The unit direction of north on the disc.</summary>
    public Vector2 North => new(_right.Y, _forward.Y);

    /// <summary>The disc's turn in degrees (counter-clockwise) that shows the north-up map with the camera's heading up.</summary>
    public float MapRotation => Yaw;

    /// <summary>The on-screen turn (counter-clockwise) of an arrow drawn pointing up, for something heading <paramref name="heading"/> degrees.</summary>
    public float ArrowRotation(float heading) => Yaw - heading;

    /// <summary>Pulls <paramref name="local"/> in to <paramref name="radius"/>; true when it had to (the point lies off the disc).</summary>
    public static bool ClampToRim(ref Vector2 local, float radius)
    {
        var length = local.Length();
        if (length <= radius)
        {
            return false;
        }

        local *= radius / length;
        return true;
    }
}
