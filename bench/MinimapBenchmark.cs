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
using Image = Quelmar.Engine.Ui.Image;
using Picture = Quelmar.Engine.Ui.Picture;
using Transform = Quelmar.Engine.Transform;

namespace Quelmar.Bench;

/// <summary>
/// The city's minimap in a 1280x720 window, its widgets drawn as the game draws them: the player walks a circle
/// through downtown while the camera turns, with a waypoint across the city so its route is drawn. Four sides take
/// turns in short rounds: the minimap put away, shown, shown without its street disc, and shown as it was first drawn
/// ("fine": a 64-sided disc and frame from mipmapped pictures). Each side's difference from the put-away one is what
/// it costs a frame (update and drawing), in wall time and in processor time of every thread, the software
/// renderer's included. Opens a window: run it under a display.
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

            // Sides take turns in short rounds, so a slow spell of the shared machine spoils rounds of every side alike.
            var rounds = quick ? 9 : 25;
            var frames = quick ? 100 : 240;
            var sides = new Side[] { new("hidden", rounds), new("shown", rounds), new("no-disc", rounds), new("fine", rounds) };
            var disc = minimap.Disc!;
            var frame = minimap.Root!.Transform.Find("Frame")!.Entity.GetComponent<Image>()!;
            var (streets, ring) = (disc.Picture!, frame.Picture!);
            var (fineStreets, fineRing) = (Mipmapped(streets), Mipmapped(ring));
            using var process = Process.GetCurrentProcess();
            for (var r = 0; r < rounds; r++)
            {
                foreach (var side in sides)
                {
                    var shown = side.Name != "hidden";
                    minimap.Enabled = shown;
                    minimap.Root!.SetActive(shown);
                    disc.Entity.SetActive(side.Name != "no-disc");
                    // As the minimap was first drawn: a 64-sided disc and frame, both pictures mipmapped.
                    var fine = side.Name == "fine";
                    disc.DiscSides = fine ? 64 : CityMapHud.DiscSides;
                    frame.DiscSides = fine ? 64 : CityMapHud.FrameSides;
                    disc.Picture = fine ? fineStreets : streets;
                    frame.Picture = fine ? fineRing : ring;
                    Step();
                    process.Refresh();
                    var cpu = process.TotalProcessorTime;
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    for (var f = 0; f < frames; f++)
                    {
                        Step();
                    }

                    side.Wall[r] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / frames;
                    side.Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    process.Refresh();
                    side.Cpu[r] = (process.TotalProcessorTime - cpu).TotalMicroseconds / frames;
                }
            }

            disc.Entity.SetActive(true);
            (disc.Picture, frame.Picture) = (streets, ring);
            foreach (var side in sides)
            {
                Array.Sort(side.Wall);
                Array.Sort(side.Cpu);
            }

            var (hidden, full, noDisc, fineSide) = (sides[0], sides[1], sides[2], sides[3]);
            report("us-per-frame-shown", full.Wall[rounds / 2], "us");
            report("us-per-frame-hidden", hidden.Wall[rounds / 2], "us");
            report("minimap-us-per-frame", full.Wall[rounds / 2] - hidden.Wall[rounds / 2], "us");
            report("minimap-no-disc-us-per-frame", noDisc.Wall[rounds / 2] - hidden.Wall[rounds / 2], "us");
            // Processor time of every thread, the software renderer's included: what the minimap asks of the machine.
            report("minimap-cpu-us-per-frame", full.Cpu[rounds / 2] - hidden.Cpu[rounds / 2], "us");
            report("minimap-no-disc-cpu-us-per-frame", noDisc.Cpu[rounds / 2] - hidden.Cpu[rounds / 2], "us");
            report("fine-minimap-us-per-frame", fineSide.Wall[rounds / 2] - hidden.Wall[rounds / 2], "us");
            report("fine-minimap-cpu-us-per-frame", fineSide.Cpu[rounds / 2] - hidden.Cpu[rounds / 2], "us");
            report("bytes-per-frame", (double)full.Bytes / (rounds * frames), "B");
            report("bytes-per-frame-hidden", (double)hidden.Bytes / (rounds * frames), "B");
            world.Shutdown();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Picture Mipmapped(Picture picture)
    {
        var copy = new Picture(picture.Width, picture.Height, picture.Name + " (mipmapped)");
        picture.Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    private sealed class Side(string name, int rounds)
    {
        public string Name { get; } = name;

        public double[] Wall { get; } = new double[rounds];

        public double[] Cpu { get; } = new double[rounds];

        public long Bytes { get; set; }
    }
}
