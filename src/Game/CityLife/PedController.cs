using System.Numerics;
using Helper;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Physics;

/// <summary>
/// A pedestrian: walks from waypoint to waypoint along its path, always taking a waypoint's first link, and dies into
/// a ragdoll when its health runs out. At a dead end (a waypoint with no links) or an empty path entry it stops.
/// </summary>
public sealed class PedController : BaseHelper
{
    public const string SpeedParameter = "speed";
    public const float ReachDistanceSquared = 2.25f;
    public const float KillSpeed = 3.5f;
    private static readonly int s_speed = Animator.NameToId(SpeedParameter);

    public float speed = 3f;
    public Animator? animator;
    public Template? ragdoll;
    public Transform?[] bones = [];
    public Vector3 direction;
    public int hitPoints = 100;
    public Ostrel.Path? currentPath;
    private Waypoint? _currentWaypoint;

    /// <summary>Set on the first death, so a second hit in the same step cannot die again.</summary>
    public bool IsDead { get; private set; }

    public Waypoint? CurrentWaypoint => _currentWaypoint;

    /// <summary>Raised once, when the pedestrian dies (before its entity goes).</summary>
    public event Action<PedController>? Died;

    public void Setup(Ostrel.Path path, int baseWI)
    {
        ArgumentNullException.ThrowIfNull(path);
        currentPath = path;
        _currentWaypoint = (uint)baseWI < (uint)path.waypoints.Count ? path.waypoints[baseWI] : null;
        if (_currentWaypoint == null)
        {
            // An empty entry leaves nothing to advance from: the pedestrian stands.
            World.Log.Info("here");
            return;
        }

        Advance();
    }

    /// <summary>Takes the first link; at a dead end the pedestrian stops where it is.</summary>
    public void Advance()
    {
        if (_currentWaypoint == null || _currentWaypoint.IsDestroyed)
        {
            _currentWaypoint = null;
            return;
        }

        var links = _currentWaypoint.targetWaypoints;
        _currentWaypoint = links.Count > 0 ? links[0] : null;
    }

    /// <summary>Puts the pedestrian on another waypoint (the city moves far walkers closer).</summary>
    public void WalkTo(Waypoint? waypoint) => _currentWaypoint = waypoint;

    public void OnDamage(int dmg)
    {
        if (IsDead)
        {
            return;
        }

        if (dmg >= hitPoints)
        {
            Die();
            return;
        }

        hitPoints -= dmg;
    }

    protected override void OnFixedUpdate()
    {
        if (IsDead)
        {
            return;
        }

        var body = getRigidbody;
        if (_currentWaypoint == null || _currentWaypoint.IsDestroyed)
        {
            _currentWaypoint = null;
            if (body != null)
            {
                body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
            }
        }
        else
        {
            var to = _currentWaypoint.Transform.Position - Transform.Position;
            var length = to.Length();
            direction = length > 0.00001f ? to / length : Vector3.Zero;
            if (to.LengthSquared() > ReachDistanceSquared)
            {
                if (body != null)
                {
                    body.Velocity = direction * speed;
                }
            }
            else
            {
                Advance();
            }

            var flat = new Vector3(direction.X, 0f, direction.Z);
            if (flat.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = QuaternionUtil.LookRotation(Vector3.Normalize(flat));
            }
        }

        animator?.SetFloat(s_speed, body?.Velocity.Length() ?? 0f, 0.12f, World.Clock.DeltaTime);
    }

    protected override void OnContactEnter(Contact contact)
    {
        var other = contact.OtherEntity;
        if (other == null || contact.OtherBody == null)
        {
            return;
        }

        var car = other.GetComponent<Ostrel.Car>() ?? other.GetComponentInParent<Ostrel.Car>();
        if (car != null && contact.OtherBody.Velocity.Length() >= KillSpeed)
        {
            OnDamage(100);
        }
    }

    private void Die()
    {
        IsDead = true;
        Died?.Invoke(this);
        if (ragdoll != null)
        {
            var copy = TemplatePool.Of(World).Spawn(ragdoll, Transform.Position, Transform.Rotation);
            copy.GetComponent<Ragdoll>()?.SetRaggdoll(bones);
            copy.GetComponent<LimpOnStart>()?.Dress(bones);
        }

        World.Destroy(Entity);
    }
}
