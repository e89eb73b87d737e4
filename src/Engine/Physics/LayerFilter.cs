using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quelmar.Engine.Physics;

/// <summary>
/// Drops shape pairs whose layers do not collide or that are kept apart, before any contact test; balls and
/// capsules against boxes and each other get their exact contacts here (<see cref="RoundContacts"/>).
/// </summary>
/// <remarks>Runs on the solver's worker threads: it reads, and registers contacts as the narrow phase does.</remarks>
internal sealed class LayerFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public static readonly Dictionary<string, long> General = [];

    public static long FilterTicks, FilterCalls, TryTicks;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        var r = Filter2(proxyA, proxyB);
        FilterTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        FilterCalls++;
        return r;
    }

    private bool Filter2(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderPart partA || proxyB is not IColliderPart partB)
        {
            return false;
        }

        // Neighbouring static boxes (a slab's tiles, a kerb on a pavement) overlap for good: only awake bodies need testing.
        var shapeA = (RigidBodyShape)proxyA;
        var shapeB = (RigidBodyShape)proxyB;
        if (!Moves(shapeA.RigidBody) && !Moves(shapeB.RigidBody))
        {
            return false;
        }

        var a = partA.Collider;
        var b = partB.Collider;
        if (!physics.LayersCollide(a.Entity.Layer, b.Entity.Layer) || physics.IsPairIgnored(a, b))
        {
            return false;
        }

        var k0 = System.Diagnostics.Stopwatch.GetTimestamp();
        var handled = RoundContacts.TryCollide(physics.Solver, shapeA, shapeB);
        TryTicks += System.Diagnostics.Stopwatch.GetTimestamp() - k0;
        if (!handled)
        {
            var key = proxyA.GetType().Name + "/" + proxyB.GetType().Name + " " + a.Entity.Name + " | " + b.Entity.Name;
            lock (General) General[key] = General.GetValueOrDefault(key) + 1;
        }

        return !handled;
    }

    private static bool Moves(JBody body) => body.MotionType != MotionType.Static && body.Data.IsActive;
}
