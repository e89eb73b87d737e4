/*
 * Answers ray, sweep and overlap questions against the solver's dynamic tree and turns the tree's
 * proxies back into colliders. Rays and sweeps first pass through Ray, which checks the input,
 * calls Flush and makes the direction a unit vector; overlaps check their own input and call Flush
 * in Overlap. QueryFilter is then set, before anything is accepted or rejected. Raycast and the
 * sweeps let the tree find the nearest hit, while RaycastAll and the overlaps gather candidate
 * shapes in a per-thread buffer and test them one by one. That buffer is reused by the next
 * gathering query on the same thread, so a candidate span must be used up before another such
 * query starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Quelmar.Engine.Physics;

/// <summary>
/// Ray, line and shape casts and overlaps, through the solver's bounding-volume tree. Each takes a layer mask and
/// skips triggers unless asked. A ray or sweep that starts inside a collider does not hit it. Variants that fill a
/// caller's buffer allocate nothing; the ones returning arrays are for set-up code.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Replaces an infinite ray length. An axis-aligned direction has zero components, and 0 *
    /// infinity is NaN, which would spoil a product such as dir * maxDistance; 0 * 1e30 stays 0.
    /// </summary>
    private const float Unbounded = 1e30f;

    /// <summary>Rays up to this long gather their candidates from the box round them, longer ones along the ray.</summary>
    private const float ShortRay = 64f;

    /// <summary>
    /// Candidate buffer of the current thread, created on first use with ??= because a field
    /// initializer would run for one thread only. It starts at 256 slots and keeps its larger size
    /// once a query has made it grow. Readers null the slots they have used so that it does not
    /// keep removed shapes alive.
    /// </summary>
    [ThreadStatic]
    private static IDynamicTreeProxy[]? t_candidates;

    /// <summary>
    /// One-slot result buffer for the Check methods, one per thread, so a yes-or-no query allocates
    /// only on its first use. A collider left from an earlier check is not read, because Overlap
    /// searches only the slots it has filled itself.
    /// </summary>
    [ThreadStatic]
    private static Collider[]? t_one;

    /// <summary>The nearest collider along the ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out PhysicsHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        hit = default;
        if (!Ray(origin, direction, ref maxDistance, out var dir))
        {
            return false;
        }

        QueryFilter.Set(layerMask, includeTriggers);
        if (!_jitter.DynamicTree.RayCast(origin, dir, maxDistance, QueryFilter.RayPre, QueryFilter.RayPost, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        // The direction passed to the tree has unit length, so lambda is a distance in world units
        // and serves both for the point and for Distance.
        hit = new PhysicsHit(origin + dir * lambda, normal, lambda, ((IColliderPart)proxy!).Collider);
        return true;
    }

    /// <summary>
    /// Runs the full query and drops the hit, so both overloads agree on what counts as one.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything,
        bool includeTriggers = false) => Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>The nearest collider between two points.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out PhysicsHit hit, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        var d = end - start;
        var length = d.Length();
        // Written as a negated comparison so that a NaN length fails too. Points closer than this
        // give no usable direction.
        if (!(length > 1e-6f))
        {
            hit = default;
            return false;
        }

        // The direction goes in unnormalized because Ray divides by its length; the length itself
        // becomes the limit. From (0,0,0) to (3,0,4) the ray runs along (0.6,0,0.8) for at most 5
        // units.
        return Raycast(start, d, out hit, length, layerMask, includeTriggers);
    }

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = Layers.Everything, bool includeTriggers = false) =>
        Linecast(start, end, out _, layerMask, includeTriggers);

    /// <summary>Every collider along the ray (the nearest hit of each), nearest first, into <paramref name="results"/>.</summary>
    /// <returns>How many hits were written; more hits than the buffer holds keep the nearest.</returns>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<PhysicsHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        // An empty buffer returns before Ray, so that call does not reach Flush either.
        if (results.Length == 0 || !Ray(origin, direction, ref maxDistance, out var dir))
        {
            return 0;
        }

        JVector o = origin;
        JVector d = dir;
        JVector segment = dir * maxDistance;
        // Candidates come in no order of distance, so each is tested and InsertHit does the
        // sorting.
        var candidates = SegmentCandidates(ref o, ref d, maxDistance);
        QueryFilter.Set(layerMask, includeTriggers);
        var count = 0;
        for (var i = 0; i < candidates.Length; i++)
        {
            var proxy = candidates[i];
            // Frees the slot of the shared buffer as soon as it is read, also for candidates that
            // are rejected below.
            candidates[i] = null!;
            // The cheap tests run first: the box against the segment, then the filter, then the
            // exact shape. The segment test matters for long rays, whose candidates were gathered
            // without a length limit. A hit exactly at maxDistance is left out, and a zero normal
            // at distance zero or less marks a ray that began inside the shape.
            if (!proxy.WorldBoundingBox.SegmentIntersect(o, segment) || !QueryFilter.Accept(proxy) ||
                !((RigidBodyShape)proxy).RayCast(o, d, out var n, out var lambda) ||
                lambda >= maxDistance || (lambda <= 0f && n == JVector.Zero))
            {
                continue;
            }

            // A collider may own many shapes, such as the triangles of a mesh, so this can replace
            // an earlier hit or leave the count as it was.
            count = InsertHit(results, count, new PhysicsHit(origin + dir * lambda, n, lambda, ((IColliderPart)proxy).Collider));
        }

        return count;
    }

    public PhysicsHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything,
        bool includeTriggers = false)
    {
        // Caps the result at the 64 nearest colliders; a caller that may need more must pass its
        // own buffer to the other overload.
        var buffer = new PhysicsHit[64];
        var count = RaycastAll(origin, direction, buffer, maxDistance, layerMask, includeTriggers);
        return buffer.AsSpan(0, count).ToArray();
    }

    /// <summary>Sweeps a ball from <paramref name="origin"/> along <paramref name="direction"/>; the first collider it meets.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out PhysicsHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        hit = default;
        // The negated comparison turns away a NaN radius as well as zero and negative ones. Ray
        // stands last because it calls Flush, which rejected input does not need.
        if (!(radius > 0f) || !PhysicsGuard.Finite(origin) || !Ray(origin, direction, ref maxDistance, out var dir))
        {
            return false;
        }

        QueryFilter.Set(layerMask, includeTriggers);
        JVector position = origin;
        JVector d = dir;
        // Arguments are evaluated from left to right, so the sweep has filled the out variables
        // before they are passed on to SweepHit. Moving the sweep behind them would not compile.
        return SweepHit(_jitter.DynamicTree.SweepCastSphere(radius, position, d, maxDistance, QueryFilter.SweepPre, QueryFilter.SweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda), proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>Sweeps a box (half extents, turned by <paramref name="orientation"/>); the first collider it meets.</summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out PhysicsHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        hit = default;
        if (!PhysicsGuard.Finite(center) || !PhysicsGuard.Finite(halfExtents) || !PhysicsGuard.Finite(orientation) ||
            !Ray(center, direction, ref maxDistance, out var dir))
        {
            return false;
        }

        QueryFilter.Set(layerMask, includeTriggers);
        // Negative half extents are taken as their size, and each axis is raised to at least
        // MinExtent, so a flat box such as (1,0,1) still has some thickness to sweep.
        JVector half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(PhysicsGuard.MinExtent));
        JQuaternion q = Quaternion.Normalize(orientation);
        JVector position = center;
        JVector d = dir;
        return SweepHit(_jitter.DynamicTree.SweepCastBox(half, q, position, d, maxDistance, QueryFilter.SweepPre, QueryFilter.SweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda), proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>Sweeps a capsule whose cap centres are <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out PhysicsHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        hit = default;
        // Ray checks point1 only as an origin; the sweep itself starts from the midpoint, and both
        // points move by the same amount.
        if (!(radius > 0f) || !PhysicsGuard.Finite(point1) || !PhysicsGuard.Finite(point2) || !Ray(point1, direction, ref maxDistance, out var dir))
        {
            return false;
        }

        QueryFilter.Set(layerMask, includeTriggers);
        var axis = point2 - point1;
        // The turn takes the Y axis onto the line between the cap centres. When the centres
        // coincide there is no such line, so Y is kept and the capsule shrinks to a ball.
        JQuaternion q = QuaternionUtil.FromToRotation(Vector3.UnitY, axis.LengthSquared() > 1e-12f ? axis : Vector3.UnitY);
        JVector position = (point1 + point2) * 0.5f;
        JVector d = dir;
        // The length argument is half the distance between the cap centres, without the caps.
        // Centres at (0,0,0) and (0,2,0) give a position of (0,1,0) and a half length of 1.
        return SweepHit(_jitter.DynamicTree.SweepCastCapsule(radius, axis.Length() * 0.5f, q, position, d, maxDistance,
            QueryFilter.SweepPre, QueryFilter.SweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda), proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>The colliders touching a ball, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        if (!(radius > 0f) || !PhysicsGuard.Finite(center))
        {
            return 0;
        }

        var sphere = new SupportPrimitives.Sphere(radius);
        JVector position = center;
        // The cube round the ball only picks candidates; shapes that meet just its corners are
        // turned away by the exact test in Overlap.
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        return Overlap(ref sphere, JQuaternion.Identity, position, box, results, layerMask, includeTriggers, stopAtFirst: false);
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        // Returns at most 256 colliders, in the order the tree yields them rather than by
        // distance; further ones are left out.
        var buffer = new Collider[256];
        return buffer.AsSpan(0, OverlapSphere(center, radius, buffer, layerMask, includeTriggers)).ToArray();
    }

    /// <summary>The colliders touching a box (half extents, turned by <paramref name="orientation"/>).</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Span<Collider> results, Quaternion orientation, int layerMask = Layers.Everything,
        bool includeTriggers = false)
    {
        if (!PhysicsGuard.Finite(center) || !PhysicsGuard.Finite(halfExtents) || !PhysicsGuard.Finite(orientation))
        {
            return 0;
        }

        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(PhysicsGuard.MinExtent));
        var q = Quaternion.Normalize(orientation);
        var shape = new SupportPrimitives.Box(half);
        // The tree is asked with an axis-aligned box, which must enclose the turned one, or shapes
        // near its corners would be missed.
        var reach = AxisReach(half, q);
        var box = new JBoundingBox(center - reach, center + reach);
        return Overlap(ref shape, q, center, box, results, layerMask, includeTriggers, stopAtFirst: false);
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        var buffer = new Collider[256];
        return buffer.AsSpan(0, OverlapBox(center, halfExtents, buffer, orientation, layerMask, includeTriggers)).ToArray();
    }

    /// <summary>Whether any collider touches the ball.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        if (!(radius > 0f) || !PhysicsGuard.Finite(center))
        {
            return false;
        }

        var sphere = new SupportPrimitives.Sphere(radius);
        JVector position = center;
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        // With one slot and stopAtFirst the search ends at the first overlap, so which collider
        // was found depends on the tree's order and only the count is used.
        return Overlap(ref sphere, JQuaternion.Identity, position, box, t_one ??= new Collider[1], layerMask, includeTriggers, stopAtFirst: true) > 0;
    }

    /// <summary>Whether any collider touches the box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        if (!PhysicsGuard.Finite(center) || !PhysicsGuard.Finite(halfExtents) || !PhysicsGuard.Finite(orientation))
        {
            return false;
        }

        // Must be prepared as in OverlapBox, so that both methods give the same answer for the
        // same box.
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(PhysicsGuard.MinExtent));
        var q = Quaternion.Normalize(orientation);
        var shape = new SupportPrimitives.Box(half);
        var reach = AxisReach(half, q);
        var box = new JBoundingBox(center - reach, center + reach);
        return Overlap(ref shape, q, center, box, t_one ??= new Collider[1], layerMask, includeTriggers, stopAtFirst: true) > 0;
    }

    /// <summary>
    /// Common entry of rays and sweeps. On success the direction is a unit vector and maxDistance
    /// is finite and positive; on failure the caller must report no hit. The limit is in world
    /// units and is not scaled with the direction: (0,0,2) with limit 10 becomes (0,0,1) with limit
    /// 10.
    /// </summary>
    private bool Ray(Vector3 origin, Vector3 direction, ref float maxDistance, out Vector3 unit)
    {
        unit = default;
        // Positive infinity is allowed as a length, being the callers' default, so only NaN and
        // values of zero or less are refused here.
        if (!PhysicsGuard.Finite(origin) || !PhysicsGuard.Finite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f)
        {
            return false;
        }

        var length = direction.Length();
        if (!(length > 1e-9f))
        {
            return false;
        }

        // Has to come before the caller reads the tree, and runs only once the input is accepted.
        Flush();
        unit = direction / length;
        maxDistance = MathF.Min(maxDistance, Unbounded);
        return true;
    }

    /// <summary>
    /// Shared ending of the sweeps. The point is the one on the collider that was met, and a proxy
    /// that is not a collider part counts as no hit.
    /// </summary>
    private static bool SweepHit(bool found, IDynamicTreeProxy? proxy, JVector point, JVector normal, float lambda, out PhysicsHit hit)
    {
        if (!found || proxy is not IColliderPart part)
        {
            hit = default;
            return false;
        }

        // The solver's sweep normal points from the swept shape into the one it met; a hit normal faces the caster.
        hit = new PhysicsHit(point, -(Vector3)normal, lambda, part.Collider);
        return true;
    }

    /// <summary>
    /// Shared body of the overlap and check methods. Writes each collider once, in tree order, and
    /// returns the number written, which does not exceed the length of results.
    /// </summary>
    private int Overlap<T>(ref T shape, JQuaternion orientation, JVector position, JBoundingBox box, Span<Collider> results, int layerMask,
        bool includeTriggers, bool stopAtFirst)
        where T : struct, ISupportMappable
    {
        // Must precede Candidates, which reads the tree.
        Flush();
        var candidates = Candidates(box);
        QueryFilter.Set(layerMask, includeTriggers);
        var count = 0;
        for (var i = 0; i < candidates.Length; i++)
        {
            var proxy = candidates[i];
            candidates[i] = null!;
            // A full buffer skips the remaining tests but does not leave the loop, so that the
            // line above still empties every remaining slot.
            if (count == results.Length || !QueryFilter.Accept(proxy))
            {
                continue;
            }

            var collider = ((IColliderPart)proxy).Collider;
            // Another shape of this collider has already matched. Checking here keeps the results
            // distinct and saves the narrow-phase test.
            if (results[..count].Contains(collider))
            {
                continue;
            }

            var target = (RigidBodyShape)proxy;
            var body = target.RigidBody;
            var targetOrientation = body.Orientation;
            var targetPosition = body.Position;
            if (NarrowPhase.Overlap(shape, target, orientation, targetOrientation, position, targetPosition))
            {
                results[count++] = collider;
                if (stopAtFirst)
                {
                    // Leaving early skips the per-slot clearing, so the rest is emptied at once.
                    candidates[(i + 1)..].Clear();
                    break;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// The shapes whose boxes may meet a ray within <paramref name="maxDistance"/>. A short ray asks for the box round
    /// its segment: the tree's ray query follows the ray to the end of the world, so everything on that line far
    /// beyond the ray's end (the city's slabs, other people's cars) would be cast against.
    /// </summary>
    private Span<IDynamicTreeProxy> SegmentCandidates(ref JVector origin, ref JVector direction, float maxDistance)
    {
        // A ray of exactly 64 units still takes the box.
        if (maxDistance > ShortRay)
        {
            return Candidates(ref origin, ref direction);
        }

        var end = origin + direction * maxDistance;
        // Min and Max are needed because the direction may be negative: from x = 0 along -X for 10
        // units, the box must run from -10 to 0.
        var box = new JBoundingBox(JVector.Min(origin, end), JVector.Max(origin, end));
        return Candidates(box);
    }

    /// <summary>
    /// Gathers the proxies along the ray with no length limit, so callers must check the distance
    /// themselves. The span returned lies over the thread's shared buffer, and the caller empties
    /// its slots.
    /// </summary>
    private Span<IDynamicTreeProxy> Candidates(ref JVector origin, ref JVector direction)
    {
        while (true)
        {
            var sink = new ProxySink(t_candidates ??= new IDynamicTreeProxy[256]);
            // The sink is a struct and goes in by reference; with a copy, the count and the
            // overflow flag would be lost here.
            _jitter.DynamicTree.Query(ref sink, origin, direction);
            if (!sink.Overflow)
            {
                return sink.Items.AsSpan(0, sink.Count);
            }

            // A truncated list would silently miss colliders, so it is thrown away and the whole
            // query runs again with four times the room: 256, 1024, 4096 and so on.
            sink.Items.AsSpan().Clear();
            t_candidates = new IDynamicTreeProxy[sink.Items.Length * 4];
        }
    }

    /// <summary>
    /// Same gathering and retry as for a ray, but for the proxies the tree reports for a box. These
    /// are candidates only, still to be tested exactly.
    /// </summary>
    private Span<IDynamicTreeProxy> Candidates(JBoundingBox box)
    {
        while (true)
        {
            var sink = new ProxySink(t_candidates ??= new IDynamicTreeProxy[256]);
            _jitter.DynamicTree.Query(ref sink, box);
            if (!sink.Overflow)
            {
                return sink.Items.AsSpan(0, sink.Count);
            }

            sink.Items.AsSpan().Clear();
            t_candidates = new IDynamicTreeProxy[sink.Items.Length * 4];
        }
    }

    /// <summary>Keeps the nearest hit per collider, sorted by distance, dropping the farthest when full.</summary>
    private static int InsertHit(Span<PhysicsHit> results, int count, PhysicsHit hit)
    {
        // Relies on two rules that it also keeps: the first count entries are sorted by rising
        // distance, and each collider appears in them once.
        for (var i = 0; i < count; i++)
        {
            if (results[i].Collider != hit.Collider)
            {
                continue;
            }

            if (results[i].Distance <= hit.Distance)
            {
                return count;
            }

            // The new hit is nearer than the stored one of the same collider, so the old entry is
            // closed up first and the new one inserted like any other. CopyTo handles the
            // overlapping ranges correctly.
            results[(i + 1)..count].CopyTo(results[i..]);
            count--;
            break;
        }

        var at = count;
        // The strict comparison puts a hit behind those at equal distance, so earlier ones keep
        // their place.
        while (at > 0 && results[at - 1].Distance > hit.Distance)
        {
            at--;
        }

        // The buffer is full and the hit is no nearer than the last entry, so it is dropped.
        if (at >= results.Length)
        {
            return count;
        }

        // In a full buffer the last entry gives way. With three slots holding 2, 5 and 9, a hit at
        // 4 gets at = 1 and kept = 2: the 5 moves to the last slot, the 9 is overwritten, and the
        // result is 2, 4, 5 with a count of 3.
        var kept = Math.Min(count, results.Length - 1);
        results[at..kept].CopyTo(results[(at + 1)..]);
        results[at] = hit;
        return kept + 1;
    }

    /// <summary>
    /// Half extents of the axis-aligned box that encloses a turned box.
    /// </summary>
    private static Vector3 AxisReach(Vector3 half, Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Each matrix row is the turned direction of one box axis, so each column sums what the
        // three axes add to one world axis, with absolute values because the box extends both
        // ways. Half extents (2,1,1) turned 90 degrees about Y give (1,1,2).
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }

    /// <summary>
    /// Collects the tree's answers in a fixed array and allocates nothing while the query runs.
    /// </summary>
    private struct ProxySink(IDynamicTreeProxy[] items) : ISink<IDynamicTreeProxy>
    {
        public readonly IDynamicTreeProxy[] Items = items;
        public int Count;
        public bool Overflow;

        public void Add(in IDynamicTreeProxy item)
        {
            if (Count < Items.Length)
            {
                Items[Count++] = item;
            }
            else
            {
                // Extra items are not counted, so the size needed stays unknown; that is why the
                // callers grow by a factor and ask again.
                Overflow = true;
            }
        }
    }
}
