/*
 * Checks joints through what they do to bodies over simulated time: carrying a load, breaking,
 * limiting a swing and holding a ragdoll together. Each test builds its scene in a new host, steps
 * it for some seconds and then compares poses with ranges, since a solver settles near the ideal
 * value and not exactly on it. Hanging supplies the scene for the breaking test and hands over its
 * host, which the caller must dispose.
 */
using Quelmar.Engine.Physics;

namespace Quelmar.Engine.Tests.Physics;

public sealed class JointTests
{
    /// <summary>A 10 kg block hanging on a fixed joint to the world, 3 m above the ground.</summary>
    private static (HeadlessHost Host, RigidBody Block, FixedJoint Joint) Hanging(float breakForce)
    {
        var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var block = PhysicsFixture.Box(host.World, new Vector3(0, 3, 0), mass: 10f, name: "Block");
        // With no ConnectedBody set, the joint ties the block to the world at the place where it
        // stands.
        var joint = block.Entity.AddComponent<FixedJoint>(j => j.BreakForce = breakForce);
        return (host, block, joint);
    }

    /// <summary>
    /// The load is 10 kg under gravity, about 98 N, so a limit of 500 holds and a limit of 50 gives
    /// way at once.
    /// </summary>
    [Theory]
    [InlineData(500f, false)]
    [InlineData(50f, true)]
    public void A_fixed_joint_holds_its_load_and_breaks_above_its_force(float breakForce, bool breaks)
    {
        var (host, block, joint) = Hanging(breakForce);
        using var _ = host;
        var calls = 0;
        joint.Broken += _ => calls++;
        host.Seconds(0.5);

        // Gravity alone pulls with about 98 N.
        Assert.Equal(breaks, joint.IsBroken);
        Assert.Equal(breaks ? 1 : 0, calls);
        // Half a second of free fall is about 1.2 m, which takes a released block from 3 m to well
        // below 2.5.
        Assert.Equal(breaks, block.Transform.Position.Y < 2.5f);
        if (!breaks)
        {
            Assert.InRange(joint.CurrentForce, 80f, 120f);
            Assert.InRange(block.Transform.Position.Y, 2.95f, 3.05f);

            // A hard shove breaks it once, and only once.
            joint.BreakForce = 150f;
            // The new limit still carries the resting 98 N. The impulse adds 200 / 10 = 20 m/s,
            // and stopping that within one 0.02 s step would take about 10000 N, far above 150.
            block.AddForce(new Vector3(0, -200f, 0), ForceMode.Impulse);
            host.Seconds(1);
            Assert.True(joint.IsBroken);
            Assert.Equal(1, calls);
        }

        // By now the joint is broken in both cases, so the unit cube ends on the ground with its
        // centre at 0.5 and the event count must stay at one.
        host.Seconds(2);
        Assert.Equal(1, calls);
        Assert.InRange(block.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Two_bodies_on_a_fixed_joint_move_as_one_and_do_not_collide_with_each_other()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var a = PhysicsFixture.Box(host.World, new Vector3(0, 3, 0), name: "A");
        var b = PhysicsFixture.Box(host.World, new Vector3(0.9f, 3, 0), name: "B"); // overlapping by 0.1
        b.Entity.AddComponent<FixedJoint>(j => j.ConnectedBody = a);
        // Taken before the first step. If the overlapping boxes collided, they would be pushed
        // apart and this offset would grow.
        var offset = b.Transform.Position - a.Transform.Position;
        host.Seconds(2);
        Assert.True(Vector3.Distance(offset, b.Transform.Position - a.Transform.Position) < 0.05f);
        Assert.InRange(a.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_hinge_swings_about_its_axis_and_stops_at_its_limits()
    {
        using var host = PhysicsFixture.Host();
        var door = PhysicsFixture.Box(host.World, new Vector3(1, 3, 0), new Vector3(2, 0.2f, 0.2f), name: "Door");
        var hinge = door.Entity.AddComponent<HingeJoint>(j =>
        {
            // The anchor is in the door's own space: the centre at x = 1 minus 1 puts the pivot at
            // (0, 3, 0), the left end of the 2 m bar.
            j.Anchor = new Vector3(-1, 0, 0);
            j.Axis = Vector3.UnitZ;
            j.UseLimits = true;
            j.MinAngle = -30f;
            j.MaxAngle = 30f;
        });
        host.Seconds(3);

        // Hinged at its left end, the bar drops to 30° below the horizontal and stays in the XY plane.
        var bar = door.Transform.Right;
        // Y is negated so that a drop counts as positive: a bar pointing along (0.87, -0.5) gives
        // 30.
        var angle = MathF.Atan2(-bar.Y, bar.X) * MathUtil.Rad2Deg;
        Assert.InRange(angle, 25f, 35f);
        Assert.InRange(MathF.Abs(door.Transform.Position.Z), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(door.Transform.TransformPoint(hinge.Anchor), new Vector3(0, 3, 0)), 0f, 0.05f);
    }

    [Fact]
    public void A_ragdoll_of_eleven_bodies_lies_still_within_a_few_seconds()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var bodies = Ragdoll.Build(host.World, new Vector3(0, 2f, 0));
        Assert.Equal(11, bodies.Count);
        bodies[0].Velocity = new Vector3(2, 0, 1);
        host.Seconds(6);

        Assert.All(bodies, b => Assert.True(b.IsSleeping, $"{b.Name} still moves at {b.Velocity}"));
        Assert.All(bodies, b => Assert.InRange(b.Transform.Position.Y, 0f, 0.8f));
        // An exception counted by the world would show up here even if the poses came out right.
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void Joints_follow_bodies_switching_between_kinematic_and_dynamic()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var bodies = Ragdoll.Build(host.World, new Vector3(0, 2f, 0));
        foreach (var b in bodies)
        {
            b.IsKinematic = true;
        }

        host.Seconds(1);
        // While kinematic, the body must ignore gravity and the pull of its joints.
        Assert.InRange(bodies[0].Transform.Position.Y, 1.99f, 2.01f);
        foreach (var b in bodies)
        {
            b.IsKinematic = false;
        }

        host.Seconds(4);
        Assert.InRange(bodies[0].Transform.Position.Y, 0f, 0.6f);
        var head = bodies.Single(b => b.Name == "Head");
        // A head that stays this close to the first body shows that the joints still hold after
        // the switch.
        Assert.InRange(Vector3.Distance(head.Transform.Position, bodies[0].Transform.Position), 0.4f, 0.9f);
    }
}
