using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;

/// <summary>
/// A pooled one-shot effect (muzzle flash, impact sparks, punch dust): every spawn plays its particle emitters
/// afresh and its sound, and the copy goes back to the pool as soon as the last particle and the sound are done,
/// whatever removal time its spawner asked for.
/// </summary>
public sealed class PooledEffect : Component, IPooled
{
    private ParticleEmitter[] _emitters = [];
    private double _startedAt;
    private bool _playing;

    /// <summary>Played once on every spawn through the entity's audio source, if both are set.</summary>
    public AudioClip? Sound { get; set; }

    public float Volume { get; set; } = 1f;

    public bool ParksItself => false;

    public void OnSpawned()
    {
        if (_emitters.Length == 0)
        {
            _emitters = Entity.GetComponents<ParticleEmitter>();
        }

        foreach (var emitter in _emitters)
        {
            emitter.Stop(clear: true);
            emitter.Play();
        }

        if (Sound != null && GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(Sound, Volume);
        }

        _startedAt = World.Clock.Time;
        _playing = true;
    }

    public void OnReleased() => _playing = false;

    protected override void OnUpdate()
    {
        if (!_playing)
        {
            return;
        }

        foreach (var emitter in _emitters)
        {
            if (emitter.IsAlive)
            {
                return;
            }
        }

        if (Sound != null && World.Clock.Time - _startedAt < Sound.Length)
        {
            return;
        }

        _playing = false;
        TemplatePool.Of(World).Release(Entity);
    }
}
