/*
 * Plays clips as numbered voices and lets the caller adjust, stop or pause them. Start puts a
 * voice either among the aliases or among the loops, and both share one id counter, so Update and
 * Stop try one table and then the other and ignore an id found in neither. Tick must keep being
 * called while loops play, since it refills their streams.
 */
using Quelmar.Engine.Audio;
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// Voices on raylib: each clip is loaded once as a sound and each one-shot voice plays an alias of it, so voices of
/// one clip overlap; a looping voice is a <see cref="LoopingVoice"/> stream, kept fed on every tick.
/// </summary>
internal sealed unsafe class RaylibVoices : IDisposable
{
    /// <summary>
    /// Owns the loaded sounds, keyed by clip id and kept until Dispose; the aliases in _sounds only
    /// borrow their sample data.
    /// </summary>
    private readonly Dictionary<int, Sound> _clips = [];
    private readonly Dictionary<int, Sound> _sounds = [];
    private readonly Dictionary<int, LoopingVoice> _loops = [];
    private int _next = 1;
    private bool _paused;

    public int Start(AudioClip clip, bool loop, VoiceParams p)
    {
        var id = _next++;
        // LoopingVoice reads a sample before it checks for the end, so an empty clip must not
        // reach it and takes the one-shot path.
        if (loop && clip.Samples.Length > 0)
        {
            var voice = new LoopingVoice(clip, p);
            // The voice's constructor has already started playback, so a loop begun during a pause
            // is halted here.
            if (_paused)
            {
                voice.SetPaused(true);
            }

            _loops[id] = voice;
            return id;
        }

        if (!_clips.TryGetValue(clip.Id, out var sound))
        {
            sound = Load(clip);
            _clips[clip.Id] = sound;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        Apply(alias, p);
        Raylib.PlaySound(alias);
        _sounds[id] = alias;
        return id;
    }

    public void Update(int voice, VoiceParams p)
    {
        if (_sounds.TryGetValue(voice, out var alias))
        {
            Apply(alias, p);
        }
        else if (_loops.TryGetValue(voice, out var loop))
        {
            loop.Apply(p);
        }
    }

    public void Stop(int voice)
    {
        if (_sounds.Remove(voice, out var alias))
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        else if (_loops.Remove(voice, out var loop))
        {
            loop.Dispose();
        }
    }

    public void SetPaused(bool paused)
    {
        _paused = paused;
        foreach (var alias in _sounds.Values)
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

        foreach (var loop in _loops.Values)
        {
            loop.SetPaused(paused);
        }
    }

    public void Tick()
    {
        if (_paused)
        {
            return;
        }

        foreach (var loop in _loops.Values)
        {
            loop.Refill();
        }
    }

    public void Dispose()
    {
        // Aliases go before the sounds in _clips, whose sample data they share.
        foreach (var alias in _sounds.Values)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        foreach (var loop in _loops.Values)
        {
            loop.Dispose();
        }

        foreach (var sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        _loops.Clear();
        _clips.Clear();
    }

    private static void Apply(Sound s, VoiceParams p)
    {
        // Gain 1.4 plays as 1 and pitch 0 as 0.1, the same limits LoopingVoice uses.
        Raylib.SetSoundVolume(s, Math.Clamp(p.Gain, 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Clamp(p.Pitch, 0.1f, 3f));
        Raylib.SetSoundPan(s, p.LeftShare);
    }

    private static Sound Load(AudioClip clip)
    {
        // The pin need only last for this call, because raylib copies the samples into its own
        // buffer. With one channel, samples equal frames: 22050 samples at a rate of 22050 last
        // one second.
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
