using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// Keeps a two-wheeler up: a rider's balance as a torque about the bike's forward axis that holds the lean a turn
/// at this speed and steering angle needs (upright when stopped or going straight).
/// </summary>
public sealed class MotorcycleBalance : Component
{
    public RigidBody Body { get; set; } = null!;

    public SandboxVehicle Vehicle { get; set; } = null!;

    /// <summary>Distance between the wheel contacts, metres.</summary>
    public float Wheelbase { get; set; } = 1.45f;

    public float MaxLean { get; set; } = 40f;

    /// <summary>How hard the lean error is corrected (1/s²) and how much roll speed is damped (1/s).</summary>
    public float Stiffness { get; set; } = 60f;

    public float Damping { get; set; } = 14f;

    /// <summary>The lean it is holding now, degrees, positive to the right.</summary>
    public float Lean { get; private set; }

    protected override void OnFixedUpdate()
    {
        var t = Body.Transform;
        var forward = t.Forward;
        var speed = Vector3.Dot(Body.Velocity, forward);
        var steer = Vehicle.Steering * Vehicle.MaxSteer * MathUtil.Deg2Rad;

        // A turn of radius L / tan(steer) at speed v wants the lean whose tangent is v² / (g R).
        var wanted = MathF.Atan(speed * speed * MathF.Tan(steer) / (9.81f * Wheelbase));
        wanted = MathUtil.Clamp(wanted, -MaxLean * MathUtil.Deg2Rad, MaxLean * MathUtil.Deg2Rad);

        // Leaning right tips the right axis down; turning about +forward leans left.
        var lean = -MathF.Asin(MathUtil.Clamp(t.Right.Y, -1f, 1f));
        var rollRate = Vector3.Dot(Body.AngularVelocity, forward);
        Lean = lean * MathUtil.Rad2Deg;
        var push = -Stiffness * (wanted - lean) - Damping * rollRate;
        Body.AddTorque(forward * push, ForceMode.Acceleration);
    }
}
