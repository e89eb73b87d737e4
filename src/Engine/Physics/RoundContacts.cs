using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Quelmar.Engine.Physics;

/// <summary>
/// Exact touches of balls and capsules (characters, barrels, limbs) against boxes and against each other, worked out
/// when the broad phase offers the pair. The solver's general test closes in on a contact step by step and is slow
/// exactly there: a capsule standing on a box or side by side with another capsule costs it one to several
/// microseconds a pair, a whole crowd of them most of a step. A pair this cannot settle (a capsule's core line
/// reaching into a box, a trigger, a fast body swept for continuous collision) goes on to the general test.
/// </summary>
/// <remarks>Runs on the solver's worker threads: it only reads the bodies and registers contacts, as the narrow phase does.</remarks>
internal static partial class RoundContacts
{
    /// <summary>A second point along a capsule lying on a face counts from this far along it (of its length).</summary>
    private const float EndPointSpacing = 0.1f;

    /// <summary>Axes this close to parallel make a line contact, held by points at both ends of the overlap.</summary>
    private const float ParallelCos = 0.995f;

    /// <summary>Closer than this the direction between the shapes is not known well enough to push along.</summary>
    private const float CoreContact = 1e-5f;

    /// <summary>Handles the pair and returns true, or returns false when the general test must run.</summary>
    public static bool TryCollide(JWorld world, RigidBodyShape a, RigidBodyShape b)
    {
        if (!IsRoundOrBox(a) || !IsRoundOrBox(b) || (a is BoxPart && b is BoxPart))
        {
            return false;
        }

        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        // As the solver: a pair with no dynamic body, or with both asleep, makes no contact.
        if ((bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) || (!bodyA.Data.IsActive && !bodyB.Data.IsActive))
        {
            return true;
        }

        if (bodyA.EnableCcd || bodyB.EnableCcd || ((IColliderPart)a).Collider.IsTrigger || ((IColliderPart)b).Collider.IsTrigger)
        {
            return false;
        }

        var boxA = a.WorldBoundingBox;
        var boxB = b.WorldBoundingBox;
        if (JBoundingBox.Disjoint(boxA, boxB))
        {
            return true;
        }

        // The solver's own order: the shape made first is the first of the pair.
        if (a.ShapeId > b.ShapeId)
        {
            (a, b) = (b, a);
        }

        return a is BoxPart box ? RoundOnBox(world, b, box, roundFirst: false) :
            b is BoxPart other ? RoundOnBox(world, a, other, roundFirst: true) : RoundOnRound(world, a, b);
    }

    private static bool IsRoundOrBox(RigidBodyShape s) => s is SpherePart or CapsulePart or BoxPart;

    /// <summary>A ball as a segment of no length, a capsule as its core segment, in world space.</summary>
    private static void Core(RigidBodyShape s, out Vector3 p0, out Vector3 p1, out float radius)
    {
        ref var data = ref s.RigidBody.Data;
        Vector3 centre = data.Position;
        if (s is CapsulePart capsule)
        {
            var half = Vector3.Transform(new Vector3(0f, capsule.Length * 0.5f, 0f), (Quaternion)data.Orientation);
            p0 = centre - half;
            p1 = centre + half;
            radius = capsule.Radius;
        }
        else
        {
            p0 = p1 = centre;
            radius = ((SpherePart)s).Radius;
        }
    }

    private static bool RoundOnRound(JWorld world, RigidBodyShape a, RigidBodyShape b)
    {
        Core(a, out var a0, out var a1, out var ra);
        Core(b, out var b0, out var b1, out var rb);
        var reach = ra + rb;
        ClosestOnSegments(a0, a1, b0, b1, out var s, out var t);
        var qa = Vector3.Lerp(a0, a1, s);
        var qb = Vector3.Lerp(b0, b1, t);
        var gap = Vector3.Distance(qa, qb);
        if (gap >= reach)
        {
            return true;
        }

        if (gap < CoreContact)
        {
            return false;
        }

        world.GetOrCreateArbiter(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, out var arbiter);
        Register(world, arbiter, qa, ra, qb, rb, (qb - qa) / gap);

        // Side by side: the ends of the overlap hold the pair level.
        var da = a1 - a0;
        var db = b1 - b0;
        var la = da.Length();
        var lb = db.Length();
        if (la > 1e-4f && lb > 1e-4f && MathF.Abs(Vector3.Dot(da, db)) > ParallelCos * la * lb)
        {
            if (s >= EndPointSpacing)
            {
                HoldEnd(world, arbiter, a0, ClosestOnSegment(a0, b0, b1), ra, rb);
            }

            if (s <= 1f - EndPointSpacing)
            {
                HoldEnd(world, arbiter, a1, ClosestOnSegment(a1, b0, b1), ra, rb);
            }

            if (t >= EndPointSpacing)
            {
                HoldEnd(world, arbiter, ClosestOnSegment(b0, a0, a1), b0, ra, rb);
            }

            if (t <= 1f - EndPointSpacing)
            {
                HoldEnd(world, arbiter, ClosestOnSegment(b1, a0, a1), b1, ra, rb);
            }
        }

        return true;
    }

