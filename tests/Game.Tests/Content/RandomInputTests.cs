/*
 * Feeds seeded random input to each registered scene and fails on exceptions, error log lines or
 * non-finite positions. Setting reads how many seeds and events to use, Play runs one scene with
 * one seed in a fresh world, RandomEvent produces the input, and CheckPositions walks the entity
 * tree during and after the run. Failure messages carry the scene and seed, which together with
 * the event count are what is needed to repeat a run.
 */
using System.Globalization;
using Quelmar.Content;
using Quelmar.Engine.Input;

namespace Quelmar.Game.Tests.Content;

/// <summary>
/// Every scene played by a few thousand random keys, mouse moves, clicks, wheel turns, touches and pad events from a
/// fixed seed: no exception, no error line, no object at a NaN or infinite place. <c>tools/random-input.sh</c> plays
/// more seeds and events through <c>QUELMAR_RANDOM_SEEDS</c> and <c>QUELMAR_RANDOM_EVENTS</c>.
/// </summary>
public sealed class RandomInputTests
{
    private const int EventsPerFrame = 3;

    /// <summary>
    /// Key.Null is left out, so each draw names a real key.
    /// </summary>
    private static readonly Key[] s_keys = [.. Enum.GetValues<Key>().Where(k => k != Key.Null)];
    private static readonly MouseButton[] s_mouseButtons = Enum.GetValues<MouseButton>();
    private static readonly GamepadButton[] s_padButtons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] s_padAxes = Enum.GetValues<GamepadAxis>();

    /// <summary>
    /// The names come from the registered scenes, so a newly registered scene is covered without
    /// editing this test. Ordinal sorting keeps the case order independent of registration order
    /// and culture.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        using var host = new HeadlessHost(log: new Logger());
        GameContent.Register(host.World);
        return new TheoryData<string>(host.World.Scenes.Names.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_input_never_breaks_a_scene(string scene)
    {
        var seeds = Setting("QUELMAR_RANDOM_SEEDS", 1);
        var events = Setting("QUELMAR_RANDOM_EVENTS", 3_000);
        for (var seed = 1; seed <= seeds; seed++)
        {
            Play(scene, seed, events);
        }
    }

    /// <summary>
    /// Host, log and held keys are created per call, so one seed's run cannot affect the next.
    /// </summary>
    private static void Play(string scene, int seed, int events)
    {
        var lines = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(lines);
        using var host = new HeadlessHost(log: log, seed: seed);
        GameContent.Register(host.World);
        host.World.Scenes.Load(scene);
        // Depends only on the seed and the length of the scene name, so a run repeats exactly:
        // seed 1 with a four-letter name gives 7923. Scenes with names of equal length start from
        // the same sequence.
        var random = new Random(seed * 7919 + scene.Length);
        var held = new HashSet<Key>();
        // Counts events, not frames: 3,000 events make 1,000 frames, and a total that is not a
        // multiple of three is rounded up to a whole frame.
        for (var sent = 0; sent < events; sent += EventsPerFrame)
        {
            for (var i = 0; i < EventsPerFrame; i++)
            {
                host.Input.Push(RandomEvent(random, held));
            }

            host.Frame();
            // With three events per frame this holds on the first frame and then every hundredth,
            // which keeps the tree walk from dominating the run.
            if (sent % 300 == 0)
            {
                CheckPositions(host.World, scene, seed);
            }
        }

        // Needed because the last check inside the loop is early: with 3,000 events it happens at
        // 2,700.
        CheckPositions(host.World, scene, seed);
        // Without this, a scene that never activated would pass by doing nothing.
        Assert.Contains($"Scene activated: {scene}", lines.Messages);
        Assert.True(host.World.ExceptionCount == 0, $"{scene}, seed {seed}: {host.World.ExceptionCount} exceptions; {string.Join(" / ", lines.Messages.Take(5))}");
        var errors = lines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, $"{scene}, seed {seed}: {string.Join(" / ", errors.Take(5))}");
    }

    /// <summary>
    /// The held set must mirror the keys sent as down, since it decides between a press and a
    /// release. Of ten equal draws, two toggle a key, one releases a held key or moves the mouse if
    /// none is held, and two more move the mouse.
    /// </summary>
    private static InputEvent RandomEvent(Random random, HashSet<Key> held)
    {
        float X() => random.NextSingle() * 1280f;
        float Y() => random.NextSingle() * 720f;
        switch (random.Next(10))
        {
            case 0:
            case 1:
                // Keys go down and, mostly, up again, so the scene is not left with every key held.
                var key = s_keys[random.Next(s_keys.Length)];
                // Add returns false for a key already in the set, so drawing the same key twice
                // gives a down and then an up.
                return held.Add(key) ? InputEvent.KeyDown(key) : Release(held, key);
            case 2:
                return held.Count > 0 ? Release(held, held.First()) : InputEvent.MouseMove(X(), Y());
            case 3:
                return InputEvent.MouseMove(X(), Y());
            case 4:
                var button = s_mouseButtons[random.Next(s_mouseButtons.Length)];
                return random.Next(2) == 0 ? InputEvent.MouseDown(button) : InputEvent.MouseUp(button);
            case 5:
                // The upper bound is exclusive, so turns run from -3 to 3, zero included.
                return InputEvent.Wheel(random.Next(-3, 4));
            case 6:
                var id = random.Next(3);
                return random.Next(3) switch
                {
                    0 => InputEvent.PointerDown(X(), Y(), id),
                    1 => InputEvent.PointerMove(X(), Y(), id),
                    _ => InputEvent.PointerUp(X(), Y(), id),
                };
            case 7:
                var pad = s_padButtons[random.Next(s_padButtons.Length)];
                return random.Next(2) == 0 ? InputEvent.PadDown(pad) : InputEvent.PadUp(pad);
            case 8:
                // Maps a draw from 0 up to 1 onto the axis range: 0 gives -1, 0.5 gives 0, and 1
                // is never quite reached.
                return InputEvent.PadAxis(s_padAxes[random.Next(s_padAxes.Length)], random.NextSingle() * 2f - 1f);
            default:
                return InputEvent.MouseMove(X(), Y());
        }
    }

    private static InputEvent Release(HashSet<Key> held, Key key)
    {
        held.Remove(key);
        return InputEvent.KeyUp(key);
    }

    /// <summary>
    /// Uses its own stack instead of recursion, so a deep hierarchy cannot exhaust the call stack.
    /// </summary>
    private static void CheckPositions(World world, string scene, int seed)
    {
        var stack = new Stack<Transform>(world.Roots().Select(e => e.Transform));
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var p = t.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{scene}, seed {seed}: {t.Entity.Name} at {p}");
            foreach (var child in t.Children)
            {
                stack.Push(child);
            }
        }
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so "-5", " 3" and "1,000" use the fallback, as do an
    /// unset variable, zero and a number too large for an int.
    /// </summary>
    private static int Setting(string name, int fallback)
        => int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
}
