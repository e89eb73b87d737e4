/*
 * Furnishes a world with a simple garage studio in one pass and hands back the places where items
 * stand. Build sets the environment, the camera and the lights, adds the room as a few merged
 * static meshes, then creates a turntable entity with four stands under it and returns their
 * transforms as GarageStands. Stand parents its entity to the turntable, while Point and Static
 * create theirs without a parent. Heights are linked only by matching numbers, so a change to the
 * table's height must be carried over to the ring and the turntable's position.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;


namespace Quelmar.Content.Garage;

/// <summary>
/// A stand-in stage until the real showroom arrives: a dark studio with a lit turntable, a curved back wall with
/// light strips, a warm key light and cool rim lights, and a fixed camera. Small rows stand raised and enlarged.
/// </summary>
public sealed class PlaceholderShowroom : IGarageShowroom
{
    private static readonly Color Floor = Color.Hex("#232A3D");
    private static readonly Color Table = Color.Hex("#2C3350");
    private static readonly Color TableTop = Color.Hex("#353D5C");
    private static readonly Color Wall = Color.Hex("#1B2238");
    private static readonly Color Strip = Color.Hex("#FF9A1F");
    private static readonly Color WallLight = Color.Hex("#4F8DFF");

    /// <summary>
    /// The guns stand applies GunScale and GunLift and the plinth below it divides them out again,
    /// so both must keep reading these constants. GunScale must not be zero.
    /// </summary>
    private const float GunScale = 3.6f;
    private const float GunLift = 1.42f;

    /// <summary>
    /// Creates a new set of entities on each call without looking for an earlier one, so a second
    /// call on the same world would add a second main camera and room. A null world throws before
    /// anything is created.
    /// </summary>
    public GarageStands Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var environment = SceneEnvironment.Night();
        environment.Fog = false;
        environment.Ambient = Color.Hex("#6C7AB0");
        environment.AmbientIntensity = 0.75f;
        world.Rendering.Environment = environment;

        var lit = new Material("Showroom", Color.White) { Glossiness = 0.3f };
        var glow = new Material("Showroom glow", Color.White) { EmissionColor = Strip, Intensity = 0.75f };
        var wallGlow = new Material("Showroom wall glow", Color.White) { EmissionColor = WallLight, Intensity = 0.7f };

        var camera = world.CreateEntity("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 2.6f, -8.6f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 42f, ClearFlags = CameraClearFlags.SolidColor, Background = Color.Hex("#0E1530") });

        var sun = world.CreateEntity("Key light");
        sun.Transform.Rotation = QuaternionUtil.Euler(48f, -35f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = Color.Hex("#FFF1D6"), Intensity = 1.15f, ShadowStrength = 0.6f });
        // The rims stand at positive Z, across the turntable from the camera at Z -8.6, so they
        // catch the edges of an item. The left one is blue and the right one orange.
        Point(world, "Rim left", new Vector3(-5f, 3.2f, 3.5f), Color.Hex("#6FA8FF"), 2.2f, 14f);
        Point(world, "Rim right", new Vector3(5f, 3f, 3f), Color.Hex("#FF9A50"), 1.8f, 14f);
        Point(world, "Fill", new Vector3(0f, 4.5f, -5f), Color.Hex("#DCE6FF"), 0.7f, 14f);

        // The layers stack from their base heights: the floor ends at 0, the table at 0.18 and its
        // top at 0.18 + 0.04 = 0.22, which is where the turntable entity sits.
        var room = new MeshBuilder()
            .AddCylinder(new Vector3(0f, -0.05f, 0f), 14f, 14f, 0.05f, Floor, 48)
            .AddCylinder(Vector3.Zero, 3.4f, 3.3f, 0.18f, Table, 48, smooth: true)
            .AddCylinder(new Vector3(0f, 0.18f, 0f), 3.2f, 3.2f, 0.04f, TableTop, 48, smooth: true);
        for (var i = -5; i <= 5; i++)
        {
            // Eleven panels run from -1.3 to 1.3 radians, about 74 degrees to each side of +Z,
            // which leaves the camera's side open. Neighbours are 11 * 0.26 = 2.86 apart along the
            // arc, so a width of 2.9 closes the gaps.
            var angle = i * 0.26f;
            var at = new Vector3(MathF.Sin(angle) * 11f, 0f, MathF.Cos(angle) * 11f);
            room.AddBox(Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 3.5f, 0f)), new Vector3(2.9f, 7f, 0.4f), Wall);
        }

        Static(world, "Room", room.Build("Room"), lit);
        var ring = new MeshBuilder().AddTorus(Matrix4x4.CreateTranslation(0f, 0.2f, 0f), 3.32f, 0.035f, Strip, 64, 6);
        Static(world, "Turntable ring", ring.Build("Turntable ring"), glow, shadows: false);
        var strips = new MeshBuilder();
        for (var i = -5; i <= 5; i++)
        {
            // Must use the same angles as the wall panels. The panels' inner faces lie at 11 - 0.2
            // = 10.8 and the strips reach out to 10.75 + 0.03 = 10.78, so they stay just in front
            // of the wall.
            var angle = i * 0.26f;
            var at = new Vector3(MathF.Sin(angle) * 10.75f, 0f, MathF.Cos(angle) * 10.75f);
            strips.AddBox(Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 6.2f, 0f)), new Vector3(2.4f, 0.06f, 0.06f), WallLight);
            strips.AddBox(Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 1.2f, 0f)), new Vector3(2.4f, 0.04f, 0.06f), WallLight);
        }

        Static(world, "Wall lights", strips.Build("Wall lights"), wallGlow, shadows: false);

        var plinth = new MeshBuilder()
            .AddCylinder(new Vector3(0f, 0.22f, 0f), 0.7f, 0.6f, 0.9f, Table, 24, smooth: true)
            .AddTorus(Matrix4x4.CreateTranslation(0f, 1.12f, 0f), 0.62f, 0.025f, Strip, 32, 6);

        var turntable = world.CreateEntity("Turntable");
        turntable.Transform.Position = new Vector3(0f, 0.22f, 0f);
        var cars = Stand(world, turntable, "Cars stand", Vector3.Zero, 148f, 1f);
        var characters = Stand(world, turntable, "Characters stand", Vector3.Zero, 195f, 1.1f);
        // The other three stands share the turntable's centre. This one is raised to 0.22 + 1.42 =
        // 1.64 in the world.
        var guns = Stand(world, turntable, "Guns stand", new Vector3(0f, GunLift, 0f), -62f, GunScale);
        var pets = Stand(world, turntable, "Pets stand", Vector3.Zero, -40f, 2.4f);
        // The plinth belongs to the guns: it hides with their stand, so it undoes the stand's lift and scale.
        var plinthEntity = world.CreateEntity("Plinth", guns);
        plinthEntity.Transform.LocalScale = new Vector3(1f / GunScale);
        // A local offset is multiplied by the stand's scale: -1.42 / 3.6 is about -0.394, and
        // times 3.6 it cancels the lift of 1.42. The stand's yaw is left in, as it does not show
        // on a round plinth.
        plinthEntity.Transform.LocalPosition = new Vector3(0f, -GunLift / GunScale, 0f);
        plinthEntity.AddComponent(new MeshRenderer { Mesh = plinth.Build("Plinth"), Material = lit });
        return new GarageStands(cars, characters, guns, pets);
    }

    /// <summary>
    /// Offset, yaw (degrees) and scale are local to the turntable, so turning that entity carries
    /// the stands along.
    /// </summary>
    private static Transform Stand(World world, Entity turntable, string name, Vector3 offset, float yaw, float scale)
    {
        var stand = world.CreateEntity(name, turntable.Transform);
        stand.Transform.LocalPosition = offset;
        stand.Transform.LocalRotation = QuaternionUtil.Euler(0f, yaw, 0f);
        stand.Transform.LocalScale = new Vector3(scale);
        return stand.Transform;
    }

    private static void Point(World world, string name, Vector3 position, Color color, float intensity, float range)
    {
        var e = world.CreateEntity(name);
        e.Transform.Position = position;
        e.AddComponent(new Light { Kind = LightKind.Point, Color = color, Intensity = intensity, Range = range, Shadows = false });
    }

    private static void Static(World world, string name, Mesh mesh, Material material, bool shadows = true)
    {
        var e = world.CreateEntity(name);
        e.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true, CastShadows = shadows });
    }
}
