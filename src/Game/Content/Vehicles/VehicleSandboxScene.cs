/*
 * Assembles a playable scene in code: Register ties the scene name to Build, and Build creates
 * everything and returns the VehicleInstall. The order matters: camera rig and HUD come before the
 * player, and the player before VehicleInstall, which wires both into each vehicle. Wall, Crates
 * and Help are helpers for the obstacles and the key list.
 */
using System.Numerics;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Vehicles;

/// <summary>
/// The vehicles' test ground (scene "VehicleSandbox"): flat asphalt and grass with ramps, a wall to try the exit
/// side against, crates that break, a kit car and a kit motorcycle, the tank and the helicopter (each entered
/// with E when standing next to it), and a tank zone and a helicopter zone that offer a ride for a video.
/// </summary>
public static class VehicleSandboxScene
{
    public const string SceneName = "VehicleSandbox";
    public const string CrateName = "Crate";

    /// <summary>
    /// Each zone is the centre of a 6 by 6 marker, well away from its vehicle: even the nearest
    /// marker edge is 10 from the tank and about 8.6 from the helicopter. That is beyond the 5.5
    /// radius of direct entry, so at the start a player on a marker is offered the ride without
    /// also being in reach of the vehicle.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -6f);
    public static readonly Vector3 CarSpot = new(-3.5f, 0f, 0f);
    public static readonly Vector3 MotorcycleSpot = new(3f, 0f, 0f);
    public static readonly Vector3 TankSpot = new(-12f, 0f, 10f);
    public static readonly Vector3 TankZone = new(-9.5f, 0f, -3f);
    public static readonly Vector3 HelicopterSpot = new(16f, 0f, 12f);
    public static readonly Vector3 HelicopterZone = new(24f, 0f, 2f);

    /// <summary>
    /// Nothing is built at registration; the function runs Build when the scene is loaded, with
    /// touchControls left null.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(SceneName, _ => Build(world));

    public static VehicleInstall Build(World world, bool? touchControls = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Runs before the ground and walls are made; VehicleInstall's constructor calls it again.
        VehicleLayers.Setup(world);
        var day = SceneEnvironment.Day();
        day.ShadowDistance = 90f;
        world.Rendering.Environment = day;
        var sun = world.CreateEntity("Sun");
        sun.Transform.Rotation = QuaternionUtil.Euler(50f, -35f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.15f });

        // The pivot's camera first: the character takes the scene's first camera as its own.
        CharacterCameraRig.Build(world);
        // Kept for VehicleInstall, which reads IsMobile from it to choose the driving HUD's layout
        // and whether the on-foot HUD goes while riding.
        var hud = CharacterHud.Build(world, touchControls);
        var material = new Material("VehicleSandbox", Color.White);
        VehicleTestGround.Build(world, 120f, material);
        VehicleTestGround.Ramp(world, material, new Vector3(-4f, 0f, 24f), 0f, 6f, 12f, 12f);
        VehicleTestGround.Ramp(world, material, new Vector3(30f, 0f, -30f), 90f, 8f, 16f, 9f);
        // A wall along the tank's left: it gets out on the right.
        Wall(world, material, TankSpot + new Vector3(-3.6f, 0f, 0f), new Vector3(0.6f, 3f, 12f));
        Wall(world, material, new Vector3(0f, 0f, 60f), new Vector3(30f, 4f, 0.8f));
        Crates(world, material, new Vector3(8f, 0f, 30f));
        // The tank faces +Z, so this pile stands 26 straight ahead of it as a target.
        Crates(world, material, TankSpot + new Vector3(0f, 0f, 26f));

        // Started on its own, the scene makes the analytics and advertising the zones' offers play their videos with.
        if (!Quelmar.Analytics.FirebaseService.Instance.Exists())
        {
            world.CreateEntity("AppAnalytics").AddComponent<Quelmar.Analytics.FirebaseService>().Initialize();
        }

