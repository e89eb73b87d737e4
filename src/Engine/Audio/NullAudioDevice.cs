namespace Quelmar.Engine.Audio;

/// <summary>Plays nothing: headless runs and machines without sound.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public void Dispose()
    {
    }
}
