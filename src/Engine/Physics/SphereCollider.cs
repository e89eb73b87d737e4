/*
 * Gives a ball collider its solver part and its mass, both sized by one scaled radius so that
 * collision and inertia agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quelmar.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsGuard.Length(value, _radius);
            ShapeChanged();
        }
    }

    internal override void BuildParts(in PartFrame frame, List<RigidBodyShape> parts)
    {
        var radius = ScaledRadius(frame);
        // The centre offset decides the part too; rotation is passed as identity because turning a
        // ball changes nothing.
        if (frame.IsPlain(Center, Quaternion.Identity))
        {
            parts.Add(new SpherePart(this, radius));
        }
        else
        {
            parts.Add(new OffsetPart(this, new SphereShape(radius), frame.Point(Center), PartFrame.ToMatrix(Quaternion.Identity)));
        }
    }

    internal override MassProperties MassAt(in PartFrame frame) => MassProperties.Sphere(ScaledRadius(frame), frame.Point(Center));

    private float ScaledRadius(in PartFrame frame)
    {
        var s = frame.AbsScale;
        // Taking the largest axis keeps the ball round under uneven scale: radius 0.5 at scale (1,
        // 3, 2) gives 1.5. MinExtent is the floor when scale is zero.
        return Math.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), PhysicsGuard.MinExtent);
    }
}
