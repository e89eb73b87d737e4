using System.Diagnostics;
using Quelmar.Content;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Content.City;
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
/// shadows (the floor: the cheapest the scene can be drawn). <c>scene-fps-no-aa</c> is the same in a window without
/// multisampling (the "Smooth edges" setting off; the window library keeps the flag for the process, so it is a run
/// of its own). Opens a window: run it under a display (a virtual one will do).
/// </summary>
public class SceneFpsBenchmark : IWholeSceneBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const double FrameTime = 1.0 / 60.0;

    /// <summary>
    /// The scenes measured: figure name, scene, seconds of warm-up (the garage's camera flies in for about three).
    /// The city is seen from its fixed downtown street view, with its traffic, by day and by night.
    /// </summary>
    private static readonly (string Figure, string Scene, double WarmUp)[] s_scenes =
    [
        ("garage", GarageScene.SceneName, 5.0),
        ("character-sandbox", CharacterSandboxScene.SceneName, 3.0),
        ("render-showcase", RenderShowcase.SceneName, 3.0),
        ("city-day", CityScene.ViewScenePrefix + "City.Downtown", 4.0),
        ("city-night", CityScene.ViewScenePrefix + "Night.Downtown", 4.0),
    ];

    private static readonly SceneShading[] s_shadings = [SceneShading.Full, SceneShading.NoShadows, SceneShading.Unlit];

    private readonly bool _antialiased;

    public SceneFpsBenchmark()
        : this(antialiased: true)
    {
    }

    protected SceneFpsBenchmark(bool antialiased) => _antialiased = antialiased;

    public string Name => _antialiased ? "scene-fps" : "scene-fps-no-aa";

    public string Description => _antialiased
        ? "the real scenes in a window: frame rate at the default quality, without shadows and unlit (the floor)"
        : "scene-fps in a window without multisampling (the smooth-edges setting off)";

    public void Run(bool quick, Action<string, double, string> report)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var rounds = quick ? 3 : 5;
        var seconds = quick ? 0.5 : 1.0;
        // As the game opens its window (multisampled unless the setting is off), but with no frame cap.
        if (_antialiased)
        {
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        }

        Raylib.InitWindow(Width, Height, "scene-fps benchmark");
        try
        {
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
        var cpuMs = new double[s_shadings.Length][];
        var frameMs = new List<double>[s_shadings.Length];
        for (var k = 0; k < s_shadings.Length; k++)
        {
            fps[k] = new double[rounds];
            cpuMs[k] = new double[rounds];
            frameMs[k] = [];
        }

        using var process = Process.GetCurrentProcess();
        for (var r = 0; r < rounds; r++)
        {
            for (var k = 0; k < s_shadings.Length; k++)
            {
                scene.Shading = s_shadings[k];
                loop.Frame(FrameTime);
                process.Refresh();
                var cpu = process.TotalProcessorTime;
                var before = frameMs[k].Count;
                fps[k][r] = Measure(loop, seconds, frameMs[k]);
                process.Refresh();
                cpuMs[k][r] = (process.TotalProcessorTime - cpu).TotalMilliseconds / (frameMs[k].Count - before);
            }
        }

        scene.Shading = SceneShading.Full;
        Directory.CreateDirectory(RenderBenchmark.ScreenshotFolder);
        renderer.CaptureNextFrame(Path.Combine(RenderBenchmark.ScreenshotFolder, $"scene-fps-{figure}.png"));
        loop.Frame(FrameTime);

        var full = Median(fps[0]);
        var floor = Median(fps[2]);
        report($"fps-{figure}", full, "fps");
        report($"frame-ms-p95-{figure}", Percentile(frameMs[0], 0.95), "ms");
        report($"fps-no-shadows-{figure}", Median(fps[1]), "fps");
        report($"fps-floor-{figure}", floor, "fps");
        report($"floor-ratio-{figure}", full / floor, "x");
        // Processor time of all threads (the rasteriser's included) a frame: steadier than the rate on a busy machine.
        report($"cpu-ms-{figure}", Median(cpuMs[0]), "ms");
        report($"cpu-ms-floor-{figure}", Median(cpuMs[2]), "ms");
        report($"triangles-{figure}", world.Rendering.Stats.Triangles, "triangles");
        report($"shadow-triangles-{figure}", world.Rendering.Stats.ShadowTriangles, "triangles");
        report($"draw-calls-{figure}", world.Rendering.Stats.DrawCalls, "calls");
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

/// <summary>The real scenes as <c>scene-fps</c> draws them, in a window without multisampling.</summary>
public sealed class SceneFpsNoAaBenchmark : SceneFpsBenchmark
{
    public SceneFpsNoAaBenchmark()
        : base(antialiased: false)
    {
    }
}