        // The overlay is passed as a function, so the view is created only when that function is
        // called.
        world.CreateEntity("Services").AddComponent<Quelmar.Menu.StandaloneServices>(s => s.AdOverlay = static (w, ads) => Quelmar.Content.Ads.AdOverlayView.Create(w, ads));
        var player = PlayerCharacter.Build(world, PlayerStart, Quaternion.Identity);
        var install = VehicleInstall.Into(world, player, hud);
        install.Car(CarSpot, Quaternion.Identity, 1);
        install.Motorcycle(MotorcycleSpot, Quaternion.Identity, ModelColors.Amber);
        // Zone and direct entry are both switched on, so either way in can be tried. The tank and
        // the helicopter share one hint text; each entry component clears it only while it shows
        // that component's own wording, so the two wordings must differ.
        install.Tank(TankSpot, Quaternion.Identity, TankZone, directEntry: true);
        install.Helicopter(HelicopterSpot, Quaternion.Identity, HelicopterZone, directEntry: true);
        Help(hud);

        var director = world.CreateEntity("Scene Controller");
        director.AddComponent(new SceneController { pl = player, ResetLevelWhenPressP = true });
        var pause = Quelmar.Content.Ui.PauseMenuView.Add(world);
        // The music gets a function that reads the pause menu's state at each call, so the menu
        // has to be added first.
        Quelmar.Content.Music.GameMusic.Add(world, Quelmar.Content.Music.MusicThemes.City, () => pause.IsOpen);
        return install;
    }

    private static void Wall(World world, Material material, Vector3 foot, Vector3 size)
    {
        var e = world.CreateEntity("Wall");
        e.Layer = CharacterLayers.Walls;
        // The foot is the centre of the wall's base, while box and collider are centred on the
        // entity, hence the lift by half the height: a wall 3 high sits at y 1.5.
        e.Transform.Position = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        e.AddComponent<BoxCollider>(c => c.Size = size);
        e.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size, Color.Hex("#C9D6DF")), Material = material, IsStatic = true });
    }

    /// <summary>A pyramid of breakable crates.</summary>
    private static void Crates(World world, Material material, Vector3 foot)
    {
        const float side = 0.9f;
        // Mesh and broken version are made once and shared by the ten crates (4 + 3 + 2 + 1).
        var mesh = CharacterSandboxScene.CrateMesh(side);
        var broken = BrokenProps.Crate(side, Color.Hex("#C8995B"), Color.Hex("#8A6234"), material);
        for (var row = 0; row < 4; row++)
        {
            for (var i = 0; i < 4 - row; i++)
            {
                var e = world.CreateEntity(CrateName);
                // Each row has one crate fewer and shifts by half a step, so it stays centred:
                // with a step of 0.92, row 0 runs from x -1.38 to 1.38, row 1 from -0.92 to 0.92,
                // and row 3 is one crate at 0. The gaps of 0.02 sideways and 0.002 upwards keep
                // the colliders from overlapping at the start, which would make physics push the
                // pile apart.
                e.Transform.Position = foot + new Vector3((i - 1.5f + row * 0.5f) * (side + 0.02f), side * 0.5f + row * (side + 0.002f), 0f);
                e.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
                e.AddComponent<BoxCollider>(c => c.Size = new Vector3(side));
                e.AddComponent<RigidBody>(b => b.Mass = 25f);
                e.AddComponent(new DestructibleObject { FracturedObject = broken });
            }
        }
    }

    private static void Help(GameManagerAndUI hud)
    {
        // Hangs under the on-foot HUD, so on a keyboard it disappears with that HUD while riding.
        // All_UI must already be set.
        var panel = Widgets.Panel(hud.All_UI!.Transform, "Help");
        panel.RaycastTarget = false;
        panel.RectTransform.Place(Anchor.TopLeft, new Vector2(48f, -48f), new Vector2(640f, 236f));
        var title = Widgets.Text(panel.Transform, "Title", "Vehicle sandbox", 36f, Color.White, FontStyle.Bold, TextAlignment.UpperLeft);
        title.RectTransform.Span(Vector2.Zero, Vector2.One, new Insets(28f, 20f, 24f, 20f));
        var body = Widgets.Text(panel.Transform, "Keys",
            "E next to a vehicle: get in · E again: get out\nCar, bike, tank: WASD · Space hand brake\nTank: mouse aims · LMB fires · I H V R dashboard\nHelicopter: Space up · Shift down · W/S · A/D\nYellow squares: tank and helicopter offers",
            22f, Color.Hex("#DCE3F2"), FontStyle.Regular, TextAlignment.UpperLeft);
        // Title and text both span the whole panel; the inset of 72 at the top keeps the text
        // below the title.
        body.RectTransform.Span(Vector2.Zero, Vector2.One, new Insets(28f, 18f, 24f, 72f));
    }
}
