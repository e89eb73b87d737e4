/*
 * Stateless checks that either hand back the previous value in place of a bad one or just report
 * whether all components are finite.
 */
using System.Numerics;

namespace Quelmar.Engine.Physics;

/// <summary>Keeps odd sizes and vectors from reaching the solver: a bad value keeps the previous one.</summary>
internal static class PhysicsGuard
{
    /// <summary>
    /// Floor for each side of a mesh's bounding box, so a flat mesh still gets a volume above zero.
    /// </summary>
    public const float MinExtent = 1e-3f;

    public static float Length(float value, float previous) => float.IsFinite(value) && value > 0f ? value : previous;

    public static float NonNegative(float value, float previous) => float.IsFinite(value) && value >= 0f ? value : previous;

    /// <summary>
    /// One bad axis rejects the whole vector: (2, 0, 3) returns previous, not a mix.
    /// </summary>
    public static Vector3 Size(Vector3 value, Vector3 previous) =>
        Finite(value) && value.X > 0f && value.Y > 0f && value.Z > 0f ? value : previous;

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
