using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// Rays from the car's front along its way to the next waypoint: something within <see cref="range"/> holds it.
/// Triggers, the car's own colliders and fixed scenery are not obstacles (a car would otherwise brake for ever).
/// </summary>
public sealed class CarHitDetection : CarHelper, IPooled
{
    private readonly PhysicsHit[] _hits = new PhysicsHit[8];
    private readonly Collider[] _touching = new Collider[16];

    public float range = 10f;
    public List<Transform?> rayPositions = [];

    public bool hitPreventing { get; private set; }

    /// <summary>Until then (scaled seconds) the rays are off: the car is driving round what held it.</summary>
    public double IgnoreUntil = double.NegativeInfinity;

    /// <summary>The obstacle the last hit found, or null.</summary>
    public Entity? Obstacle { get; private set; }

    public bool ParksItself => false;

    /// <summary>A reused car sees nothing ahead yet and looks at once.</summary>
    public void OnSpawned()
    {
        hitPreventing = false;
        Obstacle = null;
        IgnoreUntil = double.NegativeInfinity;
    }

    public void OnReleased() => OnSpawned();

    protected override void OnFixedUpdate()
    {
        var car = getCar;
        if (car == null || car.IsDead)
        {
            hitPreventing = false;
            Obstacle = null;
            return;
        }

        // Level rays: a slope down to the next waypoint must not find the road itself.
        var direction = car.direction;
        direction.Y = 0f;
        direction = direction == System.Numerics.Vector3.Zero ? direction : System.Numerics.Vector3.Normalize(direction);
        hitPreventing = false;
        Obstacle = null;
        if (World.Clock.Time < IgnoreUntil)
        {
            return;
        }

        for (var i = 0; i < rayPositions.Count; i++)
        {
            var from = rayPositions[i];
            if (from == null)
            {
                continue;
            }

            if (Cast(from.Position, direction, out var obstacle))
            {
                hitPreventing = true;
                Obstacle = obstacle;
                return;
            }
        }
    }

    private bool Cast(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, out Entity? obstacle)
        => Cast(origin, direction, range, Layers.Everything, scenery: false, out obstacle, out _);

    /// <summary>
    /// The nearest obstacle along a ray through the broad phase, triggers and the car's own colliders left out; with
    /// <paramref name="scenery"/> fixed things count too (a car steering round poles and parked cars, not braking).
    /// </summary>
    public bool Cast(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, float reach, int mask, bool scenery, out Entity? obstacle, out float distance)
    {
        obstacle = null;
        distance = float.MaxValue;
        if (direction == System.Numerics.Vector3.Zero)
        {
            return false;
        }

        var n = World.Physics.RaycastAll(origin, direction, _hits, reach, mask, includeTriggers: false);
        for (var i = 0; i < n; i++)
        {
            var hit = _hits[i];
            if (hit.Collider == null || hit.Collider.IsTrigger || IsOwn(hit.Collider.Entity) || hit.Distance >= distance || !(scenery || InTheWay(hit.Collider)))
            {
                continue;
            }

            distance = hit.Distance;
            obstacle = hit.Collider.Entity;
        }

        return obstacle != null;
    }

    /// <summary>
    /// Whether anything but the car itself fills the box (triggers left out): what the nose already presses on, which
    /// its rays cannot see when they start inside it or pass either side of a thin post.
    /// </summary>
    public bool Touches(System.Numerics.Vector3 center, System.Numerics.Vector3 halfExtents, System.Numerics.Quaternion rotation, int mask)
    {
        var n = World.Physics.OverlapBox(center, halfExtents, _touching, rotation, mask, includeTriggers: false);
        var found = false;
        for (var i = 0; i < n; i++)
        {
            found |= !IsOwn(_touching[i].Entity);
            _touching[i] = null!;
        }

        return found;
    }

    /// <summary>
    /// Only what moves holds a car (cars, people, the player, loose things): a lane never runs into a wall, but its
    /// rays sweep over lamp posts and benches on the corners as the car turns.
    /// </summary>
    private static bool InTheWay(Collider collider) => collider.AttachedBody != null || collider.Entity.CompareTag("Player");

    private bool IsOwn(Entity entity)
    {
        for (var t = entity.Transform; t != null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }

        return false;
    }
}
