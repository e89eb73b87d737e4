using System.Numerics;
using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>The garage cameras' shared orbit: a point on a sphere about a centre, given by pitch and yaw in degrees.</summary>
public static class OrbitMath
{
    /// <summary>(0, 0, <paramref name="radius"/>) turned by <paramref name="pitch"/> and <paramref name="yaw"/>, no roll.</summary>
    public static Vector3 Offset(float pitch, float yaw, float radius)
        => Vector3.Transform(new Vector3(0f, 0f, radius), QuaternionUtil.Euler(pitch, yaw, 0f));

    /// <summary>Puts <paramref name="camera"/> on the orbit and turns it to look at the centre.</summary>
    public static void Place(Transform camera, Vector3 centre, float pitch, float yaw, float radius)
    {
        camera.Position = centre + Offset(pitch, yaw, radius);
        camera.LookAt(centre);
    }

    /// <summary>The orbit's camera pose without moving anything (for views the camera flies to).</summary>
    public static (Vector3 Position, Quaternion Rotation) Pose(Vector3 centre, float pitch, float yaw, float radius)
    {
        var position = centre + Offset(pitch, yaw, radius);
        return (position, QuaternionUtil.LookRotation(centre - position));
    }

    /// <summary>Degrees in [0, 360).</summary>
    public static float Wrap(float degrees) => MathUtil.NormalizeAngle(degrees);

    /// <summary>Clamps between two limits given in either order (a view set up with its limits swapped still works).</summary>
    public static float Clamp(float value, float a, float b) => MathUtil.Clamp(value, MathF.Min(a, b), MathF.Max(a, b));
}
