using System.Numerics;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Police;

/// <summary>
/// A police car's driving on top of the traffic car's wheels: along the traffic's lanes it takes, at every waypoint,
/// the link with the least way left to the player (the dispatch's flood of the lanes), at city speeds, slowing in time
/// for the turn ahead; its nose's rays (the traffic's, cast through the broad phase) find what is in the way and it
/// swerves round it, the left first. A player at the wheel, close and in sight, it drives straight at (rams, at three
/// stars and more). Near a player on foot it pulls up on the road (the officer at the wheel can make the arrest).
/// Held still or coming no nearer, it backs out and rejoins the lanes by another way; shot to a wreck, it burns where
/// it stands until the dispatch takes it back. Its siren's pitch and loudness fall with distance.
/// </summary>
public sealed class PoliceCar : Component
{
    public const float ChaseRange = 55f;
    public const float StopBeside = 7f;

    /// <summary>A player on foot is pulled up on this close, wherever the lane runs.</summary>
    public const float PullUpNearFoot = 12f;

    /// <summary>What the brakes take off, in metres a second each second, for working out when to brake.</summary>
    public const float Braking = 5f;

    public const float StuckAfter = 1.2f;
    public const float ReverseFor = 1.5f;

    /// <summary>Coming no nearer for this long (pressed along a wall, or round and round a block), the car backs out all the same.</summary>
    public const float CrawlAfter = 6f;

    /// <summary>City speeds: on the straight (plus a little a star), and into a right-angled turn.</summary>
    public const float TopSpeed = 12f;
    public const float CornerSpeed = 6.5f;

    /// <summary>Steps of the look either side round an obstacle (radians), and how many each way.</summary>
    public const float AvoidStep = 0.32f;
    public const int AvoidSteps = 4;

    /// <summary>Room the nose wants straight ahead, whichever way the goal lies.</summary>
    public const float NoseRoom = 4f;

    /// <summary>What the nose's rays stop at: anything solid but the ground and kerbs, bullets, limbs and guns.</summary>
    public const int ObstacleMask = ~((1 << CharacterLayers.Terrain) | (1 << CharacterLayers.Ragdoll) | (1 << CharacterLayers.Bullet) | (1 << CharacterLayers.Weapon));

    /// <summary>Reached this close, a waypoint hands over to its next link (before the car's own 3 m would pick one at random).</summary>
    public const float TurnAt = 4.5f;

    /// <summary>The player's bullets it takes before it is wrecked.</summary>
    public const int HitsToWreck = 12;

    public AudioSource? Siren;
    public AudioSource? Engine;
    public CarParts? Parts;
    public Color Paint = Color.White;
    public Color WreckPaint = Color.Black;

    /// <summary>The blast spawned from the scene's pool when the car is wrecked (the traffic's own explosion).</summary>
    public Template? Blast;

    /// <summary>The wreck's smoke, a child kept inactive until then.</summary>
    public Entity? Smoke;

