using System.Numerics;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;

namespace Quelmar.Game.Tests.Character;

/// <summary>
/// The character as the game sets it up (camera rig, HUD and input, the real character) on a flat floor, in a
/// scene of its own so it activates and starts as a scene does. Frames last 1/60 s.
/// </summary>
internal sealed class CharacterFixture : IDisposable
{
    public const string SceneName = "Character Test";

    private CharacterFixture(Action<World>? build, bool touch, bool hud, Vector3 start)
    {
        var log = new Logger();
        log.AddSink(Lines);
        Host = new HeadlessHost(log: log);
        World.Scenes.Register(SceneName, _ =>
        {
            CharacterLayers.Setup(World);
            Pivot = CharacterCameraRig.Build(World);
            if (hud)
            {
                Hud = CharacterHud.Build(World, touch);
            }

            // Tiles: one huge box is slow for the narrow phase.
            for (var x = -90f; x <= 90f; x += 20f)
            {
                for (var z = -90f; z <= 90f; z += 20f)
                {
                    Floor(World, new Vector3(x, -0.25f, z), new Vector3(20f, 0.5f, 20f));
                }
            }
            build?.Invoke(World);
            Character = PlayerCharacter.Build(World, start, Quaternion.Identity);
        });
        World.Scenes.Load(SceneName);
        Host.Frames(3);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryLogSink Lines { get; } = new();

    public ThirdPersonController Character { get; private set; } = null!;

    public CamPivotController Pivot { get; private set; } = null!;

    public GameManagerAndUI? Hud { get; private set; }

    public KeshInputSystem? Input => Hud?.GetComponent<KeshInputSystem>();

    public static CharacterFixture Create(Action<World>? build = null, bool touch = false, bool hud = true, Vector3? start = null)
        => new(build, touch, hud, start ?? Vector3.Zero);

    /// <summary>A static box on the terrain layer.</summary>
    public static Entity Floor(World world, Vector3 centre, Vector3 size, float pitch = 0f, int layer = CharacterLayers.Terrain)
    {
        var e = world.CreateEntity("Floor");
        e.Layer = layer;
        e.Transform.SetPositionAndRotation(centre, QuaternionUtil.Euler(pitch, 0f, 0f));
        e.AddComponent<BoxCollider>(c => c.Size = size);
        return e;
    }

    public void Press(params Key[] keys)
    {
        foreach (var k in keys)
        {
            Host.Input.Push(InputEvent.KeyDown(k));
        }
    }

    public void Release(params Key[] keys)
    {
        foreach (var k in keys)
        {
            Host.Input.Push(InputEvent.KeyUp(k));
        }
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Host.Frame();
        Release(key);
        Host.Frame();
    }

    public void Seconds(double seconds) => Host.Seconds(seconds);

    /// <summary>Heading of the character in degrees, 0..360.</summary>
    public float Heading => QuaternionUtil.ToEuler(Character.Transform.Rotation).Y;

    public void Dispose() => Host.Dispose();
}
