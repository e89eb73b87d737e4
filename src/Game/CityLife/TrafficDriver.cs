using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Audio;

/// <summary>
/// The city's rules for a traffic car, beside its driving: hold at the stop line on red (and on amber when there is
/// room to stop), while someone is on the crossing ahead, and until the junction lets it through
/// (<see cref="JunctionPriority"/>); scare pedestrians it is about to hit; when blocked for long (not just waiting in
/// a queue), sound the horn and then drive round. Its brake lights show when it brakes.
/// </summary>
public sealed class TrafficDriver : Component, IPooled
{
    public const float HoldZone = 18f;
    public const float AmberRoom = 8f;
    public const float HornAfter = 4f;
    public const float GoRoundAfter = 7f;

    /// <summary>A car is out of a junction once this far past the start of the lane it turned into.</summary>
    public const float ClearOfJunction = 5f;

    /// <summary>A car that has not got out of a junction by then (stuck, or pushed off its way) gives up its place.</summary>
    public const float JunctionTimeout = 10f;

    /// <summary>A car giving way aims to stand this far short of its stop line.</summary>
    public const float GiveWayLine = 1f;

    /// <summary>The braking a car giving way plans with, in m/s² (its hand brake does better).</summary>
    public const float GiveWayBraking = 2f;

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
    private Waypoint? _plan;
    private JunctionMove _move;
    private int _queuedAt = -1;
    private Vector3 _stopAt;
    private bool _letGo;

    public float BlockedSeconds => _blocked;

    /// <summary>Waiting at a stop line, or in the line of cars behind one that is.</summary>
    public bool Queueing { get; private set; }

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
        _plan = null;
        _queuedAt = -1;
        _letGo = false;
        Queueing = false;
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

