using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;

namespace Helper;

/// <summary>
/// The base of the city-life kit's components: sibling components looked up once when the component is created
/// (each empty when the object has none). The engine has no separate character mover: the physics body moves the kit's walkers.
/// </summary>
public abstract class BaseHelper : Component
{
    private Animator? _animator;
    private AudioSource? _audioSource;
    private Collider? _collider;
    private RigidBody? _rigidbody;
    private Transform? _transform;

    public Animator? getAnimator => _animator;

    public AudioSource? getAudioSource => _audioSource;

    public Collider? getCollider => _collider;

    public RigidBody? getRigidbody => _rigidbody;

    public Transform? getTansform => _transform;

    public virtual void BaseAwake()
    {
        _animator = GetComponent<Animator>();
        _audioSource = GetComponent<AudioSource>();
        _collider = GetComponent<Collider>();
        _rigidbody = GetComponent<RigidBody>();
        _transform = Transform;
    }

    protected override void OnCreated() => BaseAwake();
}
