using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quelmar.Engine.Physics;

/// <summary>The solver has no ready cone-twist joint: a ball socket, a cone limit on the axis and a twist limit about it.</summary>
internal sealed class ConeTwistConstraint : Jitter2.Dynamics.Constraints.Joint
{
    public ConeTwistConstraint(Jitter2.World world, JBody first, JBody second, Vector3 anchor, Vector3 axis, float swingDegrees, float twistMin, float twistMax)
    {
        Socket = world.CreateConstraint<BallSocket>(first, second);
        Socket.Initialize(anchor);
        Register(Socket);
        Cone = world.CreateConstraint<ConeLimit>(first, second);
        Cone.Initialize(axis, AngularLimit.FromDegree(0f, swingDegrees));
        Register(Cone);
        Twist = world.CreateConstraint<TwistAngle>(first, second);
        Twist.Initialize(axis, axis, AngularLimit.FromDegree(twistMin, twistMax));
        Register(Twist);
    }

    public BallSocket Socket { get; }

    public ConeLimit Cone { get; }

    public TwistAngle Twist { get; }
}
