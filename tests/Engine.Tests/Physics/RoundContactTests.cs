/*
 * Checks round-shape contacts by running small scenes in a headless world and measuring positions,
 * velocities and recorded callbacks. Host selects the contact path through the broad phase filter,
 * and Capsule and TurnedGround build the bodies. Comparison tests run the same scene twice and
 * store results by index, 0 for exact contacts and 1 for the general path, then compare the two.
 * The remaining tests run the exact path alone against values worked out from the geometry. Every
 * run has its own host, so no simulation state passes from one to the next.
 */
using Quelmar.Engine.Physics;

namespace Quelmar.Engine.Tests.Physics;

/// <summary>
/// Balls and capsules against boxes and each other take exact contacts from the broad phase; each scene runs with
/// them and with the solver's general test, and both must agree with the geometry and with each other.
/// </summary>
public sealed class RoundContactTests
{
    private const float Radius = 0.3f;
    private const float Height = 1.8f;

    private static HeadlessHost Host(bool exact)
    {
        var host = PhysicsFixture.Host();
        ((LayerFilter)host.World.Physics.Solver.BroadPhaseFilter!).UseRoundContacts = exact;
        // Resting bodies stay simulated, so the stillness the tests assert has to come from the
        // contacts and not from a body being put to sleep.
        host.World.Physics.AllowSleeping = false;
        return host;
    }

