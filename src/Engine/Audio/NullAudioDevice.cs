namespace Quelmar.Engine.Audio;

/// <summary>Plays nothing: headless runs and machines without sound. Counts what it was asked to do.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private int _next;

    public bool IsAvailable => false;

    public int Started { get; private set; }

    public int Start(AudioClip clip, bool loop, VoiceParams p)
    {
        Started++;
        return _next++;
    }

    public void Update(int voice, VoiceParams p)
    {
    }

    public void Stop(int voice)
    {
    }

    public void SetPaused(bool paused)
    {
    }

    public void Tick()
    {
    }

    public void Dispose()
    {
    }
}
