/*
 * Plays audio clips as numbered voices. Start loads a clip's sound on first use, plays an alias of
 * it and returns an id, which Update and Stop then take. Tick must be called regularly, as it is
 * what restarts finished loops. A voice that does not loop keeps its alias after it ends, until
 * Stop or Dispose releases it.
 */
using Quelmar.Engine.Audio;
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// Voices on raylib sounds: each clip is loaded once, each voice plays an alias of it so voices of one clip
/// overlap. Loops restart when their sound ends (the audio system's <see cref="IAudioDevice.Tick"/> checks).
/// </summary>
internal sealed unsafe class RaylibVoices : IDisposable
{
    private readonly Dictionary<int, Sound> _clips = [];
    private readonly Dictionary<int, (Sound Alias, bool Loop)> _voices = [];
    private readonly List<int> _ended = [];
    /// <summary>
    /// Ids count up and are not taken back on Stop, so a late Update or Stop with an old id finds
    /// no voice and does nothing.
    /// </summary>
    private int _next = 1;
    private bool _paused;

    public int Start(AudioClip clip, bool loop, VoiceParams p)
    {
        if (!_clips.TryGetValue(clip.Id, out var sound))
        {
            sound = Load(clip);
            _clips[clip.Id] = sound;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        // Volume, pitch and pan are set before playing so the first samples are heard with them.
        Apply(alias, p);
        Raylib.PlaySound(alias);
        var id = _next++;
        _voices[id] = (alias, loop);
        return id;
    }

    public void Update(int voice, VoiceParams p)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            Apply(v.Alias, p);
        }
    }

    public void Stop(int voice)
    {
        // Removing the entry and fetching its alias in one step means a second Stop cannot unload
        // the alias twice.
        if (_voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void SetPaused(bool paused)
    {
        _paused = paused;
        foreach (var (alias, _) in _voices.Values)
        {
            if (paused)
            {
                Raylib.PauseSound(alias);
            }
            else
            {
                Raylib.ResumeSound(alias);
            }
        }
    }

    public void Tick()
    {
        // raylib reports a paused sound as not playing, so without this check paused loops would
        // be taken for ended and started again from the beginning.
        if (_paused)
        {
            return;
        }

        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            // A loop restarts at the first Tick that finds it ended, so the gap between rounds can
            // last up to one tick interval.
            if (v.Loop && !Raylib.IsSoundPlaying(v.Alias))
            {
                _ended.Add(id);
            }
        }

        foreach (var id in _ended)
        {
            Raylib.PlaySound(_voices[id].Alias);
        }
    }

    public void Dispose()
    {
        // Aliases go before the clips because they share the clip sound's sample data.
        foreach (var (alias, _) in _voices.Values)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        foreach (var sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _clips.Clear();
    }

    private static void Apply(Sound s, VoiceParams p)
    {
        // Out-of-range values are clamped rather than rejected: a gain of 1.5 plays at 1, a pitch
        // of 0 at 0.1.
        Raylib.SetSoundVolume(s, Math.Clamp(p.Gain, 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Clamp(p.Pitch, 0.1f, 3f));
        // raylib's pan runs 0..1 with 0.5 in the middle.
        Raylib.SetSoundPan(s, Math.Clamp(0.5f + p.Pan * 0.5f, 0f, 1f));
    }

    /// <summary>
    /// Samples are passed as 32-bit floats in one channel, so the array's length is also the frame
    /// count. raylib copies them into its own buffer, so the pin can end on return.
    /// </summary>
    private static Sound Load(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
