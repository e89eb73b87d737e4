using System.Diagnostics;
using System.Numerics;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Content.Models;
using Quelmar.Content.Vehicles;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;

namespace Quelmar.Bench;

/// <summary>
/// 20 kit cars on the vehicles' flat test ground, each with a player character seated and driving it, all on one
/// scripted input (full throttle, steering left and right, the hand brake now and then, in a ten-second loop
/// that puts them back at their start), and the tank firing a shell as often as its gun reloads at the ground
/// 40 m ahead (explosions, smokes and the pool all day long), headless.
/// </summary>
public sealed class VehiclesBenchmark : IWholeSceneBenchmark
{
    public const int Cars = 20;
    private const int Loop = 600;
    private const string SceneName = "Vehicles Benchmark";

    public string Name => "vehicles";

    public string Description => "20 kit cars driven on scripted input and the tank firing, on the vehicles' test ground";

    public void Run(bool quick, Action<string, double, string> report)
    {
        using var host = new HeadlessHost(log: new Logger());
        var world = host.World;
        var cars = new List<(Vehicle Car, Vector3 Start)>();
        TankGunController? gun = null;
        world.Scenes.Register(SceneName, _ =>
        {
            VehicleLayers.Setup(world);
            CharacterCameraRig.Build(world);
            var hud = CharacterHud.Build(world, touchControls: false);
            VehicleTestGround.Build(world, 240f, new Material("Bench", Color.White));
            var first = PlayerCharacter.Build(world, new Vector3(0f, 0f, -200f), Quaternion.Identity);
            var install = VehicleInstall.Into(world, first, hud);
            for (var i = 0; i < Cars; i++)
            {
                var at = new Vector3(-120f + i % 5 * 60f, 0f, -100f + i / 5 * 60f);
                var car = install.Car(at, Quaternion.Identity, i % CarDesigns.All.Count);
                cars.Add((car, at));
            }

            var tank = install.Tank(new Vector3(0f, 0f, 200f), QuaternionUtil.Euler(0f, 180f, 0f));
            gun = tank.GetComponent<TankGunController>();
        });
        world.Scenes.Load(SceneName);
        host.Frames(3);

        // A driver in every car: the first is the scene's character, the others join it.
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i].Car;
            var driver = i == 0 ? world.FindObjectOfType<ThirdPersonController>()! : PlayerCharacter.Build(world, car.Transform.Position, Quaternion.Identity, name: $"Driver {i}");
            host.Frame();
            car.pl = driver;
            driver.VehicleInArea = car;
            driver.IsDriving = true;
            driver.IgnoreVehicle(car, true);
        }

        var tankGun = gun!;
        tankGun.Enabled = true;
        tankGun.GetComponent<TankController>()!.Enabled = true;
        var aim = world.CreateEntity("Aim").Transform;
        aim.Rotation = QuaternionUtil.Euler(6f, 180f, 0f);
        tankGun.AimSource = aim;

        var frame = 0;
        void Frames(int count)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                var t = frame % Loop;
                if (t == 0)
                {
                    foreach (var (car, start) in cars)
                    {
                        car.Transform.SetPositionAndRotation(start, Quaternion.Identity);
                        car.rb!.Velocity = Vector3.Zero;
                        car.rb.AngularVelocity = Vector3.Zero;
                    }
                }

                Drive(host.Input, t);
                tankGun.Fire();
                host.Frame();
            }
        }

        // Whole loops first, so every pool and query buffer has grown to what the busiest moment needs.
        Frames(Loop * 4);
        var rounds = quick ? 3 : 7;
        var framesPerRound = quick ? 300 : 1_200;
        host.Loop.Timings.Reset();
        var shotsBefore = tankGun.ShotsFired;
        var (median, bytesPerFrame) = FrameRounds.Measure(rounds, framesPerRound, Frames);
        var speed = 0f;
        var driven = 0;
        foreach (var (car, _) in cars)
        {
            speed += MathF.Abs(car.ForwardSpeed);
            driven += car.IsOn ? 1 : 0;
        }

        report("us-per-frame", median, "us");
        report("bytes-per-frame", bytesPerFrame, "B");
        report("us-per-car", median / cars.Count, "us");
        report("cars-driven", driven, "count");
        report("mean-speed", speed / cars.Count, "m/s");
        report("shots-while-measuring", tankGun.ShotsFired - shotsBefore, "count");
        report("shots-skipped", tankGun.ShotsSkipped, "count");
        report("exceptions", world.ExceptionCount, "count");
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            var us = host.Loop.Timings.MicrosecondsPerFrame(phase);
            if (us * 100 >= median)
            {
                report($"us-{phase}", us, "us");
            }

            var bytes = host.Loop.Timings.BytesPerFrame(phase);
            if (bytes > 0)
            {
                report($"bytes-{phase}", bytes, "B");
            }
        }
    }

    /// <summary>Throttle all the way; steer right, straight, left, straight; a hand-brake slide at the end.</summary>
    private static void Drive(ScriptedInputSource input, int t)
    {
        switch (t)
        {
            case 0:
                input.Push(InputEvent.KeyDown(Key.W));
                break;
            case 120:
                input.Push(InputEvent.KeyDown(Key.D));
                break;
            case 240:
                input.Push(InputEvent.KeyUp(Key.D));
                break;
            case 300:
                input.Push(InputEvent.KeyDown(Key.A));
                break;
            case 420:
                input.Push(InputEvent.KeyUp(Key.A));
                break;
            case 500:
                input.Push(InputEvent.KeyDown(Key.Space));
                input.Push(InputEvent.KeyDown(Key.D));
                break;
            case 560:
                input.Push(InputEvent.KeyUp(Key.Space));
                input.Push(InputEvent.KeyUp(Key.D));
                break;
            case 590:
                input.Push(InputEvent.KeyUp(Key.W));
                break;
        }
    }
}
