using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// Drives a sandbox vehicle on its wheel colliders from the keyboard while it is the active one: W/S or the arrows
/// for throttle and brake (held S reverses once stopped), A/D to steer, Space for the hand brake. Parked, it
/// holds itself with the brakes.
/// </summary>
public sealed class SandboxVehicle : Component
{
    private float _throttle;
    private float _steerInput;
    private bool _handBrake;
    private float _steer;

    public string Label { get; set; } = "Vehicle";

    public RigidBody Body { get; set; } = null!;

    /// <summary>Wheels that steer (the front ones).</summary>
    public WheelCollider[] Steered { get; set; } = [];

    /// <summary>Wheels the motor turns (the rear ones).</summary>
    public WheelCollider[] Driven { get; set; } = [];

    /// <summary>Every wheel, for the brakes.</summary>
    public WheelCollider[] Wheels { get; set; } = [];

    public float MotorTorque { get; set; } = 1200f;

    public float BrakeTorque { get; set; } = 3000f;

    public float HandBrakeTorque { get; set; } = 5000f;

    public float MaxSteer { get; set; } = 35f;

    /// <summary>Metres per second; the motor stops pushing beyond it.</summary>
    public float TopSpeed { get; set; } = 32f;

    public bool IsActive { get; set; }

    /// <summary>Speed along the vehicle's forward axis, metres per second.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

    /// <summary>The steering input after smoothing, −1..1 (the balance helper leans by it).</summary>
    public float Steering => MaxSteer > 0f ? _steer / MaxSteer : 0f;

    protected override void OnUpdate()
    {
        var input = World.Input;
        _throttle = IsActive ? DrivingInput.Throttle(input) : 0f;
        _steerInput = IsActive ? input.GetAxisRaw("Horizontal") : 0f;
        _handBrake = IsActive && DrivingInput.HandBrake(input);
    }

    protected override void OnFixedUpdate()
    {
        var dt = World.Clock.DeltaTime;
        var speed = ForwardSpeed;

        // Less lock at speed, and the wheel turns toward the input at a steady rate.
        var lockAngle = MaxSteer / (1f + MathF.Abs(speed) / 12f);
        _steer = MathUtil.MoveTowards(_steer, _steerInput * lockAngle, 120f * dt);
        foreach (var w in Steered)
        {
            w.SteerAngle = _steer;
        }

        var motor = 0f;
        var brake = 0f;
        if (!IsActive)
        {
            brake = BrakeTorque * 0.5f;
        }
        else if (_throttle * speed < -0.5f)
        {
            // Pressing against the motion brakes; once nearly stopped the same key drives the other way.
            brake = MathF.Abs(_throttle) * BrakeTorque;
        }
        else if (_throttle != 0f)
        {
            motor = MathF.Abs(speed) < TopSpeed ? _throttle * MotorTorque : 0f;
        }
        else
        {
            brake = BrakeTorque * 0.03f;
        }

        foreach (var w in Wheels)
        {
            w.BrakeTorque = brake;
            w.MotorTorque = 0f;
        }

        foreach (var w in Driven)
        {
            w.MotorTorque = motor / Driven.Length;
            if (_handBrake)
            {
                w.BrakeTorque = HandBrakeTorque;
            }
        }
    }
}
