/*
 * Gives the physics world a capsule shape and its mass. BuildParts and MassAt both take their
 * dimensions from Scaled and their direction from AxisTurn, so shape and mass agree; a change to
 * either helper affects both. The property setters clean the value, then queue a rebuild through
 * ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quelmar.Engine.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> along <see cref="Axis"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsGuard.Length(value, _radius);
            ShapeChanged();
        }
    }

    /// <summary>End to end, caps included; a height below twice the radius gives a ball.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = PhysicsGuard.Length(value, _height);
            ShapeChanged();
        }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set
        {
            // A number cast to the enum that matches no member falls back to Y.
            _axis = Enum.IsDefined(value) ? value : CapsuleAxis.Y;
            ShapeChanged();
        }
    }

    internal override void BuildParts(in PartFrame frame, List<RigidBodyShape> parts)
    {
        var (radius, length) = Scaled(frame);
        var turn = AxisTurn(_axis);
        // The turn is part of the test because CapsulePart carries only a radius and a length, not
        // a direction.
        if (frame.IsPlain(Center, turn))
        {
            parts.Add(new CapsulePart(this, radius, length));
        }
        else
        {
            // The right-hand quaternion applies first: the capsule is laid along its axis, then
            // turned with the frame.
            parts.Add(new OffsetPart(this, new CapsuleShape(radius, length), frame.Point(Center), PartFrame.ToMatrix(frame.Rotation * turn)));
        }
    }

    internal override MassProperties MassAt(in PartFrame frame)
    {
        var (radius, length) = Scaled(frame);
        return MassProperties.Capsule(radius, length, frame.Point(Center), frame.Rotation * AxisTurn(_axis));
    }

    /// <summary>The turn that lays the solver's Y-axis capsule along <paramref name="axis"/>.</summary>
    private static Quaternion AxisTurn(CapsuleAxis axis) => axis switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// Length is the straight part between the caps, not the full height. With radius 0.5, height
    /// 2, axis Y and scale (2, 3, 1), the radius is 0.5 × 2 = 1 and the length 2 × 3 − 2 = 4, so
    /// end to end is 6.
    /// </summary>
    private (float Radius, float Length) Scaled(in PartFrame frame)
    {
        var s = frame.AbsScale;
        var (along, across) = _axis switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = Math.Max(_radius * across, PhysicsGuard.MinExtent);
        // Subtracts the final radius, after widening and the minimum. At scale (3, 1, 1) the same
        // capsule has radius 1.5 and 2 − 3 is held at 0, leaving a ball.
        var length = Math.Max(_height * along - 2f * radius, 0f);
        return (radius, length);
    }
}
