using System.Diagnostics;
using System.Numerics;
using Quelmar.Content;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Engine;
using Quelmar.Engine.Input;

namespace Quelmar.Bench;

/// <summary>
/// The character sandbox with 50 player characters (the player's own components: controller, foot placement,
/// animator, capsule) all driven by one scripted input: walking, looking round, running, jumping, strafing,
/// rolling and crouching in a ten-second loop, with the camera pivot, HUD and input facade live, headless.
/// </summary>
public sealed class CharacterBenchmark : IWholeSceneBenchmark
{
    public const int Characters = 50;

    /// <summary>One round of the input loop, in frames at 60 a second.</summary>
    private const int Loop = 600;

    public string Name => "character";

    public string Description => "50 player characters on scripted input in the character sandbox";

    public void Run(bool quick, Action<string, double, string> report)
    {
        using var host = new HeadlessHost(log: new Logger());
        var world = host.World;
        GameContent.Register(world);
        world.Scenes.Load(CharacterSandboxScene.SceneName);
        host.Frame();
        Crowd(world);
        var frame = 0;
        var mouse = new Vector2(640f, 360f);
        void Frames(int count)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                Drive(host.Input, frame % Loop, ref mouse);
                host.Frame();
            }
        }

        // A whole loop first, so every state, clip event and delayed call has been through once.
        Frames(Loop + 60);
        var rounds = quick ? 3 : 7;
        var framesPerRound = quick ? 300 : 1_200;
        var perFrame = new double[rounds];
        long allocated = 0;
        long measured = 0;
        for (var r = 0; r < rounds; r++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            Frames(framesPerRound);
            var elapsed = Stopwatch.GetElapsedTime(start);
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            measured += framesPerRound;
            perFrame[r] = elapsed.TotalMicroseconds / framesPerRound;
        }

        Array.Sort(perFrame);
        var median = perFrame[rounds / 2];
        var crowd = world.FindObjectsOfType<ThirdPersonController>();
        report("us-per-frame", median, "us");
        report("bytes-per-frame", (double)allocated / measured, "B");
        report("us-per-character", median / crowd.Count, "us");
        report("characters", crowd.Count, "count");
        report("grounded", crowd.Count(c => c.IsGrounded), "count");
        report("exceptions", world.ExceptionCount, "count");
    }

    /// <summary>Fills the streets and the plaza with more of the player's character, a few metres apart.</summary>
    private static void Crowd(World world)
    {
        var random = new Random(world.Seed);
        for (var i = 1; i < Characters; i++)
        {
            // Five to a row across the road, rows 4 m apart up the long street.
            var row = i / 5;
            var column = i % 5;
            var at = new Vector3(-4f + column * 2f, 0f, -50f + row * 4f);

            PlayerCharacter.Build(world, at, QuaternionUtil.Euler(0f, random.NextSingle() * 40f - 20f, 0f), Engine.Animation.HumanoidLook.Random(random), $"Character {i}");
        }
    }

    /// <summary>The ten-second loop of the one player's input that every character hears.</summary>
    private static void Drive(ScriptedInputSource input, int t, ref Vector2 mouse)
    {
        switch (t)
        {
            case 0:
                input.Push(InputEvent.KeyDown(Key.W));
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
