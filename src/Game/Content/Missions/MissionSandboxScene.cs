/*
 * Builds a complete playable scene in code, so that the story can be run without the full city.
 * Register stores Build under the scene name; Build then sets up layers, light and services, the
 * camera and HUD, the ground with its blocks and posts, and the player, and finally installs the
 * missions and offers. The order follows the references: the help panel needs the HUD, the music
 * needs the pause menu, and the controllers and missions need the player. One MissionPlaces
 * instance feeds both the posts and the missions, so the signs match the targets.
 */
using System.Numerics;
using Quelmar.Analytics;
using Quelmar.Content.Ads;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Content.Offers;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Menu.DailyReward;

namespace Quelmar.Content.Missions;

/// <summary>
/// The story's test ground (scene "MissionSandbox"): flat ground by day with the four districts painted on it
/// (downtown grey, the port's quay and water, the park green with its pond, the residential streets warm), a few
/// blocks, a post at every mission place, the character of the character sandbox at Rosa's garage, and the
/// missions installed on the default places. The whole story can be played here.
/// </summary>
public static class MissionSandboxScene
{
    public const string SceneName = "MissionSandbox";

    /// <summary>A step south of the garage, facing north to Rosa and the street to the courier depot.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -3f);

    private static readonly Color Grass = Color.Hex("#5FAF5A");
    private static readonly Color Downtown = Color.Hex("#CFC8BA");
    private static readonly Color Quay = Color.Hex("#B9B4A8");
    private static readonly Color Water = Color.Hex("#3AA6C9");
    private static readonly Color Park = Color.Hex("#3E8E41");
    private static readonly Color Residential = Color.Hex("#E8D8C4");
    private static readonly Color Asphalt = Color.Hex("#3A3D42");

    /// <summary>
    /// Nothing is built here; Build runs when the registered callback is invoked, and its returned
    /// ad break is dropped on this path.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(SceneName, _ => Build(world));

