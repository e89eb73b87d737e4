using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;
using SolverJoint = Jitter2.Dynamics.Constraints.Joint;

namespace Quelmar.Engine.Physics;

/// <summary>
/// A ball joint whose twist axis may swing within a cone and twist within limits: shoulders, hips, neck and spine
/// of a ragdoll.
/// </summary>
public sealed class ConeTwistJoint : Joint
{
    private Vector3 _twistAxis = Vector3.UnitY;

    /// <summary>The limb's axis in this entity's space.</summary>
    public Vector3 TwistAxis
    {
        get => _twistAxis;
        set => _twistAxis = MathUtil.NormalizeSafe(value) is var a && a != Vector3.Zero ? a : _twistAxis;
    }

    /// <summary>Half-angle of the cone the axis may swing in, degrees (above 0, below 180).</summary>
    public float SwingLimit { get; set; } = 45f;

    public float TwistMin { get; set; } = -30f;

    public float TwistMax { get; set; } = 30f;

    private protected override SolverJoint Create(Jitter2.World solver, JBody connected, JBody own, Vector3 anchor)
    {
        var axis = Transform.TransformDirection(_twistAxis);
        var swing = MathUtil.Clamp(SwingLimit, 1f, 179f);
        return new ConeTwistConstraint(solver, connected, own, anchor, axis, swing, MathF.Min(TwistMin, TwistMax), MathF.Max(TwistMin, TwistMax));
    }

    private protected override void Measure(SolverJoint joint, out float linear, out float angular)
    {
        var cone = (ConeTwistConstraint)joint;
        linear = ((Vector3)cone.Socket.Impulse).Length();
        angular = MathF.Abs(cone.Cone.Impulse) + MathF.Abs(cone.Twist.Impulse);
    }
}
