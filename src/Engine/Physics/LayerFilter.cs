using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Quelmar.Engine.Physics;

/// <summary>Drops shape pairs whose layers do not collide or that are kept apart, before any contact test.</summary>
/// <remarks>
/// Runs on the solver's worker threads: it only reads, and notes overlaps lock-free. The solver tests no pair whose
/// bodies are both static or kinematic, so a trigger met by a kinematic body (a capsule carried along by a ragdoll,
/// a kinematic trigger passing a wall) is tested here instead.
/// </remarks>
internal sealed class LayerFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderPart partA || proxyB is not IColliderPart partB)
        {
            return false;
        }

        var a = partA.Collider;
        var b = partB.Collider;
        if (!physics.LayersCollide(a.Entity.Layer, b.Entity.Layer) || physics.IsPairIgnored(a, b))
        {
            return false;
        }

        if ((a.IsTrigger || b.IsTrigger) && proxyA is RigidBodyShape shapeA && proxyB is RigidBodyShape shapeB)
        {
            var bodyA = shapeA.RigidBody;
            var bodyB = shapeB.RigidBody;
            if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic)
            {
                if ((bodyA.IsActive || bodyB.IsActive)
                    && NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
                {
                    physics.ReportOverlap(a, b);
                }

                return false;
            }
        }

        return true;
    }
}
