using System.Numerics;
using Quelmar.Analytics;
using Quelmar.Content.Sandboxes;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Game;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Content.Levels;

/// <summary>
/// What a scene needs to play the levels, whatever ground they lie on: the chase camera, the car controls, the run
/// with its HUD and windows, the car spawner and the ten levels under "Levels" (the stored "LevelID" shown).
/// </summary>
public static class LevelStage
{
    /// <param name="levels">The levels as the host lays them out, in order.</param>
    /// <param name="onStreets">The host has its own roads and roadside: the levels bring no asphalt or trees.</param>
    public static LevelsSetup Build(World world, SceneLoader loader, IReadOnlyList<LevelData> levels, bool onStreets, float viewDistance)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(levels);
        if (!Currency.Instance.Exists())
        {
            world.Log.Info("The level opened without the boot scene: it makes the wallet itself.");
            world.CreateEntity("Wallet").AddComponent<Currency>().InitializeCurrencies();
        }

        var cameraEntity = world.CreateEntity("Main Camera");
        cameraEntity.Tag = RenderWorld.MainCameraTag;
        cameraEntity.Transform.Position = new Vector3(0f, 5f, -9f);
        cameraEntity.AddComponent(new Camera { FieldOfView = 55f, Far = viewDistance });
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
        var run = controls.AddComponent(new LevelRun { Loader = loader });
        controls.AddComponent<NextLevelButton>();
        controls.AddComponent<LevelStartEvent>();

        var hud = LevelHud.Build(world, run, input, flip, touch);
        run.FailedWindow = hud.FailedWindow;

        var spawner = world.CreateEntity("Car spawner").AddComponent<InstantiateCar>();
        var root = world.CreateEntity("Levels");
        for (var i = 0; i < levels.Count; i++)
        {
            LevelBuilder.Build(world, levels[i], i, root.Transform, hud.FinishWindow, run, onStreets);
        }

        // After its levels exist: it shows one of them as it is created.
        run.Levels = root.AddComponent(new LevelsSetup { _instantiateCarScript = spawner, _maxLevels = levels.Count });
        return run.Levels;
    }
}
