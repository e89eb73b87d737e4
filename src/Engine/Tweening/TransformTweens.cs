using System.Numerics;

namespace Quelmar.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale, shakes and punches. Each targets the transform (for
/// <see cref="TweenSystem.Kill"/>) and is linked to its entity, so it dies when the entity is destroyed.
/// </summary>
/// <remarks>Shakes and punches work in local space and end exactly on the value they started from. Their
/// <c>vibrato</c> is vibrations per second; shake <c>randomness</c> (0..180 degrees) is how far each stroke may turn
/// away from straight back.</remarks>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration, bool snapping = false)
        => Vector(transform, TweenAccess.Position, end, TweenNode.AllAxes, duration, snapping);

    public static Tween TweenPositionX(this Transform transform, float x, float duration)
        => Vector(transform, TweenAccess.Position, new Vector3(x, 0f, 0f), 1, duration, false);

    public static Tween TweenPositionY(this Transform transform, float y, float duration)
        => Vector(transform, TweenAccess.Position, new Vector3(0f, y, 0f), 2, duration, false);

    public static Tween TweenPositionZ(this Transform transform, float z, float duration)
        => Vector(transform, TweenAccess.Position, new Vector3(0f, 0f, z), 4, duration, false);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration, bool snapping = false)
        => Vector(transform, TweenAccess.LocalPosition, end, TweenNode.AllAxes, duration, snapping);

    /// <summary>Moves along local x only; y and z stay free for other code.</summary>
    public static Tween TweenLocalPositionX(this Transform transform, float x, float duration)
        => Vector(transform, TweenAccess.LocalPosition, new Vector3(x, 0f, 0f), 1, duration, false);

    public static Tween TweenLocalPositionY(this Transform transform, float y, float duration)
        => Vector(transform, TweenAccess.LocalPosition, new Vector3(0f, y, 0f), 2, duration, false);

    public static Tween TweenLocalPositionZ(this Transform transform, float z, float duration)
        => Vector(transform, TweenAccess.LocalPosition, new Vector3(0f, 0f, z), 4, duration, false);

    /// <summary>Turns to Euler angles <paramref name="euler"/> (degrees) in world space.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => Rotation(transform, TweenAccess.Rotation, euler, duration, mode);

    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration)
        => Make(transform, TweenKind.Quaternion, TweenAccess.Rotation, ToVector(end), duration);

    public static Tween TweenLocalRotation(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => Rotation(transform, TweenAccess.LocalRotation, euler, duration, mode);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration)
        => Make(transform, TweenKind.Quaternion, TweenAccess.LocalRotation, ToVector(end), duration);

    public static Tween TweenLocalScale(this Transform transform, Vector3 end, float duration)
        => Vector(transform, TweenAccess.LocalScale, end, TweenNode.AllAxes, duration, false);

    public static Tween TweenLocalScale(this Transform transform, float end, float duration)
        => Vector(transform, TweenAccess.LocalScale, new Vector3(end), TweenNode.AllAxes, duration, false);

    /// <summary>Springs toward start + <paramref name="punch"/> and back, swinging <paramref name="vibrato"/> times a
    /// second; <paramref name="elasticity"/> (0..1) is how far it swings past the start on the way back.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false)
        => Punch(transform, TweenAccess.LocalPosition, punch, duration, vibrato, elasticity, snapping);

    /// <summary>As <see cref="PunchPosition"/>, with <paramref name="punch"/> in Euler degrees.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, TweenAccess.LocalRotation, punch, duration, vibrato, elasticity, false);

    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, TweenAccess.LocalScale, punch, duration, vibrato, elasticity, false);

    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => Shake(transform, TweenAccess.LocalPosition, new Vector3(strength), duration, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes only on the axes whose strength is not 0 (a flat shake for a widget: z = 0).</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => Shake(transform, TweenAccess.LocalPosition, strength, duration, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the rotation by up to <paramref name="strength"/> degrees about each axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TweenAccess.LocalRotation, new Vector3(strength), duration, vibrato, randomness, false, fadeOut);

    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TweenAccess.LocalRotation, strength, duration, vibrato, randomness, false, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TweenAccess.LocalScale, new Vector3(strength), duration, vibrato, randomness, false, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TweenAccess.LocalScale, strength, duration, vibrato, randomness, false, fadeOut);

    /// <summary>Kills every tween targeting this transform.</summary>
    /// <returns>How many were killed.</returns>
    public static int KillTweens(this Transform transform, bool complete = false) => transform.Entity.World.Tweens.Kill(transform, complete);

    private static Tween Vector(Transform transform, TweenAccess access, Vector3 end, byte axes, float duration, bool snapping)
    {
        var n = transform.Entity.World.Tweens.MakeTransform(transform, TweenKind.Vector3, access, new Vector4(end, 0f), duration);
        n.AxisMask = axes;
        n.Snapping = snapping;
        return new Tween(n);
    }

    private static Tween Rotation(Transform transform, TweenAccess access, Vector3 euler, float duration, RotateMode mode)
        => mode == RotateMode.Beyond360
            ? Make(transform, TweenKind.Euler, access, new Vector4(euler, 0f), duration)
            : Make(transform, TweenKind.Quaternion, access, ToVector(QuaternionUtil.Euler(euler)), duration);

    private static Tween Make(Transform transform, TweenKind kind, TweenAccess access, Vector4 end, float duration)
        => new(transform.Entity.World.Tweens.MakeTransform(transform, kind, access, end, duration));

    private static Tween Punch(Transform transform, TweenAccess access, Vector3 punch, float duration, int vibrato, float elasticity, bool snapping)
    {
        var n = transform.Entity.World.Tweens.MakeTransform(transform, TweenKind.Punch, access, default, duration);
        n.Strength = punch;
        n.Vibrato = Math.Max(0, vibrato);
        n.Elasticity = MathUtil.Clamp01(elasticity);
        n.Snapping = snapping;
        return new Tween(n);
    }

    private static Tween Shake(Transform transform, TweenAccess access, Vector3 strength, float duration, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var world = transform.Entity.World;
        var n = world.Tweens.MakeTransform(transform, TweenKind.Shake, access, default, duration);
        n.Strength = strength;
        n.Vibrato = Math.Max(0, vibrato);
        n.Randomness = MathUtil.Clamp(randomness, 0f, 180f);
        n.FadeOut = fadeOut;
        n.Snapping = snapping;
        n.Seed = (uint)world.Random.Next();
        return new Tween(n);
    }

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
