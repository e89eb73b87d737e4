/*
 * Fills in the two steps the base joint leaves open: making a weld at the anchor, and reading its
 * impulses, which the base divides by the sub-step time to test against the break limits.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using SolverJoint = Jitter2.Dynamics.Constraints.Joint;

namespace Quelmar.Engine.Physics;

/// <summary>Holds two bodies together as they are (destructible objects hang on breakable fixed joints).</summary>
public sealed class FixedJoint : Joint
{
    private protected override SolverJoint Create(Jitter2.World solver, JBody connected, JBody own, Vector3 anchor) =>
        new WeldJoint(solver, connected, own, anchor);

    private protected override void Measure(SolverJoint joint, out float linear, out float angular)
    {
        // The cast holds because the base passes in only the joint that Create returned.
        var weld = (WeldJoint)joint;
        linear = ((Vector3)weld.BallSocket.Impulse).Length();
        angular = ((Vector3)weld.FixedAngle.Impulse).Length();
    }
}
