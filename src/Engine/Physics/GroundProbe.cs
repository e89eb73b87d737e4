using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quelmar.Engine.Physics;

/// <summary>
/// Suspension rays of one body, cast together: one broad-phase query for the box around all of the body's
/// wheel rays, then each ray tested only against the shapes that query found. A car pays one tree walk instead
/// of four. Safe on worker threads (the candidate buffer is per thread).
/// </summary>
internal static class GroundProbe
{
    [ThreadStatic]
    private static IDynamicTreeProxy[]? t_buffer;

    /// <summary>The shapes whose boxes touch <paramref name="box"/>, other than the body's own.</summary>
    public static ReadOnlySpan<IDynamicTreeProxy> Gather(DynamicTree tree, JBoundingBox box, JBody self)
    {
        while (true)
        {
            var sink = new Sink(t_buffer ??= new IDynamicTreeProxy[64], self);
            tree.Query(ref sink, box);
            if (!sink.Overflow)
            {
                return sink.Items.AsSpan(0, sink.Count);
            }

            t_buffer = new IDynamicTreeProxy[sink.Items.Length * 4];
        }
    }

    /// <summary>The nearest accepted shape along a ray of unit direction, within <paramref name="reach"/>.</summary>
    public static bool Cast(ReadOnlySpan<IDynamicTreeProxy> candidates, Vector3 origin, Vector3 direction, float reach, int layerMask, JBody self,
        out IColliderPart? found, out JVector normal, out float distance)
    {
        found = null;
        normal = JVector.Zero;
        distance = reach;
        QueryFilter.Set(layerMask, false, self);
        JVector o = origin;
        JVector d = direction;
        JVector segment = direction * reach;
        foreach (var proxy in candidates)
        {
            var box = proxy.WorldBoundingBox;
            if (!box.SegmentIntersect(o, segment) || !QueryFilter.Accept(proxy))
            {
                continue;
            }

            // A ray that starts inside a shape does not hit it.
            if (((RigidBodyShape)proxy).RayCast(o, d, out var n, out var lambda) && lambda < distance && (lambda > 0f || n != JVector.Zero))
            {
                found = (IColliderPart)proxy;
                normal = n;
                distance = lambda;
            }
        }

        return found != null;
    }

    private struct Sink(IDynamicTreeProxy[] items, JBody self) : ISink<IDynamicTreeProxy>
    {
        public readonly IDynamicTreeProxy[] Items = items;
        public int Count;
        public bool Overflow;

        public void Add(in IDynamicTreeProxy item)
        {
            if (item is RigidBodyShape shape && shape.RigidBody == self)
            {
                return;
            }

            if (Count < Items.Length)
            {
                Items[Count++] = item;
            }
            else
            {
                Overflow = true;
            }
        }
    }
}
