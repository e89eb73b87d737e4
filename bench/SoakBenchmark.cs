using System.Diagnostics;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Content;
using Quelmar.Content.Boot;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Scenes;

namespace Quelmar.Bench;

/// <summary>
/// An hour of game time headless: the boot, then the garage and the city in turn (half a minute each, through the
/// game's own loader and loading screens), the city walked, run and looked round by a looping input script. The
/// figures are how much the process's resident memory grew from the first arrival in the garage after a warm-up to
/// the last one (<c>rss-growth-percent</c>, goal under 5) and the exceptions and error lines met (goal 0).
/// </summary>
public sealed class SoakBenchmark : IWholeSceneBenchmark
{
    private const double FrameTime = 1.0 / 60.0;
    private const int FramesPerVisit = 30 * 60;

    public string Name => "soak";

    public string Description => "an hour of game time cycling garage and city headless: memory growth and exceptions";

    public void Run(bool quick, Action<string, double, string> report)
    {
        var gameSeconds = quick ? 5 * 60 : 60 * 60;
        var warmUpSeconds = quick ? 60 : 5 * 60;
        // Counted, not kept: a sink that kept every line would be the leak it measures.
        var errors = new ErrorCount();
        var log = new Logger();
        log.AddSink(errors);
        var data = Path.Combine(Path.GetTempPath(), "quelmar-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // A data folder as a player has one (events go to the file, not to memory); no interstitials on the way,
        // since a soak run has no one to close them.
        object[] services =
        [
            new AdsSettings { NetworkProfile = AdNetworkProfile.Never },
            new AnalyticsSettings { DataDirectory = data },
            new BootSettings { ConsentAnswer = true, DataDirectory = data },
        ];
        try
        {
            // The world's event log is closed with the world.
            using var host = new HeadlessHost(log: log, frameTime: FrameTime, services: services);
            var world = host.World;
            GameContent.Register(world);
            world.Scenes.Load(BootScene.Name);
            var frames = (int)(gameSeconds / FrameTime);
            var warmUp = (int)(warmUpSeconds / FrameTime);
            (long Rss, long Managed)? first = null;
            (long Rss, long Managed) last = default;
            var visits = 0;
            var inScene = 0;
            string? scene = null;
            var timer = Stopwatch.StartNew();
            for (var frame = 0; frame < frames; frame++)
            {
                var active = world.Scenes.Active?.Name;
                if (active != scene)
                {
                    scene = active;
                    inScene = 0;
                    visits++;
                    // Memory is compared at the same point of the cycle, arriving in the garage: the city's and the
                    // garage's own sizes differ.
                    if (scene == nameof(SceneEnum.Garage) && frame >= warmUp)
                    {
                        last = Memory();
                        first ??= last;
                    }
                }

                if (++inScene == FramesPerVisit)
                {
                    var loader = world.FindObjectOfType<SceneLoader>();
                    if (scene == SceneEnum.Garage.ToString())
                    {
                        loader?.LoadCity();
                    }
                    else if (IsCity(scene))
                    {
                        loader?.LoadGarage();
                    }
                }

                if (IsCity(scene))
                {
                    Walk(host.Input, inScene);
                }

                host.Frame();
            }

            var start = first ?? last;
            report("rss-growth-percent", 100.0 * (last.Rss - start.Rss) / Math.Max(1, start.Rss), "%");
            report("managed-growth-percent", 100.0 * (last.Managed - start.Managed) / Math.Max(1, start.Managed), "%");
            report("rss-mb", last.Rss / 1048576.0, "MB");
            report("exceptions", world.ExceptionCount, "");
            report("error-lines", errors.Count, "");
            report("scene-visits", visits, "");
            report("game-seconds", gameSeconds, "s");
            report("us-per-frame", timer.Elapsed.TotalMicroseconds / frames, "us");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static bool IsCity(string? scene) => scene is nameof(SceneEnum.City) or nameof(SceneEnum.Night) or nameof(SceneEnum.Online);

    // A ten-second loop: walk, run, turn, look round, jump.
    private static void Walk(ScriptedInputSource input, int frame)
    {
        switch (frame % 600)
        {
            case 0:
                input.Push(InputEvent.KeyDown(Key.W));
                break;
            case 120:
                input.Push(InputEvent.KeyDown(Key.LeftShift));
                break;
            case 200:
                input.Push(InputEvent.MouseMove(900f, 360f));
                break;
            case 260:
                input.Push(InputEvent.KeyDown(Key.Space));
                break;
            case 262:
                input.Push(InputEvent.KeyUp(Key.Space));
                break;
            case 300:
                input.Push(InputEvent.KeyUp(Key.LeftShift));
                input.Push(InputEvent.KeyDown(Key.D));
                break;
            case 400:
                input.Push(InputEvent.KeyUp(Key.D));
                input.Push(InputEvent.MouseMove(400f, 360f));
                break;
            case 540:
                input.Push(InputEvent.KeyUp(Key.W));
                break;
        }
    }

    private sealed class ErrorCount : ILogSink
    {
        public int Count { get; private set; }

        public void Write(DateTime time, LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                Count++;
            }
        }
    }

    private static (long Rss, long Managed) Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return (self.WorkingSet64, GC.GetTotalMemory(forceFullCollection: true));
    }
}
