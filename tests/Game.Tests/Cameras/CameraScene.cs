using System.Numerics;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;

namespace Quelmar.Game.Tests.Cameras;

/// <summary>A headless world with a main camera, and mouse drags in screen pixels (1280 × 720).</summary>
internal sealed class CameraScene : IDisposable
{
    public CameraScene()
    {
        Host = new HeadlessHost(log: Log);
        Log.AddSink(Lines);
        var entity = Host.World.CreateEntity("Main Camera");
        entity.Tag = RenderWorld.MainCameraTag;
        Camera = entity.AddComponent<Camera>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Logger Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    public Camera Camera { get; }

    public Transform Point(string name, Vector3 at)
    {
        var e = World.CreateEntity(name);
        e.Transform.Position = at;
        return e.Transform;
    }

    /// <summary>Presses at <paramref name="from"/> for a frame, then moves to <paramref name="to"/> for a frame, still held.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Host.Input.Push(InputEvent.MouseMove(from.X, from.Y));
        Host.Input.Push(InputEvent.MouseDown(MouseButton.Left));
        Host.Frame();
        Host.Input.Push(InputEvent.MouseMove(to.X, to.Y));
        Host.Frame();
    }

    public void Release()
    {
        Host.Input.Push(InputEvent.MouseUp(MouseButton.Left));
        Host.Frame();
    }

    /// <summary>How nearly the camera looks straight at <paramref name="target"/> (1: dead on).</summary>
    public float Aim(Vector3 target) => Vector3.Dot(Camera.Transform.Forward, Vector3.Normalize(target - Camera.Transform.Position));

    public void Dispose() => Host.Dispose();
}
