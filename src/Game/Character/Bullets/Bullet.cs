using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

/// <summary>
/// A shot on its way to the point its ray hit (<see cref="FinalPoint"/>, with the surface normal in
/// <see cref="DestroyBulletRotation"/>; both set by the weapon right after spawning, read at launch): by physics,
/// a computed straight flight, or at once. On touching anything but the player or another bullet it leaves an
/// impact effect and a hole, and goes.
/// </summary>
/// <remarks>
/// Bullets are pooled and never leave the simulation: between shots a bullet parks itself, asleep and hidden, far
/// below the world (a body leaving and re-entering the simulation would cost allocations on every shot). A
/// launch is what the start of a fresh bullet does; a reused bullet launches at its first physics step.
/// </remarks>
public sealed class Bullet : Component, IPooled
{
    /// <summary>How far below the world parked bullets wait, each in its own place.</summary>
    private const float ParkingDepth = -2000f;

    /// <summary>A hole sits this far off the surface so it does not flicker into it.</summary>
    private const float HoleLift = 0.001f;

    private static int s_parkingSlots;

    public RigidBody? rb;

    /// <summary>Units a second.</summary>
    public float BulletVelocity = 150f;

    public Template? DestroyBulletParticle;
    public BulletHoleDecal? BulletHole;

    /// <summary>The normal of the surface the shot ray hit; zero when it hit nothing.</summary>
    public Vector3 DestroyBulletRotation;

    public BulletMovementType MovementType = BulletMovementType.Calculated;

    /// <summary>The point the shot ray hit; zero means there is none.</summary>
    public Vector3 FinalPoint;

    private TrailRenderer? _trail;
    private bool? _gravity;
    private int _parkingSlot = -1;
    private bool _parked;
    private bool _launchPending;
    private double _destroyAt = -1;

    public bool ParksItself => true;

    /// <summary>Between uses, waiting in the pool.</summary>
    public bool IsParked => _parked;

    /// <summary>Destroys the bullet (it goes back to its pool).</summary>
    public void DestroyBullet() => TemplatePool.Of(World).Release(Entity);

    public void OnSpawned()
    {
        _parked = false;
        _launchPending = true;
        _destroyAt = -1;
        FinalPoint = Vector3.Zero;
        DestroyBulletRotation = Vector3.Zero;
        rb ??= GetComponent<RigidBody>();
        if (rb.Exists())
        {
            _gravity ??= rb.UseGravity;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.WakeUp();
        }

        _trail ??= GetComponent<TrailRenderer>();
        if (_trail != null)
        {
            _trail.Clear();
            _trail.Emitting = true;
            _trail.Enabled = true;
        }
    }

    public void OnReleased() => Park();

    protected override void OnStarted()
    {
        rb ??= GetComponent<RigidBody>();
        if (_launchPending)
        {
            Launch();
        }
    }

    protected override void OnFixedUpdate()
    {
        if (_parked)
        {
            return;
        }

        if (_launchPending)
        {
            Launch();
        }

        var dt = World.Clock.DeltaTime;
        var t = Transform;
        var hasTarget = FinalPoint != Vector3.Zero;
        if (MovementType == BulletMovementType.Calculated && hasTarget)
        {
            t.Position = MathUtil.MoveTowards(t.Position, FinalPoint, BulletVelocity * dt);
        }
        else if (!hasTarget)
        {
            t.Position += t.Forward * (BulletVelocity * dt);
        }

        if (rb.Exists() && rb.IsSleeping)
        {
            // Moved by hand with no speed of its own, the body would fall asleep and stop noticing touches.
            rb.WakeUp();
        }

        if (_destroyAt < 0 && hasTarget && Vector3.DistanceSquared(t.Position, FinalPoint) < 1e-10f)
        {
            // At the point: run on into the surface so the touch happens there.
            _destroyAt = World.Clock.Time + 0.2;
            if (rb.Exists())
            {
                rb.Velocity = t.Forward * BulletVelocity;
            }
        }
        else if (_destroyAt >= 0 && World.Clock.Time >= _destroyAt)
        {
            DestroyBullet();
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        var other = contact.Other;
        if (_parked || other == null || other.CompareTag(CombatTags.Bullet) || other.CompareTag(CombatTags.Player))
        {
            return;
        }

        if (FinalPoint == Vector3.Zero)
        {
            FinalPoint = Transform.Position;
        }

        // Without a normal from the shot ray (it hit nothing), the surface met says which way is out.
        var normal = DestroyBulletRotation != Vector3.Zero ? DestroyBulletRotation : contact.Normal;
        var pool = TemplatePool.Of(World);
        if (DestroyBulletParticle != null && normal != Vector3.Zero)
        {
            var rotation = QuaternionUtil.FromToRotation(Transform.Forward, normal) * Transform.Rotation;
            pool.Release(pool.Spawn(DestroyBulletParticle, FinalPoint, rotation), 2f);
        }

        if (MovementType != BulletMovementType.Physics && BulletHole != null && normal != Vector3.Zero)
        {
            var n = Vector3.Normalize(normal);
            World.Rendering.Decals.Place(FinalPoint + n * HoleLift, n, other.Transform, BulletHole.Size, BulletHole.Lifetime, BulletHole.Tint);
        }

        DestroyBullet();
    }

    /// <summary>What a bullet's start does: continuous collision, its speed or no gravity, the jump to the point.</summary>
    private void Launch()
    {
        _launchPending = false;
        if (!rb.Exists())
        {
            return;
        }

        rb.ContinuousCollision = true;
        _gravity ??= rb.UseGravity;
        rb.UseGravity = MovementType == BulletMovementType.Physics && _gravity.Value;
        if (MovementType == BulletMovementType.Physics)
        {
            rb.Velocity = Transform.Forward * BulletVelocity;
        }

        if (MovementType == BulletMovementType.Teleport && FinalPoint != Vector3.Zero)
        {
            Transform.Position = FinalPoint;
        }
    }

    private void Park()
    {
        _parked = true;
        _launchPending = false;
        _destroyAt = -1;
        if (_parkingSlot < 0)
        {
            _parkingSlot = s_parkingSlots++;
        }

        if (_trail != null)
        {
            _trail.Emitting = false;
            _trail.Clear();
            _trail.Enabled = false;
        }

        Transform.Position = new Vector3(_parkingSlot % 256 * 2f, ParkingDepth, _parkingSlot / 256 * 2f);
        if (rb.Exists())
        {
            _gravity ??= rb.UseGravity;
            rb.UseGravity = false;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.Sleep();
        }
    }
}
