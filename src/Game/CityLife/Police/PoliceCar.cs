using System.Numerics;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Police;

/// <summary>
/// A police car's driving on top of the traffic car's wheels: along the traffic's lanes it takes, at every waypoint,
/// the link with the fewest left to the player (the dispatch's flood of the lanes); a player at the wheel, close and in
/// sight, it drives straight at (rams, at three stars and more). Near a player on foot it pulls up on the road (the
/// officer at the wheel can make the arrest). Caught on something, it backs off for a moment; shot to a wreck, it
/// burns where it stands until the dispatch takes it back. Its siren's pitch and loudness fall with distance.
/// </summary>
public sealed class PoliceCar : Component
{
    public const float ChaseRange = 55f;
    public const float StopBeside = 7f;

    /// <summary>A player on foot is pulled up on this close, wherever the lane runs.</summary>
    public const float PullUpNearFoot = 12f;

    /// <summary>What the brakes take off, in metres a second each second, for working out when to brake.</summary>
    public const float Braking = 5f;

    public const float StuckAfter = 1.5f;
    public const float ReverseFor = 1.8f;
    public const float TopSpeed = 14f;
    public const float CornerSpeed = 8f;

    /// <summary>Reached this close, a waypoint hands over to its next link (before the car's own 3 m would pick one at random).</summary>
    public const float TurnAt = 4.5f;

    /// <summary>The player's bullets it takes before it is wrecked.</summary>
    public const int HitsToWreck = 12;

    public AudioSource? Siren;
    public AudioSource? Engine;
    public CarParts? Parts;
    public Color Paint = Color.White;
    public Color WreckPaint = Color.Black;

    /// <summary>The wreck's blast and smoke (children kept inactive) and its bang.</summary>
    public Entity? Blast;
    public Entity? Smoke;
    public AudioSource? Bang;

    private Ostrel.Car? _car;
    private int _hits;
    private float _closest;
    private float _stuck;
    private double _reverseUntil;

    public PoliceDispatch? Dispatch { get; internal set; }

    public Ostrel.Car? Car => _car;

    /// <summary>Set by the dispatch's sight checks: this car saw the player lately.</summary>
    public bool SeesPlayer { get; internal set; }

    /// <summary>Shot to a wreck: it stands burning, no longer police on the street, until the dispatch takes it back.</summary>
    public bool Wrecked { get; private set; }

    /// <summary>How long the car has come no nearer the player (the dispatch takes such a car off the street out of view).</summary>
    public float StuckSeconds { get; private set; }

    protected override void OnCreated()
    {
        _car = GetComponent<Ostrel.Car>();
    }

    /// <summary>Makes a wreck as good as new before it is sent out again.</summary>
    public void Repair()
    {
        _hits = 0;
        Wrecked = false;
        Parts?.SetBodyColor(Paint);
        Blast?.SetActive(false);
        Smoke?.SetActive(false);
        if (_car != null)
        {
            _car.aiControl = true;
            _car.HoldBrake = false;
        }
    }

    protected override void OnEnabled()
    {
        _stuck = 0f;
        StuckSeconds = 0f;
        _closest = float.MaxValue;
        _reverseUntil = 0;
        if (Siren is { Clip: not null, IsPlaying: false })
        {
            Siren.Play();
        }

        if (Engine is { Clip: not null, IsPlaying: false })
        {
            Engine.Play();
        }
    }

    protected override void OnUpdate()
    {
        // Pitch and loudness fall off with distance from the listener, on top of the source's own roll-off.
        if (Siren != null && World.Rendering.MainCamera is { } cam)
        {
            var d = Vector3.Distance(cam.Transform.Position, Transform.Position);
            var far = Math.Clamp(d / 180f, 0f, 1f);
            Siren.Pitch = 1.06f - 0.22f * far;
            Siren.Volume = 0.55f * (1f - 0.6f * far);
            Siren.Mute = Wrecked || Dispatch is not { Stars: > 0 };
        }
    }

