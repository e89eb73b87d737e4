using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Audio;

/// <summary>
/// The city's rules for a traffic car, beside its driving: hold at the stop line on red (and on amber when there is
/// room to stop), and while someone is on the crossing ahead; scare pedestrians it is about to hit; when blocked for
/// long, sound the horn and then drive round. Its brake lights show when it brakes.
/// </summary>
public sealed class TrafficDriver : Component, IPooled
{
    public const float HoldZone = 18f;
    public const float AmberRoom = 8f;
    public const float HornAfter = 4f;
    public const float GoRoundAfter = 7f;

    public CarParts? Parts;
    public AudioClip? Horn;

    private Ostrel.Car? _car;
    private CarHitDetection? _eyes;
    private TrafficWatch? _crossings;
    private AudioSource? _audio;
    private float _blocked;
    private bool _honked;
    private bool _lit;
    private Waypoint? _last;
    private int _inJunction = -1;
    private float _inJunctionFor;

    public float BlockedSeconds => _blocked;

    /// <summary>How long the car has stood still without braking (caught on a kerb or another car).</summary>
    public float StillSeconds { get; private set; }

    public bool ParksItself => false;

    /// <summary>A reused car has waited for nothing, honked at nobody and shows no brake lights.</summary>
    public void OnSpawned()
    {
        _blocked = 0f;
        _honked = false;
        _last = null;
        _inJunction = -1;
        _inJunctionFor = 0f;
        StillSeconds = 0f;
        SetBrakeLights(false);
    }

    public void OnReleased() => SetBrakeLights(false);

    protected override void OnCreated()
    {
        _car = GetComponent<Ostrel.Car>();
        _eyes = GetComponent<CarHitDetection>();
        _audio = GetComponent<AudioSource>();
        SetBrakeLights(false);
    }

    protected override void OnStarted()
    {
        _crossings = World.FindObjectOfType<TrafficWatch>();
        var panic = World.FindObjectOfType<CityPanic>();
        if (_car != null && panic != null)
        {
            _car.Exploded += c => panic.Raise(c.Transform.Position, CityPanic.ExplosionReach);
        }
    }

    /// <summary>Whether a car <paramref name="distance"/> from the stop line <paramref name="stop"/> must wait there.</summary>
    public static bool MustHold(Waypoint? stop, float distance, double time, TrafficWatch? crossings)
    {
        if (stop == null || distance > HoldZone)
        {
            return false;
        }

        if (stop.SignalJunction >= 0)
        {
            var light = TrafficSignals.StateAt(stop.SignalNorthSouth, time);
            if (light == SignalState.Red || (light == SignalState.Amber && distance > AmberRoom))
            {
                return true;
            }
        }

        if (crossings == null)
        {
            return false;
        }

        // Keep the box clear: one car at a time through a junction.
        return (stop.KeepClearCrossing >= 0 && crossings.IsOccupied(stop.KeepClearCrossing)) ||
            (stop.StopJunction >= 0 && distance > 2f && crossings.IsJunctionOccupied(stop.StopJunction));
    }

    protected override void OnFixedUpdate()
    {
        var car = _car;
        if (car == null || car.IsDead)
        {
            return;
        }

        if (!car.aiControl)
        {
            car.HeldByRules = false;
            SetBrakeLights(car.brake);
            return;
        }

        var w = car.CurrentWaypoint;
        var at = Transform.Position;
        if (w != _last)
        {
            // Past a stop line: in that junction until the next lane is reached.
            _inJunction = w?.InsideJunction ?? -1;
            _inJunctionFor = 0f;
            _last = w;
        }

        if (_inJunction >= 0 && _inJunctionFor < 6f)
        {
            _inJunctionFor += World.Clock.DeltaTime;
            _crossings?.OccupyJunction(_inJunction);
        }

        car.HeldByRules = w != null && car.Detour == null && MustHold(w, Vector3.Distance(at, w.Transform.Position), World.Clock.Time, _crossings);
        SetBrakeLights(car.brake);

        var body = car.getRigidbody;
        var speed = body?.Velocity.Length() ?? 0f;
        var obstacle = _eyes?.Obstacle;
        if (obstacle != null && obstacle.GetComponent<PedestrianSense>() is { } ped && speed > 2f)
        {
            ped.Flee(at);
        }

        StillSeconds = speed < 0.3f && !car.brake ? StillSeconds + World.Clock.DeltaTime : 0f;
        if (_eyes != null && _eyes.hitPreventing && !car.HeldByRules && speed < 0.5f)
        {
            _blocked += World.Clock.DeltaTime;
        }
        else
        {
            _blocked = 0f;
            _honked = false;
        }

        if (_blocked > HornAfter && !_honked)
        {
            _honked = true;
            _audio?.PlayOneShot(Horn);
        }

        if (_blocked > GoRoundAfter && _eyes != null)
        {
            // Round the obstacle on the left, then back to the waypoints.
            var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
            forward.Y = 0f;
            forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            var left = new Vector3(-forward.Z, 0f, forward.X);
            car.Detour = at + forward * 9f + left * 3.2f;
            _eyes.IgnoreUntil = World.Clock.Time + 3.0;
            _blocked = 0f;
        }
    }

    private void SetBrakeLights(bool on)
    {
        if (Parts != null && on != _lit)
        {
            _lit = on;
            Parts.SetBrakeLights(on ? 1.6f : 0f);
        }
    }
}
