using System.Numerics;

namespace Quelmar.Engine.Animation;

/// <summary>Analytic IK for a limb of two bones (thigh and shin, upper arm and forearm), in world space.</summary>
internal static class TwoBoneIk
{
    /// <summary>
    /// Bends the middle joint about its hinge to the length the goal needs, then turns the limb to point at the
    /// goal, then (with a hint) turns it about the root-to-goal line so the middle joint points at the hint.
    /// The end keeps its world rotation. A goal out of reach gets a straight limb pointing at it.
    /// </summary>
    /// <param name="straightAxis">The hinge axis (world) to bend about when the limb is straight: a knee bends
    /// forward about the character's right, an elbow about its left.</param>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 goal, Vector3 hint, float hintWeight, Vector3 straightAxis)
    {
        var a = upper.Position;
        var b = middle.Position;
        var c = end.Position;
        var endRotation = end.Rotation;
        var ab = b - a;
        var bc = c - b;
        var lab = ab.Length();
        var lbc = bc.Length();
        if (lab < 1e-5f || lbc < 1e-5f)
        {
            return;
        }

        var toGoal = goal - a;
        var reach = Math.Clamp(toGoal.Length(), MathF.Abs(lab - lbc) + 1e-4f, (lab + lbc) * 0.99999f);

        // 1. Bend about the hinge: the axis the limb already bends about, else the straight-limb axis.
        var axis = Vector3.Cross(ab, bc);
        if (axis.LengthSquared() < 1e-8f * lab * lab * lbc * lbc)
        {
            axis = straightAxis;
        }

        axis = MathUtil.NormalizeSafe(axis);
        if (axis == Vector3.Zero)
        {
            return;
        }

        var bendNow = MathF.Acos(Math.Clamp(Vector3.Dot(ab, bc) / (lab * lbc), -1f, 1f));
        var interior = MathF.Acos(Math.Clamp((lab * lab + lbc * lbc - reach * reach) / (2f * lab * lbc), -1f, 1f));
        var bend = Quaternion.CreateFromAxisAngle(axis, MathF.PI - interior - bendNow);
        middle.Rotation = bend * middle.Rotation;

        // 2. Point the limb at the goal.
        var cBent = b + Vector3.Transform(bc, bend);
        if (toGoal.LengthSquared() > 1e-10f)
        {
            upper.Rotation = QuaternionUtil.FromToRotation(cBent - a, toGoal) * upper.Rotation;
        }

        // 3. Swing the middle joint toward the hint about the root-to-goal line.
        if (hintWeight > 0f)
        {
            var line = MathUtil.NormalizeSafe(toGoal);
            var current = MathUtil.ProjectOnPlane(middle.Position - a, line);
            var wanted = MathUtil.ProjectOnPlane(hint - a, line);
            if (line != Vector3.Zero && current.LengthSquared() > 1e-10f && wanted.LengthSquared() > 1e-10f)
            {
                var angle = MathUtil.SignedAngle(current, wanted, line) * MathUtil.Clamp01(hintWeight);
                upper.Rotation = QuaternionUtil.AngleAxis(angle, line) * upper.Rotation;
            }
        }

        end.Rotation = endRotation;
    }
}
