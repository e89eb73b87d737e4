using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tweening;

/// <summary>Making tweens: values through a getter and setter, plain values, delayed calls and sequences.</summary>
/// <remarks>Transform tweens are made by the extensions in <see cref="TransformTweens"/>.</remarks>
public sealed partial class TweenSystem
{
    /// <summary>Animates a float from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration)
        => Make(TweenKind.Float, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Make(TweenKind.Vector2, getter, setter, new Vector4(end, 0f, 0f), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Make(TweenKind.Vector3, getter, setter, new Vector4(end, 0f), duration);

    /// <summary>Turns the shortest way to <paramref name="end"/>.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        => Make(TweenKind.Quaternion, getter, setter, new Vector4(end.X, end.Y, end.Z, end.W), duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Make(TweenKind.Color, getter, setter, end.ToVector4(), duration);

    /// <summary>Feeds <paramref name="setter"/> a value going from <paramref name="from"/> to <paramref name="to"/>
    /// (alphas, fill amounts, counters: anything without a getter).</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter)
    {
        if (setter == null)
        {
            return Refuse("Float");
        }

        var n = Rent(TweenKind.Float);
        n.Access = TweenAccess.SetterOnly;
        n.Setter = setter;
        n.Start = new Vector4(from, 0f, 0f, 0f);
        n.End = new Vector4(to, 0f, 0f, 0f);
        n.ValuesCaptured = true;
        n.Duration = CheckedDuration(duration);
        return new Tween(n);
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds (as its OnComplete).</summary>
    public Tween DelayedCall(float delay, Action callback)
    {
        var n = Rent(TweenKind.Empty);
        n.Duration = CheckedDuration(delay);
        n.OnComplete = callback;
        return new Tween(n);
    }

    /// <summary>An empty sequence: fill it with Append, Join, Insert and the rest before its first step.</summary>
    public Sequence Sequence() => new(Rent(TweenKind.Sequence));

    internal TweenNode MakeTransform(Transform transform, TweenKind kind, TweenAccess access, Vector4 end, float duration)
    {
        var n = Rent(kind);
        n.Access = access;
        n.Transform = transform;
        n.Target = transform;
        n.End = end;
        n.Duration = CheckedDuration(duration);
        n.SetLink(transform.Entity, null, LinkBehaviour.KillOnDestroy);
        return n;
    }

    /// <summary>A callback at a point of a sequence: a zero-length node whose completion is the call.</summary>
    internal TweenNode MakeCallback(Action callback)
    {
        var n = Rent(TweenKind.Empty);
        n.OnComplete = callback;
        return n;
    }

    internal double CheckedDuration(float seconds)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
        {
            return seconds;
        }

        _world.Log.Warning($"Tween: a duration of {seconds} is not possible; 0 is used.");
        return 0;
    }

    private Tween Make(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        if (getter == null || setter == null)
        {
            return Refuse("To");
        }

        var n = Rent(kind);
        n.Getter = getter;
        n.Setter = setter;
        n.End = end;
        n.Duration = CheckedDuration(duration);
        return new Tween(n);
    }

    private Tween Refuse(string operation)
    {
        _world.Log.Error($"Tween.{operation}: no getter or setter was given; no tween made.");
        return default;
    }
}
