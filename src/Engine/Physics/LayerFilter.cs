using Jitter2.Collision;

namespace Quelmar.Engine.Physics;

/// <summary>Drops shape pairs whose layers do not collide or that are kept apart, before any contact test.</summary>
/// <remarks>Runs on the solver's worker threads: it only reads.</remarks>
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
        return physics.LayersCollide(a.Entity.Layer, b.Entity.Layer) && !physics.IsPairIgnored(a, b);
    }
}
