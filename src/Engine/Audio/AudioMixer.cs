namespace Quelmar.Engine.Audio;

/// <summary>Master and per-group volumes, 0..1, applied on top of every source's own volume.</summary>
public sealed class AudioMixer
{
    private readonly float[] _groups = [1f, 1f, 1f];
    private readonly float[] _ducks = [1f, 1f, 1f];
    private float _master = 1f;

    public float Master
    {
        get => _master;
        set => _master = Clean(value);
    }

    public bool Muted { get; set; }

    public float GetVolume(AudioGroup group) => (uint)group < (uint)_groups.Length ? _groups[(int)group] : 1f;

    public void SetVolume(AudioGroup group, float volume)
    {
        if ((uint)group < (uint)_groups.Length)
        {
            _groups[(int)group] = Clean(volume);
        }
    }

    /// <summary>A passing cut of a group (1 none, 0 silent), on top of its volume: sound ducks under a full-screen ad.</summary>
    public float GetDuck(AudioGroup group) => (uint)group < (uint)_ducks.Length ? _ducks[(int)group] : 1f;

    public void SetDuck(AudioGroup group, float factor)
    {
        if ((uint)group < (uint)_ducks.Length)
        {
            _ducks[(int)group] = Clean(factor);
        }
    }

    /// <summary>Master times group volume times its duck (0 while muted).</summary>
    public float Gain(AudioGroup group) => Muted ? 0f : _master * GetVolume(group) * GetDuck(group);

    private static float Clean(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
