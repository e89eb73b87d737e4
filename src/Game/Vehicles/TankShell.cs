using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// A tank shell in flight (the tank kit's shell): it flies by a ray each physics step, under gravity, past the
/// tank that fired it and through trigger volumes; on the first solid hit it explodes. The explosion breaks every
/// destructible within <see cref="DestructionRadius"/> and throws the bodies there, except the player's character
/// and the firing tank. A shell that hits nothing goes back to the pool after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class TankShell : Component
{
    /// <summary>Fixed: every destructible this close to the blast breaks.</summary>
    public const float DestructionRadius = 14f;

    public const float UpwardsModifier = 0.3f;

    public float explosionForce = 9000f;
    public float explosionRadius = 14f;
    public float Lifetime = 6f;
    public float Gravity = 9.81f;
    public int HitMask = Layers.Everything & ~(1 << CharacterLayers.VehicleMeshCollider);

    private static readonly PhysicsHit[] s_hits = new PhysicsHit[16];
    private static readonly Collider[] s_nearby = new Collider[256];
    private static readonly List<RigidBody> s_thrown = new(64);

    private Vector3 _velocity;
    private RigidBody? _firedBy;
    private ThirdPersonController? _player;
    private float _dieAt;
    private bool _flying;

    public Vector3 Velocity => _velocity;

    public bool IsFlying => _flying;

    /// <summary>The body of the tank that fired it: the flight and the blast leave it alone.</summary>
    public RigidBody? FiredBy => _firedBy;

    public void Launch(Vector3 velocity, RigidBody? firedBy, ThirdPersonController? player)
    {
        _player = player;
        _velocity = velocity;
        _firedBy = firedBy;
        _dieAt = (float)World.Clock.Time + Lifetime;
        _flying = true;
    }

    protected override void OnDisabled()
    {
        _flying = false;
        _velocity = default;
        _firedBy = null;
    }

    protected override void OnFixedUpdate()
    {
        if (!_flying)
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        if (World.Clock.Time >= _dieAt)
        {
            ReturnToPool();
            return;
        }

        var from = Transform.Position;
        _velocity.Y -= Gravity * dt;
        var step = _velocity * dt;
        var length = step.Length();
        if (length > 1e-5f && FirstHit(from, step / length, length, out var point))
        {
            Transform.Position = point;
            Explode();
            return;
        }

        Transform.SetPositionAndRotation(from + step, length > 1e-5f ? QuaternionUtil.LookRotation(step / length) : Transform.Rotation);
    }

    private bool FirstHit(Vector3 from, Vector3 direction, float length, out Vector3 point)
    {
        var count = World.Physics.RaycastAll(from, direction, s_hits, length, HitMask);
        for (var i = 0; i < count; i++)
        {
            var body = s_hits[i].Body;
            if (body != null && body == _firedBy)
            {
                continue;
            }

            point = s_hits[i].Point;
            return true;
        }

        point = default;
        return false;
    }

    /// <summary>The blast: effect, destruction, thrown bodies, then the shell goes back.</summary>
    public void Explode()
    {
        _flying = false;
        var pool = GetComponent<PooledObject>()?.tankMissilesPool ?? TankMissilesPool.instance;
        var position = Transform.Position;
        if (pool.Exists() && pool.GetExplosionObject(position, Transform.Rotation) is { } effect)
        {
            effect.ReleaseExplosionAfterSeconds(2f);
        }

        var player = _player;
        var count = World.Physics.OverlapSphere(position, DestructionRadius, s_nearby, HitMask);
        s_thrown.Clear();
        for (var i = 0; i < count; i++)
        {
            var collider = s_nearby[i];
            if (!collider.Exists())
            {
                continue;
            }

            if (collider.GetComponentInParent<DestructibleObject>() is { } destructible && !destructible.IsFractured)
            {
                destructible.DestroyObjectInstantly();
            }

            var body = collider.AttachedBody;
            if (body == null || body == _firedBy || s_thrown.Contains(body) || IsPlayers(body, player))
            {
                continue;
            }

            s_thrown.Add(body);
        }

        foreach (var body in s_thrown)
        {
            if (!body.Exists())
            {
                continue;
            }

            body.IsKinematic = false;
            body.AddExplosionForce(explosionForce, position, explosionRadius, UpwardsModifier, ForceMode.Impulse);
        }

        s_thrown.Clear();
        Array.Clear(s_nearby, 0, count);
        ReturnToPool();
    }

    private static bool IsPlayers(RigidBody body, ThirdPersonController? player)
        => player != null && (body.Entity == player.Entity || body.Transform.IsChildOf(player.Transform));

    private void ReturnToPool()
    {
        _flying = false;
        var pooled = GetComponent<PooledObject>();
        if (pooled?.tankMissilesPool is { } pool)
        {
            pool.ReturnMissileObject(pooled);
        }
        else
        {
            Entity.SetActive(false);
        }
    }
}
