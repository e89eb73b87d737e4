using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Storage;

namespace Quelmar.Engine;

/// <summary>
/// A world and its loop without a window: in-memory store (unless given one), scripted input, null renderer and
/// audio, and a fixed frame time. Tests and headless runs use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <param name="services">Start-up settings and services for the world (see <see cref="WorldOptions.Services"/>).</param>
    public HeadlessHost(KeyValueStore? store = null, Logger? log = null, int seed = 1, double frameTime = 1.0 / 60.0, IReadOnlyList<object>? services = null)
    {
        Input = new ScriptedInputSource();
        World = new World(new WorldOptions { Store = store, Log = log, Input = Input, Seed = seed, Services = services ?? [] });
        Renderer = new NullRenderer();
        Loop = new GameLoop(World, Renderer);
        FrameTime = frameTime;
    }

    public World World { get; }

    public GameLoop Loop { get; }

    public ScriptedInputSource Input { get; }

    public NullRenderer Renderer { get; }

    public double FrameTime { get; set; }

    public void Frame() => Loop.Frame(FrameTime);

    public void Frames(int count) => Loop.Run(count, FrameTime);

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void Seconds(double seconds) => Loop.RunSeconds(seconds, FrameTime);

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    public void Dispose() => World.Dispose();
}
