using System.Diagnostics;
using System.Numerics;
using Quelmar.Content;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Engine;
using Quelmar.Engine.Input;

namespace Quelmar.Bench;

/// <summary>
/// The character sandbox with 50 armed player characters (the player's own components: controller, weapons, foot
/// placement, animator, capsule) all driven by one scripted input: walking, looking round, running, jumping,
/// strafing, rolling and crouching in a ten-second loop while firing the assault rifle in bursts, aiming and
/// reloading, with the camera pivot, HUD and input facade live, headless. Every character shoots along the one
/// camera's ray, so the bullets land on the road ahead: impacts, holes and cases all day long.
/// </summary>
public sealed class CharacterBenchmark : IWholeSceneBenchmark
{
    public const int Characters = 50;

    /// <summary>One round of the input loop, in frames at 60 a second.</summary>
    private const int Loop = 600;

    /// <summary>Warm-up loops at most, while the pools still grow.</summary>
    private const int MaxWarmUpLoops = 40;

    /// <summary>Loops in a row that build no pooled copy before the pools count as grown.</summary>
    private const int QuietLoops = 10;

    public string Name => "character";

    public string Description => "50 armed player characters firing on scripted input in the character sandbox";

    /// <summary>The gun every character fires (the assault rifle: automatic, 9 shots a second).</summary>
    private const int Gun = 2;

    public void Run(bool quick, Action<string, double, string> report)
    {
        using var host = new HeadlessHost(log: new Logger());
        var world = host.World;
        GameContent.Register(world);
        world.Scenes.Load(CharacterSandboxScene.SceneName);
        host.Frame();
        var starts = Crowd(world);
        var frame = 0;
        // Looking a little down the street, so the shots hit the road ahead.
        var mouse = new Vector2(640f, 360f);
        host.Input.Push(InputEvent.MouseMove(mouse.X, mouse.Y));
        host.Frame();
        mouse.Y += 50f;
        host.Input.Push(InputEvent.MouseMove(mouse.X, mouse.Y));
        host.Frame();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                if (frame % Loop == 0)
                {
                    // Back to the start of the street, so every round shoots at the same ground.
                    foreach (var (c, at) in starts)
                    {
                        c.Transform.Position = at;
                    }
                }

                Drive(host.Input, frame % Loop, ref mouse);
                host.Frame();
            }
        }

        // Whole loops first, so every state, clip event and delayed call has been through, until several loops in a
        // row build no new pooled copy: the pools have grown to what the fight needs at its busiest (steady state).
        // The fifty characters' fire drifts in step loop by loop, so one quiet loop does not show it.
        Frames(Loop + 60);
        var warmUpLoops = 1 + FrameRounds.WarmUpPools(world, Frames, Loop, MaxWarmUpLoops - 1, QuietLoops);

        var rounds = quick ? 3 : 7;
        var framesPerRound = quick ? 300 : 1_200;
        host.Loop.Timings.Reset();
        var copiesBefore = TemplatePool.Of(world).CopiesBuilt;
        var (median, bytesPerFrame) = FrameRounds.Measure(rounds, framesPerRound, Frames);
        var crowd = world.FindObjectsOfType<ThirdPersonController>();
        report("us-per-frame", median, "us");
        report("bytes-per-frame", bytesPerFrame, "B");
        report("us-per-character", median / crowd.Count, "us");
        report("characters", crowd.Count, "count");
        report("grounded", crowd.Count(c => c.IsGrounded), "count");
        report("shots", ShotsFired(crowd), "count");
        report("pooled-copies", TemplatePool.Of(world).CopiesBuilt, "count");

        // A pool reaching a new busiest moment builds a copy (a bullet, its body and the solver's arrays growing):
        // growth, not garbage a frame leaves, but it counts in the bytes above.
        report("warm-up-loops", warmUpLoops, "count");
        report("copies-built-while-measuring", TemplatePool.Of(world).CopiesBuilt - copiesBefore, "count");
        report("exceptions", world.ExceptionCount, "count");

        // Where the frame goes: the parts that take more than a hundredth of it, and any that allocate.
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

    /// <summary>Fills the street with more of the player's character, a few metres apart; gives each its start.</summary>
    private static List<(ThirdPersonController Character, Vector3 Start)> Crowd(World world)
    {
        var random = new Random(world.Seed);
        for (var i = 1; i < Characters; i++)
        {
            // Five to a row across the road, rows 4 m apart up the long street.
            var row = i / 5;
            var column = i % 5;
            var at = new Vector3(-4f + column * 2f, 0f, -50f + row * 4f);

            PlayerCharacter.Build(world, at, QuaternionUtil.Euler(0f, random.NextSingle() * 40f - 20f, 0f), Quelmar.Content.Humanoid.HumanoidLook.Random(random), $"Character {i}");
        }

        // Everyone has the rifle and rounds enough for the whole run; the input selects it.
        var starts = new List<(ThirdPersonController, Vector3)>();
        foreach (var c in world.FindObjectsOfType<ThirdPersonController>())
        {
            starts.Add((c, c.Transform.Position));
            if (c.Weapons[Gun] is { } rifle)
            {
                rifle.Unlocked = true;
                rifle.TotalBullets = 1_000_000;
            }
        }

        return starts;
    }

    private static long ShotsFired(List<ThirdPersonController> crowd)
    {
        long shots = 0;
        foreach (var c in crowd)
        {
            foreach (var w in c.Weapons)
            {
                shots += w?.ShotsFired ?? 0;
            }
        }

        return shots;
    }

    /// <summary>The ten-second loop of the one player's input that every character hears.</summary>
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
            case 30 or 340 or 500:
                input.Push(InputEvent.MouseDown(MouseButton.Left));
                break;
            case 230 or 410 or 560:
                input.Push(InputEvent.MouseUp(MouseButton.Left));
                break;
            case 100 or 160:
                input.Push(InputEvent.MouseDown(MouseButton.Right));
                break;
            case 103 or 163:
                input.Push(InputEvent.MouseUp(MouseButton.Right));
                break;
            case 250:
                input.Push(InputEvent.KeyDown(Key.R));
                break;
            case 253:
                input.Push(InputEvent.KeyUp(Key.R));
                break;
            case 120:
                input.Push(InputEvent.KeyDown(Key.LeftShift));
                break;
            case 240:
                input.Push(InputEvent.KeyDown(Key.Space));
                break;
            case 243:
                input.Push(InputEvent.KeyUp(Key.Space));
                break;
            case 300:
                input.Push(InputEvent.KeyUp(Key.LeftShift));
                break;
            case 330:
                input.Push(InputEvent.KeyDown(Key.A));
                break;
            case 390:
                input.Push(InputEvent.KeyUp(Key.A));
                break;
            case 420:
                input.Push(InputEvent.KeyDown(Key.Q));
                break;
            case 423:
                input.Push(InputEvent.KeyUp(Key.Q));
                break;
            case 480 or 540:
                input.Push(InputEvent.KeyDown(Key.C));
                break;
            case 483 or 543:
                input.Push(InputEvent.KeyUp(Key.C));
                break;
            case 570:
                input.Push(InputEvent.KeyUp(Key.W));
                break;
        }

        // Looking round: right for a second, back left later.
        if (t is >= 60 and < 120 or >= 430 and < 490)
        {
            mouse.X += t < 300 ? 9f : -9f;
            input.Push(InputEvent.MouseMove(mouse.X, mouse.Y));
        }
    }
}
