using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

/// <summary>
/// A shell or effect of the tank's pool: knows its pool and can give itself back after a delay. The delay is
/// kept on the object and checked each frame (no routine allocated per shot); deactivating the object drops it.
/// </summary>
public sealed class PooledObject : Component
{
    private TankMissilesPool? _tankMissilesPool;
    private float _returnAt = -1f;
    private PoolKind _returnKind;
    private ParticleEmitter[]? _emitters;
    private AudioSource? _sound;

    /// <summary>Which stack the object belongs to.</summary>
    public enum PoolKind
    {
        Missile = 0,
        FireSmoke = 1,
        GroundSmoke = 2,
        Explosion = 3,
    }

    public TankMissilesPool? tankMissilesPool
    {
        get => _tankMissilesPool;
        set => _tankMissilesPool = value;
    }

    /// <summary>Whether a timed return is pending.</summary>
    public bool IsReturnPending => _returnAt >= 0f;

    public void ReleaseExplosionAfterSeconds(float time) => ReturnAfter(PoolKind.Explosion, time);

    public void ReleaseGroundSmokeAfterSeconds(float time) => ReturnAfter(PoolKind.GroundSmoke, time);

    public void ReleaseFireSmokeAfterSeconds(float time) => ReturnAfter(PoolKind.FireSmoke, time);

    /// <summary>Gives the object back to its pool of <paramref name="kind"/> after <paramref name="time"/> seconds of game time.</summary>
    public void ReturnAfter(PoolKind kind, float time)
    {
        _returnKind = kind;
        _returnAt = (float)World.Clock.Time + MathF.Max(0f, time);
    }

    public void CancelReturn() => _returnAt = -1f;

    /// <summary>Plays the object's particles afresh and its sound: every take from the pool does.</summary>
    public void PlayEffect()
    {
        _emitters ??= Entity.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        foreach (var emitter in _emitters)
        {
            emitter.Stop(clear: true);
            emitter.Play();
        }

        _sound ??= GetComponent<AudioSource>();
        if (_sound is { Clip: not null })
        {
            _sound.Play();
        }
    }

    protected override void OnUpdate()
    {
        if (_returnAt >= 0f && World.Clock.Time >= _returnAt)
        {
            _returnAt = -1f;
            _tankMissilesPool?.Return(_returnKind, this);
        }
    }

    // Back in the pool (or switched off) nothing of its last use may still run.
    protected override void OnDisabled()
    {
        _returnAt = -1f;
        if (GetComponent<RigidBody>() is { } body && body.IsSimulated && !body.IsKinematic)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }
    }
}
