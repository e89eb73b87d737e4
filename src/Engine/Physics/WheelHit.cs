using System.Numerics;

namespace Quelmar.Engine.Physics;

/// <summary>Where a wheel touches the ground, and how its tyre is doing there.</summary>
/// <param name="Point">Contact point in world space.</param>
/// <param name="Normal">Ground normal.</param>
/// <param name="Force">Suspension force pressing the tyre on the ground (N).</param>
/// <param name="ForwardDirection">Rolling direction along the ground.</param>
/// <param name="SidewaysDirection">Sideways direction along the ground (to the wheel's right).</param>
/// <param name="ForwardSlip">Tread speed minus ground speed along the rolling direction (m/s): wheelspin is positive, a locked wheel negative.</param>
/// <param name="SidewaysSlip">Sliding speed to the right (m/s).</param>
/// <param name="Collider">What the wheel stands on.</param>
public readonly record struct WheelHit(
    Vector3 Point,
    Vector3 Normal,
    float Force,
    Vector3 ForwardDirection,
    Vector3 SidewaysDirection,
    float ForwardSlip,
    float SidewaysSlip,
    Collider? Collider);
