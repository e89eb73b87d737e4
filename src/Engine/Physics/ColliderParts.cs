using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quelmar.Engine.Physics;

/// <summary>A solver shape that knows the collider it was made for (filters and queries map shapes back with it).</summary>
internal interface IColliderPart
{
    Collider Collider { get; }
}

internal sealed class BoxPart(Collider collider, JVector size) : BoxShape(size), IColliderPart
{
    public Collider Collider { get; } = collider;
}

internal sealed class SpherePart(Collider collider, float radius) : SphereShape(radius), IColliderPart
{
    public Collider Collider { get; } = collider;
}

internal sealed class CapsulePart(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderPart
{
    public Collider Collider { get; } = collider;
}

/// <summary>A primitive placed off the body's centre of mass (compound bodies, collider centres).</summary>
internal sealed class OffsetPart(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderPart
{
    public Collider Collider { get; } = collider;
}

internal sealed class TrianglePart(Collider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderPart
{
    public Collider Collider { get; } = collider;
}
