using System.Numerics;
using Quelmar.Content.Audio;
using Quelmar.Content.City;
using Quelmar.Content.Humanoid;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.CityLife;

/// <summary>
/// The scene "CityLife": the same city, streets and traffic, played with the city-life kit's own player instead of
/// the on-foot character: stick or WASD to walk, lock on the nearest car or pedestrian, shoot, take over a traffic
/// car and drive it, get out.
/// </summary>
public static class CityLifeScene
{
    public const string SceneName = "CityLife";
    public const string KeysHint = "WASD walk / drive · Q lock on · E next target · LMB shoot · F get in / out · Space brake";

    /// <summary>The same scene with a traffic car standing at the kit player's side, its driver's door in reach (F takes it).</summary>
    public const string TakeoverSceneName = SceneName + ".Takeover";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, _ => Build(world));
        world.Scenes.Register(TakeoverSceneName, _ =>
        {
            Build(world);
            // Its enter zone where the player stands, facing the way the player does; with no waypoint it waits there.
            var spawn = CityScene.Layout.Places.Spawn;
            var car = world.Instantiate(TrafficTemplates.Cars(night: false)[1], spawn.Position, spawn.Rotation);
            if (car.GetComponentInChildren<CarEnterTrigger>() is { } zone)
            {
                var reach = zone.Transform.LocalPosition with { Y = 0f };
                car.Transform.Position = spawn.Position - Vector3.Transform(reach, spawn.Rotation) + new Vector3(0f, 0.05f, 0f);
            }
        });
        JunctionView.Register(world);
        TrafficCarsView.Register(world);
    }

    public static void Build(World world)
    {
        CityScene.Build(world, play: false);
        var spawn = CityScene.Layout.Places.Spawn;
        var player = BuildPlayer(world, spawn.Position, spawn.Rotation);
        var eye = world.CreateEntity("Kit Camera");
        eye.Tag = RenderWorld.MainCameraTag;
        eye.Transform.Position = spawn.Position + new Vector3(0f, 2.5f, -5f);
        eye.AddComponent(new Camera { Far = CityScene.ViewDistance });
        eye.AddComponent<AudioListener>();
        eye.AddComponent(new Ostrel.CameraController { target = player.Transform });
        BuildControls(world, player, eye.GetComponent<Camera>()!);
        // The city's on-foot character, its camera and HUD stand aside: this scene's player is the kit's.
        world.CreateEntity("Character Aside").AddComponent(new CharacterAside { Keep = eye.GetComponent<Camera>() });
        world.CreateEntity("Kit Keys").AddComponent<KitKeys>();
    }

    /// <summary>The kit player: the humanoid with its capsule, animation, gun and footsteps, tagged "Player".</summary>
    public static Ostrel.SimplePlayerController BuildPlayer(World world, Vector3 at, Quaternion facing)
    {
        var person = HumanoidBuilder.Build(world, "Kit Player", HumanoidLook.Hero, HumanoidShape.Athletic);
        person.Tag = TargetHelper.PlayerTag;
        person.Layer = CharacterLayers.Character;
        person.Transform.SetPositionAndRotation(at, facing);
        person.AddComponent<CapsuleCollider>(c =>
        {
            c.Height = 1.8f;
            c.Radius = 0.3f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        person.AddComponent<RigidBody>(b =>
        {
            b.Mass = 75f;
            b.FrozenAxes = FreezeAxes.Rotation;
        });
        person.AddComponent(new AudioSource { SpatialBlend = 0f, Volume = 0.6f });
        var animator = person.AddComponent<Animator>(a => a.Controller = KitController());
        var eyes = world.CreateEntity("Target Point", person.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var muzzle = world.CreateEntity("Muzzle", person.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.25f, 1.35f, 0.6f);
        var flash = muzzle.AddComponent(new ParticleEmitter { Settings = ParticlePresets.MuzzleFlash(), PlayOnStart = false });
        muzzle.AddComponent(new AudioSource { SpatialBlend = 0f, Volume = 0.7f });
        var gun = muzzle.AddComponent(new Ostrel.Weapon { emitOnShot = [flash], weaponFireClip = AudioSynth.Gunshot() });
        person.AddComponent(new PlayerAnimationEventReciever { footStepSounds = [AudioSynth.Footstep(0), AudioSynth.Footstep(1)] });
        return person.AddComponent(new Ostrel.SimplePlayerController
        {
            animator = animator,
            targetPoint = eyes.Transform,
            checkingLayers = (1 << CharacterLayers.Walls) | (1 << CharacterLayers.Terrain),
            weapon = gun,
        });
    }

    private static void BuildControls(World world, Ostrel.SimplePlayerController player, Camera cam)
    {
        var canvas = Canvas.Create(world, "Kit Controls", 40);
        var root = Widgets.Rect(canvas.Transform, "All").Stretch();
        var stickBase = Widgets.Image(root.Transform, "Joystick", Pictures.Circle(), Color.White.WithAlpha(0.25f));
        stickBase.RectTransform.Place(Anchor.BottomLeft, new Vector2(220f, 220f), new Vector2(240f, 240f));
        var knob = Widgets.Image(stickBase.Transform, "Knob", Pictures.Circle(), Color.White.WithAlpha(0.7f));
        knob.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(100f, 100f));
        stickBase.Entity.AddComponent(new Ostrel.Controls.Joystick { handle = knob.RectTransform, radius = 80f });
        var ui = new Ostrel.UI { cam = cam, player = player, joystick = stickBase.Entity };
        ui.targetButton = Look.StyledButton(root.Transform, "Target", ButtonStyle.Primary, "TARGET", null, Anchor.BottomRight, new Vector2(-160f, 300f), new Vector2(220f, 90f), ui.HoldTarget).Entity;
        ui.shootButton = Look.StyledButton(root.Transform, "Shoot", ButtonStyle.Primary, "SHOOT", null, Anchor.BottomRight, new Vector2(-160f, 180f), new Vector2(220f, 90f), ui.Shoot).Entity;
        ui.selectTargetButton = Look.StyledButton(root.Transform, "Next Target", ButtonStyle.Secondary, "NEXT", null, Anchor.BottomRight, new Vector2(-400f, 180f), new Vector2(200f, 90f), ui.NextTarget).Entity;
        ui.carInteractionButton = Look.StyledButton(root.Transform, "Car", ButtonStyle.Primary, "CAR", null, Anchor.BottomRight, new Vector2(-400f, 300f), new Vector2(200f, 90f), ui.CarInteraction).Entity;
        var drive = Widgets.Rect(root.Transform, "Car Controls").Stretch();
        Look.ShadowedText(drive.Transform, "Drive Hint", "W / S drive · A / D steer · Space brake · F get out", 28f, Color.White).RectTransform.Place(Anchor.Bottom, new Vector2(0f, 60f), new Vector2(1200f, 40f));
        ui.carControls = drive.Entity;
        var aim = Widgets.Image(root.Transform, "Aim Point", Pictures.Ring(), Color.Hex("#FF4B4B"));
        aim.RectTransform.Place(Anchor.BottomLeft, Vector2.Zero, new Vector2(70f, 70f));
        ui.aimPoint = aim.Entity;
        Look.ShadowedText(root.Transform, "Kit Keys", KeysHint, 24f, Color.White, FontStyle.Regular).RectTransform.Place(Anchor.Top, new Vector2(0f, -40f), new Vector2(1500f, 36f));
        root.Entity.AddComponent(ui);
    }

    /// <summary>The kit player's states: walking by "speed", aiming by "h" and "v", and the car's door and seat.</summary>
    private static AnimatorController KitController()
    {
        var c = new AnimatorController("Kit Player").AddFloat("speed").AddFloat("h").AddFloat("v").AddBool("driving");
        var layer = c.AddLayer("Base");
        layer.AddState("movement_relax", new BlendTree("Relax", BlendTreeType.Simple1D, "speed")
            .Add(HumanoidClips.Idle, 0f)
            .Add(HumanoidClips.Walk, 0.5f)
            .Add(HumanoidClips.Run, 1.5f));
        layer.AddState("movement_aim", HumanoidClips.Aim);
        // Side steps at the pace of the walk to the seat and back out to the door.
        layer.AddState("car_open", HumanoidClips.StrafeRight).Speed = 0.3f;
        layer.AddState("car_out", HumanoidClips.StrafeLeft).Speed = 0.5f;
        layer.AddState("car_idle", HumanoidClips.SitInCar);
        return c;
    }
}
