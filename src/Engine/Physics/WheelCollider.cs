using System.Numerics;

namespace Quelmar.Engine.Physics;

/// <summary>
/// A ray-cast wheel of the nearest <see cref="RigidBody"/> above it: a spring-damper suspension along the body's
/// down axis from the entity's position (the top of the suspension), a tyre with forward and sideways grip from slip
/// curves, and motor, brake and steering inputs. Draw the wheel with <see cref="GetWorldPose"/>.
/// </summary>
/// <remarks>
/// Wheels act once per fixed step before the solver, the wheels of different bodies in parallel. A body at rest
/// sleeps with its wheels; motor torque or a steering change wakes it.
/// </remarks>
public sealed partial class WheelCollider : Component
{
    private float _radius = 0.35f;
    private float _mass = 20f;
    private float _suspensionDistance = 0.3f;
    private float _spring = 35000f;
    private float _damper = 4500f;
    private float _forceHeight = 0.3f;
    private float _motorTorque;
    private float _brakeTorque;
    private float _steerAngle;

    internal RigidBody? Owner;
    internal bool Queued;

    public float Radius
    {
        get => _radius;
        set => _radius = PhysicsGuard.Length(value, _radius);
    }

    /// <summary>Mass of the wheel (kg): how quickly motor and brake spin it up and down.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = PhysicsGuard.Length(value, _mass);
    }

    /// <summary>Suspension travel (m) from full extension to full compression.</summary>
    public float SuspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = PhysicsGuard.NonNegative(value, _suspensionDistance);
    }

    /// <summary>Spring rate (N/m) from full extension.</summary>
    public float Spring
    {
        get => _spring;
        set => _spring = PhysicsGuard.NonNegative(value, _spring);
    }

    /// <summary>Damper rate (N·s/m).</summary>
    public float Damper
    {
        get => _damper;
        set => _damper = PhysicsGuard.NonNegative(value, _damper);
    }

    /// <summary>Height above the contact point at which the tyre pushes the body; higher rolls the body less.</summary>
    public float ForceApplicationHeight
    {
        get => _forceHeight;
        set => _forceHeight = float.IsFinite(value) ? value : _forceHeight;
    }

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.Forward;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.Sideways;

    /// <summary>Drive torque (N·m); negative drives backwards.</summary>
    public float MotorTorque
    {
        get => _motorTorque;
        set
        {
            var torque = float.IsFinite(value) ? value : 0f;
            if (torque != 0f && torque != _motorTorque)
            {
                Owner?.WakeUp();
            }

            _motorTorque = torque;
        }
    }

    /// <summary>Brake torque (N·m, not negative).</summary>
    public float BrakeTorque
    {
        get => _brakeTorque;
        set => _brakeTorque = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Steering angle in degrees about the body's up axis; positive turns right.</summary>
    public float SteerAngle
    {
        get => _steerAngle;
        set
        {
            var angle = float.IsFinite(value) ? value : 0f;
            if (MathF.Abs(angle - _steerAngle) > 0.01f)
            {
                Owner?.WakeUp();
            }

            _steerAngle = angle;
        }
    }

    /// <summary>The tyre touches the ground (as of the last step).</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Wheel speed in revolutions per minute; positive rolls forward.</summary>
    public float Rpm => _spin * 60f / (2f * MathF.PI);

    /// <summary>How far the suspension is pushed in, 0 (extended) to 1 (fully compressed).</summary>
    public float Compression => _suspensionDistance > 0f ? _compression / _suspensionDistance : 0f;

    public RigidBody? AttachedBody => Owner;

    /// <summary>The contact of the last step; false (and a default hit) when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = IsGrounded ? _hit : default;
        return IsGrounded;
    }

    /// <summary>Where to draw the wheel: centre at the suspension's current length, turned by steering and rolling.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var body = Owner?.Entity.Transform;
        if (body == null)
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
            return;
        }

        var turn = body.Rotation * _localTurn;
        var down = -Vector3.Transform(Vector3.UnitY, turn);
        position = body.TransformPoint(_localMount) + down * (_suspensionDistance - _compression);
        var steer = QuaternionUtil.AngleAxis(_steerAngle, Vector3.UnitY);
        var roll = QuaternionUtil.AngleAxis(_rollDegrees, Vector3.UnitX);
        rotation = Quaternion.Normalize(turn * steer * roll);
    }

    /// <summary>Back to rest: no torque, steering or spin, the spring let out, off the ground (a reused car starts still).</summary>
    public void ResetState()
    {
        _motorTorque = 0f;
        _brakeTorque = 0f;
        _steerAngle = 0f;
        _spin = 0f;
        _rollDegrees = 0f;
        _compression = 0f;
        _previousCompression = 0f;
        _slipForward = 0f;
        _slipSideways = 0f;
        _hit = default;
        _groundBody = null;
        _groundImpulse = Vector3.Zero;
        _touching = false;
        _locked = false;
        IsGrounded = false;
    }

    protected internal override void OnEnabled() => World.Physics.Queue(this);

    protected internal override void OnDisabled() => World.Physics.Queue(this);

    /// <summary>Notes where the wheel sits on its body (in the body entity's space).</summary>
    internal void Attach(RigidBody owner)
    {
        Owner = owner;
        var bt = owner.Transform;
        var unturn = Quaternion.Conjugate(bt.Rotation);
        _localMount = Vector3.Transform(Transform.Position - bt.Position, unturn);
        _localTurn = Quaternion.Normalize(unturn * Transform.Rotation);
    }

    internal void Detach()
    {
        Owner = null;
        IsGrounded = false;
        _hit = default;
        _groundBody = null;
    }
}
