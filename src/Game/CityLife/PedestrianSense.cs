using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Physics;

/// <summary>
/// The city's manners for a pedestrian, after its walker's own step: wait at the kerb until the crossing's light lets
/// it over, run from gunshots, explosions and cars coming at it, and take a bullet.
/// </summary>
public sealed class PedestrianSense : Component
{
    public const float FleeSpeed = 5.5f;
    public const float FleeSeconds = 5f;
    public const int BulletDamage = 34;
    private static readonly int s_speed = Animator.NameToId(PedController.SpeedParameter);

    private PedController? _ped;
    private RigidBody? _body;
    private CityPanic? _panic;
    private TrafficWatch? _crossings;
    private int _seen;
    private double _fleeUntil = double.NegativeInfinity;
    private Vector3 _away;
    private float _stalled;

    public bool Fleeing => World.Clock.Time < _fleeUntil;

    public bool WaitingAtKerb { get; private set; }

    /// <summary>Something dangerous comes from <paramref name="from"/>: run the other way.</summary>
    public void Flee(Vector3 from)
    {
        var away = Transform.Position - from;
        away.Y = 0f;
        _away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        _fleeUntil = World.Clock.Time + FleeSeconds;
    }

    /// <summary>Whether the walker stands at a crossing's near kerb waiting for the light.</summary>
    public static bool MustWait(Waypoint? farKerb, Vector3 at, double time)
    {
        if (farKerb == null || farKerb.CrossingId < 0 || !farKerb.CrossingHasLights)
        {
            return false;
        }

        // Only before stepping off the kerb; once on the road, finish crossing.
        var d = Vector3.Distance(at, farKerb.Transform.Position);
        if (d < farKerb.CrossingLength - 0.8f)
        {
            return false;
        }

        return Quelmar.CityMap.TrafficSignals.StateAt(farKerb.CrossingStreetNorthSouth, time) != Quelmar.CityMap.SignalState.Red;
    }

    protected override void OnCreated()
    {
        _ped = GetComponent<PedController>();
        _body = GetComponent<RigidBody>();
    }

    protected override void OnStarted()
    {
        _panic = World.FindObjectOfType<CityPanic>();
        _crossings = World.FindObjectOfType<TrafficWatch>();
    }

    protected override void OnFixedUpdate()
    {
        if (_ped == null || _body == null || _ped.IsDead)
        {
            return;
        }

        if (_panic != null && _panic.Serial != _seen)
        {
            _seen = _panic.Serial;
            if (Vector3.DistanceSquared(_panic.Where, Transform.Position) < _panic.Reach * _panic.Reach)
            {
                Flee(_panic.Where);
            }
        }

        var time = World.Clock.Time;
        WaitingAtKerb = false;
        var target = _ped.CurrentWaypoint;
        if (target != null && target.CrossingId >= 0 && _crossings != null && !MustWait(target, Transform.Position, time) &&
            Vector3.Distance(Transform.Position, target.Transform.Position) < target.CrossingLength + 0.5f)
        {
            _crossings.Occupy(target.CrossingId);
        }

        if (time < _fleeUntil)
        {
            _body.Velocity = new Vector3(_away.X * FleeSpeed, _body.Velocity.Y, _away.Z * FleeSpeed);
            Transform.Rotation = QuaternionUtil.LookRotation(_away);
        }
        else if (MustWait(_ped.CurrentWaypoint, Transform.Position, time))
        {
            WaitingAtKerb = true;
            _body.Velocity = new Vector3(0f, _body.Velocity.Y, 0f);
        }
        else
        {
            StepUp(target);
            return;
        }

        _ped.animator?.SetFloat(s_speed, new Vector2(_body.Velocity.X, _body.Velocity.Z).Length(), 0.12f, World.Clock.DeltaTime);
    }

    /// <summary>The walk's footfalls: pedestrians walk quietly (the street's ambience carries them).</summary>
    public void OnFootStep()
    {
    }

    /// <summary>A walker held against a kerb for a moment steps up onto it.</summary>
    private void StepUp(Waypoint? target)
    {
        var flat = new Vector2(_body!.Velocity.X, _body.Velocity.Z).Length();
        if (target == null || flat > 0.3f)
        {
            _stalled = 0f;
            return;
        }

        _stalled += World.Clock.DeltaTime;
        if (_stalled > 0.4f)
        {
            _stalled = 0f;
            var ahead = _ped!.direction with { Y = 0f };
            Transform.Position += new Vector3(0f, 0.22f, 0f) + (ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) * 0.25f : Vector3.Zero);
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.Other != null && contact.Other.CompareTag(CombatTags.Bullet))
        {
            _ped?.OnDamage(BulletDamage);
            Flee(contact.Point - contact.Normal);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(CombatTags.Bullet))
        {
            _ped?.OnDamage(BulletDamage);
            Flee(other.Transform.Position);
        }
    }
}
