using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// The physics engine's test scene: a triangle-mesh ground with an asphalt pad and a bumpy patch, a jump ramp and
/// a long slope (both triangle meshes), a pyramid and a tower of crates, a wall of bricks hanging on breakable joints ahead of the start,
/// and a car and a motorcycle on wheel colliders to drive (keys in <see cref="PhysicsSandboxKeys"/> and
/// <see cref="SandboxVehicle"/>).
/// </summary>
public static class PhysicsSandbox
{
    public const string SceneName = "PhysicsSandbox";

    public const string Controls = "W/S or arrows: drive and brake   A/D: steer   Space: hand brake   Tab: car / motorcycle   R: ragdoll   B: fire   Esc: pause";

    /// <summary>Bricks of the wall: 8 across, 5 high.</summary>
    public const int BrickColumns = 8;

    public const int BrickRows = 5;

    /// <summary>A brick lets go of the wall above this force (it weighs about 100 N).</summary>
    public const float BrickHold = 2500f;

    public static void Register(World world) => world.Scenes.Register(SceneName, _ => Build(world));

    /// <summary>Side of the square ground, metres.</summary>
    public const float GroundSize = 240f;

    public static void Build(World world)
    {
        var material = new Material("Sandbox", Color.White);
        var sun = world.CreateEntity("Sun");
        sun.Transform.Rotation = QuaternionUtil.Euler(50f, -30f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.1f });

        var ground = world.CreateEntity("Ground");
        var groundMesh = SandboxModels.Ground(GroundSize, 4f);
        ground.AddComponent(new MeshRenderer { Mesh = groundMesh, Material = material, IsStatic = true, CastShadows = false });
        ground.AddComponent<MeshCollider>(c => c.Mesh = groundMesh);

        Incline(world, material, "Ramp", new Vector3(-14f, 0f, 20f), 5f, 8f, 14f, Color.Hex("#F5C542"));
        Incline(world, material, "Slope", new Vector3(-40f, 0f, -20f), 16f, 40f, 15f, Color.Hex("#CFC8BA"));
        Crates(world, material);
        Wall(world, material, new Vector3(0f, 0f, 32f));
        Barriers(world, material);

        var car = SandboxVehicles.Car(world, material, new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        var bike = SandboxVehicles.Motorcycle(world, material, new Vector3(5f, 0.3f, 2f), Quaternion.Identity);

        var camera = world.CreateEntity("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 4f, -9f);
        camera.AddComponent(new Camera { FieldOfView = 60f, Far = 800f });
        var chase = camera.AddComponent<ChaseCamera>();

        var status = world.CreateEntity("Status").AddComponent(new ScreenText
        {
            Anchor = new Vector2(0f, 0f),
            Pivot = new Vector2(0f, 0f),
            Position = new Vector2(24f, 24f),
            FontSize = 24f,
            Background = Color.Hex("#1B2340").WithAlpha(0.88f),
        });
        world.CreateEntity("Controls").AddComponent(new ScreenText
        {
            Text = Controls,
            Anchor = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            Position = new Vector2(0f, -24f),
            FontSize = 18f,
            Background = Color.Hex("#1B2340").WithAlpha(0.88f),
        });
        world.CreateEntity("Sandbox").AddComponent(new PhysicsSandboxKeys { Vehicles = [car, bike], Camera = chase, Status = status, Material = material });
        var pause = Ui.PauseMenuView.Add(world);
        Music.GameMusic.Add(world, Music.MusicThemes.City, () => pause.IsOpen);
    }

    /// <summary>A solid wedge of triangles rising toward +Z by <paramref name="degrees"/>, its low edge at <paramref name="lowEdge"/>.</summary>
    private static void Incline(World world, Material material, string name, Vector3 lowEdge, float width, float length, float degrees, Color color)
    {
        var mesh = SandboxModels.Wedge(width, length, length * MathF.Tan(degrees * MathUtil.Deg2Rad), color, color * 0.8f);
        var e = world.CreateEntity(name);
        e.Transform.Position = lowEdge;
        e.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true });
        e.AddComponent<MeshCollider>(c => c.Mesh = mesh);
    }

    /// <summary>A pyramid of 15 crates and a tower of 6.</summary>
    private static void Crates(World world, Material material)
    {
        var mesh = Primitives.Box(Vector3.One, Color.Hex("#EFE3B0"));
        for (var row = 0; row < 5; row++)
        {
            for (var i = 0; i < 5 - row; i++)
            {
                Crate(world, material, mesh, new Vector3(12f + i * 1.02f + row * 0.51f, 0.5f + row * 1.001f, 22f));
            }
        }

        var tall = Primitives.Box(Vector3.One, Color.Hex("#F1C6A8"));
        for (var i = 0; i < 6; i++)
        {
            Crate(world, material, tall, new Vector3(18f, 0.5f + i * 1.001f, 8f));
        }
    }

    private static void Crate(World world, Material material, Mesh mesh, Vector3 position)
    {
        var e = world.CreateEntity("Crate");
        e.Transform.Position = position;
        e.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        e.AddComponent<BoxCollider>();
        e.AddComponent<RigidBody>(b => b.Mass = 30f);
    }

    /// <summary>Bricks each held in place by a breakable fixed joint: hit hard enough, they let go and tumble.</summary>
    /// <summary>Crash barriers round the ground's edge: held full throttle, a vehicle meets one instead of driving off into the void.</summary>
    private static void Barriers(World world, Material material)
    {
        var inner = GroundSize * 0.5f - 6f;
        var length = inner * 2f + 1f;
        var striped = new[] { Color.Hex("#E63946"), Color.Hex("#EDEDED") };
        for (var side = 0; side < 4; side++)
        {
            var alongX = side < 2;
            var sign = side % 2 == 0 ? 1f : -1f;
            var size = alongX ? new Vector3(length, 1.2f, 0.8f) : new Vector3(0.8f, 1.2f, length);
            var e = world.CreateEntity("Barrier");
            e.Transform.Position = alongX ? new Vector3(0f, 0.6f, sign * inner) : new Vector3(sign * inner, 0.6f, 0f);
            e.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size, striped[side % 2], "Barrier"), Material = material, IsStatic = true });
            e.AddComponent<BoxCollider>(c => c.Size = size);
        }
    }

    private static void Wall(World world, Material material, Vector3 center)
    {
        var size = new Vector3(0.9f, 0.45f, 0.45f);
        var colors = new[] { Color.Hex("#D9B8C4"), Color.Hex("#C9D6DF") };
        var meshes = new[] { Primitives.Box(size - new Vector3(0.02f), colors[0]), Primitives.Box(size - new Vector3(0.02f), colors[1]) };
        for (var row = 0; row < BrickRows; row++)
        {
            for (var i = 0; i < BrickColumns; i++)
            {
                var x = center.X + (i - (BrickColumns - 1) * 0.5f) * size.X + (row % 2 == 0 ? 0f : size.X * 0.5f);
                var brick = world.CreateEntity("Brick");
                brick.Transform.Position = new Vector3(x, center.Y + size.Y * (row + 0.5f), center.Z);
                brick.AddComponent(new MeshRenderer { Mesh = meshes[(row + i) % 2], Material = material });
                brick.AddComponent<BoxCollider>(c => c.Size = size);
                brick.AddComponent<RigidBody>(b => b.Mass = 10f);
                brick.AddComponent<FixedJoint>(j => j.BreakForce = BrickHold);
            }
        }
    }
}
