using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Quelmar.Engine.Physics;

/// <summary>
/// Drops shape pairs whose layers do not collide or that are kept apart, before any contact test; balls and
/// capsules against boxes and each other get their exact contacts here (<see cref="RoundContacts"/>).
/// </summary>
/// <remarks>
/// Runs on the solver's worker threads: it reads, notes overlaps lock-free, and registers contacts as the narrow
/// phase does. The solver tests no pair whose bodies are both static or kinematic, so a trigger met by a kinematic
/// body (a capsule carried along by a ragdoll, a kinematic trigger passing a wall) is tested here instead.
/// </remarks>
internal sealed class LayerFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    /// <summary>Exact contacts for balls and capsules; off, every pair goes to the solver's general test (benchmarks compare).</summary>
    internal bool UseRoundContacts { get; set; } = true;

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

        var shapeA = (RigidBodyShape)proxyA;
        var shapeB = (RigidBodyShape)proxyB;
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        if ((a.IsTrigger || b.IsTrigger) && bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic)
        {
            if ((bodyA.IsActive || bodyB.IsActive)
                && NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
            {
                physics.ReportOverlap(a, b);
            }

            return false;
        }

        return !UseRoundContacts || !RoundContacts.TryCollide(physics.Solver, shapeA, shapeB);
    }
}
