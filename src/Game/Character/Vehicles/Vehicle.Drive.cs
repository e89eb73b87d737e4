using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

// The physics step of a kit vehicle: speed cap, brakes, steering, motor, air control, the car's anti-roll bar
// and the motorcycle's lean.
public sealed partial class Vehicle
{
    /// <summary>The steering angle the input asks for now: the lock shrinks as the speed grows.</summary>
    public float SteerTarget(float horizontal)
    {
        var speed = rb.Exists() ? rb.Velocity.Length() : 0f;
        return horizontal * WheelAngleMax / (1f + speed / MathF.Max(SteerFadeSpeed, 0.01f));
    }

    private void DriveControl(float dt)
    {
        var body = rb!;
        var velocity = body.Velocity;
        if (velocity.LengthSquared() > MaxVelocity * MaxVelocity)
        {
            body.Velocity = Vector3.Normalize(velocity) * MaxVelocity;
        }

        var motorcycle = TypeOfVehicle == VehicleType.Motorcycle;
        for (var i = 0; i < WheelColliders.Length; i++)
        {
            var wheel = WheelColliders[i];
            if (!IsOn)
            {
                // Parked: a light hold, and nothing pushes it.
                wheel.BrakeTorque = BreakForce * 0.25f;
                wheel.MotorTorque = 0f;
                wheel.SidewaysFriction = _grip.Length > i ? _grip[i] : wheel.SidewaysFriction;
                continue;
            }

            var steered = motorcycle ? i == 0 : i < 2;
            var handbrake = _break && (motorcycle || !steered);
            wheel.BrakeTorque = handbrake ? BreakForce : Friction - MathF.Abs(Friction * _vertical);
            if (_grip.Length > i)
            {
                // The hand brake takes grip off the locked rear so the tail steps out instead of just stopping.
                var grip = _grip[i];
                wheel.SidewaysFriction = handbrake && !motorcycle ? grip with { Stiffness = grip.Stiffness * HandbrakeGrip } : grip;
            }

            if (steered)
            {
                var target = SteerTarget(_horizontal);
                var rate = motorcycle || MathF.Abs(_horizontal) > 0.2f ? WheelRotationVelocity * dt : WheelRotationVelocity * 4f * dt;
                wheel.SteerAngle = MathUtil.Lerp(wheel.SteerAngle, target, rate);
            }

            // Every step, so a released throttle leaves no torque behind.
            wheel.MotorTorque = _vertical * TorqueForce;

            if (SteeringWheel != null)
            {
                SmothSteeringWheel = MathUtil.Lerp(SmothSteeringWheel, wheel.SteerAngle, WheelRotationVelocity * dt);
                var e = SteeringWheel.LocalEulerAngles;
                SteeringWheel.LocalRotation = QuaternionUtil.Euler(e.X, SmothSteeringWheel, e.Z);
            }
        }

        if (AirControl && IsOn)
        {
            body.AddTorque(Transform.Up * (_horizontal * 100f * InAirForce * 0.25f));
            body.AddTorque(Transform.Right * (_vertical * 100f * InAirForce));
        }
    }

    /// <summary>Pushes the front axle's two sides toward the same suspension travel.</summary>
    private void AntiRollBar()
    {
        if (WheelColliders.Length < 2)
        {
            return;
        }

        var first = WheelColliders[0];
        var second = WheelColliders[1];
        var travel1 = Travel(first, out var grounded1);
        var travel2 = Travel(second, out var grounded2);
        var force = (travel2 - travel1) * AntiRoll;
        if (grounded2)
        {
            rb!.AddForceAtPosition(second.Transform.Up * -force, second.Transform.Position);
        }

        if (grounded1)
        {
            rb!.AddForceAtPosition(first.Transform.Up * force, first.Transform.Position);
        }
    }

    private static float Travel(WheelCollider wheel, out bool grounded)
    {
        grounded = wheel.GetGroundHit(out var contact);
        if (!grounded || wheel.SuspensionDistance <= 0f)
        {
            return 1f;
        }

        var local = wheel.Transform.InverseTransformPoint(contact.Point);
        return (-local.Y - wheel.Radius) / wheel.SuspensionDistance;
    }

    private void LeanMotorcycle(float dt)
    {
        // Parked, the same control holds the bike upright with no input, as a side stand would.
        var body = rb!;
        var moving = IsOn && body.Velocity.LengthSquared() > 0.25f;
        if (!ControllRotation)
        {
            RotZ = 0f;
        }
        else if (moving && _vertical > 0f && _horizontal != 0f)
        {
            RotZ = MathUtil.Lerp(RotZ, -_horizontal * MotocycleAngleMax, 8f * dt);
        }
        else if (moving && _vertical < 0f)
        {
            RotZ = MathUtil.Lerp(RotZ, _horizontal * MotocycleAngleMax * -0.5f, 3f * dt);
        }
        else
        {
            RotZ = MathUtil.Lerp(RotZ, 0f, 6f * dt);
        }

        if (MotorcycleRotZ != null)
        {
            MotorcycleRotZ.LocalRotation = QuaternionUtil.Euler(0f, 0f, RotZ);
        }

        var t = Transform;
        var heading = QuaternionUtil.ToEuler(t.Rotation).Y;
        if (MotorcycleBodyPivot != null)
        {
            var pivot = MotorcycleBodyPivot;
            if (OnFloor)
            {
                var onGround = QuaternionUtil.FromToRotation(pivot.Up, hit.Normal) * pivot.Rotation;
                pivot.Rotation = QuaternionUtil.Slerp(pivot.Rotation, onGround, 5f * dt);
                pivot.Position = hit.Point;
            }
            else
            {
                var upright = QuaternionUtil.FromToRotation(pivot.Up, Vector3.UnitY) * pivot.Rotation;
                pivot.Rotation = QuaternionUtil.Slerp(pivot.Rotation, upright, 0.8f * dt);
                pivot.Position = t.Position;
            }

            var e = QuaternionUtil.ToEuler(pivot.Rotation);
            pivot.Rotation = QuaternionUtil.Euler(e.X, heading, e.Z);
        }

        if (MotorcycleRotZ != null)
        {
            t.Rotation = QuaternionUtil.Slerp(t.Rotation, MotorcycleRotZ.Rotation, 3f * dt);
        }

        if (OnFloor)
        {
            // Held about its own forward axis on the ground: the lean comes from the pivot, not from tipping.
            body.AngularDrag = 5f;
            var forward = t.Forward;
            body.AngularVelocity -= forward * Vector3.Dot(body.AngularVelocity, forward);
        }
        else
        {
            body.AngularDrag = 1f;
        }
    }
}
