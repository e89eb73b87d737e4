/*
 * Hands out prebuilt shells and effects for a shot and takes them back. OnCreated registers the
 * pool in the static instance, through which the gun finds it, and OnStarted fills the stacks, so
 * a take before then finds them empty. A take pops an object, places it, activates it and plays
 * its effect. It comes back through a direct return or through the object's own timer, which calls
 * Return with the kind it stored. Whether an object is out is read from its active flag and its
 * stack, so code that switches one off itself keeps it from coming back.
 */
using System.Numerics;
using Quelmar.Engine;

/// <summary>
/// The scene's pool of tank shells and their three effects (ground smoke, muzzle smoke, explosion): four stacks
/// of ready, inactive objects, so firing neither creates nor destroys anything.
/// </summary>
/// <remarks>
/// A return is ignored for an object that is already back in its stack or already inactive, so a shell that
/// collides twice in a step, or is returned by its lifetime after exploding, is never stacked twice.
/// </remarks>
public sealed class TankMissilesPool : Component
{
    public const int ExplosionCount = 20;
    /// <summary>
    /// Shells and smokes wait here once returned; explosions stay where they were last placed.
    /// </summary>
    public static readonly Vector3 ParkedPosition = new(400f, 400f, 400f);

    public static TankMissilesPool? instance;

    /// <summary>
    /// Size of the shell stack and of each smoke stack, read once in OnStarted, so a later change
    /// has no effect. Explosions use ExplosionCount instead.
    /// </summary>
    public int poolSize = 10;
    public Transform? parentObject;
    public Template? shotObject;
    public Template? fireSmokeObject;
    public Template? groundSmokeObject;
    public Template? explosionObject;

    public readonly Stack<PooledObject> missilesStack = new();
    public readonly Stack<PooledObject> groundSmokeStack = new();
    public readonly Stack<PooledObject> fireSmokeStack = new();
    public readonly Stack<PooledObject> explosionStack = new();

    protected override void OnCreated()
    {
        // The first living pool keeps the registration; a later one removes its whole entity.
        if (instance.Exists() && !ReferenceEquals(instance, this))
        {
            World.Destroy(Entity);
            return;
        }

        instance = this;
    }

    // A reloaded scene builds its own pool; it must not meet this one.
    protected override void OnDestroyed()
    {
        // A duplicate that destroys itself also ends up here, and must not clear the first pool's
        // registration.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void OnStarted()
    {
        Fill(groundSmokeObject, groundSmokeStack, poolSize);
        Fill(fireSmokeObject, fireSmokeStack, poolSize);
        Fill(shotObject, missilesStack, poolSize);
        Fill(explosionObject, explosionStack, ExplosionCount);
    }

    public PooledObject? GetMissileObject(Vector3 position, Quaternion rotation) => Get(missilesStack, position, rotation);

    public PooledObject? GetFireSmokeObject(Vector3 position, Quaternion rotation) => Get(fireSmokeStack, position, rotation);

    public PooledObject? GetGroundSmokeObject(Vector3 position, Quaternion rotation) => Get(groundSmokeStack, position, rotation);

    public PooledObject? GetExplosionObject(Vector3 position, Quaternion rotation) => Get(explosionStack, position, rotation);

    public void ReturnMissileObject(PooledObject pooledObject) => Park(missilesStack, pooledObject);

    public void ReturnFireSmokeObject(PooledObject pooledObject) => Park(fireSmokeStack, pooledObject);

    public void ReturnGroundSmokeObject(PooledObject pooledObject) => Park(groundSmokeStack, pooledObject);

    public void ReturnExplosionObject(PooledObject pooledObject)
    {
        if (CanReturn(explosionStack, pooledObject))
        {
            explosionStack.Push(pooledObject);
            pooledObject.Entity.SetActive(false);
        }
    }

    /// <summary>
    /// Only sets a deadline on the object, whose own update makes the return. With 3 seconds asked
    /// at time 12, it comes back in the first update at 15 or later; a second request replaces the
    /// first.
    /// </summary>
    public void ReturnMissileAfterTime(PooledObject pooledObject, float time) => pooledObject.ReturnAfter(PooledObject.PoolKind.Missile, time);

    public void ReturnExplosionAfterTime(PooledObject pooledObject, float time) => pooledObject.ReturnAfter(PooledObject.PoolKind.Explosion, time);

    public void ReturnGroundSmokeAfterTime(PooledObject pooledObject, float time) => pooledObject.ReturnAfter(PooledObject.PoolKind.GroundSmoke, time);

    public void ReturnFireSmokeAfterTime(PooledObject pooledObject, float time) => pooledObject.ReturnAfter(PooledObject.PoolKind.FireSmoke, time);

    /// <summary>The return matching <paramref name="kind"/>.</summary>
    public void Return(PooledObject.PoolKind kind, PooledObject pooledObject)
    {
        switch (kind)
        {
            case PooledObject.PoolKind.Missile:
                ReturnMissileObject(pooledObject);
                break;
            case PooledObject.PoolKind.FireSmoke:
                ReturnFireSmokeObject(pooledObject);
                break;
            case PooledObject.PoolKind.GroundSmoke:
                ReturnGroundSmokeObject(pooledObject);
                break;
            default:
                ReturnExplosionObject(pooledObject);
                break;
        }
    }

    private void Fill(Template? template, Stack<PooledObject> stack, int count)
    {
        // The stack stays empty, so each take of this kind gives null, and without shells the gun
        // counts a skipped shot.
        if (template == null)
        {
            World.Log.Warning($"{Name}: no template for one of the pool's stacks; that kind is never available.");
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var e = World.Instantiate(template, parentObject ?? Transform);
            var pooled = e.GetComponent<PooledObject>() ?? e.AddComponent<PooledObject>();
            pooled.tankMissilesPool = this;
            e.SetActive(false);
            stack.Push(pooled);
        }
    }

    private PooledObject? Get(Stack<PooledObject> stack, Vector3 position, Quaternion rotation)
    {
        // An empty stack gives null and never grows, so callers must check the result.
        if (!stack.TryPop(out var pooled))
        {
            return null;
        }

        pooled.tankMissilesPool = this;
        // Placed while still inactive, so nothing that runs on activation sees the previous
        // position.
        pooled.Transform.SetPositionAndRotation(position, rotation);
        pooled.Entity.SetActive(true);
        pooled.PlayEffect();
        return pooled;
    }

    /// <summary>
    /// The caller must pass the stack the object was taken from, since only that one is searched
    /// for a duplicate.
    /// </summary>
    private void Park(Stack<PooledObject> stack, PooledObject pooledObject)
    {
        if (!CanReturn(stack, pooledObject))
        {
            return;
        }

        stack.Push(pooledObject);
        // Switching off runs the object's OnDisabled, which drops a pending timer. A shell due
        // back in 3 seconds but returned after 1 therefore cannot be pulled out of its next use by
        // the old deadline.
        pooledObject.Entity.SetActive(false);
        pooledObject.Transform.SetPositionAndRotation(ParkedPosition, Quaternion.Identity);
    }

    /// <summary>Only an object out in use comes back: not a second time, and not one already switched off.</summary>
    private static bool CanReturn(Stack<PooledObject> stack, PooledObject pooledObject)
        => pooledObject.Exists() && pooledObject.Entity.ActiveSelf && !stack.Contains(pooledObject);
}
