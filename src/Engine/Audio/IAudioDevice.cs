namespace Quelmar.Engine.Audio;

/// <summary>
/// Plays voices for the audio system: the window's device or a null one. The audio system keeps each voice's
/// timeline itself, so a device only starts, adjusts and stops; it must never throw for a missing sound card.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when there is no sound output (the device then plays nothing).</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice; returns its handle, or -1 when it cannot play.</summary>
    int Start(AudioClip clip, bool loop, VoiceParams p);

    void Update(int voice, VoiceParams p);

    void Stop(int voice);

    /// <summary>Pauses (true) or resumes every voice (the window lost or regained focus).</summary>
    void SetPaused(bool paused);

    /// <summary>Once a frame, after the audio system's update: keeps loops going.</summary>
    void Tick();
}
