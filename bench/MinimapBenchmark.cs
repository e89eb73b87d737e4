using System.Diagnostics;
using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Content.City;
using Quelmar.Content.Map;
using Quelmar.Engine;
using Quelmar.Engine.Desktop;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Raylib_cs;
using Camera = Quelmar.Engine.Rendering.Camera;
using Transform = Quelmar.Engine.Transform;

namespace Quelmar.Bench;

/// <summary>
/// The city's minimap in a 1280x720 window, its widgets drawn as the game draws them: the player walks a circle
/// through downtown while the camera turns, with a waypoint across the city so its route is drawn. Rounds with the
/// minimap shown take turns with rounds with it put away; the difference is what the minimap costs a frame
/// (its update and its drawing). Opens a window: run it under a display.
/// </summary>
public sealed class MinimapBenchmark : IWholeSceneBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const double FrameTime = 1.0 / 60.0;

    public string Name => "minimap";

    public string Description => "the city's minimap drawn in a window, against the same frames without it";

    public void Run(bool quick, Action<string, double, string> report)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "minimap benchmark");
        try
        {
            using var world = new World(new WorldOptions { Log = new Logger(), Input = new ScriptedInputSource(), ScreenWidth = Width, ScreenHeight = Height });
            using var renderer = new RaylibRenderer(world.Log);
            var ui = new UiRenderer(log: world.Log);
            renderer.Add(ui);
            Minimap? minimap = null;
            Transform? player = null;
            Transform? camera = null;
            world.Scenes.Register("Minimap Bench", _ =>
            {
                camera = world.CreateEntity("Camera").AddComponent<Camera>().Transform;
                player = world.CreateEntity("Player").Transform;
                minimap = CityMapHud.Install(world, CityScene.Layout, player);
            });
            var loop = new GameLoop(world, renderer);
            world.Scenes.Load("Minimap Bench");
            loop.Run(5, FrameTime);
            minimap!.Waypoint!.Route.Set(new Vector3(300f, 0f, -250f));

            var t = 0f;
            void Step()
            {
                t += (float)FrameTime;
                var spot = new Vector3(160f + MathF.Cos(t * 0.2f) * 60f, 0f, 160f + MathF.Sin(t * 0.2f) * 60f);
                player!.Position = spot;
                player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t);
                camera!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 0.7f);
                loop.Frame(FrameTime);
            }

            for (var i = 0; i < 120; i++)
            {
                Step();
            }

            var rounds = quick ? 3 : 7;
            var frames = quick ? 300 : 1200;
            var on = new double[rounds];
            var off = new double[rounds];
            long bytes = 0;
            long bytesHidden = 0;
            for (var r = 0; r < rounds; r++)
            {
                for (var side = 0; side < 2; side++)
                {
                    var shown = side == 0;
                    minimap.Enabled = shown;
                    minimap.Root!.SetActive(shown);
                    Step();
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    for (var f = 0; f < frames; f++)
                    {
                        Step();
                    }

                    var us = Stopwatch.GetElapsedTime(start).TotalMicroseconds / frames;
                    if (shown)
                    {
                        on[r] = us;
                        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    }
                    else
                    {
                        off[r] = us;
                        bytesHidden += GC.GetAllocatedBytesForCurrentThread() - before;
                    }
                }
            }

            Array.Sort(on);
            Array.Sort(off);
            report("us-per-frame-shown", on[rounds / 2], "us");
            report("us-per-frame-hidden", off[rounds / 2], "us");
            report("minimap-us-per-frame", on[rounds / 2] - off[rounds / 2], "us");
            report("bytes-per-frame", (double)bytes / (rounds * frames), "B");
            report("bytes-per-frame-hidden", (double)bytesHidden / (rounds * frames), "B");
            world.Shutdown();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
