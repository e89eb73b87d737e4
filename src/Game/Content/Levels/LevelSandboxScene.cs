using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Game;

namespace Quelmar.Content.Levels;

/// <summary>
/// The driving levels' test ground (scene "LevelSandbox"; in play the city hosts them): a flat field where the ten
/// levels of <see cref="LevelCatalog"/> are laid out one at a time in their own shapes, the level stored under
/// "LevelID" shown, the car chosen in the garage at its start, and the level's screens.
/// </summary>
public static class LevelSandboxScene
{
    public const string SceneName = "LevelSandbox";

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

        LevelStage.Build(world, flow.Loader, LevelCatalog.All, onStreets: false, viewDistance: 900f);
    }
}
