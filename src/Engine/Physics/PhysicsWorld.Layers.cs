namespace Quelmar.Engine.Physics;

/// <summary>Which layers collide, and single pairs kept apart.</summary>
public sealed partial class PhysicsWorld
{
    private readonly int[] _layerMasks = new int[Layers.Count];
    private readonly HashSet<long> _ignoredColliders = [];
    private readonly Dictionary<long, int> _ignoredBodies = [];

    /// <summary>Stops (or restarts) collisions between two layers; touches already made end when they part.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or >= Layers.Count || layerB is < 0 or >= Layers.Count)
        {
            _world.Log.Warning($"IgnoreLayerCollision: layers are 0..31, not {layerA} and {layerB}.");
            return;
        }

        if (ignore)
        {
            _layerMasks[layerA] &= ~(1 << layerB);
            _layerMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            _layerMasks[layerA] |= 1 << layerB;
            _layerMasks[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and < Layers.Count && layerB is >= 0 and < Layers.Count && (_layerMasks[layerA] & (1 << layerB)) == 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, as a query mask.</summary>
    public int CollisionMaskOf(int layer) => layer is >= 0 and < Layers.Count ? _layerMasks[layer] : 0;

    /// <summary>Keeps two colliders from colliding with each other (or lets them again).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        Flush();
        if (a.Id == 0 || b.Id == 0)
        {
            // Not yet in the simulation: give them ids now so the pair can be named.
            if (a.Id == 0)
            {
                a.Id = ++_nextId;
            }

            if (b.Id == 0)
            {
                b.Id = ++_nextId;
            }
        }

        var key = OrderedKey(a.Id, b.Id);
        if (ignore)
        {
            _ignoredColliders.Add(key);
        }
        else
        {
            _ignoredColliders.Remove(key);
        }
    }

    internal bool LayersCollide(int a, int b) => (_layerMasks[a] & (1 << b)) != 0;

    /// <summary>Read from the broad phase, possibly on several threads; written only between steps.</summary>
    internal bool IsPairIgnored(Collider a, Collider b)
    {
        if (_ignoredColliders.Count > 0 && _ignoredColliders.Contains(OrderedKey(a.Id, b.Id)))
        {
            return true;
        }

        return _ignoredBodies.Count > 0 && a.Owner != null && b.Owner != null && _ignoredBodies.ContainsKey(OrderedKey(a.Owner.Id, b.Owner.Id));
    }

    /// <summary>Bodies held by a joint that does not collide keep apart (ragdoll limbs).</summary>
    internal void IgnoreBodies(RigidBody a, RigidBody b, bool ignore)
    {
        var key = OrderedKey(a.Id, b.Id);
        var count = _ignoredBodies.GetValueOrDefault(key) + (ignore ? 1 : -1);
        if (count > 0)
        {
            _ignoredBodies[key] = count;
        }
        else
        {
            _ignoredBodies.Remove(key);
        }
    }

    private static long OrderedKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
