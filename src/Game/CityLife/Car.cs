using System.Numerics;
using Ostrel.Controls;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

namespace Ostrel;

/// <summary>
/// A traffic car on wheel physics: follows its waypoints under AI, or drives from the shared axes when the kit player
/// takes it over; brakes for what its rays find ahead; explodes when its health runs out (once).
/// </summary>
/// <remarks>
/// Pooled traffic cars never leave the simulation: between uses a car waits asleep far below the world (a body
/// leaving and re-entering the simulation is rebuilt, which allocates), and a reuse starts it as its template made it.
/// </remarks>
public sealed class Car : CarHelper, IPooled
{
    public const float ReachDistanceSquared = 9f;

    /// <summary>How far below the world parked cars wait (under the parked bullets), each in its own place.</summary>
    private const float ParkingDepth = -2600f;

    private const float ParkingSpacing = 12f;
    private static int s_parkingSlots;

    public List<WheelSet> wheels = [];
    public bool aiControl;
    public Vector3 massCorrection;
    public float brakes = 150f;
    public float handbrakes = 750f;
    public float downpressFx = 0.5f;
    public float minSteer = 45f;
    public float maxSteer = 10f;
    public float highSpeed = 100f;
    public List<float> GearRatio = [];
    public int CurrentGear = 1;
    public float AIEngineTorque = 400f;
    public float PlayerEngineTorque = 5000f;
    public float MaxRPM = 600f;
    public float MinRPM = 1000f;
    public float RPMLimit = 2000f;
    public float steer;
    public float EngineRPM;
    public float WheelRPM;
    public Template? SlipPrefab;
    public int WheelsN;
    public int MWheelsN;
    public bool brake;
    public Path? currentPath;
    public int hitPoints = 100;
    public Template? explosion;
    private bool _hasDriver;
    private Waypoint? _currentWaypoint;
    private bool _parked;
    private int _parkingSlot = -1;
    private bool _gravity = true;
    private (bool Kept, int HitPoints, bool AiControl, float AIEngineTorque) _made;

    /// <summary>The city's rules (a red light, a crossing in use) hold the car at its stop line.</summary>
    public bool HeldByRules;

    /// <summary>A point to drive round an obstacle by, before the waypoints resume; null when none.</summary>
    public Vector3? Detour;

    /// <summary>How hard the AI presses on (negative reverses); the police drive harder than the traffic.</summary>
    public float AIThrottle = 0.35f;

    /// <summary>Set by whoever drives the AI (the police beside their man): brake whatever the waypoints say.</summary>
    public bool HoldBrake;

    public bool hasDriver
    {
        get => _hasDriver;
        set
        {
            _hasDriver = value;
            if (!value)
            {
                aiControl = false;
            }
        }
    }

    public float h => _hasDriver ? InputManager.GetHorizlontalAxis() : 0f;

    public float v => aiControl ? -AIThrottle : _hasDriver ? -InputManager.GetVerticalAxis() : 0f;

    public Vector3 targetPosition => Detour ?? (_currentWaypoint != null ? _currentWaypoint.Transform.Position : Transform.Position);

    public Vector3 direction
    {
        get
        {
            var d = targetPosition - Transform.Position;
            var length = d.Length();
            return length > 0.00001f ? d / length : Vector3.Zero;
        }
    }

    public Waypoint? CurrentWaypoint => _currentWaypoint;

    /// <summary>Set on the first death, so a second hit cannot explode it again.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Raised once, when the car dies (before its entity goes).</summary>
    public event Action<Car>? Exploded;

    public bool ParksItself => true;

    /// <summary>Between uses, waiting in the pool.</summary>
    public bool IsParked => _parked;

    /// <summary>A reused car is as its template made it: whole, unbraked, still, on no path and with nobody driving.</summary>
    public void OnSpawned()
    {
        if (!_made.Kept)
        {
            _made = (true, hitPoints, aiControl, AIEngineTorque);
            _gravity = getRigidbody?.UseGravity ?? true;
        }

        (_, hitPoints, aiControl, AIEngineTorque) = _made;
        _parked = false;
        IsDead = false;
        _hasDriver = false;
        brake = false;
        steer = 0f;
        EngineRPM = 0f;
        WheelRPM = 0f;
        CurrentGear = 0;
        HeldByRules = false;
        Detour = null;
        currentPath = null;
        _currentWaypoint = null;
        foreach (var w in wheels)
        {
            w.wheelrotation = 0f;
            w.wCollider?.ResetState();
        }

        if (getRigidbody is { } body)
        {
            body.UseGravity = _gravity;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }

        if (getAudioSource is { Loop: true, IsPlaying: false } engine)
        {
            engine.Play();
        }
    }

