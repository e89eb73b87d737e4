using System.Diagnostics;
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Color = Quelmar.Engine.Rendering.Color;

namespace Quelmar.Bench;

/// <summary>
/// Physics alone under a crowd on foot: 50 upright capsules built like the player's (dynamic, 100 kg, rotation
/// frozen, frictionless, interpolated, listening for contacts) walking over a 144 m ground and turned by game code
/// to face their way as they go. Grounds, each in a world of its own: 12 m box tiles, one slab box, a triangle mesh.
/// The tiles and the slab run again with every pair left to the solver's general contact test ("-general"), for
/// the ratio; the tiles once more on one thread.
/// A step is the physics step and its event dispatch; each capsule's walking velocity is set before it (outside the
/// timing), and the character's queries (ground box, wall ray, slope ray, two foot rays) are timed on their own.
/// </summary>
public sealed class CapsuleCrowdBenchmark : IWholeSceneBenchmark
{
    private const int Capsules = 50;
    private const float GroundSize = 144f;
    private const float Tile = 12f;
    private const float Step = 0.02f;
    private const float WalkSpeed = 4f;

    public string Name => "capsule-crowd";

    public string Description => "50 walking character capsules over tiled, slab and mesh grounds, physics only, exact round contacts on and off";

    public void Run(bool quick, Action<string, double, string> report)
    {
        var rounds = quick ? 5 : 11;
        var steps = quick ? 200 : 1_000;
        Case[] cases =
        [
            new("tiles", Ground.Tiles, exact: true),
            new("tiles-general", Ground.Tiles, exact: false),
            new("slab", Ground.Slab, exact: true),
            new("slab-general", Ground.Slab, exact: false),
            new("mesh", Ground.Mesh, exact: true),
            new("tiles-1-thread", Ground.Tiles, exact: true, multiThreaded: false),
        ];

        try
        {
            // Settle, then walk long enough that every capsule has crossed tiles and met others.
            foreach (var c in cases)
            {
                c.Run(quick ? 500 : 1_500, measure: false);
            }

            // Rounds taken in turn, so load from other work on the machine falls on every case alike.
            for (var r = 0; r < rounds; r++)
            {
                foreach (var c in cases)
                {
                    c.Round(r, rounds, steps);
                }
            }

            foreach (var c in cases)
            {
                c.Report(report);
            }

            Ratio(report, cases, "tiles", "tiles-general");
            Ratio(report, cases, "slab", "slab-general");
        }
        finally
        {
            foreach (var c in cases)
            {
                c.Dispose();
            }
        }
    }

    private static void Ratio(Action<string, double, string> report, Case[] cases, string label, string baseline)
    {
        var a = Array.Find(cases, c => c.Label == label)!;
        var b = Array.Find(cases, c => c.Label == baseline)!;
        report($"step-ratio-{label}-vs-{baseline}", a.MedianStep / b.MedianStep, "x");
    }

    private enum Ground
    {
        Tiles,
        Slab,
        Mesh,
    }

    /// <summary>One ground with its crowd, in a world of its own.</summary>
    private sealed class Case : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly PhysicsWorld _physics;
        private readonly Walker[] _crowd = new Walker[Capsules];
        private readonly double[] _stages = new double[(int)Jitter2.World.Timings.Last];
        private double[] _perStep = [];
        private double[] _perQuerySet = [];
        private long _allocated;
        private long _measured;
        private long _stepTicks;
        private long _queryTicks;
        private int _t;

        public Case(string label, Ground ground, bool exact, bool multiThreaded = true)
        {
            Label = label;
            _host = new HeadlessHost(log: new Logger());
            var world = _host.World;
            _physics = world.Physics;
            _physics.MultiThreaded = multiThreaded;
            ((LayerFilter)_physics.Solver.BroadPhaseFilter!).UseRoundContacts = exact;
            BuildGround(world, ground);
            for (var i = 0; i < Capsules; i++)
            {
                _crowd[i] = Place(world, i);
            }
        }

        public string Label { get; }

        public double MedianStep => _perStep[_perStep.Length / 2];

        public void Round(int r, int rounds, int steps)
        {
            if (r == 0)
            {
                _perStep = new double[rounds];
                _perQuerySet = new double[rounds];
            }

            _stepTicks = _queryTicks = 0;
            var bytes = GC.GetTotalAllocatedBytes(true);
            Run(steps, measure: true);
            _allocated += GC.GetTotalAllocatedBytes(true) - bytes;
            _measured += steps;
            _perStep[r] = _stepTicks * 1e6 / Stopwatch.Frequency / steps;
            _perQuerySet[r] = _queryTicks * 1e6 / Stopwatch.Frequency / steps;
        }

        public void Run(int steps, bool measure)
        {
            for (var i = 0; i < steps; i++, _t++)
            {
                Walk(_crowd, _t);
                var start = Stopwatch.GetTimestamp();
                _physics.Step(Step);
                _physics.DispatchEvents();
                var mid = Stopwatch.GetTimestamp();
                Query(_physics, _crowd);
                if (measure)
                {
                    _queryTicks += Stopwatch.GetTimestamp() - mid;
                    _stepTicks += mid - start;
                    var stages = _physics.Solver.DebugTimings;
                    for (var k = 0; k < _stages.Length; k++)
                    {
                        _stages[k] += stages[k];
                    }
                }
            }
        }

