using System.Diagnostics;
using Quelmar.Content;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Content.Garage;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Desktop;
using Quelmar.Engine.Input;
using Raylib_cs;

namespace Quelmar.Bench;

/// <summary>
/// The game's real scenes in a window at 1280x720, drawn as the game draws them (scene, widgets, screen text, with
/// the game's multisampling), each from its own camera with no input after a fixed warm-up, so every run sees the
/// same frames. In the same run and taking turns, the same frames without the sun's shadows and drawn unlit without
/// shadows (the floor: the cheapest the scene can be drawn). Opens a window: run it under a display (a virtual one
/// will do).
/// </summary>
public sealed class SceneFpsBenchmark : IWholeSceneBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const double FrameTime = 1.0 / 60.0;

    /// <summary>
    /// The scenes measured: figure name, scene, seconds of warm-up (the garage's camera flies in for about three).
    /// A new real scene is one more line here (the city: <c>("city", "City", 4.0)</c> once it is drawn).
    /// </summary>
    private static readonly (string Figure, string Scene, double WarmUp)[] s_scenes =
    [
        ("garage", GarageScene.SceneName, 5.0),
        ("character-sandbox", CharacterSandboxScene.SceneName, 3.0),
        ("render-showcase", RenderShowcase.SceneName, 3.0),
    ];

    private static readonly SceneShading[] s_shadings = [SceneShading.Full, SceneShading.NoShadows, SceneShading.Unlit];

    public string Name => "scene-fps";

    public string Description => "the real scenes in a window: frame rate at the default quality, without shadows and unlit (the floor)";

    public void Run(bool quick, Action<string, double, string> report)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // As the game opens its window (multisampled), but with no frame cap.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "scene-fps benchmark");
        try
        {
            var rounds = quick ? 3 : 5;
            var seconds = quick ? 0.5 : 1.0;
            foreach (var (figure, scene, warmUp) in s_scenes)
            {
                RunOne(figure, scene, quick ? Math.Min(warmUp, 3.0) : warmUp, rounds, seconds, report);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void RunOne(string figure, string sceneName, double warmUp, int rounds, double seconds, Action<string, double, string> report)
    {
        using var world = new World(new WorldOptions { Log = new Logger(), Input = new ScriptedInputSource(), ScreenWidth = Width, ScreenHeight = Height });
        GameContent.Register(world);
        using var renderer = new RaylibRenderer(world.Log);
        var scene = new SceneRenderer();
        renderer.Add(scene);
        var ui = new UiRenderer(log: world.Log);
        renderer.Add(ui);
        renderer.Add(new ScreenTextPass(ui));
        var loop = new GameLoop(world, renderer);
        world.Scenes.Load(sceneName);
        for (var t = 0.0; t < warmUp; t += FrameTime)
        {
            loop.Frame(FrameTime);
        }

        // Each shading takes its turn in every round, so a burst of other work spoils one round, not one side.
        var fps = new double[s_shadings.Length][];
        var frameMs = new List<double>[s_shadings.Length];
        for (var k = 0; k < s_shadings.Length; k++)
        {
            fps[k] = new double[rounds];
            frameMs[k] = [];
        }

        for (var r = 0; r < rounds; r++)
        {
            for (var k = 0; k < s_shadings.Length; k++)
            {
                scene.Shading = s_shadings[k];
                loop.Frame(FrameTime);
                fps[k][r] = Measure(loop, seconds, frameMs[k]);
            }
        }

        scene.Shading = SceneShading.Full;
        renderer.CaptureNextFrame($"scene-fps-{figure}.png");
        loop.Frame(FrameTime);

        var full = Median(fps[0]);
        var floor = Median(fps[2]);
        report($"fps-{figure}", full, "fps");
        report($"frame-ms-p95-{figure}", Percentile(frameMs[0], 0.95), "ms");
        report($"fps-no-shadows-{figure}", Median(fps[1]), "fps");
        report($"fps-floor-{figure}", floor, "fps");
        report($"floor-ratio-{figure}", full / floor, "x");
        report($"triangles-{figure}", world.Rendering.Stats.Triangles, "triangles");
        report($"shadow-triangles-{figure}", world.Rendering.Stats.ShadowTriangles, "triangles");
        world.Shutdown();
    }

    /// <summary>Frames per second over about <paramref name="seconds"/>; each frame's milliseconds go into <paramref name="frameMs"/>.</summary>
    private static double Measure(GameLoop loop, double seconds, List<double> frameMs)
    {
        var frames = 0;
        var sw = Stopwatch.StartNew();
        var last = 0.0;
        while (sw.Elapsed.TotalSeconds < seconds || frames < 10)
        {
            loop.Frame(FrameTime);
            var now = sw.Elapsed.TotalMilliseconds;
            frameMs.Add(now - last);
            last = now;
            frames++;
        }

        return frames / sw.Elapsed.TotalSeconds;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        var mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) * 0.5;
    }

    private static double Percentile(List<double> values, double p)
    {
        values.Sort();
        return values.Count == 0 ? 0.0 : values[Math.Min(values.Count - 1, (int)(p * values.Count))];
    }
}
