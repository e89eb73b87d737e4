using System.Collections;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Game;

/// <summary>
/// An obstacle on a course (cone, barrier, crate): a knock by the player's car plays its particles and the next of
/// its sounds (wrapping round the list) and counts as a touch; once the car has left its wide sphere after a knock,
/// the obstacle is removed.
/// </summary>
public sealed class CollidableObject : Component
{
    public const string CollideTag = "Player";
    public const float SphereRadius = 100f;

    public List<AudioClip> _sounds = [];
    public AudioSource? _soundSource;
    public int _soundIndex;
    public ParticleEmitter? _particles;
    public bool _isPlayingSound;
    public bool _wasCollision;
    public SphereCollider? _sphereCollider;

    /// <summary>Raised on every knock by the player's car (the level counts its touches by it).</summary>
    public static event Action<CollidableObject>? Touched;

    protected override void OnStarted()
    {
        _soundSource = GetComponent<AudioSource>();
        _particles = GetComponentInChildren<ParticleEmitter>();
        _sphereCollider = Entity.AddComponent<SphereCollider>(s =>
        {
            s.Radius = SphereRadius;
            s.IsTrigger = true;
        });
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.OtherEntity is { } other && IsPlayer(other))
        {
            PlayerCollision();
        }
    }

    /// <summary>The player's car knocked the obstacle: particles, the next sound unless one is playing, one more touch.</summary>
    public void PlayerCollision()
    {
        _wasCollision = true;
        _particles?.Play();
        World.Log.Info(_isPlayingSound ? "True" : "False");
        Touched?.Invoke(this);
        if (!_isPlayingSound)
        {
            StartRoutine(PlaySound());
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_wasCollision && IsPlayer(other.Entity))
        {
            World.Destroy(Entity);
        }
    }

    /// <summary>The car's colliders sit on its body's children: the tag is on the body's object.</summary>
    private static bool IsPlayer(Entity entity)
        => entity.Tag == CollideTag || entity.GetComponent<Collider>()?.AttachedBody?.Entity.Tag == CollideTag;

    private IEnumerator PlaySound()
    {
        if (_sounds.Count == 0 || _soundSource == null)
        {
            yield break;
        }

        var clip = _sounds[_soundIndex % _sounds.Count];
        _soundIndex = (_soundIndex + 1) % _sounds.Count;
        _soundSource.PlayOneShot(clip);
        _isPlayingSound = true;
        yield return Wait.Seconds(clip.Length);
        _isPlayingSound = false;
    }
}
