/*
 * Checks how single bodies move: forces, drag, bouncing, teleporting, interpolation, centre of
 * mass, continuous collision, layers and time scale. Tests build a scene with PhysicsFixture,
 * change a body, step the host and compare the result with a value worked out by hand. Those
 * values rest on a fixed step of 0.02 s, which the fixture's host runs once per frame. Two tests
 * create their own host because they need a different frame time.
 */
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tests.Physics;

public sealed class MotionTests
{
    /// <summary>
    /// Force gives 10 * 0.02 / 2 = 0.1 and Acceleration skips the mass, 10 * 0.02 = 0.2. Impulse
    /// skips the time, 10 / 2 = 5, and VelocityChange skips both.
    /// </summary>
    public static TheoryData<ForceMode, float> Pushes => new()
    {
        // A 2 kg ball pushed with 10 along X for one step of 0.02 s.
        { ForceMode.Force, 0.1f },
        { ForceMode.Acceleration, 0.2f },
        { ForceMode.Impulse, 5f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float speed)
    {
        using var host = PhysicsFixture.Host();
        var ball = PhysicsFixture.Ball(host.World, new Vector3(0, 5, 0), mass: 2f);
        // Without gravity the push is the one thing that changes the velocity.
        ball.UseGravity = false;
        host.Frame();
        ball.AddForce(new Vector3(10, 0, 0), mode);
        host.Frame();
        Assert.Equal(speed, ball.Velocity.X, 3);
    }

    [Fact]
    public void Pushing_off_centre_turns_the_body_and_torque_spins_it_about_the_axis()
    {
        using var host = PhysicsFixture.Host();
        var a = PhysicsFixture.Box(host.World, new Vector3(0, 5, 0), name: "A");
        var b = PhysicsFixture.Box(host.World, new Vector3(5, 5, 0), name: "B");
        a.UseGravity = b.UseGravity = false;
        host.Frame();
        // The point lies 0.5 m to the right of the centre. The lever (0.5, 0, 0) crossed with (0,
        // 0, 1) gives a turn of -0.5 about Y, while the 1 kg body still gains the full 1 m/s along
        // Z.
        a.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 5, 0), ForceMode.Impulse);
        b.AddTorque(new Vector3(0, 2, 0), ForceMode.VelocityChange);
        host.Frame();
        Assert.Equal(1f, a.Velocity.Z, 3);
        Assert.True(a.AngularVelocity.Y < -0.5f, $"{a.AngularVelocity}");
        Assert.Equal(2f, b.AngularVelocity.Y, 2);
        // A pure torque must leave the linear velocity at exactly zero.
        Assert.Equal(Vector3.Zero, b.Velocity);
    }

    [Fact]
    public void An_explosion_throws_near_bodies_away_and_up_and_leaves_far_ones()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var near = PhysicsFixture.Box(host.World, new Vector3(2, 0.5f, 0), name: "Near");
        var far = PhysicsFixture.Box(host.World, new Vector3(20, 0.5f, 0), name: "Far");
        // Gives both boxes time to fall asleep, which the check on the far one depends on.
        host.Seconds(1.5);
        foreach (var b in new[] { near, far })
        {
            // The blast starts at the height of both centres, so any upward speed comes from
            // upwardsModifier. The near box is 2 m away; the far one, at 20 m, lies outside the
            // radius of 10.
            b.AddExplosionForce(20f, new Vector3(0, 0.5f, 0), 10f, upwardsModifier: 1f, ForceMode.Impulse);
        }

        host.Frame();
        Assert.True(near.Velocity.X > 5f && near.Velocity.Y > 3f, $"{near.Velocity}");
        // A blast out of range must not even wake the body.
        Assert.True(far.IsSleeping);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void A_capsule_with_frozen_rotation_stays_upright_when_shoved_at_the_top()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var e = host.World.CreateEntity("Character");
        e.Transform.Position = new Vector3(0, 1, 0);
        e.AddComponent<CapsuleCollider>(c => c.Height = 2f);
        var body = e.AddComponent<RigidBody>(b =>
        {
            b.Mass = 70f;
            b.FrozenAxes = FreezeAxes.Rotation;
        });
        host.Frame();
        // The capsule's centre is at 1 m, so this hits 0.9 m above it and would tip a body that is
        // free to turn. The impulse is worth 300 / 70, about 4.3 m/s.
        body.AddForceAtPosition(new Vector3(300, 0, 0), new Vector3(0, 1.9f, 0), ForceMode.Impulse);
        host.Seconds(1);
        // A dot product of 0.999 allows a lean of about 2.5 degrees.
        Assert.True(Vector3.Dot(e.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.True(e.Transform.Position.X > 1f);
    }

    /// <summary>
    /// If the ball keeps 0.8 of its speed, it climbs 0.64 of its 4.5 m drop, about 2.9 m. The upper
    /// bound of 4 stays below the drop, so a bounce that gains energy fails.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.2f)]
    [InlineData(0.8f, 1.5f, 4f)]
    public void A_bouncy_material_throws_a_dropped_ball_back_up(float bounciness, float lowest, float highest)
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var ball = PhysicsFixture.Ball(host.World, new Vector3(0, 5, 0));
        ball.GetComponent<SphereCollider>()!.Material = new PhysicMaterial("Rubber", 0.6f, bounciness);
        Assert.True(host.RunUntil(() => ball.Transform.Position.Y < 0.6f, 200), "it reached the ground");
        var rebound = 0f;
        for (var i = 0; i < 100; i++)
        {
            host.Frame();
            // Height is measured from 0.5, where the centre of a resting ball lies. Tracking the
            // maximum saves having to know in which frame the ball turns.
            rebound = MathF.Max(rebound, ball.Transform.Position.Y - 0.5f);
        }

        Assert.InRange(rebound, lowest, highest);
    }

    [Fact]
    public void Drag_slows_a_body_down_over_time()
    {
        using var host = PhysicsFixture.Host();
        var ball = PhysicsFixture.Ball(host.World, new Vector3(0, 5, 0));
        ball.UseGravity = false;
        ball.Drag = 1f;
        ball.Velocity = new Vector3(10, 0, 0);
        host.Seconds(1);
        // 50 steps of 1 / (1 + 0.02): about e^-1 of the speed is left.
        Assert.InRange(ball.Velocity.X, 3.5f, 3.9f);
    }

    [Fact]
    public void Moving_the_transform_teleports_a_dynamic_body_and_leads_a_kinematic_one_that_carries_what_stands_on_it()
    {
        using var host = PhysicsFixture.Host();
        // The ground lies far below, so it cannot hold up the platform or the crate.
        PhysicsFixture.Ground(host.World, top: -5f);
        var ball = PhysicsFixture.Ball(host.World, new Vector3(0, 20, 0));
        var rig = host.World.CreateEntity("Rig");
        var platform = PhysicsFixture.Box(host.World, new Vector3(10, 0, 0), new Vector3(4, 0.5f, 4), name: "Platform");
        platform.Transform.SetParent(rig.Transform);
        platform.IsKinematic = true;
        // The platform's top is at 0.25, so a unit crate centred at 0.75 starts out touching it.
        var crate = PhysicsFixture.Box(host.World, new Vector3(10, 0.75f, 0), name: "Crate");
        host.Seconds(0.5);

        // After half a second the ball falls at about 4.9 m/s, so the next step takes it some 0.1
        // m below the new height of 2.
        ball.Transform.Position = new Vector3(30, 2, 0);
        host.Frame();
        Assert.InRange(ball.Transform.Position.X, 29.99f, 30.01f);
        Assert.InRange(ball.Transform.Position.Y, 1.8f, 2f); // it keeps falling at the speed it had

        // The platform's parent slides 2 m/s along Z; the platform, and the crate on it by friction, go along.
        for (var i = 0; i < 100; i++)
        {
            // This moves the parent by 0.04 m per step, 4 m in all, and never touches the
            // platform's own transform. The body must pick up the motion through the hierarchy.
            rig.Transform.Position += new Vector3(0, 0, 2f * 0.02f);
            host.Frame();
        }

        Assert.InRange(platform.Transform.Position.Z, 3.99f, 4.01f);
        // The kinematic body has to report the speed implied by its movement, 0.04 / 0.02 = 2 m/s.
        Assert.InRange(platform.Velocity.Z, 1.9f, 2.1f);
        // The range is wider below 4 because friction needs time to bring the crate up to speed.
        Assert.InRange(crate.Transform.Position.Z, 3.5f, 4.2f);
        Assert.InRange(crate.Transform.Position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void An_interpolated_body_is_drawn_between_its_last_two_steps()
    {
        // Frames of half a step leave time over between steps, which the fixture's host would not.
        using var host = new HeadlessHost(log: new Logger(), frameTime: 0.01);
        var ball = PhysicsFixture.Ball(host.World, new Vector3(0, 5, 0));
        ball.UseGravity = false;
        ball.Interpolate = true;
        ball.Velocity = new Vector3(10, 0, 0);
        host.Frames(5); // two steps of 0.02 at 0.01 a frame, then half a step over

        // Position is the simulated pose and Transform.Position the drawn one. Two steps at 10 m/s
        // reach 0.4; the 0.01 s left over is half a step, so the drawing lies halfway between 0.2
        // and 0.4.
        Assert.Equal(0.4f, ball.Position.X, 3);
        Assert.Equal(0.3f, ball.Transform.Position.X, 3);
        // The third step uses up all the time, so the blend restarts at the previous pose, 0.4.
        // Drawing thus trails the simulation by up to one step.
        host.Frame(); // a step: drawn at the start of the blend
        Assert.Equal(0.6f, ball.Position.X, 3);
        Assert.Equal(0.4f, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void The_centre_of_mass_is_found_from_the_colliders_unless_set()
    {
        using var host = PhysicsFixture.Host();
        var e = host.World.CreateEntity("Hammer");
        e.Transform.Position = new Vector3(0, 5, 0);
        // The upper cube hangs on a child entity and the lower one on the body's own. Being of
        // equal size at +1 and -1, they balance at the origin only if the child's collider counts
        // too.
        var head = host.World.CreateEntity("Head", e.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1, 0);
        head.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 1, 1));
        e.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1, 1, 1);
            c.Center = new Vector3(0, -1, 0);
        });
        var body = e.AddComponent<RigidBody>();
        host.Frame();
        Assert.True(body.CenterOfMass.Length() < 1e-4f, $"{body.CenterOfMass}");
        body.CenterOfMass = new Vector3(0, 0.5f, 0);
        // A step must not replace a centre set by hand with the computed one.
        host.Frame();
        Assert.Equal(new Vector3(0, 0.5f, 0), body.CenterOfMass);
        Assert.Equal(5.5f, body.WorldCenterOfMass.Y, 2);
        body.ResetCenterOfMass();
        host.Frame();
        Assert.True(body.CenterOfMass.Length() < 1e-4f);
    }

    /// <summary>
    /// At 400 m/s the ball covers 8 m per step, standing at 8 and then 16, so no step ends near the
    /// 5 cm wall at 10.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_bullet_sized_fast_body_stops_at_a_thin_wall_only_with_continuous_collision(bool continuous, bool passes)
    {
        using var host = PhysicsFixture.Host();
        var wall = host.World.CreateEntity("Wall");
        wall.Transform.Position = new Vector3(10, 0, 0);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.05f, 4, 4));
        var bullet = PhysicsFixture.Ball(host.World, new Vector3(0, 0, 0), 0.01f, 0.01f, "Bullet");
        bullet.UseGravity = false;
        bullet.ContinuousCollision = continuous;
        bullet.Velocity = new Vector3(400, 0, 0);
        host.Frames(3);
        Assert.Equal(passes, bullet.Transform.Position.X > 10f);
    }

    /// <summary>
    /// One step at 0.4 m/s moves the rod 0.008 m, less than its 0.02 m thickness, while 400 m/s
    /// moves it 8 m. A spin of 40 rad/s turns it 0.8 rad, which carries the ends, 1 m from the
    /// centre, about 0.8 m.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.4f, 0f, false)]
    [InlineData(400f, 0f, true)]
    [InlineData(0f, 40f, true)]
    public void Continuous_collision_sweeps_only_a_body_that_could_cross_its_own_thinnest_size_in_a_step(float speed, float spin, bool swept)
    {
        // A thin rod: 2 cm thick, 2 m long, so its ends move fast when it spins even though its centre is still.
        using var host = PhysicsFixture.Host();
        var rod = PhysicsFixture.Box(host.World, new Vector3(0, 5, 0), new Vector3(0.02f, 0.02f, 2f), 0.1f, "Rod");
        rod.UseGravity = false;
        rod.ContinuousCollision = true;
        rod.Velocity = new Vector3(speed, 0, 0);
        rod.AngularVelocity = new Vector3(0, spin, 0);
        host.Frame();
        Assert.Equal(swept, rod.IsSwept);
        rod.ContinuousCollision = false;
        host.Frame();
        // The flag must clear although the rod has not been slowed down.
        Assert.False(rod.IsSwept);
    }

    [Fact]
    public void Layers_set_apart_in_the_matrix_pass_through_each_other()
    {
        using var host = PhysicsFixture.Host();
        const int ghosts = 9;
        host.World.Physics.IgnoreLayerCollision(ghosts, Layers.Default);
        // The pair is read in the opposite order to the one it was set in, so the rule has to be
        // symmetric.
        Assert.True(host.World.Physics.GetIgnoreLayerCollision(Layers.Default, ghosts));
        PhysicsFixture.Ground(host.World);
        var ghost = PhysicsFixture.Box(host.World, new Vector3(0, 2, 0), name: "Ghost");
        // The layer changes after the collider and body were added but before the first step.
        ghost.Entity.Layer = ghosts;
        var solid = PhysicsFixture.Box(host.World, new Vector3(3, 2, 0), name: "Solid");
        host.Seconds(1);
        Assert.True(ghost.Transform.Position.Y < -1f);
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_triangle_mesh_shell_on_a_dynamic_body_lands_on_the_ground()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var shell = host.World.CreateEntity("Shell");
        shell.Transform.Position = new Vector3(0, 2, 0);
        shell.AddComponent<MeshCollider>(c => c.Mesh = Primitives.Box(new Vector3(2, 1, 4), Color.White));
        var body = shell.AddComponent<RigidBody>(b => b.Mass = 500f);
        host.Seconds(2);
        // The mesh is 1 m high, so its centre rests at 0.5.
        Assert.InRange(shell.Transform.Position.Y, 0.4f, 0.6f);
        Assert.True(Vector3.Dot(shell.Transform.Up, Vector3.UnitY) > 0.99f);
        Assert.True(body.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void Slow_motion_with_a_shorter_step_follows_the_same_fall_in_game_time()
    {
        float FallAfter(float timeScale)
        {
            // Dividing by the scale cancels it out: at 0.25 a frame lasts 0.08 s of real time,
            // which is 0.02 s of game time. Fifty frames are one game second at either scale.
            using var host = new HeadlessHost(log: new Logger(), frameTime: 0.02 / timeScale);
            host.World.Clock.TimeScale = timeScale;
            var ball = PhysicsFixture.Ball(host.World, new Vector3(0, 100, 0));
            host.Frames(50);
            return 100f - ball.Transform.Position.Y;
        }

        var normal = FallAfter(1f);
        Assert.InRange(normal, 4.8f, 5.1f); // about g/2 in one second
        Assert.Equal(normal, FallAfter(0.25f), 2);
    }
}
