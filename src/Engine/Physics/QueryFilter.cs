using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quelmar.Engine.Physics;

/// <summary>
/// What a query accepts, held per thread so cached filter delegates need no captured state (a capturing lambda
/// per query would allocate). Set it, then query on the same thread.
/// </summary>
internal static class QueryFilter
{
    [ThreadStatic]
    private static int t_mask;

    [ThreadStatic]
    private static bool t_triggers;

    [ThreadStatic]
    private static JBody? t_ignored;

    public static readonly DynamicTree.RayCastFilterPre RayPre = Accept;

    /// <summary>A ray that starts inside a collider does not hit it.</summary>
    public static readonly DynamicTree.RayCastFilterPost RayPost = static r => r.Lambda > 0f || r.Normal != JVector.Zero;

    public static readonly DynamicTree.SweepCastFilterPre SweepPre = Accept;

    /// <summary>A sweep that starts overlapping a collider does not hit it.</summary>
    public static readonly DynamicTree.SweepCastFilterPost SweepPost = static r => r.Lambda > 0f;

    public static void Set(int layerMask, bool includeTriggers, JBody? ignored = null)
    {
        t_mask = layerMask;
        t_triggers = includeTriggers;
        t_ignored = ignored;
    }

    public static bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderPart part)
        {
            return false;
        }

        var c = part.Collider;
        if (c.IsTrigger && !t_triggers)
        {
            return false;
        }

        if ((t_mask & (1 << c.Entity.Layer)) == 0)
        {
            return false;
        }

        return t_ignored == null || ((RigidBodyShape)proxy).RigidBody != t_ignored;
    }
}
