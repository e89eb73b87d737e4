/*
 * Checks the enter, stay and exit reports that bodies get when they touch, and the values these
 * carry. PhysicsFixture builds the host and simple bodies, and a TouchRecorder on an entity
 * collects what it hears in Contacts, in order. Each test places the bodies, lets the host
 * simulate long enough for the touch, then inspects the records. Ending a touch by moving,
 * switching or destroying a body must give one exit, not several.
 */
using Quelmar.Engine.Physics;

namespace Quelmar.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_landing_reports_its_speed_before_the_impact_the_ground_normal_and_an_impulse_then_stays_then_exits_when_lifted()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var ball = PhysicsFixture.Ball(host.World, new Vector3(0, 2f, 0), mass: 2f);
        var recorder = ball.Entity.AddComponent(new TouchRecorder());
        // The fall of 1.5 m takes about 0.55 s, which leaves time for stay reports after the
        // landing.
        host.Seconds(1.5);

        var enter = Assert.Single(recorder.Contacts, c => c.Kind == "enter");
        Assert.Equal("Ground", enter.Other);
        // Falling 1.5 m gives about 5.4 m/s; the solver's answer (rest) must not show here.
        Assert.InRange(enter.Velocity.Y, -5.9f, -4.9f);
        Assert.Equal(Vector3.Zero, enter.OtherVelocity);
        Assert.True(enter.Normal.Y > 0.99f, $"normal {enter.Normal}");
        // Stopping 2 kg at about 5.4 m/s takes an impulse near 10.8; the range leaves room for the
        // solver's steps.
        Assert.InRange(enter.Impulse, 8f, 13f);
        Assert.True(enter.Points >= 1);
        Assert.Contains(recorder.Contacts, c => c.Kind == "stay");
        Assert.DoesNotContain(recorder.Contacts, c => c.Kind == "exit");

        // Lifts the ball clear of the ground by setting its position, so the touch has to end
        // without a bounce.
        ball.Transform.Position = new Vector3(0, 5, 0);
        host.Frames(3);
        Assert.Equal("exit", recorder.Contacts[^1].Kind);
        Assert.Single(recorder.Contacts, c => c.Kind == "exit");
    }

    [Fact]
    public void A_resting_body_turned_kinematic_ends_its_touch_of_the_ground_and_steps_on()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var box = PhysicsFixture.Box(host.World, new Vector3(0, 0.5f, 0));
        var recorder = box.Entity.AddComponent(new TouchRecorder());
        host.Frames(10);

        // Switched while the box is in contact, so the existing touch must be closed although the
        // box has not moved.
        box.IsKinematic = true;
        host.Frames(3);
        // Lifting the box afterwards must not produce a second exit, which the single match below
        // checks.
        box.Transform.Position += Vector3.UnitY;
        host.Frames(3);

        // Exceptions are counted by the world, so one raised during the steps would otherwise go
        // unnoticed by this test.
        Assert.Equal(0, host.World.ExceptionCount);
        Assert.Equal("exit", recorder.Contacts[^1].Kind);
        Assert.Single(recorder.Contacts, c => c.Kind == "exit");
    }

    [Fact]
    public void Both_sides_of_a_crash_hear_it_with_each_bodys_own_velocity_from_before_it()
    {
        using var host = PhysicsFixture.Host();
        var journal = new List<string>();
        var fast = PhysicsFixture.Box(host.World, new Vector3(-3, 5, 0), name: "Fast");
        var still = PhysicsFixture.Box(host.World, new Vector3(0, 5, 0), name: "Still");
        foreach (var b in new[] { fast, still })
        {
            // Without gravity both boxes stay at height 5 and meet head on, which keeps the
            // contact normal along X.
            b.UseGravity = false;
        }

        fast.Velocity = new Vector3(10, 0, 0);
        var fastEars = fast.Entity.AddComponent(new TouchRecorder { Journal = journal });
        var stillEars = still.Entity.AddComponent(new TouchRecorder { Journal = journal });
        // At 10 m/s the fast box could cover 5 m in this time, more than the 3 m between the
        // centres.
        host.Seconds(0.5);

        var hitter = fastEars.Contacts[0];
        var hit = stillEars.Contacts[0];
        Assert.Equal(("enter", "Still"), (hitter.Kind, hitter.Other));
        Assert.Equal(("enter", "Fast"), (hit.Kind, hit.Other));
        Assert.Equal(10f, hitter.Velocity.X, 2);
        Assert.Equal(0f, hitter.OtherVelocity.X, 2);
        Assert.Equal(10f, hit.OtherVelocity.X, 2);
        // Each side's normal points from the other body toward itself: +X for the box that was
        // hit, -X for the one that hit it.
        Assert.True(hit.Normal.X > 0.99f && hitter.Normal.X < -0.99f, $"{hit.Normal} {hitter.Normal}");
        // One crash has one impulse, so both sides must report the same size.
        Assert.Equal(hit.Impulse, hitter.Impulse, 3);
        Assert.True(still.Velocity.X > 1f);
    }

    [Fact]
    public void A_child_collider_of_a_compound_body_reports_to_its_own_entity_and_to_the_bodys()
    {
        using var host = PhysicsFixture.Host();
        var journal = new List<string>();
        PhysicsFixture.Ground(host.World);
        var car = host.World.CreateEntity("Car");
        car.Transform.Position = new Vector3(0, 1, 0);
        car.AddComponent<RigidBody>();
        car.AddComponent(new TouchRecorder { Journal = journal });
        var bumper = host.World.CreateEntity("Bumper", car.Transform);
        bumper.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
        // The only collider added here sits on the child, so the body on the car gets its shape
        // from below.
        bumper.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 0.5f, 1));
        bumper.AddComponent(new TouchRecorder { Journal = journal });
        host.Seconds(1);

        Assert.Contains("Bumper touch enter Ground", journal);
        Assert.Contains("Car touch enter Ground", journal);
        // The bumper's centre is 0.25 below the car and its half height is another 0.25, so the
        // car comes to rest 0.5 above the ground.
        Assert.InRange(car.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Destroying_one_side_ends_the_touch_for_the_other()
    {
        using var host = PhysicsFixture.Host();
        var ground = PhysicsFixture.Ground(host.World);
        var ball = PhysicsFixture.Ball(host.World, new Vector3(0, 0.5f, 0));
        var recorder = ball.Entity.AddComponent(new TouchRecorder());
        host.Seconds(0.5);
        // Makes sure a touch exists before the ground goes, or the exit below would prove nothing.
        Assert.Contains(recorder.Contacts, c => c.Kind == "enter");

        host.World.Destroy(ground);
        host.Seconds(0.5);
        // The ground can no longer move away or report anything, so its destruction alone has to
        // trigger the exit on the ball.
        Assert.Single(recorder.Contacts, c => c.Kind == "exit");
        Assert.True(ball.Transform.Position.Y < 0f, "the ball falls once the ground is gone");
    }
}
