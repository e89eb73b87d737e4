using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using SolverHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using SolverJoint = Jitter2.Dynamics.Constraints.Joint;

namespace Quelmar.Engine.Physics;

/// <summary>Lets the body turn about one axis through the anchor (doors, knees, elbows), optionally within limits.</summary>
public sealed class HingeJoint : Joint
{
    private Vector3 _axis = Vector3.UnitX;

    /// <summary>The hinge axis in this entity's space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set => _axis = MathUtil.NormalizeSafe(value) is var a && a != Vector3.Zero ? a : _axis;
    }

    public bool UseLimits { get; set; }

    /// <summary>Lowest angle in degrees from the pose the joint was made in.</summary>
    public float MinAngle { get; set; } = -45f;

    public float MaxAngle { get; set; } = 45f;

    private protected override SolverJoint Create(Jitter2.World solver, JBody connected, JBody own, Vector3 anchor)
    {
        var axis = Transform.TransformDirection(_axis);
        var limit = UseLimits ? AngularLimit.FromDegree(MathF.Min(MinAngle, MaxAngle), MathF.Max(MinAngle, MaxAngle)) : AngularLimit.Full;
        return new SolverHinge(solver, connected, own, anchor, axis, limit, JointDrive.None);
    }

    private protected override void Measure(SolverJoint joint, out float linear, out float angular)
    {
        var hinge = (SolverHinge)joint;
        linear = ((Vector3)hinge.BallSocket.Impulse).Length();
        angular = ((Vector3)hinge.HingeAngle.Impulse).Length();
    }
}