        return crossings != null && stop.KeepClearCrossing >= 0 && crossings.IsOccupied(stop.KeepClearCrossing);
    }

    /// <summary>
    /// The way from <paramref name="from"/> through the junction, starting at <paramref name="via"/>: over the middle of
    /// its turn points to the last point in the junction.
    /// </summary>
    public static JunctionMove MoveThrough(Vector3 from, Waypoint via, int junction)
    {
        ArgumentNullException.ThrowIfNull(via);
        var count = 1;
        var last = via;
        while (last.targetWaypoints.Count == 1 && last.targetWaypoints[0].InsideJunction == junction && count < 8)
        {
            last = last.targetWaypoints[0];
            count++;
        }

        var middle = via;
        for (var i = 0; i < (count - 1) / 2; i++)
        {
            middle = middle.targetWaypoints[0];
        }

        return JunctionMove.Through(from, middle.Transform.Position, last.Transform.Position);
    }

    /// <summary>How far before its stop line a car going <paramref name="speed"/> starts braking to stop at it.</summary>
    public static float StopRoom(float speed) => GiveWayLine + (speed * speed / (2f * GiveWayBraking));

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
            Queueing = false;
            _inJunction = -1;
            _queuedAt = -1;
            SetBrakeLights(car.brake);
            return;
        }

        var w = car.CurrentWaypoint;
        var at = Transform.Position;
        var time = World.Clock.Time;
        var speed = car.getRigidbody?.Velocity.Length() ?? 0f;
        var toStop = w != null ? Vector3.Distance(at, w.Transform.Position) : 0f;
        var held = w != null && car.Detour == null && MustHold(w, toStop, time, _crossings);
        if (w is { StopJunction: >= 0 } stop)
        {
            // The way on is drawn before the stop line, so the junction knows whose ways meet.
            if (_plan == null || !stop.targetWaypoints.Contains(_plan))
            {
                var links = stop.targetWaypoints;
                _plan = links.Count > 0 ? links[World.Random.Next(links.Count)] : null;
                _move = _plan != null ? MoveThrough(stop.Transform.Position, _plan, stop.StopJunction) : default;
            }

            // In the junction's queue from the hold zone on, unless the lights or a crossing hold it anyway.
            _queuedAt = toStop <= HoldZone && !held && _plan != null ? stop.StopJunction : -1;
            _stopAt = stop.Transform.Position;
            _letGo = _letGo && _queuedAt >= 0;
        }
        else if (_plan != null)
        {
            // At the line the car drew a way of its own: it takes the planned one.
            if (w != null && w != _plan && _last is { StopJunction: >= 0 } line && line.targetWaypoints.Contains(w))
            {
                car.DriveTo(_plan);
                w = _plan;
            }

            _plan = null;
        }

        if (_queuedAt >= 0 && w?.InsideJunction != _queuedAt && w?.StopJunction != _queuedAt)
        {
            // Off the junction's approach (moved elsewhere, or round an obstacle): no longer waiting there.
            _queuedAt = -1;
            _letGo = false;
        }

        if (w != _last)
        {
            // Past a stop line: in that junction until it is clear of it.
            var junction = w?.InsideJunction ?? -1;
            if (junction >= 0 && junction != _inJunction)
            {
                if (_last?.StopJunction != junction)
                {
                    // Into a junction by another way than its stop line (put there, or round an obstacle).
                    _move = MoveThrough(at, w!, junction);
                }

                _inJunction = junction;
                _inJunctionFor = 0f;
            }

            _last = w;
        }

        var givingWay = GiveWay(speed, at, time);
        if (_inJunction >= 0 && !(_inJunction == _queuedAt && !_letGo))
        {
            // Out once its way's end is well behind it; a car stuck in there gives up its place after a while.
            _inJunctionFor += World.Clock.DeltaTime;
            var clear = w?.InsideJunction != _inJunction && Vector2.DistanceSquared(new Vector2(at.X, at.Z), _move.To) > ClearOfJunction * ClearOfJunction;
            if (clear || _inJunctionFor > JunctionTimeout)
            {
                _inJunction = -1;
            }
            else
            {
                _crossings?.Priority.Inside(_inJunction, this, _move, time);
                _queuedAt = -1;
            }
        }

        car.HeldByRules = w != null && car.Detour == null && (held || givingWay);
        SetBrakeLights(car.brake);

        var obstacle = _eyes?.Obstacle;
        if (obstacle != null && obstacle.GetComponent<PedestrianSense>() is { } ped && speed > 2f)
        {
            ped.Flee(at);
        }

        StillSeconds = speed < 0.3f && !car.brake ? StillSeconds + World.Clock.DeltaTime : 0f;
        // Behind a car that waits its turn, is on its way through a junction or still moves (or behind one that waits
        // behind such a car) is a queue, not an obstacle to go round.
        var ahead = _eyes != null && _eyes.hitPreventing ? obstacle?.GetComponent<TrafficDriver>() : null;
        Queueing = car.HeldByRules || (ahead != null && ahead != this && ahead.Enabled &&
            (ahead.Queueing || ahead._inJunction >= 0 || (ahead._car?.getRigidbody?.Velocity.LengthSquared() ?? 0f) > 0.25f));
        if (_eyes != null && _eyes.hitPreventing && !Queueing && speed < 0.5f)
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

    /// <summary>
    /// Whether the car, queued at a junction, must wait: until the junction lets it go (its way clear of the cars in
    /// there and its turn, or out of the way of the car whose turn it is). It rolls up to the stop line meanwhile and
    /// waits there, also when it has just rolled over the line.
    /// </summary>
    private bool GiveWay(float speed, Vector3 at, double time)
    {
        if (_queuedAt < 0 || _letGo || _crossings == null)
        {
            return false;
        }

        var forward = Transform.Forward;
        var priority = _crossings.Priority;
        priority.Wait(_queuedAt, this, forward, _move, time);
        var ahead = Vector3.Dot(_stopAt - at, forward);
        if (ahead > StopRoom(speed))
        {
            return false;
        }

        _letGo = priority.MayGo(_queuedAt, this, time);
        return !_letGo;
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