        public void Report(Action<string, double, string> report)
        {
            Array.Sort(_perStep);
            Array.Sort(_perQuerySet);
            var grounded = 0;
            foreach (var w in _crowd)
            {
                grounded += w.Transform.Position.Y is > -0.05f and < 0.3f ? 1 : 0;
            }

            report($"us-per-step-{Label}", MedianStep, "us");
            report($"us-narrow-phase-{Label}", _stages[(int)Jitter2.World.Timings.NarrowPhase] * 1000 / _measured, "us");
            report($"bytes-per-step-{Label}", (double)_allocated / _measured, "B");
            report($"us-per-query-set-{Label}", _perQuerySet[_perQuerySet.Length / 2], "us");
            report($"grounded-{Label}", grounded, "count");
        }

        public void Dispose() => _host.Dispose();
    }

    /// <summary>Each capsule walks its own heading, turning slowly, and turns home near the edge.</summary>
    private static void Walk(Walker[] crowd, int t)
    {
        foreach (var w in crowd)
        {
            var body = w.Body;
            var p = body.Position;
            w.Heading += w.TurnRate * Step;
            var heading = new Vector3(MathF.Sin(w.Heading), 0f, MathF.Cos(w.Heading));
            var home = -new Vector3(p.X, 0f, p.Z);
            if (home.LengthSquared() > 55f * 55f && Vector3.Dot(heading, home) < 0f)
            {
                w.Heading = MathF.Atan2(home.X, home.Z);
                heading = Vector3.Normalize(home);
            }

            // The controller's way: facing the heading, horizontal velocity set each step, the vertical one left to gravity.
            var speed = (t / 300 + w.Index) % 4 == 3 ? 0f : WalkSpeed;
            w.Transform.Rotation = QuaternionUtil.Euler(0f, w.Heading * MathUtil.Rad2Deg, 0f);
            body.Velocity = heading * speed + Vector3.UnitY * body.Velocity.Y;
        }
    }

    /// <summary>The queries the controller and foot placement make every frame.</summary>
    private static void Query(PhysicsWorld physics, Walker[] crowd)
    {
        foreach (var w in crowd)
        {
            var t = w.Transform;
            var p = t.Position;
            var forward = t.Forward;
            physics.CheckBox(p + new Vector3(0f, 0.1f, 0f), new Vector3(0.17f, 0.1f, 0.17f), t.Rotation);
            physics.Raycast(p + new Vector3(0f, 1f, 0f), forward, 0.6f);
            physics.Raycast(p + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, 1f);
            physics.Raycast(p + new Vector3(0.12f, 0.6f, 0f), -Vector3.UnitY, 1f);
            physics.Raycast(p + new Vector3(-0.12f, 0.6f, 0f), -Vector3.UnitY, 1f);
        }
    }

    private static Walker Place(World world, int i)
    {
        var at = new Vector3((i % 20 - 9.5f) * 3f, 0.05f, (i / 20 - 10f) * 3f);
        var e = world.CreateEntity($"Capsule {i}");
        e.Transform.Position = at;
        e.AddComponent<RigidBody>(b =>
        {
            b.Mass = 100f;
            b.FrozenAxes = FreezeAxes.Rotation;
            b.Interpolate = true;
            b.AngularDrag = 0f;
        });
        e.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.28f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
            c.Material = new PhysicMaterial("Capsule", friction: 0f);
        });
        var walker = e.AddComponent<Walker>();
        walker.Index = i;
        walker.Heading = i * 2.39996f;
        walker.TurnRate = (i % 7 - 3) * 0.15f;
        return walker;
    }

    private static void BuildGround(World world, Ground ground)
    {
        const float thickness = 0.3f;
        switch (ground)
        {
            case Ground.Slab:
                Box(world, new Vector3(0f, -thickness / 2f, 0f), new Vector3(GroundSize, thickness, GroundSize));
                break;
            case Ground.Tiles:
                var n = (int)(GroundSize / Tile);
                for (var x = 0; x < n; x++)
                {
                    for (var z = 0; z < n; z++)
                    {
                        var centre = new Vector3((x + 0.5f) * Tile - GroundSize / 2f, -thickness / 2f, (z + 0.5f) * Tile - GroundSize / 2f);
                        Box(world, centre, new Vector3(Tile, thickness, Tile));
                    }
                }

                break;
            default:
                world.CreateEntity("Ground").AddComponent<MeshCollider>(c => c.Mesh = Grid(48));
                break;
        }
    }

    /// <summary>A flat ground of <paramref name="cells"/> squared cells, two triangles each, facing up.</summary>
    private static Mesh Grid(int cells)
    {
        var positions = new Vector3[(cells + 1) * (cells + 1)];
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                positions[z * (cells + 1) + x] = new Vector3(x * GroundSize / cells - GroundSize / 2f, 0f, z * GroundSize / cells - GroundSize / 2f);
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
        return new Mesh("Ground", positions, normals, new Color[positions.Length], indices);
    }

    private static void Box(World world, Vector3 centre, Vector3 size)
    {
        var e = world.CreateEntity("Ground");
        e.Transform.Position = centre;
        e.AddComponent<BoxCollider>(c => c.Size = size);
    }

    /// <summary>Holds a capsule's walk and listens for touches, as the character's controller does.</summary>
    private sealed class Walker : Component
    {
        public int Index;
        public float Heading;
        public float TurnRate;
        private RigidBody? _body;

        public RigidBody Body => _body ??= GetComponent<RigidBody>()!;

        protected internal override void OnContactEnter(Contact contact)
        {
        }
    }
}
