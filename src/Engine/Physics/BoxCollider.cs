/*
 * Gives the physics world a box shape and its mass, both computed from the same scaled size so
 * that they agree; setting the size queues a rebuild while the collider is active and enabled.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quelmar.Engine.Physics;

/// <summary>A box of <see cref="Size"/> centred on <see cref="Collider.Center"/> in the entity's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = PhysicsGuard.Size(value, _size);
            ShapeChanged();
        }
    }

    internal override void BuildParts(in PartFrame frame, List<RigidBodyShape> parts)
    {
        var size = ScaledSize(frame);
        // BoxPart carries no placement, so any other layout needs the OffsetPart wrapper.
        if (frame.IsPlain(Center, Quaternion.Identity))
        {
            parts.Add(new BoxPart(this, size));
        }
        else
        {
            parts.Add(new OffsetPart(this, new BoxShape(size), frame.Point(Center), PartFrame.ToMatrix(frame.Rotation)));
        }
    }

    internal override MassProperties MassAt(in PartFrame frame) => MassProperties.Box(ScaledSize(frame), frame.Point(Center), frame.Rotation);

    /// <summary>
    /// Scales each axis separately; a scale of 0 on one axis leaves MinExtent there.
    /// </summary>
    private Vector3 ScaledSize(in PartFrame frame) => Vector3.Max(_size * frame.AbsScale, new Vector3(PhysicsGuard.MinExtent));
}
