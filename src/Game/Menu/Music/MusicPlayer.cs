using Quelmar.Engine;
using Quelmar.Engine.Audio;

namespace Quelmar.Menu;

/// <summary>
/// Plays a scene's music loop on the music volume and fades it down while <see cref="FadeDownWhile"/> holds (a
/// dialogue) and further while a full-screen ad plays; the effects duck under the ad too.
/// </summary>
/// <remarks>Fades run in real time, so they go on in a paused game; the loop itself never stops between scenes' frames.</remarks>
public sealed class MusicPlayer : Component
{
    private const float FadeSeconds = 0.6f;

    private AudioSource? _source;
    private float _level;

    /// <summary>Scene value: the loop.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The loop's own volume at full.</summary>
    public float Volume { get; set; } = 0.8f;

    /// <summary>Share kept while faded down (a dialogue, the pause menu).</summary>
    public float FadedShare { get; set; } = 0.35f;

    /// <summary>Share kept while a full-screen ad plays (music and effects alike).</summary>
    public float AdShare { get; set; } = 0.15f;

    /// <summary>True while the music should sit lower (a dialogue is open).</summary>
    public Func<bool>? FadeDownWhile { get; set; }

    /// <summary>The share of <see cref="Volume"/> playing now.</summary>
    public float Level => _level;

    protected override void OnStarted()
    {
        _source = Entity.AddComponent(new AudioSource { Clip = Clip, Loop = true, Group = AudioGroup.Music, SpatialBlend = 0f, Volume = 0f });
        _level = 0f;
        if (Clip != null)
        {
            _source.Play();
        }
    }

    protected override void OnUpdate()
    {
        var ad = World.Input.Blocked;
        var target = ad ? AdShare : FadeDownWhile?.Invoke() == true ? FadedShare : 1f;
        var step = World.Clock.RealDeltaTime / FadeSeconds;
        _level = MathUtil.MoveTowards(_level, target, step);
        if (_source != null)
        {
            _source.Volume = Volume * _level;
        }

        var mixer = World.Audio.Mixer;
        var duck = MathUtil.MoveTowards(mixer.GetDuck(AudioGroup.Effects), ad ? AdShare : 1f, step);
        mixer.SetDuck(AudioGroup.Effects, duck);
    }

    protected override void OnDestroyed()
    {
        if (!World.IsShutDown)
        {
            World.Audio.Mixer.SetDuck(AudioGroup.Effects, 1f);
        }
    }
}
