using System.Diagnostics;
using System.Numerics;
using Quelmar.Content;
using Quelmar.Content.City;
using Quelmar.Content.CityLife;
using Quelmar.Engine;
using Quelmar.Engine.Input;

namespace Quelmar.Bench;

/// <summary>
/// The day city, headless, with the player walking, running, jumping and firing the assault rifle in bursts along
/// a ten-second route from the spawn point into the plaza and back along the pavement, looking round as it goes;
/// the camera pivot, HUD, pet, day and night and the rest of the scene live. Back to the spawn at every round.
/// The last run adds a five-star chase to the day's traffic: all eight police cars and six officers out after the
/// player, held at five stars (never caught, never killed) so the whole force stays out for the measured frames.
/// In the runs before it the police stay at the station, so they measure the traffic alone.
/// </summary>
public sealed class CityBenchmark : IWholeSceneBenchmark
{
    private const int Loop = 600;
    private const int Gun = 2;

    public string Name => "city";

    public string Description => "the day city with the player walking and fighting along a scripted route, headless";

    public void Run(bool quick, Action<string, double, string> report)
    {
        // The city without traffic, with the day's 40 cars and 60 pedestrians, and with twice that.
        var plain = Measure(quick, (0, 0), report, "");
        var traffic = Measure(quick, (40, 60), report, "-traffic");
        var twice = Measure(quick, (80, 120), report, "-traffic-double");
        var police = Measure(quick, (40, 60), report, "-police", chase: true);
        CityTraffic.DensityOverride = null;
        report("police-cost-ratio", police / Math.Max(traffic, 1e-9), "x");
        report("traffic-cost-ratio", traffic / Math.Max(plain, 1e-9), "x");
        report("traffic-double-ratio", twice / Math.Max(traffic, 1e-9), "x");
    }

