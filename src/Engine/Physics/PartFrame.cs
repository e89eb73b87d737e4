using System.Numerics;
using Jitter2.LinearMath;

namespace Quelmar.Engine.Physics;

/// <summary>Where a collider's shapes sit in its body's frame: the collider entity's offset and turn relative to the
/// body's centre of mass, and the collider entity's world scale.</summary>
internal readonly record struct PartFrame(Vector3 Translation, Quaternion Rotation, Vector3 Scale)
{
    public static readonly PartFrame Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Vector3 Point(Vector3 local) => Translation + Vector3.Transform(local * Scale, Rotation);

    public Vector3 AbsScale => Vector3.Abs(Scale);

    /// <summary>True when a shape centred at <paramref name="localCenter"/> needs no offset or turn.</summary>
    public bool IsPlain(Vector3 localCenter, Quaternion extraTurn)
    {
        var p = Point(localCenter);
        var q = Rotation * extraTurn;
        return p.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;
    }

    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q);
}
