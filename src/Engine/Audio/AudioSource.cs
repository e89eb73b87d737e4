using System.Numerics;

namespace Quelmar.Engine.Audio;

/// <summary>
/// Plays clips from its entity: one clip with play, pause and stop (looping or not), plus any number of
/// overlapping one-shots. A spatial blend above 0 makes it quieter with distance from the listener and pans it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 50f;

    internal int MainVoice = -1;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Playback speed and pitch together (0.1..3).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 3f) : 1f;
    }

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    public bool Mute { get; set; }

    /// <summary>0: heard the same everywhere (UI, music); 1: fully placed in the world.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Full volume up to this distance.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : 1f;
    }

    /// <summary>Silent beyond this distance.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? Math.Max(_minDistance, value) : 50f;
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>The main clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => MainVoice >= 0 && World.Audio.IsVoicePlaying(MainVoice);

    /// <summary>Position in the main clip in seconds.</summary>
    public float Time => MainVoice >= 0 ? World.Audio.VoiceTime(MainVoice) : 0f;

    /// <summary>Plays <see cref="Clip"/> from the start (restarting it if it plays).</summary>
    public void Play()
    {
        if (Clip == null)
        {
            World.Log.Warning($"{this}: Play without a clip.");
            return;
        }

        World.Audio.PlayMain(this, Clip);
    }

    public void Stop() => World.Audio.StopMain(this);

    public void Pause() => World.Audio.PauseMain(this, true);

    public void UnPause() => World.Audio.PauseMain(this, false);

    /// <summary>Plays a clip once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            World.Log.Warning($"{this}: PlayOneShot without a clip.");
            return;
        }

        World.Audio.PlayOneShot(this, clip, volumeScale);
    }

    /// <summary>Volume factor at a distance from the listener, before the spatial blend.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }

        if (distance >= maxDistance)
        {
            return 0f;
        }

        if (rolloff == AudioRolloff.Linear)
        {
            return 1f - (distance - minDistance) / (maxDistance - minDistance);
        }

        // Inverse distance, eased to silence over the last fifth so the cut at the maximum is not heard.
        var g = minDistance / distance;
        var fadeStart = maxDistance * 0.8f;
        return distance > fadeStart ? g * (maxDistance - distance) / (maxDistance - fadeStart) : g;
    }

    /// <summary>Gain and pan as heard by a listener at <paramref name="listener"/>.</summary>
    public (float Gain, float Pan) Spatialize(Vector3 position, Transform? listener)
    {
        if (_spatialBlend <= 0f || listener == null)
        {
            return (1f, 0f);
        }

        var offset = position - listener.Position;
        var distance = offset.Length();
        var att = Attenuation(distance, _minDistance, _maxDistance, Rolloff);
        var pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Right) : 0f;
        return (MathUtil.LerpUnclamped(1f, att, _spatialBlend), pan * _spatialBlend);
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart && Clip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => World.Audio.StopAll(this);
}
