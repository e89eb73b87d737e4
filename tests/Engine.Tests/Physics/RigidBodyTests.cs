/*
 * Drops a box from 3 m and simulates four seconds, enough to fall, settle within 5 cm of the 0.5 m
 * resting height and go to sleep.
 */
using Quelmar.Engine.Physics;

namespace Quelmar.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void A_dropped_box_lands_on_the_ground_and_falls_asleep()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var box = PhysicsFixture.Box(host.World, new Vector3(0, 3, 0));
        host.Seconds(4);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.IsSleeping);
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
