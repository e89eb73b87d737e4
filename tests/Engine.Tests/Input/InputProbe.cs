using Quelmar.Engine.Input;

namespace Quelmar.Engine.Tests.Input;

/// <summary>Reads the input system inside each frame's update (edges are cleared when the frame ends).</summary>
internal sealed class InputProbe : Component
{
    public Action<InputSystem>? Read { get; set; }

    protected internal override void OnUpdate() => Read?.Invoke(World.Input);

    /// <summary>A host whose every frame records what <paramref name="read"/> returns.</summary>
    public static (HeadlessHost Host, List<T> Seen) Watch<T>(Func<InputSystem, T> read, Logger? log = null)
    {
        var host = new HeadlessHost(log: log ?? new Logger());
        var seen = new List<T>();
        host.World.CreateEntity("probe").AddComponent(new InputProbe { Read = input => seen.Add(read(input)) });
        return (host, seen);
    }
}