    private Ostrel.Car? _car;
    private CarHitDetection? _eyes;
    private bool _rerouteDue;
    private double _lastReverse = double.NegativeInfinity;
    private int _hits;
    private float _closest;
    private float _stuck;
    private double _reverseUntil;
    private bool _nosePressed;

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
        // Its rays are switched off as the traffic's brakes; the car casts them itself, to steer round what they find.
        _eyes = GetComponent<CarHitDetection>();
    }

    /// <summary>Makes a wreck as good as new before it is sent out again.</summary>
    public void Repair()
    {
        _hits = 0;
        Wrecked = false;
        Parts?.SetBodyColor(Paint);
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
        _lastReverse = double.NegativeInfinity;
        _rerouteDue = false;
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
        var ahead = Vector3.Dot(body.Velocity, Transform.Forward);
        var now = World.Clock.Time;
        var dt = World.Clock.DeltaTime;
        // Progress is coming nearer: 10 m at a time, or being there already.
        if (distance < _closest - 10f || distance < PullUpNearFoot * 2f)
        {
            _closest = distance;
            StuckSeconds = 0f;
        }
        else
        {
            StuckSeconds += dt;
        }

        _nosePressed = NosePressed();
        if (now < _reverseUntil || (_nosePressed && now < _lastReverse + 2f * ReverseFor))
        {
            // Backing out with the wheels turned the other way, so the nose swings round toward the goal.
            var back = Vector3.Transform(target - at, Quaternion.Inverse(Transform.Rotation));
            back.X = -back.X;
            car.AIThrottle = -0.7f;
            car.HoldBrake = false;
            car.Detour = at + Vector3.Transform(back, Transform.Rotation);
            _rerouteDue = true;
            return;
        }

        if (_rerouteDue)
        {
            // Out again: on from the lane point ahead with the least way to the player, not the one it stuck on the way to.
            _rerouteDue = false;
            if (dispatch.CarField?.Rejoin(at, Transform.Forward) is { } rejoin)
            {
                car.DriveTo(rejoin);
            }
        }

        var driving = player.IsDriving;
        var ramming = driving && distance < ChaseRange && SeesPlayer;
        Vector3 goal;
        if (ramming)
        {
            // A little ahead of where the moving player will be.
            var lead = player.VehicleInArea?.GetComponent<RigidBody>() is { } theirs ? theirs.Velocity * 0.4f : Vector3.Zero;
            goal = target + lead;
        }
        else
        {
            if (car.CurrentWaypoint is { } w)
            {
                // Reached, or left behind by a swerve round something: on to the link with the least way left.
                var local = Vector3.Transform(w.Transform.Position - at, Quaternion.Inverse(Transform.Rotation));
                var d2 = local.X * local.X + local.Z * local.Z;
                if (d2 < TurnAt * TurnAt || (local.Z < 0f && d2 < 12f * 12f))
                {
                    car.DriveTo(dispatch.Route(w, car: true));
                }
            }

            goal = car.CurrentWaypoint is { } next ? next.Transform.Position : target;
        }

        // On foot the car keeps to the road (the pavement's poles and trees would only stop it) and pulls up near the
        // player; at the wheel they are rammed at three stars and more, followed below that.
        var pullUp = !player.IsDead && (driving ? distance < StopBeside && stars < 3 : distance < PullUpNearFoot);
        var top = ramming ? TopSpeed + 2f * stars : MathF.Min(TopSpeed + stars, CornerPlan(at, goal, dispatch));
        if (!driving)
        {
            // Never faster than it could stop from before it gets to the player.
            top = MathF.Min(top, MathF.Sqrt(2f * Braking * MathF.Max(distance - PullUpNearFoot, 0f)) + 2f);
        }

        car.Detour = ramming ? goal : null;
        if (!ramming && !pullUp)
        {
            // Round what stands in the way (a pole, a parked car, a car stopped ahead), slower the nearer it is.
            var (steer, clear) = Avoid(at, goal, speed);
            if (clear < NoseRoom && distance < PullUpNearFoot * 2f)
            {
                // In the line of cars already pulled up round the player: this one pulls up too, not into them.
                pullUp = true;
            }
            else
            {
                if (steer is { } s)
                {
                    car.Detour = s;
                }

                // Creeping on round it, but not into what is right in front, nor pushing on what the nose is against.
                top = _nosePressed ? 0f : MathF.Min(top, clear > NoseRoom ? MathF.Max(MathF.Sqrt(2f * Braking * (clear - 3f)), 2.5f) : 0.5f);
            }
        }

        car.HoldBrake = pullUp || ahead > top + 3f;
        car.AIThrottle = pullUp
            // The brake alone holds the rear wheels (and lets a pulled-up car creep on): the engine pulls against the
            // motion too, until the car stands.
            ? ahead > 0.3f ? -0.9f : 0f
            : _nosePressed && !ramming ? 0f
            : ahead > top + 1f ? (ahead > 2f ? -0.6f : 0f) : ahead > top - 1.5f ? 0.25f : 0.6f + 0.08f * stars;

        // Held still (not by its own brake), or crawling without coming any nearer: back out and take another way.
        _stuck = !pullUp && speed < 0.8f ? _stuck + dt : 0f;
        if (_stuck > StuckAfter || (StuckSeconds > CrawlAfter && now - _lastReverse > CrawlAfter))
        {
            _stuck = 0f;
            _reverseUntil = now + ReverseFor;
            _lastReverse = now;
        }
    }

    /// <summary>
    /// The speed to be at now to make the corner ahead: the way's turn over the next few links from the waypoint (a
    /// junction's turn is a string of small ones), the sharper the slower, braking for it in time.
    /// </summary>
    private float CornerPlan(Vector3 at, Vector3 goal, PoliceDispatch dispatch)
    {
        var w = _car!.CurrentWaypoint;
        var inDir = Flat(goal - at);
        if (w == null || inDir == Vector3.Zero)
        {
            return TopSpeed;
        }

        var from = w;
        var outDir = inDir;
        var along = 0f;
        for (var i = 0; i < 4 && along < 20f; i++)
        {
            var next = dispatch.Route(from, car: true);
            var leg = next.Transform.Position - from.Transform.Position;
            along += leg.Length();
            if (Flat(leg) is { } d && d != Vector3.Zero)
            {
                outDir = d;
            }

            from = next;
        }

        var turn = MathF.Acos(Math.Clamp(Vector3.Dot(inDir, outDir), -1f, 1f));
        var corner = turn < 0.35f ? TopSpeed + 5f : CornerSpeed + (TopSpeed - CornerSpeed) * (1f - MathF.Min(turn / 1.6f, 1f));
        var toCorner = MathF.Max(Vector3.Distance(at, goal) - 2f, 0f);
        return MathF.Sqrt(corner * corner + 2f * Braking * toCorner);
    }

    /// <summary>
    /// Looks along the way to <paramref name="goal"/> from the nose's rays and, when something is in the way within
    /// braking room, turns the look a step at a time either side until it is clear: the point to steer by (null when
    /// the way is clear) and the free room straight ahead.
    /// </summary>
    private (Vector3? Steer, float Clear) Avoid(Vector3 at, Vector3 goal, float speed)
    {
        var eyes = _eyes;
        var toward = Flat(goal - at);
        if (eyes == null || toward == Vector3.Zero)
        {
            return (null, float.MaxValue);
        }

        var reach = Math.Clamp(5f + speed * 0.9f, 8f, 20f);
        // The nose's own way counts too: a car facing a wall or another car, whichever way it means to go, must not drive on.
        var nose = _nosePressed ? 0f : Free(eyes, Flat(Transform.Forward), NoseRoom);
        var room = nose < NoseRoom ? nose : float.MaxValue;
        var clear = Free(eyes, toward, reach);
        if (clear >= reach)
        {
            return (null, MathF.Min(clear, room));
        }

        // Either side a step at a time, the left first (overtaking over the middle of the road, not up the kerb); the
        // roomiest look when none is clear all the way.
        var best = toward;
        var bestFree = clear;
        for (var k = 1; k <= AvoidSteps; k++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var dir = Vector3.Transform(toward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * k * AvoidStep));
                var free = Free(eyes, dir, reach);
                if (free >= reach)
                {
                    return (at + dir * reach, MathF.Min(MathF.Max(clear, reach * 0.6f), room));
                }

                if (free > bestFree + 1f)
                {
                    (best, bestFree) = (dir, free);
                }
            }
        }

        return (best == toward ? null : at + best * bestFree, MathF.Min(MathF.Max(clear, bestFree * 0.6f), room));
    }

    /// <summary>How far the nose's rays run along <paramref name="dir"/> before something fixed or moving is in the way.</summary>
    private float Free(CarHitDetection eyes, Vector3 dir, float reach)
    {
        var free = reach;
        var rays = eyes.rayPositions;
        for (var i = 0; i < rays.Count; i++)
        {
            if (rays[i] is { } from && eyes.Cast(from.Position, dir, reach, ObstacleMask, scenery: true, out _, out var d))
            {
                free = MathF.Min(free, d);
            }
        }

        return free;
    }

    /// <summary>
    /// Something already against the front bumper, across the car's width (a lamp post at a corner the nose has run
    /// onto): the rays start at the bumper, so they miss it.
    /// </summary>
    private bool NosePressed()
    {
        var rays = _eyes?.rayPositions;
        if (rays is not { Count: > 0 } || rays[0] is not { } first || rays[^1] is not { } last)
        {
            return false;
        }

        const float Depth = 0.3f;
        var rotation = Transform.Rotation;
        var center = (first.Position + last.Position) * 0.5f + Transform.Forward * (Depth - 0.25f);
        var half = new Vector3(Vector3.Distance(first.Position, last.Position) * 0.5f / 0.8f + 0.05f, 0.3f, Depth);
        return _eyes!.Touches(center, half, rotation, ObstacleMask);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var l = v.Length();
        return l > 1e-4f ? v / l : Vector3.Zero;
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

        // Blown up: the driver's gone, the paint burnt, the blast played and the smoke shown.
        Wrecked = true;
        if (_car != null)
        {
            _car.aiControl = false;
            _car.Detour = null;
        }

        Parts?.SetBodyColor(WreckPaint);
        if (Blast != null)
        {
            TemplatePool.Of(World).Spawn(Blast, Transform.Position + Transform.Up, Transform.Rotation);
        }

        Smoke?.SetActive(true);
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