    protected override void OnFixedUpdate()
    {
        var car = _car;
        var dispatch = Dispatch;
        if (car == null || car.IsDead || Wrecked || dispatch?.Player is not { } player || car.getRigidbody is not { } body)
        {
            return;
        }

        var stars = dispatch.Stars;
        if (stars == 0)
        {
            // Stood down: back to the traffic's pace and lanes until the dispatch takes the car off the street.
            car.AIThrottle = 0.35f;
            car.HoldBrake = false;
            car.Detour = null;
            return;
        }

        var at = Transform.Position;
        var target = player.Transform.Position;
        var distance = Vector3.Distance(at, target);
        var speed = body.Velocity.Length();
        var now = World.Clock.Time;
        // Progress is coming nearer: 10 m at a time, or being there already.
        if (distance < _closest - 10f || distance < PullUpNearFoot * 2f)
        {
            _closest = distance;
            StuckSeconds = 0f;
        }
        else
        {
            StuckSeconds += World.Clock.DeltaTime;
        }

        if (now < _reverseUntil)
        {
            // Backing off with the wheels turned the other way, so the nose swings round toward the goal.
            var back = Vector3.Transform(target - at, Quaternion.Inverse(Transform.Rotation));
            back.X = -back.X;
            car.AIThrottle = -0.7f;
            car.HoldBrake = false;
            car.Detour = at + Vector3.Transform(back, Transform.Rotation);
            return;
        }

        var driving = player.IsDriving;
        // At the wheel the player is rammed at three stars and more, followed below that; on foot the car keeps to
        // the road (the pavement's poles and trees would only stop it) and pulls up near them, braking in time: never
        // faster than it could stop from before it gets there.
        var stopIn = MathF.Max(distance - PullUpNearFoot, 0f);
        var pullUp = !player.IsDead && (driving ? distance < StopBeside && stars < 3 : distance < PullUpNearFoot || speed > MathF.Sqrt(2f * Braking * stopIn) + 3f);
        car.HoldBrake = pullUp;
        if (driving && distance < ChaseRange && SeesPlayer)
        {
            // A little ahead of where the moving player will be.
            var lead = player.VehicleInArea?.GetComponent<RigidBody>() is { } theirs ? theirs.Velocity * 0.4f : Vector3.Zero;
            car.Detour = target + lead;
        }
        else
        {
            car.Detour = null;
            if (car.CurrentWaypoint is { } w && Vector3.DistanceSquared(at, w.Transform.Position) < TurnAt * TurnAt)
            {
                car.DriveTo(dispatch.Route(w, car: true));
            }
        }

        // Faster at more stars, but off the throttle into a sharp turn so the car makes the corner.
        var local = Vector3.Transform(car.targetPosition - at, Quaternion.Inverse(Transform.Rotation));
        var turn = MathF.Abs(MathF.Atan2(local.X, MathF.Max(local.Z, 0.01f)));
        var top = TopSpeed + 1.5f * stars;
        car.AIThrottle = speed > top || (turn > 0.5f && speed > CornerSpeed) ? 0f : 0.55f + 0.08f * stars;
        if (pullUp)
        {
            // The brake alone holds the rear wheels: the engine pulls against the motion too, until the car stands.
            car.AIThrottle = Vector3.Dot(body.Velocity, Transform.Forward) > 2f ? -0.9f : 0f;
        }

        _stuck = !car.HoldBrake && speed < 0.8f ? _stuck + World.Clock.DeltaTime : 0f;
        if (_stuck > StuckAfter)
        {
            _stuck = 0f;
            _reverseUntil = now + ReverseFor;
        }
    }

    // Shot at (its crashes do not count).
    protected override void OnContactEnter(Contact contact)
    {
        if (contact.Other != null && contact.Other.CompareTag(CombatTags.Bullet))
        {
            Shot();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(CombatTags.Bullet))
        {
            Shot();
        }
    }

    private void Shot()
    {
        Dispatch?.Attacked();
        if (Wrecked || ++_hits < HitsToWreck)
        {
            return;
        }

        // Blown up: the driver's gone, the paint burnt, the blast and smoke shown and the bang played.
        Wrecked = true;
        if (_car != null)
        {
            _car.aiControl = false;
            _car.Detour = null;
        }

        Parts?.SetBodyColor(WreckPaint);
        Blast?.SetActive(true);
        Smoke?.SetActive(true);
        Bang?.Play();
        Dispatch?.Wrecked(this);
    }

    /// <summary>The link of <paramref name="w"/> nearest <paramref name="goal"/> (the lanes and turns stay the traffic's).</summary>
    public static Waypoint Toward(Waypoint w, Vector3 goal)
    {
        ArgumentNullException.ThrowIfNull(w);
        var links = w.targetWaypoints;
        var best = w;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < links.Count; i++)
        {
            var d = Vector3.DistanceSquared(links[i].Transform.Position, goal);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = links[i];
            }
        }

        return best;
    }
}
