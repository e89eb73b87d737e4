/*
 * Adds up how far the root tracks of the base layer's clips moved between each playback's
 * PreviousTime and Time, then publishes the sum as a world-space displacement, rotation and
 * velocity. AdvanceLayer must have set those times and the leaf weights beforehand. Registered
 * move handlers receive the result and take over the movement; with none registered, the animator
 * moves its own transform if ApplyRootMotion is on. PositionDelta and RotationDelta account for
 * loops that wrapped during the step.
 */
using System.Numerics;

namespace Quelmar.Engine.Animation;

// Root motion: the base layer's clips' root tracks, weighted like the pose, turned into a world-space step.
public sealed partial class Animator
{
    /// <summary>World displacement of the root from the last update's clips.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>World rotation of the root from the last update's clips.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary><see cref="DeltaPosition"/> per second of the last update.</summary>
    public Vector3 Velocity { get; private set; }

    private void UpdateRootMotion(float dt)
    {
        var c = _compiled!;
        var local = Vector3.Zero;
        var turn = Vector4.Zero;
        var turnWeight = 0f;
        if (_layers.Length > 0)
        {
            var rt = _layers[0];
            var layer = c.Layers[0];
            for (var i = 0; i < rt.Count; i++)
            {
                ref var pb = ref rt.Playbacks[i];
                if (pb.Weight <= 1e-5f)
                {
                    continue;
                }

                var state = layer.States[pb.State];
                var leaves = rt.Leaves(i, state.Leaves.Length);
                for (var k = 0; k < leaves.Length; k++)
                {
                    var w = leaves[k] * pb.Weight;
                    var clip = c.Clips[state.Leaves[k]];
                    if (w <= 1e-5f || !clip.HasRootMotion)
                    {
                        continue;
                    }

                    if (clip.RootPosition != null)
                    {
                        // The sum isn't divided by the total weight, so clips without a root track
                        // slow the motion: a walk that moves 0.2 at weight 0.5, blended with an
                        // idle, gives 0.1.
                        local += w * PositionDelta(clip, clip.RootPosition, pb.PreviousTime, pb.Time);
                    }

                    if (clip.RootRotation != null)
                    {
                        var q = RotationDelta(clip, clip.RootRotation, pb.PreviousTime, pb.Time);
                        var v = ToVector(q);
                        // Aligns signs as the pose does, so that equal rotations add up and don't
                        // cancel.
                        if (Vector4.Dot(turn, v) < 0f)
                        {
                            v = -v;
                        }

                        turn += w * v;
                        turnWeight += w;
                    }
                }
            }
        }

        var rotation = Quaternion.Identity;
        if (turnWeight > 1e-6f)
        {
            // Weight not covered by a rotating clip turns by nothing.
            var identity = new Vector4(0f, 0f, 0f, 1f);
            // Identity is added with the sign of the sum so far. At a turnWeight of 0.25 it fills
            // the other 0.75, leaving roughly a quarter of the clip's turn.
            turn += MathF.Max(0f, 1f - turnWeight) * (Vector4.Dot(turn, identity) < 0f ? -identity : identity);
            rotation = ToQuaternion(NormalizeRotation(turn));
        }

        // Root tracks are read in the armature's space, or the animator's own without one.
        var space = _skeleton?.Armature ?? Transform;
        var spaceRotation = space.Rotation;
        DeltaPosition = space.TransformVector(local);
        // Wrapping the turn in the space's rotation and its inverse expresses it about world axes,
        // so it can be multiplied in front of a world rotation.
        DeltaRotation = QuaternionUtil.Normalize(spaceRotation * rotation * Quaternion.Inverse(spaceRotation));
        // Divides by the size of the step, and a step of practically zero gives no velocity
        // instead of a division by zero.
        Velocity = MathF.Abs(dt) > 1e-6f ? DeltaPosition / MathF.Abs(dt) : Vector3.Zero;
        if (_moveHandlers.Count > 0)
        {
            for (var i = 0; i < _moveHandlers.Count; i++)
            {
                var h = _moveHandlers[i];
                if (IsLive(h))
                {
                    try
                    {
                        h.OnAnimatorMove(this);
                    }
                    catch (Exception ex)
                    {
                        // One handler's exception is reported and the remaining handlers still
                        // run.
                        World.ReportException((Component)h, ex);
                    }
                }
            }
        }
        else if (ApplyRootMotion && (local != Vector3.Zero || turnWeight > 0f))
        {
            Transform.SetPositionAndRotation(Transform.Position + DeltaPosition, DeltaRotation * Transform.Rotation);
        }
    }

    /// <summary>Root displacement between two normalized times, counting whole loops passed.</summary>
    private static Vector3 PositionDelta(AnimationClip clip, ClipCurve curve, float from, float to)
    {
        if (!clip.Loop)
        {
            return curve.SampleVector(clip.ClipTime(to)) - curve.SampleVector(clip.ClipTime(from));
        }

        // Going from 0.9 to 1.2 passes one loop. With 2 units per loop at even speed that gives
        // 0.4 - 1.8 + 2 = 0.6, which is 0.3 of a loop. Backward play makes the count negative.
        var loops = MathF.Floor(to) - MathF.Floor(from);
        var perLoop = curve.SampleVector(clip.Length) - curve.SampleVector(0f);
        return curve.SampleVector(clip.ClipTime(to)) - curve.SampleVector(clip.ClipTime(from)) + loops * perLoop;
    }

    private static Quaternion RotationDelta(AnimationClip clip, ClipCurve curve, float from, float to)
    {
        var a = curve.SampleRotation(clip.ClipTime(from));
        var b = curve.SampleRotation(clip.ClipTime(to));
        if (!clip.Loop || MathF.Floor(to) == MathF.Floor(from))
        {
            return b * Quaternion.Inverse(a);
        }

        // Wrapped forward once (longer steps are not worth more): to the end, then from the start.
        var start = curve.SampleRotation(0f);
        var end = curve.SampleRotation(clip.Length);
        // Products apply from right to left: forward goes from a to the clip's end and then from
        // its start to b, backward from a to the start and then from the end to b.
        return to > from
            ? b * Quaternion.Inverse(start) * end * Quaternion.Inverse(a)
            : b * Quaternion.Inverse(end) * start * Quaternion.Inverse(a);
    }
}
