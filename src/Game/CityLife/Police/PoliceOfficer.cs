using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;

namespace Quelmar.Police;

/// <summary>
/// An officer on foot: runs along the pavements' waypoints toward the player, straight at them when close and in
/// sight, and shoots at them from a distance (a line-of-sight check, no bullet of its own); up close it stops
/// beside them for the arrest. The player's bullets hurt it; it falls as a ragdoll and goes back to the dispatch.
/// </summary>
public sealed class PoliceOfficer : Component
{
    public const float RunSpeed = 5.2f;
    public const float DirectRange = 60f;
    public const float ShootRange = 32f;
    public const float StopAt = 1.6f;
    public const float ShotInterval = 1.3f;
    public const float ShotDamage = 4f;
    public const float TurnAt = 1.8f;

    /// <summary>Closer than this to the player an officer steps back (it stands beside them, it does not shove).</summary>
    public const float KeepOff = 1.3f;
    public const int BulletDamage = 34;
    private static readonly int s_speed = Animator.NameToId("speed");

    public Animator? Animator;
    public AudioSource? Voice;
    public AudioClip? Gunshot;
    public Template? Ragdoll;
    public Transform?[] Bones = [];
    public int HitPoints = 100;

    private RigidBody? _body;
    private Waypoint? _waypoint;
    private double _nextShot;
    private int _health;
    private float _stalled;

    public PoliceDispatch? Dispatch { get; internal set; }

    public bool SeesPlayer { get; internal set; }

    /// <summary>Where the dispatch wants this officer to stand round the player (its place in the ring, or beside them
    /// for the arrest), or null to run at the player.</summary>
    public Vector3? StandAt { get; internal set; }

    public bool IsDown => _health <= 0;

    public int ShotsFired { get; private set; }

    /// <summary>The waypoint the officer runs to, or null when running straight at the player.</summary>
    public Waypoint? Heading => _waypoint;

    /// <summary>Sends the officer off from <paramref name="waypoint"/>, at full health.</summary>
    public void SendFrom(Waypoint? waypoint)
    {
        _waypoint = waypoint;
        StandAt = null;
        _health = HitPoints;
        _nextShot = World.Clock.Time + ShotInterval + World.Random.NextDouble();
    }

    public void Hurt(int damage)
    {
        if (IsDown)
        {
            return;
        }

        _health -= damage;
        Dispatch?.Attacked();
        if (_health > 0)
        {
            return;
        }

        if (Ragdoll != null)
        {
            var copy = TemplatePool.Of(World).Spawn(Ragdoll, Transform.Position, Transform.Rotation);
            copy.GetComponent<Ragdoll>()?.SetRaggdoll(Bones);
            copy.GetComponent<LimpOnStart>()?.Dress(Bones);
        }

        Dispatch?.Recall(this);
    }

    protected override void OnCreated()
    {
        _body = GetComponent<RigidBody>();
        _health = HitPoints;
    }

    protected override void OnFixedUpdate()
    {
        var player = Dispatch?.Player;
        if (player == null || _body == null || IsDown)
        {
            return;
        }

        var at = Transform.Position;
        var target = player.Transform.Position;
        var to = target - at;
        to.Y = 0f;
        var distance = to.Length();
        var stars = Dispatch!.Stars;
        var velocity = Vector3.Zero;
        if (stars > 0 && !player.IsDead)
        {
            if ((distance < DirectRange && SeesPlayer) || _waypoint == null)
            {
                // To the spot the dispatch gave this officer round the player (the player themselves without one),
                // easing in over the last few metres; never into the player.
                _waypoint = null;
                var goal = StandAt ?? target;
                var stop = StandAt.HasValue ? 0.4f : StopAt;
                var way = goal - at;
                way.Y = 0f;
                var left = way.Length();
                if (left > stop)
                {
                    velocity = way / left * (RunSpeed * Math.Clamp(left / 3f, 0.35f, 1f));
                }

                if (distance < KeepOff && distance > 1e-3f)
                {
                    velocity -= to / distance * RunSpeed * 0.5f;
                }
            }
            else
            {
                var along = _waypoint.Transform.Position - at;
                along.Y = 0f;
                if (along.LengthSquared() < TurnAt * TurnAt)
                {
                    var next = Dispatch.Route(_waypoint, car: false);
                    _waypoint = next == _waypoint ? null : next;
                }
                else
                {
                    velocity = Vector3.Normalize(along) * RunSpeed;
                }
            }
        }

        StepUp(velocity);
        _body.Velocity = new Vector3(velocity.X, _body.Velocity.Y, velocity.Z);
        var facing = velocity.LengthSquared() > 0.01f ? velocity : to;
        if (facing.LengthSquared() > 1e-4f)
        {
            Transform.Rotation = QuaternionUtil.LookRotation(Vector3.Normalize(facing));
        }

        Animator?.SetFloat(s_speed, velocity.Length(), 0.12f, World.Clock.DeltaTime);
        if (stars > 0 && SeesPlayer && distance < ShootRange && distance > StopAt * 2f && World.Clock.Time >= _nextShot && !player.IsDead)
        {
            Shoot(player, distance);
        }
    }

    /// <summary>Held against a kerb for a moment while running, the officer steps up onto it (as the walkers do).</summary>
    private void StepUp(Vector3 wish)
    {
        var flat = new Vector2(_body!.Velocity.X, _body.Velocity.Z).Length();
        if (wish.LengthSquared() < 1f || flat > 0.6f)
        {
            _stalled = 0f;
            return;
        }

        _stalled += World.Clock.DeltaTime;
        if (_stalled > 0.25f)
        {
            _stalled = 0f;
            Transform.Position += new Vector3(0f, 0.22f, 0f) + Vector3.Normalize(wish) * 0.25f;
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.Other != null && contact.Other.CompareTag(CombatTags.Bullet))
        {
            Hurt(BulletDamage);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(CombatTags.Bullet))
        {
            Hurt(BulletDamage);
        }
    }

    // The sight check already passed this step or lately: a hit is a matter of luck, less of it further away.
    private void Shoot(ThirdPersonController player, float distance)
    {
        _nextShot = World.Clock.Time + ShotInterval * (0.8 + 0.4 * World.Random.NextDouble());
        ShotsFired++;
        Voice?.PlayOneShot(Gunshot);
        var chance = 0.5f - distance / 50f;
        if (World.Random.NextSingle() < chance)
        {
            player.Health = MathF.Max(0f, player.Health - ShotDamage);
        }
    }
}