    private static double Measure(bool quick, (int Cars, int Peds) density, Action<string, double, string> report, string suffix, bool chase = false)
    {
        CityTraffic.DensityOverride = density;
        using var host = new HeadlessHost(log: new Logger());
        var world = host.World;
        world.Store.SetInt(Quelmar.Scenes.ProgressKeys.GunIndex, Gun);
        GameContent.Register(world);
        var build = Stopwatch.StartNew();
        world.Scenes.Load(CityScene.SceneName);
        host.Frame();
        report("build-ms" + suffix, build.Elapsed.TotalMilliseconds, "ms");
        var player = world.FindObjectOfType<ThirdPersonController>()!;
        player.Weapons[Gun]!.TotalBullets = 1_000_000;
        var spawn = CityScene.Layout.Places.Spawn;
        var mouse = new Vector2(640f, 360f);
        host.Input.Push(InputEvent.MouseMove(mouse.X, mouse.Y));
        host.Frame();
        var wanted = chase ? world.FindObjectOfType<Quelmar.Police.WantedLevel>() : null;
        var dispatch = world.FindObjectOfType<Quelmar.Police.PoliceDispatch>();
        if (chase && dispatch != null)
        {
            dispatch.CatchSeconds = float.PositiveInfinity;
        }
        else if (dispatch != null)
        {
            // Without the chase the police stay at the station: the shots' stars would otherwise send a chase of
            // whatever size the bursts' victims make (and a catch reloads the scene), which is not the traffic's cost.
            dispatch.Enabled = false;
        }

        var reloads = 0;

        var frame = 0;
        void Frames(int count)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                if (frame % Loop == 0)
                {
                    player.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
                }

                if (wanted != null)
                {
                    // Five stars all the way, and the player kept standing under the officers' fire.
                    if (wanted.Stars < Quelmar.Police.WantedLevel.MaxStars)
                    {
                        wanted.SetStars(Quelmar.Police.WantedLevel.MaxStars);
                    }

                    player.Health = 100f;
                }

                Drive(host.Input, frame % Loop, ref mouse);
                host.Frame();
                if (!player.Exists() && world.FindObjectOfType<ThirdPersonController>() is { } again)
                {
                    // The scene was loaded again (the character died or was caught): drive the new one.
                    reloads++;
                    player = again;
                    player.Weapons[Gun]!.TotalBullets = 1_000_000;
                }
            }
        }

        // Warm up until a round builds no new pooled copy (bullets, holes and cases at their busiest, explosions,
        // ragdolls and replacement cars), and past the ad break's first delay: it makes its two offer windows once.
        var firstBreak = (world.FindObjectOfType<Quelmar.Menu.DailyReward.AdBreak>()?._initialDelay ?? 0f) + 1.0;
        Frames(Loop + 60);
        while (world.Clock.RealTime < firstBreak)
        {
            Frames(Loop);
        }

        FrameRounds.WarmUpPools(world, Frames, Loop, maxLoops: 8, quietLoops: 1);

        var rounds = quick ? 3 : 7;
        var framesPerRound = quick ? 300 : 1_200;
        host.Loop.Timings.Reset();
        var copiesBefore = TemplatePool.Of(world).CopiesBuilt;
        var (median, bytesPerFrame) = FrameRounds.Measure(rounds, framesPerRound, Frames);
        report("us-per-frame" + suffix, median, "us");
        report("bytes-per-frame" + suffix, bytesPerFrame, "B");

        // A pool reaching a new busiest moment builds a copy: growth, not garbage a frame leaves, but it counts above.
        report("copies-built-while-measuring" + suffix, TemplatePool.Of(world).CopiesBuilt - copiesBefore, "count");
        report("scene-reloads" + suffix, reloads, "count");
        if (suffix.Length > 0)
        {
            report("cars" + suffix, world.FindObjectsOfType<Ostrel.Car>().Count(c => !c.IsParked), "count");
            report("car-copies" + suffix, world.FindObjectsOfType<Ostrel.Car>().Count, "count");
            report("pedestrians" + suffix, world.FindObjectsOfType<PedController>().Count, "count");
            report("recycled" + suffix, world.FindObjectOfType<TrafficRecycler>()?.Recycled ?? 0, "count");
            report("exceptions" + suffix, world.ExceptionCount, "count");
            if (chase && dispatch != null)
            {
                report("police-cars" + suffix, dispatch.ActiveCars, "count");
                report("police-officers" + suffix, dispatch.ActiveOfficers, "count");
            }
        }
        else
        {
            report("shots", player.Weapons[Gun]!.ShotsFired, "count");
            report("dead", player.IsDead ? 1 : 0, "flag");
            report("exceptions", world.ExceptionCount, "count");
        }

        report("resident-mb" + suffix, Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0), "MB");
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            var us = host.Loop.Timings.MicrosecondsPerFrame(phase);
            if (us * 100 >= median)
            {
                report($"us-{phase}{suffix}", us, "us");
            }

            var bytes = host.Loop.Timings.BytesPerFrame(phase);
            if (bytes > 0)
            {
                report($"bytes-{phase}{suffix}", bytes, "B");
            }
        }

        return median;
    }

    /// <summary>The ten-second route: into the plaza, round its trees, firing in bursts; back with a run and a jump.</summary>
    private static void Drive(ScriptedInputSource input, int t, ref Vector2 mouse)
    {
        switch (t)
        {
            case 0:
                input.Push(InputEvent.KeyDown(Key.W));
                input.Push(InputEvent.KeyDown(Key.Three));
                break;
            case 2:
                input.Push(InputEvent.KeyUp(Key.Three));
                break;
            case 60 or 330:
                input.Push(InputEvent.MouseDown(MouseButton.Left));
                break;
            case 180 or 420:
                input.Push(InputEvent.MouseUp(MouseButton.Left));
                break;
            case 240:
                input.Push(InputEvent.KeyDown(Key.LeftShift));
                break;
            case 300:
                input.Push(InputEvent.KeyDown(Key.Space));
                break;
            case 303:
                input.Push(InputEvent.KeyUp(Key.Space));
                break;
            case 470:
                input.Push(InputEvent.KeyUp(Key.LeftShift));
                input.Push(InputEvent.KeyDown(Key.R));
                break;
            case 472:
                input.Push(InputEvent.KeyUp(Key.R));
                break;
            case 590:
                input.Push(InputEvent.KeyUp(Key.W));
                break;
        }

        // Look round slowly: a quarter turn right and back each round, and a little up and down.
        var dx = t < 300 ? 2f : -2f;
        var dy = (t / 75) % 2 == 0 ? 0.5f : -0.5f;
        mouse += new Vector2(dx, dy);
        input.Push(InputEvent.MouseMove(mouse.X, mouse.Y));
    }
}
