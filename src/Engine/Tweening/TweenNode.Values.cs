/*
 * Resolves a value tween's two ends when it starts, then turns each eased fraction into a value
 * and writes it to the target. The playhead calls StartValues once, when the delay has passed; it
 * reads the target, makes End absolute and derives Change. After that, each render goes through
 * RenderValue, which interpolates between those stored ends and hands the result to Write.
 * MakeFrom does the capture earlier and with the ends swapped, so StartValues then keeps them.
 * Shakes and punches take only their start value from here.
 */
using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tweening;

/// <summary>Value tweens: reading the start, interpolating and writing, through delegates or a transform.</summary>
/// <remarks>Every kind is held in a <see cref="Vector4"/> (x only for floats, xyzw for colours and quaternions),
/// so one node type serves them all without boxing.</remarks>
internal sealed partial class TweenNode
{
    public TweenAccess Access;
    /// <summary>
    /// Held untyped; Read casts it by Kind, so it must be exactly the matching Func
    /// (Func&lt;float&gt; for Float), or the cast throws. Setter follows the same rule with Action
    /// in Write.
    /// </summary>
    public Delegate? Getter;
    public Delegate? Setter;
    public Transform? Transform;
    public Vector4 Start;
    /// <summary>
    /// Until the values are captured this is the requested end, or an offset when Relative;
    /// afterwards it is absolute.
    /// </summary>
    public Vector4 End;
    public Vector4 Change;
    public bool ValuesCaptured;
    public bool Relative;
    public bool Snapping;

    /// <summary>Bits x = 1, y = 2, z = 4: the components a vector tween writes; the others are left as they are.</summary>
    public byte AxisMask = AllAxes;

    public bool IsValueKind => Kind is TweenKind.Float or TweenKind.Vector2 or TweenKind.Vector3 or TweenKind.Color
        or TweenKind.Quaternion or TweenKind.Euler;

    /// <summary>Turns the tween around: it plays from its end value to the current value, which it writes now.</summary>
    public void MakeFrom()
    {
        if (!IsValueKind || Access == TweenAccess.SetterOnly)
        {
            Warn("Tween: From() works on value tweens with a getter only; ignored.");
            return;
        }

        // After capture End is already absolute, so resolving it again would add a relative offset
        // twice.
        if (Started || ValuesCaptured)
        {
            Warn("Tween: From() must be called before the tween starts; ignored.");
            return;
        }

        var current = Read();
        // With a current value of 2 and End 5, the tween runs from 5 to 2, or from 7 to 2 when
        // Relative. Components outside the mask start at their current value, so they do not
        // change.
        Start = Relative ? Combine(current, End) : MaskedEnd(End, current);
        End = current;
        // Keeps StartValues from reading the target again, which by then holds the From value
        // written below.
        ValuesCaptured = true;
        Write(Start);
    }

    private void ResetValues()
    {
        Access = TweenAccess.Delegates;
        Start = default;
        End = default;
        Change = default;
        ValuesCaptured = false;
        Relative = false;
        Snapping = false;
        // A mask of 0 would hold every component at its current value, so the neutral state is all
        // axes.
        AxisMask = AllAxes;
        ResetShake();
    }

    private void StartValues()
    {
        if (Kind is TweenKind.Empty or TweenKind.Sequence)
        {
            return;
        }

        if (Kind is TweenKind.Shake or TweenKind.Punch)
        {
            Start = Read();
            BeginOffsets();
            return;
        }

        if (!ValuesCaptured)
        {
            var current = Read();
            End = Relative ? Combine(current, End) : MaskedEnd(End, current);
            Start = current;
            ValuesCaptured = true;
        }

        // Quaternions do not use this difference: they slerp between Start and End.
        Change = End - Start;
        // Duration holds a speed until this point and becomes seconds here: a change of (3, 4, 0)
        // at speed 2 has length 5 and takes 2.5 s. A speed of zero or less gives duration 0, which
        // Split renders as the end value at once. MoveForward reads Span again after this call
        // because the length may have changed.
        if (SpeedBased)
        {
            var distance = Kind switch
            {
                TweenKind.Float => MathF.Abs(Change.X),
                TweenKind.Quaternion => QuaternionUtil.Angle(ToQuaternion(Start), ToQuaternion(End)),
                TweenKind.Color => Change.Length(),
                _ => new Vector3(Change.X, Change.Y, Change.Z).Length(),
            };
            Duration = Duration > 0 ? distance / Duration : 0;
        }
    }

    /// <summary>A relative end: added to the start, or for rotations applied after it.</summary>
    private Vector4 Combine(Vector4 start, Vector4 offset)
        => Kind == TweenKind.Quaternion ? ToVector(QuaternionUtil.Normalize(ToQuaternion(start) * ToQuaternion(offset))) : start + offset;

    /// <summary>
    /// Excluded components get an end equal to their current value, so their Change is zero and
    /// they add nothing to a speed-based distance. Mask 2 with end (9, 5, 9) and current (1, 1, 1)
    /// gives (1, 5, 1).
    /// </summary>
    private Vector4 MaskedEnd(Vector4 end, Vector4 current)
    {
        if (AxisMask == AllAxes)
        {
            return end;
        }

        return new Vector4(
            (AxisMask & 1) != 0 ? end.X : current.X,
            (AxisMask & 2) != 0 ? end.Y : current.Y,
            (AxisMask & 4) != 0 ? end.Z : current.Z,
            current.W);
    }

