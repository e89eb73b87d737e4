using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// A part held up by a joint (a sign, a lamp): it floats while held; when the joint breaks it falls, its first child
/// (its light or glow) goes out and it goes after <see cref="_destroyDelay"/> seconds (infinity: it stays).
/// </summary>
public sealed class BreakableObject : Component
{
    public float _destroyDelay = 8f;
    public RigidBody? _rigidbody;

    private Joint? _joint;

    /// <summary>The joint broke and the part fell.</summary>
    public bool HasBroken { get; private set; }

    protected override void OnStarted()
    {
        _rigidbody ??= GetComponent<RigidBody>();
        if (_rigidbody != null)
        {
            _rigidbody.UseGravity = false;
        }

        _joint = GetComponent<Joint>();
        if (_joint == null)
        {
            World.Log.Warning($"{Name}: BreakableObject has no joint to break; it just floats.");
            return;
        }

        _joint.Broken += OnJointBreak;
    }

    protected override void OnDestroyed()
    {
        if (_joint != null)
        {
            _joint.Broken -= OnJointBreak;
        }
    }

    private void OnJointBreak(Joint joint)
    {
        HasBroken = true;
        if (_rigidbody != null)
        {
            _rigidbody.UseGravity = true;
            _rigidbody.WakeUp();
        }

        if (float.IsPositiveInfinity(_destroyDelay))
        {
            return;
        }

        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).Entity.SetActive(false);
        }

        World.Destroy(Entity, _destroyDelay);
    }
}
