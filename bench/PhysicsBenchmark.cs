using System.Diagnostics;
using System.Numerics;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Color = Quelmar.Engine.Rendering.Color;

namespace Quelmar.Bench;

/// <summary>
/// A city's worth of physics: 100 of the physics sandbox's cars on four ray-cast wheels each, cruising at 15 m/s on rings over a bumpy
/// triangle-mesh ground, 300 loose boxes and balls, and about 200 static buildings, in the deterministic solve
/// mode on the solver's persistent thread pool (8 threads). A step includes the wheels, the solver, events and
/// pose writes. The loose bodies settle and sleep during the warm-up; the cars stay awake.
/// </summary>
public sealed class PhysicsBenchmark : IWholeSceneBenchmark
{
    private const int Cars = 100;
    private const int LooseBodies = 300;
    private const float CruiseSpeed = 15f;
    private const float Wheelbase = 2.64f;
    private const float Step = 0.02f;
    private const int Threads = 8;

    public string Name => "physics";

    public string Description => "100 cars on 4 wheel colliders, 300 loose bodies, ~200 buildings on a triangle-mesh ground, deterministic";

    public void Run(bool quick, Action<string, double, string> report)
    {
        using var host = new HeadlessHost(log: new Logger());
        var world = host.World;
        var physics = world.Physics;
        physics.Deterministic = true;
        physics.MultiThreaded = true;
        physics.PersistentThreads = true;
        var threadsBefore = PhysicsWorld.ThreadCount;
        PhysicsWorld.ThreadCount = Threads;
        var buildings = BuildCity(world);
        var cars = new List<(RigidBody Body, WheelCollider[] Wheels, float Steer)>();
        PlaceCars(world, cars);
        PlaceLooseBodies(world);

        var warmUp = 1_500;
        var measured = quick ? 1_000 : 3_000;
        for (var i = 0; i < warmUp; i++)
        {
            Drive(cars);
            physics.Step(Step);
            physics.DispatchEvents();
        }

        var times = new double[measured];
        var bytes = GC.GetTotalAllocatedBytes(true);
        for (var i = 0; i < measured; i++)
        {
            Drive(cars);
            var start = Stopwatch.GetTimestamp();
            physics.Step(Step);
            physics.DispatchEvents();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetTotalAllocatedBytes(true) - bytes;
        physics.PersistentThreads = false;
        PhysicsWorld.ThreadCount = threadsBefore;

        var mean = times.Average();
        Array.Sort(times);
        var upright = 0;
        var speed = 0f;
        foreach (var (body, _, _) in cars)
        {
            upright += Vector3.Dot(body.Transform.Up, Vector3.UnitY) > 0.8f ? 1 : 0;
            speed += Vector3.Dot(body.Velocity, body.Transform.Forward);
        }

        var awake = world.FindObjectsOfType<RigidBody>().Count(b => !b.IsSleeping);
        report("ms-per-step", mean, "ms");
        report("p95-ms-per-step", times[(int)(measured * 0.95)], "ms");
        report("bytes-per-step", (double)allocated / measured, "B");
        report("cars-upright", 100.0 * upright / Cars, "%");
        report("car-speed", speed / Cars, "m/s");
        report("bodies-awake", awake, "count");
        report("buildings", buildings, "count");
        report("threads", Threads, "count");
        report("exceptions", world.ExceptionCount, "count");
    }

    /// <summary>Holds each car at cruising speed on its ring.</summary>
    private static void Drive(List<(RigidBody Body, WheelCollider[] Wheels, float Steer)> cars)
    {
        foreach (var (body, wheels, steer) in cars)
        {
            var speed = Vector3.Dot(body.Velocity, body.Transform.Forward);
            var torque = Math.Clamp((CruiseSpeed - speed) * 300f, -600f, 900f);
            wheels[0].SteerAngle = wheels[1].SteerAngle = steer;
            wheels[2].MotorTorque = wheels[3].MotorTorque = torque;
        }
    }

    /// <summary>The ground (a 400 m square of gently bumped triangles) and buildings outside the driving rings.</summary>
    private static int BuildCity(World world)
    {
        const int cells = 100;
        const float size = 400f;
        var positions = new Vector3[(cells + 1) * (cells + 1)];
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var px = x * size / cells - size / 2f;
                var pz = z * size / cells - size / 2f;
                positions[z * (cells + 1) + x] = new Vector3(px, 0.06f * MathF.Sin(px * 0.7f) * MathF.Cos(pz * 0.55f), pz);
            }
        }

        var indices = new int[cells * cells * 6];
        var k = 0;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = z * (cells + 1) + x;
                var b = a + cells + 1;
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = b + 1;
                indices[k++] = a;
                indices[k++] = b + 1;
                indices[k++] = a + 1;
            }
        }

        var normals = new Vector3[positions.Length];
        Array.Fill(normals, Vector3.UnitY);
        var colors = new Color[positions.Length];
        var ground = world.CreateEntity("Ground");
        ground.AddComponent<MeshCollider>(c => c.Mesh = new Mesh("Ground", positions, normals, colors, indices));

        var count = 0;
        for (var x = -190f; x <= 190f; x += 18f)
        {
            for (var z = -190f; z <= 190f; z += 18f)
            {
                if (MathF.Sqrt(x * x + z * z) < 178f)
                {
                    continue;
                }

                var height = 8f + (count * 7 % 5) * 4f;
                var building = world.CreateEntity("Building");
                building.Transform.Position = new Vector3(x, height / 2f, z);
                building.AddComponent<BoxCollider>(c => c.Size = new Vector3(12f, height, 12f));
                count++;
            }
        }

        return count;
    }

    /// <summary>Cars spaced along concentric rings, each steered to follow its ring anticlockwise seen from above.</summary>
    private static void PlaceCars(World world, List<(RigidBody, WheelCollider[], float)> cars)
    {
        var material = new Material("Cars", Color.White);
        var ring = 0;
        while (cars.Count < Cars)
        {
            var radius = 45f + ring * 12f;
            var onRing = Math.Min(Cars - cars.Count, (int)(MathF.Tau * radius / 14f));
            for (var i = 0; i < onRing; i++)
            {
                var angle = MathF.Tau * i / onRing;
                var position = new Vector3(MathF.Cos(angle) * radius, 0.3f, MathF.Sin(angle) * radius);

                // Forward along the tangent, the ring's centre on the left: a steady left turn.
                var forward = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
                var steer = -MathF.Atan(Wheelbase / radius) * MathUtil.Rad2Deg;
                var car = SandboxVehicles.Car(world, material, position, QuaternionUtil.LookRotation(forward));
                cars.Add((car.Body, car.Wheels, steer));
            }

            ring++;
        }
    }

    /// <summary>Boxes and balls dropped in the middle, inside the smallest ring; they settle and sleep.</summary>
    private static void PlaceLooseBodies(World world)
    {
        for (var i = 0; i < LooseBodies; i++)
        {
            var x = (i % 18 - 9) * 3f;
            var z = (i / 18 - 8) * 3f;
            var e = world.CreateEntity("Loose");
            e.Transform.Position = new Vector3(x, 1f + i % 3 * 1.2f, z);
            if (i % 2 == 0)
            {
                e.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f + i % 3 * 0.3f));
            }
            else
            {
                e.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
            }

            e.AddComponent<RigidBody>(b =>
            {
                b.Mass = 20f;
                b.AngularDrag = 0.5f; // rolling resistance: a ball on the bumps comes to rest
            });
        }
    }
}