    private void RenderValue(long incrementalLoop, float u)
    {
        var e = EaseAt(u);
        Vector4 v;
        if (Kind == TweenKind.Quaternion)
        {
            v = e == 1f ? End : e == 0f ? Start
                : ToVector(QuaternionUtil.Normalize(Quaternion.Slerp(ToQuaternion(Start), ToQuaternion(End), e)));
        }
        else
        {
            // Exact end points: start + change * 1 is not always the end in floats.
            v = e == 1f ? End : e == 0f ? Start : Start + Change * e;
            // Each incremental loop starts where the last one ended: from 0 to 10, halfway through
            // loop 2 gives 5 + 20 = 25. Quaternions skip this and repeat the same arc.
            if (incrementalLoop != 0)
            {
                v += Change * incrementalLoop;
            }
        }

        Write(v);
    }

    private Vector4 Read()
    {
        switch (Access)
        {
            case TweenAccess.SetterOnly:
                // No getter to ask, so the preset Start serves as the current value.
                return Start;
            case TweenAccess.Position:
                return new Vector4(Transform!.Position, 0f);
            case TweenAccess.LocalPosition:
                return new Vector4(Transform!.LocalPosition, 0f);
            case TweenAccess.LocalScale:
                return new Vector4(Transform!.LocalScale, 0f);
            case TweenAccess.Rotation:
                return ReadRotation(Transform!.Rotation);
            case TweenAccess.LocalRotation:
                return ReadRotation(Transform!.LocalRotation);
        }

        return Kind switch
        {
            TweenKind.Float => new Vector4(((Func<float>)Getter!)(), 0f, 0f, 0f),
            TweenKind.Vector2 => new Vector4(((Func<Vector2>)Getter!)(), 0f, 0f),
            TweenKind.Vector3 => new Vector4(((Func<Vector3>)Getter!)(), 0f),
            TweenKind.Color => ToVector(((Func<Color>)Getter!)()),
            TweenKind.Quaternion or TweenKind.Euler => ReadRotation(((Func<Quaternion>)Getter!)()),
            _ => default,
        };
    }

    private Vector4 ReadRotation(Quaternion q) => Kind == TweenKind.Euler ? new Vector4(QuaternionUtil.ToEuler(q), 0f) : ToVector(q);

    private void Write(Vector4 v)
    {
        // The mask and snapping are not applied to rotations here; a partial mask reaches Euler
        // angles only through MaskedEnd.
        switch (Access)
        {
            case TweenAccess.Position:
                Transform!.Position = Masked(v, Transform.Position);
                return;
            case TweenAccess.LocalPosition:
                Transform!.LocalPosition = Masked(v, Transform.LocalPosition);
                return;
            case TweenAccess.LocalScale:
                Transform!.LocalScale = Masked(v, Transform.LocalScale);
                return;
            case TweenAccess.Rotation:
                Transform!.Rotation = AsRotation(v);
                return;
            case TweenAccess.LocalRotation:
                Transform!.LocalRotation = AsRotation(v);
                return;
        }

        switch (Kind)
        {
            case TweenKind.Float:
                ((Action<float>)Setter!)(Snapping ? MathF.Round(v.X) : v.X);
                return;
            case TweenKind.Vector2:
                var v2 = new Vector2(v.X, v.Y);
                ((Action<Vector2>)Setter!)(Snapping ? Vector2.Round(v2) : v2);
                return;
            case TweenKind.Vector3:
                var v3 = new Vector3(v.X, v.Y, v.Z);
                ((Action<Vector3>)Setter!)(Snapping ? Vector3.Round(v3) : v3);
                return;
            case TweenKind.Color:
                ((Action<Color>)Setter!)(new Color(v.X, v.Y, v.Z, v.W));
                return;
            case TweenKind.Quaternion:
            case TweenKind.Euler:
                ((Action<Quaternion>)Setter!)(AsRotation(v));
                return;
        }
    }

    private Quaternion AsRotation(Vector4 v) => Kind == TweenKind.Euler ? QuaternionUtil.Euler(v.X, v.Y, v.Z) : ToQuaternion(v);

    /// <summary>
    /// Excluded components come from the live value at each write, so an x tween and a y tween can
    /// share one position. Rounding comes before masking, which leaves them unrounded: v (2.6, 9,
    /// 9), mask 1, snapping, current (0, 3.3, 4) gives (3, 3.3, 4).
    /// </summary>
    private Vector3 Masked(Vector4 v, Vector3 current)
    {
        var x = new Vector3(v.X, v.Y, v.Z);
        if (Snapping)
        {
            x = Vector3.Round(x);
        }

        if (AxisMask == AllAxes)
        {
            return x;
        }

        return new Vector3(
            (AxisMask & 1) != 0 ? x.X : current.X,
            (AxisMask & 2) != 0 ? x.Y : current.Y,
            (AxisMask & 4) != 0 ? x.Z : current.Z);
    }
}
