using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

/// <summary>
/// The tank kit's driving: two tracks that push the hull along its forward and turn it by running at different
/// speeds (skid steering, on the spot as well), with an engine to start and stop and head lights. It reads the
/// same movement axes as the character while the set-up has it enabled.
/// </summary>
/// <remarks>
/// The tracks hold the hull sideways (no drift), and only while they touch the ground; the hull itself slides
/// without friction, so the tracks alone decide its speed. Reversing turns the other way round, as a tracked
/// vehicle does.
/// </remarks>
public sealed class TankController : Component
{
    public RigidBody? Body;
    public float MaxSpeed = 11f;
    public float ReverseSpeed = 5f;
    public float Acceleration = 6f;
    public float Braking = 14f;
    public float TurnRate = 42f;
    public float TurnAcceleration = 120f;
    public float SideGrip = 0.85f;
    public float GroundRay = 1.2f;
    public int WhatIsGround = CharacterLayers.GroundMask & ~(1 << CharacterLayers.VehicleMeshCollider);
    public bool CanControl = true;
    public bool ExternalController;
    public Light[] HeadLights = [];
    public MeshRenderer? HeadLightLenses;
    public AudioSource? EngineSound;
    public Transform?[] TrackWheels = [];
    public float TrackWheelRadius = 0.36f;
    public VehicleCamera? Camera;

    /// <summary>The hull slides on frictionless tracks; parked, this drag holds it, driven this one lets it run.</summary>
    public float ParkedDrag = 4f;

    public float DrivingDrag = 0.05f;

    public float Throttle { get; private set; }

    public float Steer { get; private set; }

    public bool EngineRunning { get; private set; }

    public bool HeadlightsOn { get; private set; }

    public bool IsGrounded { get; private set; }

    /// <summary>Speed along the hull's forward, units a second.</summary>
    public float ForwardSpeed => Body.Exists() ? Vector3.Dot(Body.Velocity, Transform.Forward) : 0f;

    /// <summary>Answers a dashboard button: only a controllable tank without an outside driver does.</summary>
    public bool Answers => CanControl && !ExternalController && IsActiveAndEnabled;

    public void StartEngine()
    {
        EngineRunning = true;
        if (EngineSound != null && !EngineSound.IsPlaying)
        {
            EngineSound.Play();
        }
    }

    public void StopEngine()
    {
        EngineRunning = false;
        EngineSound?.Stop();
    }

    /// <summary>The dashboard's "Start": stop a running engine, start a stopped one.</summary>
    public void ToggleEngine()
    {
        if (EngineRunning)
        {
            StopEngine();
        }
        else
        {
            StartEngine();
        }
    }

    public void ToggleHeadlights() => SetHeadlights(!HeadlightsOn);

    public void SetHeadlights(bool on)
    {
        HeadlightsOn = on;
        foreach (var light in HeadLights)
        {
            light.Enabled = on;
        }

        if (HeadLightLenses?.Material is { } lens)
        {
            lens.Intensity = on ? 1.2f : 0f;
        }
    }

    private TankSuspension? _springs;

    protected override void OnCreated()
    {
        Body ??= GetComponent<RigidBody>();
        _springs = GetComponent<TankSuspension>();
    }

    protected override void OnEnabled()
    {
        StartEngine();
        if (Body.Exists())
        {
            Body.Drag = DrivingDrag;
        }
    }

    protected override void OnDisabled()
    {
        Throttle = Steer = 0f;
        StopEngine();
        if (Body.Exists())
        {
            Body.Drag = ParkedDrag;
        }
    }

    protected override void OnUpdate()
    {
        Throttle = EngineRunning ? DrivingInput.Throttle(World.Input, KeshInput.GetAxis(KeshInput.Axis.MoveVertical)) : 0f;
        Steer = EngineRunning ? KeshInput.GetAxis(KeshInput.Axis.MoveHorizontal) : 0f;
        if (EngineSound != null)
        {
            EngineSound.Pitch = 0.7f + MathF.Min(1f, MathF.Abs(ForwardSpeed) / MaxSpeed) * 0.6f + MathF.Abs(Steer) * 0.1f;
        }

        var roll = ForwardSpeed * World.Clock.DeltaTime / TrackWheelRadius * MathUtil.Rad2Deg;
        foreach (var wheel in TrackWheels)
        {
            wheel?.Rotate(Vector3.UnitX, roll);
        }
    }

    protected override void OnFixedUpdate()
    {
        var body = Body;
        if (!body.Exists())
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        var t = Transform;
        IsGrounded = _springs.Exists() ? _springs.Touching > 0 : World.Physics.Raycast(t.Position + t.Up * 0.6f, -t.Up, GroundRay, WhatIsGround);
        if (!IsGrounded)
        {
            return;
        }

        var forward = t.Forward;
        var velocity = body.Velocity;
        var along = Vector3.Dot(velocity, forward);
        var up = t.Up;
        var vertical = up * Vector3.Dot(velocity, up);
        var side = velocity - forward * along - vertical;

        var target = Throttle >= 0f ? Throttle * MaxSpeed : Throttle * ReverseSpeed;
        var rate = along * target < 0f || MathF.Abs(target) < MathF.Abs(along) ? Braking : Acceleration;
        along = MathUtil.MoveTowards(along, target, rate * dt);
        body.Velocity = forward * along + side * (1f - SideGrip) + vertical;

        var direction = along < -0.5f ? -1f : 1f;
        var yawRate = Vector3.Dot(body.AngularVelocity, up);
        var wantedYaw = Steer * TurnRate * MathUtil.Deg2Rad * direction;
        yawRate = MathUtil.MoveTowards(yawRate, wantedYaw, TurnAcceleration * MathUtil.Deg2Rad * dt);
        var angular = body.AngularVelocity;
        body.AngularVelocity = angular - up * Vector3.Dot(angular, up) + up * yawRate;
    }
}
