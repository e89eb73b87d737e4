/*
 * Drives the physics sandbox through its keyboard controls in a headless world and checks the
 * outcome in broad ranges instead of exact positions. Each test gets its own loaded scene from
 * Sandbox, queues key events with Press, Release or Tap, and advances the simulation by frames or
 * seconds before asserting. The vehicle under control is read from the keys component, and Tab
 * must be tapped before reading it when the test wants the motorcycle.
 */
using System.Numerics;
using Quelmar.Content;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;
using Xunit;

namespace Quelmar.Game.Tests.Content;

public sealed class PhysicsSandboxTests
{
    /// <summary>
    /// The second of simulation lets the vehicles settle, which the grounded-wheels check in the
    /// car test relies on. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, PhysicsSandboxKeys Keys) Sandbox()
    {
        var host = new HeadlessHost(log: new Logger());
        GameContent.Register(host.World);
        host.World.Scenes.Load(PhysicsSandbox.SceneName);
        host.Seconds(1);
        return (host, host.World.FindObjectOfType<PhysicsSandboxKeys>()!);
    }

    /// <summary>
    /// Queues the key downs without running a frame, so the keys count as held from the next frame
    /// until a matching Release.
    /// </summary>
    private static void Press(HeadlessHost host, params Key[] keys)
    {
        foreach (var k in keys)
        {
            host.Input.Push(InputEvent.KeyDown(k));
        }
    }

    private static void Release(HeadlessHost host, params Key[] keys)
    {
        foreach (var k in keys)
        {
            host.Input.Push(InputEvent.KeyUp(k));
        }
    }

    /// <summary>
    /// The frame between down and up gives the scene a chance to see the key held; the second frame
    /// processes the release before the caller looks at the result.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        Press(host, key);
        host.Frame();
        Release(host, key);
        host.Frame();
    }

    [Fact]
    public void The_car_drives_off_steers_brakes_to_a_stop_and_reverses()
    {
        var (host, keys) = Sandbox();
        using var _ = host;
        var car = keys.Active;
        Assert.Equal("Car", car.Label);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));

        Press(host, Key.W);
        host.Seconds(2.5);
        Assert.True(car.ForwardSpeed > 8f, $"speed {car.ForwardSpeed}");
        // W is still down here, so the car steers under throttle.
        Press(host, Key.D);
        host.Seconds(0.8);
        Release(host, Key.W, Key.D);
        Assert.True(car.Transform.Position.X > 0.5f, "it turned right");

        // Held against the motion the key brakes; once stopped it drives backwards.
        Press(host, Key.S);
        Assert.True(host.RunUntil(() => car.ForwardSpeed < 0.5f, maxFrames: 150), $"still at {car.ForwardSpeed} m/s");
        host.Seconds(1.5);
        Release(host, Key.S);
        Assert.True(car.ForwardSpeed < -1f, $"speed {car.ForwardSpeed}");
        // The dot product is the cosine of the tilt, so 0.95 allows about 18 degrees from upright.
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void The_motorcycle_stays_up_while_driven_through_turns()
    {
        var (host, keys) = Sandbox();
        using var _ = host;
        Tap(host, Key.Tab);
        var bike = keys.Active;
        Assert.Equal("Motorcycle", bike.Label);
        var start = bike.Transform.Position;
        // Starts at 1, the value for a perfectly upright bike, and can only fall from there.
        var lowest = 1f;

        // Samples the tilt after each frame, so a bike that falls over and rights itself within a
        // ride is still caught.
        void Ride(double seconds, params Key[] held)
        {
            Press(host, held);
            for (var t = 0.0; t < seconds; t += host.FrameTime)
            {
                host.Frame();
                lowest = MathF.Min(lowest, Vector3.Dot(bike.Transform.Up, Vector3.UnitY));
            }

            Release(host, held);
        }

        Ride(2.5, Key.W);
        Ride(1.5, Key.W, Key.A);
        Ride(1.5, Key.W, Key.D);
        Ride(2, Key.S);

        // Leaning into turns is allowed; lying down is not.
        Assert.True(lowest > 0.6f, $"leaned down to {lowest}");
        // This is the straight line from start to end, so a bike circling on the spot would fail.
        Assert.True(Vector3.Distance(start, bike.Transform.Position) > 15f);
        Assert.InRange(bike.GetComponent<MotorcycleBalance>()!.Lean, -15f, 15f);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void R_drops_a_ragdoll_and_B_fires_slugs_that_knock_bricks_off_the_wall()
    {
        var (host, keys) = Sandbox();
        using var _ = host;
        // Counted before the drop, since the scene already has bodies and only the increase
        // belongs to the ragdoll.
        var bodies = host.World.FindObjectsOfType<RigidBody>().Count;
        Tap(host, Key.R);
        Assert.Equal(bodies + SandboxRagdoll.BodyCount, host.World.FindObjectsOfType<RigidBody>().Count);

        for (var i = 0; i < 3; i++)
        {
            Tap(host, Key.B);
            host.Seconds(0.3);
        }

        host.Seconds(1);
        var bricks = host.World.FindObjectsOfType<FixedJoint>();
        // Broken joints are still found after the shots, so the total stays at one per brick and
        // IsBroken tells loose bricks from fixed ones.
        Assert.Equal(PhysicsSandbox.BrickColumns * PhysicsSandbox.BrickRows, bricks.Count);
        Assert.Contains(bricks, j => j.IsBroken);
        // Some joints must hold, otherwise a wall that collapses by itself would pass too.
        Assert.Contains(bricks, j => !j.IsBroken);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Held_full_throttle_for_fifteen_seconds_a_vehicle_stays_on_the_sandbox_ground(int vehicle)
    {
        var (host, keys) = Sandbox();
        using var _ = host;
        // The parameter is the number of Tab taps: 0 keeps the car, 1 moves on to the motorcycle.
        for (var i = 0; i < vehicle; i++)
        {
            Tap(host, Key.Tab);
        }

        var ride = keys.Active;
        Press(host, Key.W);
        // Used only in the failure message, to show how fast the vehicle went.
        var top = 0f;
        for (var t = 0.0; t < 15.0; t += host.FrameTime)
        {
            host.Frame();
            top = MathF.Max(top, ride.ForwardSpeed);
        }

        var p = ride.Transform.Position;
        // The ground is centred on the origin, so its edge lies at half its size; with a size of
        // 200 the limit would be 98, two short of the edge.
        Assert.True(MathF.Abs(p.X) < PhysicsSandbox.GroundSize * 0.5f - 2f && MathF.Abs(p.Z) < PhysicsSandbox.GroundSize * 0.5f - 2f, $"{ride.Label} at {p}, top speed {top:0.0} m/s");
        Assert.True(p.Y > -1f, $"{ride.Label} fell to {p.Y:0.0} m");
    }
}