    public void OnReleased() => Park();

    public void Setup(Path path, int baseWI)
    {
        ArgumentNullException.ThrowIfNull(path);
        currentPath = path;
        _currentWaypoint = (uint)baseWI < (uint)path.waypoints.Count ? path.waypoints[baseWI] : null;
        Advance();
    }

    /// <summary>Drives on to a link chosen at random; at a dead end the car keeps its waypoint and stops there.</summary>
    public void Advance()
    {
        if (_currentWaypoint == null || _currentWaypoint.IsDestroyed)
        {
            _currentWaypoint = null;
            return;
        }

        var links = _currentWaypoint.targetWaypoints;
        if (links.Count > 0)
        {
            _currentWaypoint = links[World.Random.Next(links.Count)];
        }
    }

    /// <summary>Puts the car on another waypoint (the city moves far cars closer).</summary>
    public void DriveTo(Waypoint? waypoint) => _currentWaypoint = waypoint;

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

    /// <summary>The car's end by whatever means (its destructible object broke it): no second explosion, nobody left aboard.</summary>
    public void MarkDead()
    {
        if (IsDead)
        {
            return;
        }

        IsDead = true;
        LetPassengersOff();
        Exploded?.Invoke(this);
    }

    protected override void OnStarted()
    {
        if (wheels.Count == 0)
        {
            World.Log.Warning("No wheels assigned!");
        }
        else
        {
            WheelsN = wheels.Count;
            MWheelsN = 0;
            foreach (var w in wheels)
            {
                w.originalBrakeRotation = w.wheelaxle?.LocalRotation ?? Quaternion.Identity;
                if (w.powered)
                {
                    MWheelsN++;
                }
            }

            CurrentGear = 0;
            if (getRigidbody != null)
            {
                getRigidbody.CenterOfMass = massCorrection;
            }
        }

        if (MWheelsN == 0)
        {
            World.Log.Warning("No motor wheels assigned!");
        }

        // Broken by bullets or a crash through its destructible object: the same end, once.
        if (GetComponent<DestructibleObject>() is { } destructible)
        {
            destructible.Died += MarkDead;
        }
    }

    protected override void OnDestroyed()
    {
        if (GetComponent<DestructibleObject>() is { } destructible)
        {
            destructible.Died -= MarkDead;
        }
    }

    protected override void OnFixedUpdate()
    {
        var body = getRigidbody;
        if (_parked)
        {
            // Moving the body to its parking place woke it: asleep, its wheels cast no rays.
            if (body is { IsSleeping: false })
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.Sleep();
            }

            return;
        }

        if (IsDead || body == null)
        {
            return;
        }

        if (aiControl)
        {
            if (_currentWaypoint != null && Vector3.DistanceSquared(Transform.Position, targetPosition) < ReachDistanceSquared)
            {
                if (Detour.HasValue)
                {
                    Detour = null;
                }
                else
                {
                    Advance();
                }
            }

            brake = (getCarHitDetection?.hitPreventing ?? false) || HeldByRules || HoldBrake || _currentWaypoint == null;
        }
        else
        {
            brake = !_hasDriver || World.Input.GetButton("Jump");
        }

        var speed = body.Velocity.Length();
        body.Drag = speed / 150f;
        if (!aiControl)
        {
            AIEngineTorque = PlayerEngineTorque;
        }