    /// <summary>
    /// `upright` decides whether rotation is frozen, not how the capsule is turned; the turn comes
    /// from `rotation` alone. A capsule lying on its side can therefore still be created with
    /// frozen rotation.
    /// </summary>
    private static RigidBody Capsule(World world, Vector3 position, Quaternion rotation, bool upright, string name = "Capsule",
        PhysicMaterial? material = null)
    {
        var e = world.CreateEntity(name);
        e.Transform.Position = position;
        e.Transform.Rotation = rotation;
        e.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = Radius;
            c.Height = Height;
            // Without a given material the collider keeps its own default.
            if (material != null)
            {
                c.Material = material;
            }
        });
        return e.AddComponent<RigidBody>(b =>
        {
            b.Mass = 70f;
            b.FrozenAxes = upright ? FreezeAxes.Rotation : FreezeAxes.None;
        });
    }

    /// <summary>A static 1 m thick box turned by <paramref name="turn"/>, its top face through the origin.</summary>
    private static Vector3 TurnedGround(World world, Quaternion turn)
    {
        var up = Vector3.Transform(Vector3.UnitY, turn);
        var e = world.CreateEntity("Ground");
        // The centre goes half the thickness below the origin along the turned normal, which keeps
        // the top face on the origin whatever the turn.
        e.Transform.Position = -up * 0.5f;
        e.Transform.Rotation = turn;
        e.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
        return up;
    }

    public static TheoryData<string> RestingCases => ["upright on a box", "lying flat on a box", "upright on a tilted box", "lying across a turned box"];

    [Theory]
    [MemberData(nameof(RestingCases))]
    public void A_capsule_rests_still_at_its_height_on_a_box(string scene)
    {
        using var host = Host(exact: true);
        var world = host.World;
        // Half the length of the capsule's core segment: (1.8 - 2 * 0.3) / 2 = 0.6.
        var core = (Height - 2f * Radius) / 2f;
        var (groundTurn, capsuleTurn, upright) = scene switch
        {
            "upright on a box" => (Quaternion.Identity, Quaternion.Identity, true),
            "lying flat on a box" => (Quaternion.Identity, QuaternionUtil.Euler(0f, 0f, 90f), false),
            "upright on a tilted box" => (QuaternionUtil.Euler(20f, 30f, 0f), Quaternion.Identity, true),
            _ => (QuaternionUtil.Euler(0f, 35f, 0f), QuaternionUtil.Euler(0f, 0f, 90f), false),
        };
        var up = TurnedGround(world, groundTurn);
        // The lowest core point stands one radius off the face: above the origin, at radius / up.Y.
        var expected = upright ? Radius / up.Y + core : Radius;
        // The capsule starts 2 cm above its resting height, so it really lands. On flat ground an
        // upright one rests at 0.3 + 0.6 = 0.9; on the box pitched by 20 degrees up.Y is about
        // 0.94, which gives about 0.919.
        var body = Capsule(world, new Vector3(0f, expected + 0.02f, 0f), capsuleTurn, upright);
        var t = body.Transform;
        var tilt = 0f;
        for (var i = 0; i < 75; i++)
        {
            host.Frame();
            // Both measures are zero in the ideal pose: an upright capsule's up axis matches the
            // world's, a lying one's is at right angles to it. Keeping the maximum catches a brief
            // rock that has settled again by the last frame.
            tilt = MathF.Max(tilt, upright ? 1f - Vector3.Dot(t.Up, Vector3.UnitY) : MathF.Abs(Vector3.Dot(t.Up, Vector3.UnitY)));
        }

        // A lying capsule lands on its whole length, not rocking onto one end first.
        Assert.True(tilt < 0.002f, $"tilted by {tilt} while landing");
        // The reference is taken after the 75 landing frames, so the settling itself doesn't count
        // as drift.
        var start = t.Position;
        var drift = 0f;
        for (var i = 0; i < 50; i++)
        {
            host.Frame();
            // The largest distance from the start is kept, so a capsule that wanders off and
            // returns still fails.
            drift = MathF.Max(drift, Vector3.Distance(t.Position, start));
        }

        Assert.True(drift < 0.002f, $"moved {drift} m while resting");
        Assert.True(body.Velocity.Length() < 0.02f, $"velocity {body.Velocity}");
        Assert.Equal(expected, t.Position.Y, 0.01f);
    }

    [Fact]
    public void A_ball_rolls_over_a_box_edge_without_a_hop_or_sinking_in_as_on_the_general_path()
    {
        // Index 0 holds the path with exact contacts, index 1 the one from the general test.
        var paths = new List<Vector3>[2];
        for (var k = 0; k < 2; k++)
        {
            using var host = Host(exact: k == 0);
            var box = host.World.CreateEntity("Table");
            box.Transform.Position = new Vector3(0f, -0.5f, 0f);
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 1f, 4f));
            var ball = PhysicsFixture.Ball(host.World, new Vector3(1f, 0.5f, 0f));
            host.Frame();
            // The ball starts 1 m from the edge at x = 2, so at 2 m/s it gets there after about
            // half a second and the remaining frames cover the roll over the corner.
            ball.Velocity = new Vector3(2f, 0f, 0f);
            var path = paths[k] = [];
            for (var i = 0; i < 60; i++)
            {
                host.Frame();
                var p = ball.Transform.Position;
                path.Add(p);
                // Over the edge the ball turns about the box's corner line at x = 2, y = 0.
                var fromCorner = p.X > 2f ? new Vector2(p.X - 2f, p.Y).Length() : p.Y;
                // The ball's centre starts 0.5 above the table top. Staying 0.49 from the face or
                // the corner allows 1 cm of sinking, and the next check allows 1 cm of lift.
                Assert.True(fromCorner > 0.49f, $"sank to {fromCorner} at {p}");
                Assert.True(p.Y < 0.51f, $"hopped to {p}");
            }

            // Proves that the ball did leave the table; a ball stuck on top would pass the checks
            // inside the loop.
            Assert.True(path[^1].X > 2.6f && path[^1].Y < -0.3f, $"fell off at {path[^1]}");
        }

        // The paths are compared frame by frame, so a difference in timing shows up as well as one
        // in the final position.
        for (var i = 0; i < paths[0].Count; i++)
        {
            Assert.True(Vector3.Distance(paths[0][i], paths[1][i]) < 0.05f, $"frame {i}: {paths[0][i]} vs {paths[1][i]}");
        }
    }

    public static TheoryData<string> CapsulePairs => ["side by side", "crossed"];

    [Theory]
    [MemberData(nameof(CapsulePairs))]
    public void Capsules_meeting_push_apart_without_sinking_in_and_as_on_the_general_path(string pair)
    {
        // Index 0 is the exact run, index 1 the general one.
        var outcomes = new (Vector3 Mover, Vector3 Hit, Vector3 MoverUp, float Gap)[2];
        for (var k = 0; k < 2; k++)
        {
            using var host = Host(exact: k == 0);
            // Without gravity or ground, the capsules' mutual contact is what changes their
            // motion.
            host.World.Physics.Gravity = Vector3.Zero;
            var mover = Capsule(host.World, Vector3.Zero, Quaternion.Identity, upright: false, "Mover");
            // A quarter turn about X lays the second capsule along Z, so the core lines cross at
            // right angles; otherwise both stand along Y.
            var hitTurn = pair == "crossed" ? QuaternionUtil.Euler(90f, 0f, 0f) : Quaternion.Identity;
            var hit = Capsule(host.World, new Vector3(1f, 0.1f, 0f), hitTurn, upright: false, "Hit");
            host.Frame();
            // The centres start 1 m apart and the surfaces meet at 0.6, so the mover covers 0.4 m,
            // about 0.2 s at 2 m/s, before the touch begins.
            mover.Velocity = new Vector3(2f, 0f, 0f);
            var gap = 0f;
            for (var i = 0; i < 25; i++)
            {
                host.Frame();
                // Both core lines cross the x axis: the gap between them is the distance along it. Touches begin
                // once the shapes overlap, so the first step of a touch may sink in by up to one step's travel.
                gap = hit.Transform.Position.X - mover.Transform.Position.X;
                // Two radii make 0.6, so the gap has to stay above 0.555. At 50 steps a second, 2
                // m/s covers 0.04 m in a step, just within the 0.045 allowed.
                Assert.True(gap > 2f * Radius - 0.045f, $"sank in to {gap}");
            }


            // Equal masses: the momentum is shared, none is made.
            Assert.Equal(2f, mover.Velocity.X + hit.Velocity.X, 0.05f);
            // The momentum sum would also be 2 if the capsules missed each other, so this check
            // shows that speed was really handed over.
            Assert.True(hit.Velocity.X > 0.5f, $"hit {hit.Velocity}");
            outcomes[k] = (mover.Velocity, hit.Velocity, mover.Transform.Up, gap);
        }

        var (a, b) = (outcomes[0], outcomes[1]);
        Assert.True(Vector3.Distance(a.Mover, b.Mover) < 0.1f && Vector3.Distance(a.Hit, b.Hit) < 0.1f && MathF.Abs(a.Gap - b.Gap) < 0.005f,
            $"{a} vs {b}");
        // Crossed capsules are left out because they touch at a single point, 0.1 m above the
        // mover's centre, where a push can turn it.
        if (pair == "side by side")
        {
            // Pressed along their whole length, neither tips.
            Assert.True(a.MoverUp.Y > 0.999f, $"tipped to {a.MoverUp}");
        }
    }

    public static TheoryData<string, float> Slides => new() { { "Ice", 0f }, { "Rubber", 0.5f } };

    [Theory]
    [MemberData(nameof(Slides))]
    public void A_capsule_slides_on_a_box_as_far_as_its_friction_lets_it_as_on_the_general_path(string material, float friction)
    {
        // Distance along X by run: index 0 exact, index 1 general.
        var travelled = new float[2];
        for (var k = 0; k < 2; k++)
        {
            using var host = Host(exact: k == 0);
            var surface = new PhysicMaterial(material, friction);
            // Ground and capsule share one material, so both sides of the contact have the same
            // friction.
            PhysicsFixture.Ground(host.World).GetComponent<BoxCollider>()!.Material = surface;
            // Half the height puts the lower cap right on the ground, and the five frames that
            // follow let the contact form before the push.
            var body = Capsule(host.World, new Vector3(0f, Height / 2f, 0f), Quaternion.Identity, upright: true, material: surface);
            host.Frames(5);
            body.Velocity = new Vector3(3f, 0f, 0f);
            host.Seconds(1.5);
            travelled[k] = body.Transform.Position.X;
        }

        // The tolerance is 5% of the distance on the general path, so it scales with the slide.
        Assert.Equal(travelled[1], travelled[0], 0.05f * travelled[1]);
        if (friction == 0f)
        {
            // Without friction, 3 m/s for 1.5 s covers 4.5 m, so 4.4 leaves room for a loss of
            // just 0.1 m.
            Assert.True(travelled[0] > 4.4f, $"slowed to {travelled[0]} m");
        }
        else
        {
            Assert.True(travelled[0] < 2f, $"slid {travelled[0]} m");
        }
    }

    public static TheoryData<string> Landings => ["ball", "capsule", "lying capsule"];

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_landing_on_a_box_reports_the_same_touches_as_the_general_path(string shape)
    {
        var heard = new TouchRecorder[2];
        for (var k = 0; k < 2; k++)
        {
            using var host = Host(exact: k == 0);
            PhysicsFixture.Ground(host.World);
            // Both capsule shapes are created with frozen rotation, so the lying one keeps its
            // quarter turn and can't roll or tip during the landing.
            var body = shape == "ball"
                ? PhysicsFixture.Ball(host.World, new Vector3(0f, 2f, 0f), Radius, 70f)
                : Capsule(host.World, new Vector3(0f, 2f, 0f), shape == "capsule" ? Quaternion.Identity : QuaternionUtil.Euler(0f, 0f, 90f),
                    upright: true);
            var recorder = heard[k] = body.Entity.AddComponent(new TouchRecorder());
            host.Seconds(1.5);
            // Lifting the body 3 m by hand breaks the contact after it has come to rest; the three
            // frames after it give the exit callback time to arrive.
            body.Transform.Position += new Vector3(0f, 3f, 0f);
            host.Frames(3);
        }

        var (exact, general) = (heard[0].Contacts, heard[1].Contacts);
        // Compares the whole sequence of kinds and partners, so the number of stays has to match
        // too, not just the enter and the exit.
        Assert.Equal(general.Select(c => (c.Kind, c.Other)), exact.Select(c => (c.Kind, c.Other)));
        var (a, b) = (exact[0], general[0]);
        Assert.Equal("enter", a.Kind);
        Assert.Equal(b.Velocity.Y, a.Velocity.Y, 0.05f);
        Assert.True(Vector3.Dot(a.Normal, Vector3.UnitY) > 0.999f, $"normal {a.Normal}");
        // Impulses may differ by 10% of the general value, while the landing speeds above have to
        // agree within 0.05 m/s.
        Assert.Equal(b.Impulse, a.Impulse, 0.1f * b.Impulse);
        Assert.True(a.Points >= 1);
        Assert.Equal("exit", exact[^1].Kind);
    }

    public static TheoryData<string> Partings => ["layers", "pair"];

    [Theory]
    [MemberData(nameof(Partings))]
    public void A_capsule_kept_apart_from_the_ground_falls_through_it(string how)
    {
        using var host = Host(exact: true);
        var ground = PhysicsFixture.Ground(host.World);
        var body = Capsule(host.World, new Vector3(0f, 1f, 0f), Quaternion.Identity, upright: true);
        // The two cases reach the same result by different routes: one bars a whole pair of
        // layers, the other this one pair of colliders.
        if (how == "layers")
        {
            body.Entity.Layer = 9;
            host.World.Physics.IgnoreLayerCollision(9, Layers.Default);
        }
        else
        {
            host.World.Physics.IgnoreCollision(body.GetComponent<CapsuleCollider>()!, ground.GetComponent<BoxCollider>()!);
        }

        host.Seconds(1);
        // A capsule held by the ground would rest at half its height, 0.9, so a position below -1
        // can't be mistaken for a landing.
        Assert.True(body.Transform.Position.Y < -1f, $"held at {body.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_capsule_through_a_static_box_makes_no_touch()
    {
        using var host = Host(exact: true);
        PhysicsFixture.Ground(host.World);
        // Its cap dips into the ground, its core line stays out.
        var body = Capsule(host.World, new Vector3(0f, Height / 2f - 0.1f, 0f), Quaternion.Identity, upright: true);
        // Made kinematic before the first frame, so no step treats the overlapping capsule as a
        // dynamic body and pushes it out. Its centre at 0.8 puts the cap's lowest point at -0.1
        // and the lower end of the core at 0.2.
        body.IsKinematic = true;
        var recorder = body.Entity.AddComponent(new TouchRecorder());
        for (var i = 0; i < 10; i++)
        {
            // Moved by hand 0.1 m a frame, 1 m in all, overlapping the ground the whole way.
            body.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.Frame();
        }

        Assert.Empty(recorder.Contacts);
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
