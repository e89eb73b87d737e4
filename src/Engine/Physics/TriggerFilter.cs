using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quelmar.Engine.Physics;

/// <summary>
/// Turns touches involving a trigger into noted overlaps (the solver never sees them), and smooths the rest
/// over shared mesh edges so wheels and boxes do not snag on the ground's seams.
/// </summary>
/// <remarks>Runs on the solver's worker threads: noting an overlap is lock-free.</remarks>
internal sealed class TriggerFilter(PhysicsWorld physics) : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderPart a && shapeB is IColliderPart b && (a.Collider.IsTrigger || b.Collider.IsTrigger))
        {
            physics.ReportOverlap(a.Collider, b.Collider);
            return false;
        }

        return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
