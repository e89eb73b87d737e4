/*
 * Computes the animated pose in arrays first and touches the scene only in WritePose. BindChannels
 * ties each channel of the compiled controller to a bone, a transform or a component property and
 * records its default. EvaluatePose starts from those defaults, gathers weighted clip samples
 * layer by layer with Accumulate, merges each layer with Combine, and lets BuildBonePose fill the
 * skeleton pose and apply any fade from a captured pose. The per-channel arrays are parallel, so
 * they have to be sized and filled together. Rotations travel as Vector4 to share the arithmetic,
 * which is why their signs are aligned and their sums normalized.
 */
using System.Numerics;

namespace Quelmar.Engine.Animation;

// The pose: channel binding, sampling and blending the layers, the fade from a captured pose, and writing out.
public sealed partial class Animator
{
    /// <summary>
    /// The blended result per channel, built up from the base layer to the top.
    /// </summary>
    private Vector4[] _values = [];
    /// <summary>
    /// Scratch sums for one layer at a time, cleared before the next layer is sampled.
    /// </summary>
    private Vector4[] _accumulated = [];
    private float[] _accumulatedWeight = [];
    /// <summary>
    /// The value a channel has when no clip drives it, and the reference that additive layers
    /// measure their offset from. Bone positions and rotations use the rest pose, the others what
    /// the target held when it was bound.
    /// </summary>
    private Vector4[] _defaults = [];
    private CurveTarget[] _kinds = [];
    private Transform?[] _targets = [];
    private IAnimatableProperties?[] _properties = [];
    private int[] _propertyIndex = [];
    /// <summary>
    /// False for channels whose target or property wasn't found; Accumulate skips them.
    /// </summary>
    private bool[] _bound = [];
    /// <summary>
    /// Maps a bone to its channel, or -1 when no curve moves it and the rest pose applies.
    /// </summary>
    private int[] _bonePositionChannel = [];
    private int[] _boneRotationChannel = [];
    private Pose? _pose;
    /// <summary>
    /// Not null exactly while a fade from a captured pose is pending or running.
    /// </summary>
    private Pose? _blendFrom;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>
    /// Fades from <paramref name="pose"/> (a skeleton pose, usually captured from where a ragdoll lies) into what
    /// the layers play, over <paramref name="duration"/> seconds. Play the state to get up into first.
    /// </summary>
    public void BlendFromPose(Pose pose, float duration)
    {
        if (!EnsureBound() || _skeleton == null)
        {
            return;
        }

        // A fade that starts during another reuses its buffer and restarts the clock.
        _blendFrom ??= _skeleton.CreatePose();
        _blendFrom.CopyFrom(pose);
        _blendElapsed = 0f;
        // A negative or non-finite duration becomes 0, which makes PoseBlendProgress 1, so the
        // next BuildBonePose shows the layers' pose and ends the fade.
        _blendDuration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>How far a fade from a captured pose has come (1 when none runs).</summary>
    public float PoseBlendProgress => _blendFrom == null || _blendDuration <= 0f ? 1f : MathUtil.Clamp01(_blendElapsed / _blendDuration);

    private void BindChannels()
    {
        var c = _compiled!;
        var n = c.Channels.Length;
        _values = new Vector4[n];
        _accumulated = new Vector4[n];
        _accumulatedWeight = new float[n];
        _defaults = new Vector4[n];
        _kinds = new CurveTarget[n];
        _targets = new Transform?[n];
        _properties = new IAnimatableProperties?[n];
        _propertyIndex = new int[n];
        _bound = new bool[n];
        var bones = _skeleton?.BoneCount ?? 0;
        _bonePositionChannel = new int[bones];
        _boneRotationChannel = new int[bones];
        Array.Fill(_bonePositionChannel, -1);
        Array.Fill(_boneRotationChannel, -1);
        _pose = _skeleton?.CreatePose();
        for (var ch = 0; ch < n; ch++)
        {
            var key = c.Channels[ch];
            _kinds[ch] = key.Target;
            // Bones are looked up first; only paths that aren't bones are searched for under the
            // animator's transform.
            var bone = _skeleton?.IndexOf(key.Path) ?? -1;
            var target = bone >= 0 ? _skeleton!.GetBone(bone) : Resolve(key.Path);
            if (target == null)
            {
                if (FirstWarning(MissingTarget, key.Path))
                {
                    World.Log.Warning($"Animator on {Entity.Name}: no '{key.Path}' under it for the clips of {c.Source.Name}; those curves are ignored.");
                }

                // Leaves _bound false, so the curves on this channel are skipped from here on.
                continue;
            }

            switch (key.Target)
            {
                // The bone cases must stand before the plain ones. They set no _targets entry, so
                // the value reaches the bone through the skeleton pose and isn't written a second
                // time by WritePose.
                case CurveTarget.LocalPosition when bone >= 0:
                    _bonePositionChannel[bone] = ch;
                    _defaults[ch] = new Vector4(_skeleton!.RestPose.LocalPositions[bone], 0f);
                    break;
                case CurveTarget.LocalRotation when bone >= 0:
                    _boneRotationChannel[bone] = ch;
                    _defaults[ch] = ToVector(_skeleton!.RestPose.LocalRotations[bone]);
                    break;
                case CurveTarget.LocalPosition:
                    _targets[ch] = target;
                    _defaults[ch] = new Vector4(target.LocalPosition, 0f);
                    break;
                case CurveTarget.LocalRotation:
                    _targets[ch] = target;
                    _defaults[ch] = ToVector(target.LocalRotation);
                    break;
                // Has no bone variant: the skeleton pose is filled with positions and rotations
                // only, so a bone's scale is written straight to its transform.
                case CurveTarget.LocalScale:
                    _targets[ch] = target;
                    _defaults[ch] = new Vector4(target.LocalScale, 0f);
                    break;
                case CurveTarget.Float:
                    if (!BindProperty(ch, target.Entity, key.Property ?? string.Empty))
                    {
                        if (FirstWarning(MissingTarget, key.Path + "." + key.Property))
                        {
                            World.Log.Warning($"Animator on {Entity.Name}: no component on '{target.Entity.Name}' has the property '{key.Property}'; that curve is ignored.");
                        }

                        // Continues the channel loop, not the switch, and so passes over the line
                        // that marks the channel as bound.
                        continue;
                    }

                    break;
            }

            _bound[ch] = true;
        }

        // Gives bound channels sensible values before the first evaluation, where zeros would mean
        // a zero scale or an invalid rotation.
        Array.Copy(_defaults, _values, n);
    }

    /// <summary>
    /// The first component in the entity's order that knows the property wins. Its current value
    /// becomes the default; when none knows it, the channel's slots stay untouched.
    /// </summary>
    private bool BindProperty(int ch, Entity entity, string property)
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimatableProperties p)
            {
                var index = p.PropertyIndex(property);
                if (index >= 0)
                {
                    _properties[ch] = p;
                    _propertyIndex[ch] = index;
                    _defaults[ch] = new Vector4(p.GetProperty(index), 0f, 0f, 0f);
                    return true;
                }
            }
        }

        return false;
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0)
        {
            return Transform;
        }

        // A bare name such as "Door" may fall back to the deep search, while a path such as
        // "Frame/Door" has to match as given.
        return Transform.Find(path) ?? (path.Contains('/') ? null : Transform.FindDeep(path));
    }

    /// <summary>
    /// Relies on AdvanceLayer for the playback times, weights and leaf weights it reads.
    /// </summary>
    private void EvaluatePose(float dt)
    {
        var c = _compiled!;
        var n = _values.Length;
        // Starting over from the defaults keeps the last update's result from leaking into this
        // one, which additive layers would otherwise pile up on.
        Array.Copy(_defaults, _values, n);
        for (var l = 0; l < _layers.Length; l++)
        {
            var rt = _layers[l];
            var layerWeight = l == 0 ? 1f : rt.Weight;
            if (layerWeight <= 0f || rt.Count == 0)
            {
                continue;
            }

            var layer = c.Layers[l];
            Array.Clear(_accumulated, 0, n);
            Array.Clear(_accumulatedWeight, 0, n);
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
                    // A clip's share is its weight inside the state times the state's weight in
                    // the fade: 0.25 in a state at 0.6 gives 0.15.
                    var w = leaves[k] * pb.Weight;
                    if (w > 1e-5f)
                    {
                        var clip = state.Leaves[k];
                        Accumulate(c.Clips[clip], c.ClipChannels[clip], layer.Mask, pb.Time, w);
                    }
                }
            }

            Combine(layerWeight, layer.Source.Blending == LayerBlending.Additive);
        }

        BuildBonePose(dt);
    }

    private void Accumulate(AnimationClip clip, int[] channels, bool[] mask, float normalizedTime, float weight)
    {
        var time = clip.ClipTime(normalizedTime);
        var curves = clip.CurveArray;
        // The clip's curve k feeds channels[k]. The key array last searched is remembered here,
        // starting at null so that the first curve used does its own search.
        float[]? keys = null;
        var span = default(KeySpan);
        for (var k = 0; k < curves.Length; k++)
        {
            var ch = channels[k];
            if (!mask[ch] || !_bound[ch])
            {
                continue;
            }

            // Curves on the same keys (most of a clip's) share one search for the time.
            var curve = curves[k];
            // Compares array references, not contents, so only curves that hold the same Times
            // instance share a search.
            if (curve.Times != keys)
            {
                keys = curve.Times;
                span = ClipCurve.Locate(keys, time);
            }

            var v = curve.Sample(span);
            // A quaternion and its negation are the same rotation, but summed with opposite signs
            // they cancel. Each sample is flipped to the side of the sum so far; the first meets a
            // zero sum and is kept as it is.
            if (_kinds[ch] == CurveTarget.LocalRotation && Vector4.Dot(_accumulated[ch], v) < 0f)
            {
                v = -v;
            }

            _accumulated[ch] += weight * v;
            // Counted per channel because masks and missing curves give channels different totals.
            _accumulatedWeight[ch] += weight;
        }
    }

    private void Combine(float layerWeight, bool additive)
    {
        for (var ch = 0; ch < _values.Length; ch++)
        {
            var total = _accumulatedWeight[ch];
            if (total <= 1e-6f)
            {
                continue;
            }

            // Averages over the states that have the curve; the missing share returns through f.
            // If one of two states at 0.5 has it, total is 0.5, v is that state's full sample and
            // f is half the layer weight.
            var v = _accumulated[ch] / total;
            var isRotation = _kinds[ch] == CurveTarget.LocalRotation;
            if (isRotation)
            {
                v = NormalizeRotation(v);
            }

            // States that lack the curve leave the lower layers' value for their share.
            var f = layerWeight * MathF.Min(total, 1f);
            if (additive)
            {
                if (isRotation)
                {
                    // The turn from the default to the sample, in the default's own frame. For a
                    // default of 10 degrees, a sample of 30 about the same axis and f of 0.5, it
                    // adds 10 degrees to what the lower layers gave.
                    var delta = Quaternion.Inverse(ToQuaternion(_defaults[ch])) * ToQuaternion(v);
                    var q = ToQuaternion(_values[ch]) * QuaternionUtil.Slerp(Quaternion.Identity, delta, f);
                    _values[ch] = ToVector(QuaternionUtil.Normalize(q));
                }
                else
                {
                    _values[ch] += (v - _defaults[ch]) * f;
                }
            }
            else if (f >= 0.9999f)
            {
                // At practically full weight the lower layers' value is replaced outright, with no
                // interpolation.
                _values[ch] = v;
            }
            else
            {
                _values[ch] = Blend(_values[ch], v, f, isRotation);
            }
        }
    }

    private void BuildBonePose(float dt)
    {
        if (_pose == null || _skeleton == null)
        {
            return;
        }

        var rest = _skeleton.RestPose;
        for (var b = 0; b < _pose.BoneCount; b++)
        {
            var pc = _bonePositionChannel[b];
            var rc = _boneRotationChannel[b];
            var v = pc >= 0 ? _values[pc] : default;
            _pose.LocalPositions[b] = pc >= 0 ? new Vector3(v.X, v.Y, v.Z) : rest.LocalPositions[b];
            _pose.LocalRotations[b] = rc >= 0 ? ToQuaternion(_values[rc]) : rest.LocalRotations[b];
        }

        if (_blendFrom == null)
        {
            return;
        }

        // The absolute step lets the fade finish even when time runs backward.
        _blendElapsed += MathF.Abs(dt);
        var t = PoseBlendProgress;
        // Goes from the captured pose at 0 to the layers' pose at 1; _pose is both an input and
        // the destination.
        _pose.Blend(_blendFrom, _pose, t);
        if (t >= 1f)
        {
            _blendFrom = null;
        }
    }

    /// <summary>
    /// Channels that belong to the skeleton pose, and unbound ones, have neither target nor
    /// property and fall through the loop. The rest are written on each call, with their default if
    /// no clip drives them.
    /// </summary>
    private void WritePose()
    {
        if (_pose != null)
        {
            _skeleton?.ApplyPose(_pose);
        }

        for (var ch = 0; ch < _values.Length; ch++)
        {
            var v = _values[ch];
            var target = _targets[ch];
            if (target != null)
            {
                switch (_kinds[ch])
                {
                    case CurveTarget.LocalPosition:
                        target.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                        break;
                    case CurveTarget.LocalRotation:
                        target.LocalRotation = ToQuaternion(v);
                        break;
                    case CurveTarget.LocalScale:
                        target.LocalScale = new Vector3(v.X, v.Y, v.Z);
                        break;
                }
            }
            else if (_properties[ch] is { } p)
            {
                // Float curves use only the X component, as BindProperty does for the default.
                p.SetProperty(_propertyIndex[ch], v.X);
            }
        }
    }

    private static Vector4 Blend(Vector4 a, Vector4 b, float t, bool rotation)
    {
        if (!rotation)
        {
            return Vector4.Lerp(a, b, t);
        }

        // Flipping one side takes the shorter way round between the two rotations.
        if (Vector4.Dot(a, b) < 0f)
        {
            b = -b;
        }

        return NormalizeRotation(Vector4.Lerp(a, b, t));
    }

    private static Vector4 NormalizeRotation(Vector4 v)
    {
        var len = v.Length();
        // Opposing rotations can cancel to almost nothing; identity then stands in for a division
        // by zero.
        return len > 1e-6f ? v / len : new Vector4(0f, 0f, 0f, 1f);
    }

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