    /// <returns>The ad break, for scenes built on this one.</returns>
    public static AdBreak Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Done before the ground and blocks are assigned their layers further down.
        CharacterLayers.Setup(world);
        var day = SceneEnvironment.Day();
        day.ShadowDistance = 80f;
        world.Rendering.Environment = day;
        var sun = world.CreateEntity("Sun");
        sun.Transform.Rotation = QuaternionUtil.Euler(50f, -35f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.15f });

        // Started on its own, the scene makes the analytics adapter, wallet and advertising the boot would have made.
        if (!FirebaseService.Instance.Exists())
        {
            world.CreateEntity("AppAnalytics").AddComponent<FirebaseService>().Initialize();
        }

        world.CreateEntity("Services").AddComponent<StandaloneServices>(s => s.AdOverlay = static (w, ads) => AdOverlayView.Create(w, ads));

        CharacterCameraRig.Build(world);
        var hud = CharacterHud.Build(world);
        Help(hud);
        // Must stay the same instance for BuildPosts and Install, or moved places would leave
        // their signs behind.
        var places = MissionPlaces.Defaults();
        var solid = new Material("MissionSandbox", Color.White);
        BuildGround(world, solid);
        BuildBlocks(world, solid);
        BuildPosts(world, solid, places);

        var player = PlayerCharacter.Build(world, PlayerStart, Quaternion.Identity);
        var director = world.CreateEntity("Scene Controller");
        director.AddComponent(new SceneController { pl = player, ResetLevelWhenPressP = true });
        var pause = Quelmar.Content.Ui.PauseMenuView.Add(world);
        // The music gets a function rather than a value, so each call reads the pause menu's
        // current state.
        Quelmar.Content.Music.GameMusic.Add(world, Quelmar.Content.Music.MusicThemes.City, () => pause.IsOpen);
        director.AddComponent(new CharacterPositionReport { Character = player });
        director.AddComponent(new GunsHolder { _thirdPersonController = player });
        CityMissions.Install(world, places, player);
        return CityOffers.Install(world, player);
    }

    private static void BuildGround(World world, Material solid)
    {
        var ground = world.CreateEntity("Ground");
        ground.Layer = CharacterLayers.Terrain;
        // The box is 1 thick and centred at -0.5, so its top lies exactly at y = 0, where places
        // and player stand. It reaches from -150 to 170 in x and from -140 to 180 in z, past the
        // farthest place.
        ground.Transform.Position = new Vector3(10f, -0.5f, 20f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(320f, 1f, 320f));
        // The paint has no collider and is layered by small height steps so that overlapping
        // planes do not flicker: grass at 0, districts at 0.01, the port's water at 0.015, roads
        // and the pond's surface at 0.02. New paint needs a height that fits this order.
        var paint = new MeshBuilder()
            .AddPlane(new Vector3(10f, 0f, 20f), 320f, 320f, Grass)
            .AddPlane(new Vector3(-10f, 0.01f, 38f), 64f, 84f, Downtown)
            .AddPlane(new Vector3(74f, 0.01f, 66f), 56f, 110f, Quay)
            .AddPlane(new Vector3(118f, 0.015f, 66f), 32f, 140f, Water)
            .AddPlane(new Vector3(-62f, 0.01f, -48f), 60f, 70f, Park)
            .AddPlane(new Vector3(48f, 0.01f, -52f), 56f, 48f, Residential)
            .AddCylinder(new Vector3(-66f, 0f, -62f), 7f, 7f, 0.02f, Water, 24);
        // Roads from the garage out to the districts.
        paint.AddPlane(new Vector3(0f, 0.02f, 30f), 6f, 80f, Asphalt)
            .AddPlane(new Vector3(30f, 0.02f, 0f), 60f, 6f, Asphalt)
            .AddPlane(new Vector3(-30f, 0.02f, 0f), 60f, 6f, Asphalt);
        world.CreateEntity("Ground Paint").AddComponent(new MeshRenderer { Mesh = paint.Build("Ground Paint"), Material = solid, IsStatic = true, CastShadows = false });
    }

    /// <summary>A few blocks per district, clear of the straight ways between the places.</summary>
    private static void BuildBlocks(World world, Material solid)
    {
        // In the table below each height is 3.2 per floor plus 1, so 4 floors give 13.8 and 8 give
        // 26.6. Size and floor count are passed on separately, so keep them in step when adding a
        // block.
        var windows = new Material("Windows", ShowcaseModels.WindowDay) { Glossiness = 0.6f };
        (Vector3 At, Vector3 Size, int Facade, int Floors)[] blocks =
        [
            (new(-12f, 0f, 12f), new(10f, 13.8f, 10f), 1, 4),
            (new(12f, 0f, 14f), new(10f, 20.2f, 12f), 5, 6),
            (new(16f, 0f, 44f), new(12f, 26.6f, 12f), 7, 8),
            (new(-24f, 0f, 64f), new(12f, 17f, 10f), 1, 5),
            (new(60f, 0f, 20f), new(8f, 7.4f, 14f), 3, 2),
            (new(44f, 0f, -62f), new(10f, 7.4f, 9f), 0, 2),
            (new(58f, 0f, -44f), new(9f, 7.4f, 9f), 2, 2),
            (new(24f, 0f, -56f), new(9f, 10.6f, 9f), 6, 3),
        ];
        foreach (var (at, size, facade, floors) in blocks)
        {
            var e = world.CreateEntity("Block");
            e.Layer = CharacterLayers.Walls;
            e.Transform.Position = at;
            e.AddComponent(new MeshRenderer { Lods = ShowcaseModels.Building(size, ShowcaseModels.Facades[facade], floors, paintedWindows: false), Material = solid, IsStatic = true });
            e.AddComponent<BoxCollider>(b =>
            {
                b.Size = size;
                // The block's origin is at its base, so the box is raised by half its height; 13.8
                // high means a centre at 6.9.
                b.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            });
            // The panes are a separate child mesh, because they use the glossy window material
            // while the walls use the shared one.
            world.CreateEntity("Windows", e.Transform).AddComponent(new MeshRenderer { Mesh = ShowcaseModels.BuildingWindows(size, floors), Material = windows, CastShadows = false });
        }

        foreach (var at in (ReadOnlySpan<Vector3>)[new(-52f, 0f, -30f), new(-70f, 0f, -38f), new(-84f, 0f, -58f), new(-44f, 0f, -56f), new(-60f, 0f, -84f)])
        {
            // Trees are scenery only: they get a mesh but no collider.
            var tree = world.CreateEntity("Tree");
            tree.Transform.Position = at;
            tree.AddComponent(new MeshRenderer { Lods = ShowcaseModels.Tree(), Material = solid, IsStatic = true });
        }
    }

    /// <summary>A post with the place's name at each mission place (the label faces the camera).</summary>
    private static void BuildPosts(World world, Material solid, MissionPlaces places)
    {
        // One mesh serves all the posts; only the entity and its label differ.
        var post = new MeshBuilder()
            .AddCylinder(Vector3.Zero, 0.07f, 0.07f, 2.6f, Color.Hex("#4B5563"), 8)
            .Build("Place Post");
        foreach (var name in places.Names)
        {
            var e = world.CreateEntity("Post " + name);
            // Set 2.4 to the west, the opposite side from the giver's offset, so that the sign,
            // the person and the spot itself do not overlap.
            e.Transform.Position = places.Resolve(name, world.Log) + new Vector3(-2.4f, 0f, 0f);
            e.AddComponent(new MeshRenderer { Mesh = post, Material = solid, IsStatic = true });
            var label = Canvas.Create(world, "Place Label", sortOrder: 1, space: CanvasSpace.World, parent: e.Transform);
            label.Transform.LocalPosition = new Vector3(0f, 2.9f, 0f);
            // Brings the 420 by 70 canvas down to 2.52 by 0.42 world units.
            label.Transform.LocalScale = new Vector3(0.006f);
            label.RectTransform.SizeDelta = new Vector2(420f, 70f);
            var pill = Widgets.Image(label.Transform, "Pill", Pictures.RoundedRect(34f), Color.Hex("#F2F2F2"), ImageType.Sliced);
            pill.RaycastTarget = false;
            pill.RectTransform.Stretch();
            // The label is derived from the key: "courier-depot" becomes "COURIER DEPOT".
            var text = Widgets.Text(label.Transform, "Name", name.Replace('-', ' ').ToUpperInvariant(), 36f, Color.Hex("#1B2340"), FontStyle.Bold);
            text.RectTransform.Stretch();
            label.Entity.AddComponent(new AdditionalFiles.Scripts.Game.BillboardCanvas { _keepScreenSize = false });
        }
    }

    private static void Help(GameManagerAndUI hud)
    {
        // The panel hangs under the HUD's All_UI, which CharacterHud.Build must have set by now.
        var panel = Widgets.Panel(hud.All_UI!.Transform, "Help");
        panel.RaycastTarget = false;
        panel.RectTransform.Place(Anchor.TopRight, new Vector2(-48f, -48f), new Vector2(520f, 150f));
        var body = Widgets.Text(panel.Transform, "Keys",
            "WASD move · Shift run · Space jump\nF talk / continue · X skip dialogue\nFollow the orange beam · P restart · Esc quit",
            22f, Color.Hex("#DCE3F2"), FontStyle.Regular, TextAlignment.UpperLeft);
        body.RectTransform.Span(Vector2.Zero, Vector2.One, new Insets(24f, 18f, 20f, 18f));
    }
}
