using System.Numerics;
using Quelmar.Analytics;
using Quelmar.Content.Sandboxes;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Game;
using Quelmar.Menu;

namespace Quelmar.Content.Levels;

/// <summary>
/// The driving levels' test ground (scene "LevelSandbox"): a flat field where the ten levels of
/// <see cref="LevelCatalog"/> are laid out one at a time, the level stored under "LevelID" shown, the car chosen
/// in the garage at its start, and the level's screens.
/// </summary>
public static class LevelSandboxScene
{
    public const string SceneName = LevelSession.HostScene;

    public static readonly Color Grass = Color.Hex("#6DB35F");

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        LevelCars.Register(world);
        world.Scenes.Register(SceneName, _ => Build(world));
    }

    public static void Build(World world)
    {
        var fromMenu = LevelSession.Of(world).Take();
        world.Log.Info(fromMenu ? "A level run starts." : "The level ground opened directly; it shows the stored level.");
        if (!Currency.Instance.Exists())
        {
            world.Log.Info("The level opened without the boot scene: it makes the wallet itself.");
            world.CreateEntity("Wallet").AddComponent<Currency>().InitializeCurrencies();
        }

        world.Rendering.Environment = SceneEnvironment.Day();
        var flow = SceneFlow.Add(world, showInterstitial: true);
        var sun = world.CreateEntity("Sun");
        sun.Transform.Rotation = QuaternionUtil.Euler(50f, -35f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.05f, Color = Color.Hex("#FFF1D6") });

        var ground = world.CreateEntity("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().AddPlane(Vector3.Zero, 900f, 900f, Grass).Build("Level ground"), Material = new Material("Ground", Color.White), IsStatic = true, CastShadows = false });
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(900f, 2f, 900f);
            c.Center = new Vector3(0f, -1f, 0f);
        });

        var cameraEntity = world.CreateEntity("Main Camera");
        cameraEntity.Tag = RenderWorld.MainCameraTag;
        cameraEntity.Transform.Position = new Vector3(0f, 5f, -9f);
        cameraEntity.AddComponent(new Camera { FieldOfView = 55f, Far = 900f });
        cameraEntity.AddComponent<Quelmar.Engine.Audio.AudioListener>();
        cameraEntity.AddComponent<ChaseCamera>();
        cameraEntity.AddComponent<CarCameraManager>();
        var touch = CharacterSettings.Of(world).TouchControls;
        var input = cameraEntity.AddComponent(new CustomInputSystem
        {
            _controllType = touch ? CustomMobileInputType.MobileArrows : CustomMobileInputType.Keyboard,
            autoSwitch = touch,
        });

        var controls = world.CreateEntity("Car controls");
        controls.AddComponent(new CustomCarControls { controlType = touch ? InputType.Mobile : InputType.Keyboard });
        var flip = controls.AddComponent(new CarFlip { _flipMagnitude = 0.3f });
        var run = controls.AddComponent(new LevelRun { Loader = flow.Loader });
        controls.AddComponent<NextLevelButton>();
        controls.AddComponent<LevelStartEvent>();

        var hud = LevelHud.Build(world, run, input, flip, touch);
        run.FailedWindow = hud.FailedWindow;

        var spawner = world.CreateEntity("Car spawner").AddComponent<InstantiateCar>();
        var levels = world.CreateEntity("Levels");
        for (var i = 0; i < LevelCatalog.All.Count; i++)
        {
            LevelBuilder.Build(world, LevelCatalog.All[i], i, levels.Transform, hud.FinishWindow, run);
        }

        // After its levels exist: it shows one of them as it is created.
        run.Levels = levels.AddComponent(new LevelsSetup { _instantiateCarScript = spawner, _maxLevels = LevelCatalog.All.Count });
    }
}