        var handbrake = brake ? handbrakes : 0f;
        var sum = 0f;
        var grounded = false;
        for (var i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w.powered && w.wCollider != null)
            {
                sum -= w.wCollider.Rpm;
                grounded |= w.wCollider.IsGrounded;
            }
        }

        if (MWheelsN > 0)
        {
            EngineRPM = WheelRPM * Ratio(CurrentGear);
            WheelRPM = sum / MWheelsN;
        }
        else
        {
            WheelRPM = 0f;
        }

        ShiftGears();
        if (getAudioSource != null)
        {
            getAudioSource.Pitch = MathF.Min(MathF.Abs(EngineRPM / MaxRPM) + 1f, 2f);
        }

        if (grounded)
        {
            var down = MathF.Max(-downpressFx * MathF.Pow(speed, 1.2f), -70f);
            body.AddForce(new Vector3(0f, down, 0f), ForceMode.Acceleration);
        }

        var input = v;
        var brakeTorque = 0f;
        var drive = 0f;
        if (MathF.Abs(input) > 0.1f)
        {
            brakeTorque = WheelRPM * input < 0f ? brakes : 0f;
            drive = EngineRPM < RPMLimit ? AIEngineTorque / Ratio(CurrentGear) * input : 0f;
        }

        if (aiControl)
        {
            var local = Vector3.Transform(targetPosition - Transform.Position, Quaternion.Inverse(Transform.Rotation));
            var angle = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
            if (angle > 360f)
            {
                angle -= 360f;
            }
            else if (angle < -360f)
            {
                angle += 360f;
            }

            steer = Math.Clamp(angle, -minSteer, minSteer);
        }
        else
        {
            var f = Math.Clamp(speed / 3.6f / highSpeed, 0f, 1f);
            steer = h * (minSteer + (maxSteer - minSteer) * f);
        }

        for (var i = 0; i < wheels.Count; i++)
        {
            UpdateWheel(wheels[i], handbrake, drive, brakeTorque, steer);
        }
    }

    private float Ratio(int gear) => GearRatio.Count == 0 ? 1f : GearRatio[Math.Clamp(gear, 0, GearRatio.Count - 1)];

    /// <summary>Both rules read this step's engine speed; with the default thresholds both may apply, the shift down last.</summary>
    private void ShiftGears()
    {
        if (EngineRPM >= MaxRPM)
        {
            for (var i = 0; i < GearRatio.Count; i++)
            {
                if (WheelRPM * GearRatio[i] < MaxRPM)
                {
                    CurrentGear = i;
                    break;
                }
            }
        }

        if (EngineRPM <= MinRPM)
        {
            for (var i = GearRatio.Count - 1; i >= 0; i--)
            {
                if (WheelRPM * GearRatio[i] > MinRPM)
                {
                    CurrentGear = i;
                    break;
                }
            }
        }
    }

    private void UpdateWheel(WheelSet w, float handbrake, float drive, float brakeTorque, float steerAngle)
    {
        var c = w.wCollider;
        if (c == null)
        {
            return;
        }

        c.GetWorldPose(out var at, out _);
        w.wheelgraphic?.SetPositionAndRotation(at, w.wheelgraphic.Rotation);
        if (w.powered)
        {
            c.MotorTorque = -drive;
        }

        w.wheelrotation += c.Rpm * 6f * World.Clock.DeltaTime;
        if (w.steered)
        {
            c.SteerAngle = steerAngle;
            if (w.wheelgraphic != null)
            {
                w.wheelgraphic.LocalRotation = QuaternionUtil.Euler(w.wheelrotation, steerAngle, 0f);
            }

            if (w.wheelaxle != null)
            {
                w.wheelaxle.LocalRotation = QuaternionUtil.Euler(w.originalBrakeRotation.X * 2f * MathF.PI, steerAngle, 0f);
            }
        }
        else if (w.wheelgraphic != null)
        {
            w.wheelgraphic.LocalRotation = QuaternionUtil.Euler(w.wheelrotation, 0f, 0f);
        }

        c.BrakeTorque = w.handbraked && handbrake > brakeTorque ? handbrake : brakeTorque;
        if (SlipPrefab != null && c.GetGroundHit(out var hit) && MathF.Abs(hit.SidewaysSlip) > 2f)
        {
            var pool = TemplatePool.Of(World);
            pool.Release(pool.Spawn(SlipPrefab, hit.Point, Quaternion.Identity), 1.5f);
        }
    }

    private void Die()
    {
        IsDead = true;
        LetPassengersOff();
        Exploded?.Invoke(this);
        if (explosion != null)
        {
            var pool = TemplatePool.Of(World);
            pool.Release(pool.Spawn(explosion, Transform.Position, Transform.Rotation), 5f);
        }

        TemplatePool.Recycle(Entity);
    }

    private void Park()
    {
        LetPassengersOff();
        _parked = true;
        if (_parkingSlot < 0)
        {
            _parkingSlot = s_parkingSlots++;
        }

        Transform.Position = new Vector3(_parkingSlot % 64 * ParkingSpacing, ParkingDepth, _parkingSlot / 64 % 64 * ParkingSpacing);
        foreach (var w in wheels)
        {
            w.wCollider?.ResetState();
        }

        if (getRigidbody is { } body)
        {
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Sleep();
        }

        getAudioSource?.Stop();
    }

    /// <summary>Whoever sits in the car gets off before it goes, so nobody is destroyed with it.</summary>
    private void LetPassengersOff()
    {
        var children = Transform.ChildCount;
        for (var i = children - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            if (child.Entity.CompareTag("Player"))
            {
                child.SetParent(null, worldPositionStays: true);
            }
        }

        var seat = GetComponentInChildren<CarEnterTrigger>()?.leftFrontSeatPivot;
        if (seat != null)
        {
            for (var i = seat.ChildCount - 1; i >= 0; i--)
            {
                var child = seat.GetChild(i);
                if (child.Entity.CompareTag("Player"))
                {
                    child.SetParent(null, worldPositionStays: true);
                }
            }
        }
    }
}
