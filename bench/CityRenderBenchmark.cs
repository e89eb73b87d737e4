using System.Diagnostics;
using System.Numerics;
using Quelmar.Content;
using Quelmar.Content.City;
using Quelmar.Engine;
using Quelmar.Engine.Desktop;
using Quelmar.Engine.Rendering;
using Raylib_cs;
using Mesh = Quelmar.Engine.Rendering.Mesh;

namespace Quelmar.Bench;

/// <summary>
/// The day city in a 1280x720 window: a camera path at street level (walking height, then car height, along the
/// avenues and through downtown) and a view from 120 m over downtown, drawn by the engine's renderer; and the same
/// street path drawn plainly (every object at full detail, one draw call each, nothing culled), taking turns with
/// it. Also how long the switch into the city takes (generation, building, the first frame drawn) and the
/// process's resident memory there. Opens a window: run it under a display.
/// </summary>
public sealed class CityRenderBenchmark : IWholeSceneBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;

    public string Name => "city-render";

    public string Description => "the city drawn along a street path and from above downtown, against plain full-detail draws";

    public void Run(bool quick, Action<string, double, string> report)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "city render benchmark");
        try
        {
            using var world = new World(new WorldOptions { Log = new Logger(), ScreenWidth = Width, ScreenHeight = Height });
            GameContent.Register(world);
            using var scene = new SceneRenderer();
            var loop = new GameLoop(world, new Frame(scene));
            var switchTime = Stopwatch.StartNew();
            world.Scenes.Load(CityScene.SceneName);
            loop.Frame(1.0 / 60.0);
            report("switch-seconds", switchTime.Elapsed.TotalSeconds, "s");
            loop.Run(30);

            // The camera is held on the path: the player's pivot must not move it.
            world.FindObjectOfType<CamPivotController>()!.Enabled = false;
            var camera = world.Rendering.MainCamera!;
            var street = StreetPath(quick ? 12 : 32);
            var frames = quick ? 8 : 20;

            var streetTimes = new List<double>();
            var naiveFps = new List<double>();
            using var naive = new RenderBenchmark.NaiveDraw(camera, Objects(world));
            long triangles = 0;
            long calls = 0;
            var samples = 0;
            foreach (var (eye, at) in street)
            {
                Place(camera, eye, at);
                loop.Frame(1.0 / 60.0);
                for (var f = 0; f < frames; f++)
                {
                    var start = Stopwatch.GetTimestamp();
                    loop.Frame(1.0 / 60.0);
                    streetTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    triangles += world.Rendering.Stats.Triangles;
                    calls += world.Rendering.Stats.DrawCalls;
                    samples++;
                }

                naiveFps.Add(naive.Measure(0.0));
            }

            Place(camera, new Vector3(150f, 120f, 40f), new Vector3(165f, 0f, 170f));
            loop.Run(5);
            var overview = new List<double>();
            for (var f = 0; f < (quick ? 20 : 60); f++)
            {
                var start = Stopwatch.GetTimestamp();
                loop.Frame(1.0 / 60.0);
                overview.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            Raylib.TakeScreenshot("city-render-overview.png");
            var fpsStreet = 1000.0 / Percentile(streetTimes, 0.5);
            var fpsNaive = Percentile(naiveFps, 0.5);
            report("fps-street", fpsStreet, "fps");
            report("frame-ms-p95-street", Percentile(streetTimes, 0.95), "ms");
            report("fps-overview", 1000.0 / Percentile(overview, 0.5), "fps");
            report("fps-naive", fpsNaive, "fps");
            report("ratio", fpsStreet / fpsNaive, "x");
            report("triangles-per-frame", (double)triangles / samples, "triangles");
            report("draw-calls-per-frame", (double)calls / samples, "calls");
            report("resident-mb", Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0), "MB");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Walking height up the central avenue and across downtown, then car height along the ring road.</summary>
    private static List<(Vector3 Eye, Vector3 At)> StreetPath(int points)
    {
        var path = new List<(Vector3, Vector3)>();
        for (var i = 0; i < points; i++)
        {
            var t = (float)i / (points - 1);
            if (i < points / 2)
            {
                // On foot: the pavement of the avenue x = 0, north from the middle of the city.
                var z = -20f + t * 2f * 380f;
                path.Add((new Vector3(9f, 1.7f, z), new Vector3(20f, 4f, z + 40f)));
            }
            else
            {
                // By car: along the east ring road, south through downtown and the port.
                var z = 380f - (t - 0.5f) * 2f * 740f;
                path.Add((new Vector3(402f, 1.2f, z), new Vector3(398f, 2f, z - 40f)));
            }
        }

        return path;
    }

    private static void Place(Quelmar.Engine.Rendering.Camera camera, Vector3 eye, Vector3 at)
    {
        camera.Transform.Position = eye;
        camera.Transform.LookAt(at);
    }

    /// <summary>Every drawn object at full detail, as the plain draw takes them (meshes too large for 16-bit indices left out).</summary>
    private static List<(Mesh, Matrix4x4)> Objects(World world)
    {
        var list = new List<(Mesh, Matrix4x4)>();
        foreach (var r in world.FindObjectsOfType<MeshRenderer>())
        {
            var mesh = r.Lods != null ? r.Lods[0] : r.Mesh;
            if (mesh != null && mesh.VertexCount <= ushort.MaxValue)
            {
                list.Add((mesh, r.LocalToWorld));
            }
        }

        return list;
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    private sealed class Frame(SceneRenderer scene) : IRenderer
    {
        public void Render(World world)
        {
            Raylib.BeginDrawing();
            scene.Draw(world);
            Raylib.EndDrawing();
        }
    }
}
