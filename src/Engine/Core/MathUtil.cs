/*
 * Works out scalar, angle and vector results from the arguments alone and keeps no state;
 * SmoothDamp hands its velocity back through a ref that the caller must pass in again on the next
 * call. The angle helpers rest on DeltaAngle, which uses Repeat to find the short way round, and
 * LerpAngle and MoveTowardsAngle add that difference to the start angle, so their results can
 * leave [0, 360). Several vector helpers treat lengths near zero as a case of their own, to avoid
 * dividing by them.
 */
using System.Numerics;

namespace Quelmar.Engine;

/// <summary>Float and vector helpers the game uses everywhere. Angles are in degrees.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-5f;

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// A range narrower than Epsilon gives 0 instead of a division by nearly zero. Reversed ranges
    /// work: a = 20, b = 10, v = 15 gives -5 / -10 = 0.5.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < Epsilon ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Returns the target itself once it is within reach, so repeated calls land on it exactly. A
    /// negative maxDelta moves away from the target.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Wraps t into [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // The doubled period covers the way up and the way back: t = 3 with length 2 stays 3 in
        // [0, 4], and 2 - |3 - 2| gives 1.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference from <paramref name="current"/> to <paramref name="target"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10 the raw difference of -340 wraps to 20; from 10 to 350 it is 340, which
        // the next step turns into -20.
        var delta = Repeat(target - current, 360f);
        if (delta > 180f)
        {
            delta -= 360f;
        }

        return delta;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        // Stepping from 350 towards 10 by 5 gives delta 20, so the move aims at 370 and returns
        // 355, not a long way back through 180.
        var delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta)
        {
            return target;
        }

        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>Wraps an angle into [0, 360).</summary>
    public static float NormalizeAngle(float degrees) => Repeat(degrees, 360f) % 360f;

    /// <summary>Wraps an angle into (-180, 180].</summary>
    public static float SignedAngle(float degrees) => DeltaAngle(0f, degrees);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // Eases with 3t² - 2t³, which is flat at both ends: t = 0.25 becomes 0.15625.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>Critically damped spring toward a target; velocity is carried by the caller.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // The floor keeps omega finite when smoothTime is zero or negative.
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e^-x without calling Exp; x = 1 gives 1 / 2.715, about 0.368.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var original = target;
        var maxChange = maxSpeed * smoothTime;
        // Limits speed by pulling the target closer: current 0, target 100, maxSpeed 10 and
        // smoothTime 1 give change -10 and a working target of 10. The true goal stays in original
        // for the overshoot test.
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Both sides agree when the step has passed the goal, from below or above. Snapping to it
        // then stops the spring from swinging back.
        if (original - current > 0f == output > original)
        {
            output = original;
            velocity = (output - original) / deltaTime;
        }

        return output;
    }

    /// <summary>
    /// Each axis is damped on its own and without a speed cap, so one axis may settle before
    /// another.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        var result = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var dist = delta.Length();
        // The Epsilon test also covers a zero distance, which could not be divided by.
        return dist <= maxDistance || dist < Epsilon ? target : current + delta / dist * maxDistance;
    }

    public static Vector3 NormalizeSafe(Vector3 v)
    {
        var len = v.Length();
        return len > Epsilon ? v / len : Vector3.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        var len = v.Length();
        return len > max && len > Epsilon ? v / len * max : v;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        // A near-zero normal becomes zero, which leaves v unchanged.
        var n = NormalizeSafe(planeNormal);
        return v - n * Vector3.Dot(v, n);
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        // Dividing by the squared length means onNormal need not be unit: (3, 4, 0) onto (2, 0, 0)
        // scales by 6 / 4 and gives (3, 0, 0).
        var sq = onNormal.LengthSquared();
        return sq < Epsilon * Epsilon ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    /// <summary>Unsigned angle between two directions in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f)
        {
            return 0f;
        }

        // Rounding can push the cosine just past 1 or -1, where Acos would return NaN.
        return MathF.Acos(Clamp(Vector3.Dot(from, to) / denom, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>Angle from one direction to another about an axis, positive clockwise seen from the axis tip looking down (a right turn about up).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        var cross = Vector3.Cross(from, to);
        // Turning from +Z to +X about +Y gives +90. Opposite directions have a zero cross product
        // and so give +180.
        return Vector3.Dot(axis, cross) < 0f ? -angle : angle;
    }

    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => Vector3.Reflect(direction, normal);

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <summary>
    /// The tolerance grows with the larger value but never drops below 1e-6: near 1000 it is about
    /// 0.001.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < Math.Max(1e-6f * Math.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
}