    private static void HoldEnd(JWorld world, Arbiter arbiter, Vector3 qa, Vector3 qb, float ra, float rb)
    {
        var gap = Vector3.Distance(qa, qb);
        if (gap < ra + rb && gap >= CoreContact)
        {
            Register(world, arbiter, qa, ra, qb, rb, (qb - qa) / gap);
        }
    }

    private static bool RoundOnBox(JWorld world, RigidBodyShape round, BoxPart box, bool roundFirst)
    {
        Core(round, out var p0, out var p1, out var radius);
        ref var data = ref box.RigidBody.Data;
        Vector3 centre = data.Position;
        Quaternion turn = data.Orientation;
        var unturn = Quaternion.Conjugate(turn);
        var half = (Vector3)box.Size * 0.5f;
        var l0 = Vector3.Transform(p0 - centre, unturn);
        var l1 = Vector3.Transform(p1 - centre, unturn);
        var t = ClosestOnSegmentToBox(l0, l1, half);
        var q = Vector3.Lerp(l0, l1, t);
        var c = Vector3.Clamp(q, -half, half);
        var gap = Vector3.Distance(q, c);
        if (gap >= radius)
        {
            return true;
        }

        if (gap < CoreContact)
        {
            return false;
        }

        var first = roundFirst ? (RigidBodyShape)round : box;
        var second = roundFirst ? (RigidBodyShape)box : round;
        world.GetOrCreateArbiter(first.ShapeId, second.ShapeId, first.RigidBody, second.RigidBody, out var arbiter);
        RegisterOnBox(world, arbiter, q, c, gap, radius, centre, turn, roundFirst);

        // Lying along a face (a barrel on the ground, a character against a wall): its ends hold it level.
        if (p0 != p1)
        {
            EndOnBox(world, arbiter, l0, t, 0f, half, radius, centre, turn, roundFirst);
            EndOnBox(world, arbiter, l1, t, 1f, half, radius, centre, turn, roundFirst);
        }

        return true;
    }

    private static void EndOnBox(JWorld world, Arbiter arbiter, Vector3 end, float main, float at, Vector3 half, float radius, Vector3 centre,
        Quaternion turn, bool roundFirst)
    {
        if (MathF.Abs(main - at) < EndPointSpacing)
        {
            return;
        }

        var c = Vector3.Clamp(end, -half, half);
        var gap = Vector3.Distance(end, c);
        if (gap < radius && gap >= CoreContact)
        {
            RegisterOnBox(world, arbiter, end, c, gap, radius, centre, turn, roundFirst);
        }
    }

    /// <summary>A core point <paramref name="q"/> and the box point <paramref name="c"/> nearest it, both in the box's space.</summary>
    private static void RegisterOnBox(JWorld world, Arbiter arbiter, Vector3 q, Vector3 c, float gap, float radius, Vector3 centre, Quaternion turn,
        bool roundFirst)
    {
        var core = centre + Vector3.Transform(q, turn);
        var onBox = centre + Vector3.Transform(c, turn);
        var towardBox = (onBox - core) / gap;
        if (roundFirst)
        {
            Register(world, arbiter, core, radius, onBox, 0f, towardBox);
        }
        else
        {
            Register(world, arbiter, onBox, 0f, core, radius, -towardBox);
        }
    }

    /// <summary>A contact between core points (each grown by its radius) along <paramref name="normal"/>, from the first body to the second.</summary>
    private static void Register(JWorld world, Arbiter arbiter, Vector3 first, float firstRadius, Vector3 second, float secondRadius, Vector3 normal)
    {
        JVector pointA = first + normal * firstRadius;
        JVector pointB = second - normal * secondRadius;
        JVector n = normal;
        world.RegisterContact(arbiter, pointA, pointB, n, ContactData.SolveMode.None);
    }
}
