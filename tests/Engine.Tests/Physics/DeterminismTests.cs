/*
 * Runs one busy physics scene three times and demands identical final poses, twice on one thread
 * and once with threading on. Run builds a fresh host per call, so the runs share no state, and
 * returns poses in the order bodies were added. The test compares those lists element by element.
 */
using Quelmar.Engine.Physics;

namespace Quelmar.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>A tumbling pile, a ragdoll and a scripted car; returns every body's pose after the run.</summary>
    private static List<(Vector3 Position, Quaternion Rotation)> Run(bool multiThreaded)
    {
        using var host = PhysicsFixture.Host();
        var world = host.World;
        world.Physics.MultiThreaded = multiThreaded;
        PhysicsFixture.Ground(world);
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 12; i++)
        {
            // Both offsets come from the world's own generator, so the runs can match only if a
            // new world repeats the same sequence.
            var at = new Vector3(world.Random.NextSingle() * 2f, 1f + i * 1.1f, world.Random.NextSingle() * 2f);
            bodies.Add(i % 2 == 0 ? PhysicsFixture.Box(world, at) : PhysicsFixture.Ball(world, at));
        }

        bodies.AddRange(Ragdoll.Build(world, new Vector3(6, 3, 0)));
        var car = world.CreateEntity("Car");
        car.Transform.Position = new Vector3(-8, 0.5f, 0);
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.6f, 4f));
        bodies.Add(car.AddComponent<RigidBody>(b => b.Mass = 1200f));
        var wheels = new List<WheelCollider>();
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
        {
            var w = world.CreateEntity("Wheel", car.Transform);
            w.Transform.LocalPosition = new Vector3(x, 0, z);
            wheels.Add(w.AddComponent<WheelCollider>());
        }

        for (var frame = 0; frame < 300; frame++)
        {
            // The same scripted driver every run: throttle, a swerve, then the brakes.
            var t = frame * 0.02f;
            foreach (var w in wheels)
            {
                // Full torque lasts until 3 s (frame 150), the car coasts for a second, then
                // brakes from frame 200 to the end at 6 s.
                w.MotorTorque = t < 3f ? 900f : 0f;
                w.BrakeTorque = t >= 4f ? 3000f : 0f;
            }

            wheels[0].SteerAngle = wheels[1].SteerAngle = t is > 1f and < 2.5f ? 25f * MathF.Sin(t * 3f) : 0f;
            if (frame == 120)
            {
                bodies[3].AddExplosionForce(40f, new Vector3(1, 0, 1), 8f, 1f, ForceMode.Impulse);
            }

            host.Frame();
        }

        return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
    }

    [Fact]
    public void The_same_scene_and_inputs_give_the_same_trajectory_on_one_thread_or_many()
    {
        var first = Run(multiThreaded: false);
        var again = Run(multiThreaded: false);
        var threaded = Run(multiThreaded: true);
        // Tuples compare by exact value, so even a last-bit float difference fails.
        Assert.Equal(first, again);
        Assert.Equal(first, threaded);
        // Scenes where nothing moved would match too; the car was added last, hence ^1.
        Assert.True(first[^1].Position.Z > 10f, "the car drove off");
    }
}
