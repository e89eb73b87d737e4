using System.Diagnostics;
using Quelmar.Content;
using Quelmar.Content.Levels;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Game;
using Quelmar.Scenes;

namespace Quelmar.Bench;

/// <summary>
/// A driving level as the player has it, headless: the city in level mode at the Grand Tour, the Vento GT on its
/// wheel colliders with its gearbox, engine note, brake and reverse lights, the HUD (time, touches, speed) and the
/// chase camera, on scripted keys in a six-second loop: full throttle up the first straight, hard on the brakes,
/// into reverse, coasting, then back to the start. The same loop on the flat test ground runs beside it, so the
/// city's share of the frame shows as a ratio.
/// </summary>
public sealed class LevelBenchmark : IWholeSceneBenchmark
{
    /// <summary>One round of the input loop, in frames at 60 a second.</summary>
    private const int Loop = 360;

    public string Name => "level";

    public string Description => "the level car driven on a course with its audio, lights and HUD";

    public void Run(bool quick, Action<string, double, string> report)
    {
        var ground = Measure(quick, inCity: false, (_, _, _) => { });
        var city = Measure(quick, inCity: true, report);
        report("us-per-frame-test-ground", ground, "us");
        report("city-to-test-ground", city / ground, "ratio");
    }

    private static double Measure(bool quick, bool inCity, Action<string, double, string> report)
    {
        using var host = new HeadlessHost(log: new Logger());
        var world = host.World;
        GameContent.Register(world);
        world.Store.SetInt(ProgressKeys.LevelId, LevelCatalog.All.Count - 1);
        world.Store.SetInt(ProgressKeys.CarIndex, 4);
        if (inCity)
        {
            LevelSession.Of(world).Request();
        }

        world.Scenes.Load(inCity ? LevelSession.HostScene : LevelSandboxScene.SceneName);
        host.Frames(10);
        // No time limit: the same straight is driven again and again.
        world.FindObjectOfType<LevelRun>()!.Enabled = false;
        var car = world.FindObjectOfType<VehicleController2017>()!;
        var spawn = world.FindObjectOfType<LevelsSetup>()!.ShownLevelRoot!.GetChild(0);
        var frame = 0;
        var gears = 0;
        var lit = 0;
        void Frames(int count)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                Drive(host.Input, frame % Loop, car, spawn);
                host.Frame();
                gears = Math.Max(gears, car.currentGear);
                lit += car.brakeLights[0].Intensity > 0f && car.reverseLights[0].Intensity == 0f ? 1 : 0;
            }
        }

        Frames(Loop * 3);
        var rounds = quick ? 3 : 7;
        var framesPerRound = quick ? 360 : 1_440;
        host.Loop.Timings.Reset();
        var (median, bytesPerFrame) = FrameRounds.Measure(rounds, framesPerRound, Frames);
        report("us-per-frame", median, "us");
        report("bytes-per-frame", bytesPerFrame, "B");
        report("top-gear-reached", gears, "count");
        report("frames-braking", lit, "count");
        report("exceptions", world.ExceptionCount, "count");
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            var us = host.Loop.Timings.MicrosecondsPerFrame(phase);
            if (us * 100 >= median)
            {
                report($"us-{phase}", us, "us");
            }

            var phaseBytes = host.Loop.Timings.BytesPerFrame(phase);
            if (phaseBytes > 0)
            {
                report($"bytes-{phase}", phaseBytes, "B");
            }
        }

        return median;
    }

    /// <summary>Four seconds of throttle, a second and a half braking into reverse, half a second coasting.</summary>
    private static void Drive(ScriptedInputSource input, int at, VehicleController2017 car, Transform spawn)
    {
        switch (at)
        {
            case 0:
                car.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
                car.rigid!.Velocity = System.Numerics.Vector3.Zero;
                car.rigid.AngularVelocity = System.Numerics.Vector3.Zero;
                input.Push(InputEvent.KeyDown(Key.W));
                break;
            case 240:
                input.Push(InputEvent.KeyUp(Key.W));
                input.Push(InputEvent.KeyDown(Key.S));
                break;
            case 330:
                input.Push(InputEvent.KeyUp(Key.S));
                break;
        }
    }
}
