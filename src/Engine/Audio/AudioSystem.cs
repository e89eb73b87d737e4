namespace Quelmar.Engine.Audio;

/// <summary>Audio sources, the listener and the mixer, played through a device.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world, IAudioDevice device)
    {
        _world = world;
        Device = device;
    }

    public IAudioDevice Device { get; }

    internal World World => _world;

    internal void Update()
    {
    }

    internal void Dispose() => Device.Dispose();
}
