/*
 * Gathers poses, root displacements and events in memory, then turns them into an animation clip.
 * Key copies a pose into lists that share one index, while Root and Event fill lists with times of
 * their own. Build reads them all, so the keys must be in place before it is called. Without a
 * bone mask it first runs KeepFeetOnGround, which samples temporary curves, adds corrected poses
 * between keys and replaces the stored keys with the denser set.
 */
using System.Numerics;

namespace Quelmar.Engine.Animation;

/// <summary>Collects <see cref="HumanoidPose"/> keys, root motion and events, and makes the clip.</summary>
public sealed class HumanoidClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly bool _loop;
    private readonly BoneMask? _only;
    /// <summary>
    /// Entry k here belongs with entry k of _hips and of every list in _rotations; add to or clear
    /// them together.
    /// </summary>
    private readonly List<float> _times = [];
    /// <summary>
    /// Indexed by the numeric value of HumanBone, one list per bone.
    /// </summary>
    private readonly List<Quaternion>[] _rotations = new List<Quaternion>[HumanBones.Count];
    private readonly List<Vector3> _hips = [];
    private readonly List<float> _rootTimes = [];
    private readonly List<Vector3> _root = [];
    private readonly List<(float Time, string Name)> _events = [];

    /// <param name="only">Key only these bones (upper-body clips leave the legs to the layers below).</param>
    public HumanoidClipBuilder(string name, float length, bool loop, BoneMask? only = null)
    {
        _name = name;
        _length = length;
        _loop = loop;
        _only = only;
        for (var i = 0; i < _rotations.Length; i++)
        {
            _rotations[i] = [];
        }
    }

    /// <summary>
    /// Values are copied out of the pose at once, so the caller can change the same pose and key it
    /// again. Times are stored in call order, without sorting.
    /// </summary>
    public HumanoidClipBuilder Key(float time, HumanoidPose pose)
    {
        _times.Add(time);
        for (var i = 0; i < HumanBones.Count; i++)
        {
            _rotations[i].Add(pose.Local((HumanBone)i));
        }

        _hips.Add(pose.HipsPosition);
        return this;
    }

    /// <summary>Root displacement (character space) since the start.</summary>
    public HumanoidClipBuilder Root(float time, Vector3 displacement)
    {
        _rootTimes.Add(time);
        _root.Add(displacement);
        return this;
    }

    public HumanoidClipBuilder Event(float time, string name)
    {
        _events.Add((time, name));
        return this;
    }

    public AnimationClip Build(CurveInterpolation interpolation = CurveInterpolation.Smooth)
    {
        // A masked clip keeps its keys exactly as given; only a full-body clip gets the in-between
        // ones.
        if (_only == null)
        {
            KeepFeetOnGround(interpolation);
        }

        var clip = new AnimationClip(_name, _length, _loop);
        // Taken after the ground pass, since that pass replaces the contents of _times.
        var times = _times.ToArray();
        for (var i = 0; i < HumanBones.Count; i++)
        {
            var name = HumanBones.Name((HumanBone)i);
            if (_only == null || _only.Includes(name))
            {
                clip.Add(ClipCurve.Rotation(name, times, _rotations[i].ToArray(), interpolation));
            }
        }

        if (_only == null || _only.Includes(HumanBones.Name(HumanBone.Hips)))
        {
            clip.Add(ClipCurve.Position(HumanBones.Name(HumanBone.Hips), times, _hips.ToArray(), interpolation));
        }

        // Root motion is left unset when Root was never called. Its curve is linear whatever
        // interpolation the bones use.
        if (_root.Count > 0)
        {
            clip.SetRootMotion(ClipCurve.Position(string.Empty, _rootTimes.ToArray(), _root.ToArray(), CurveInterpolation.Linear));
        }

        foreach (var (time, name) in _events)
        {
            clip.AddEvent(time, name);
        }

        return clip;
    }

    /// <summary>
    /// Joint angles blended between two keys do not keep a foot where both keys put it; where a foot is on the
    /// ground at both ends of a long gap, in-between keys re-bend the leg so the foot stays on the ground, planted
    /// or sliding straight from one spot to the other.
    /// </summary>
    private void KeepFeetOnGround(CurveInterpolation interpolation)
    {
        const float minGap = 0.06f;
        const int inserts = 3;
        // Slack above the resting ankle: 0.08 + 0.035 puts the foot limit at 0.115.
        const float grounded = 0.035f;
        var n = _times.Count;
        if (n < 2)
        {
            return;
        }

        // These curves use the same interpolation and loop setting as the clip, so the in-between
        // poses start from the motion the given keys would produce.
        var times = _times.ToArray();
        var curves = new ClipCurve[HumanBones.Count];
        for (var i = 0; i < curves.Length; i++)
        {
            curves[i] = ClipCurve.Rotation(HumanBones.Name((HumanBone)i), times, _rotations[i].ToArray(), interpolation);
            curves[i].Prepare(_loop);
        }

        var hips = ClipCurve.Position(HumanBones.Name(HumanBone.Hips), times, _hips.ToArray(), interpolation);
        hips.Prepare(_loop);
        var keys = new HumanoidPose[n];
        // Only local rotations and hips were stored, so full poses are rebuilt here to get
        // model-space positions of feet and hands.
        for (var k = 0; k < n; k++)
        {
            keys[k] = At(times[k], curves, hips);
        }

        var result = new List<(float Time, HumanoidPose Pose)>();
        for (var k = 0; k < n; k++)
        {
            result.Add((times[k], keys[k]));
            // The last key has no next one to fill towards. Keys at 0 and 0.05 stay as they are,
            // while 0 and 0.4 can gain keys at 0.1, 0.2 and 0.3.
            if (k == n - 1 || times[k + 1] - times[k] < minGap)
            {
                continue;
            }

            var left = OnGround(keys[k], keys[k + 1], HumanBone.LeftFoot, HumanoidSkeleton.AnkleHeight + grounded);
            var right = OnGround(keys[k], keys[k + 1], HumanBone.RightFoot, HumanoidSkeleton.AnkleHeight + grounded);
            var leftHand = OnGround(keys[k], keys[k + 1], HumanBone.LeftHand, HandOnGround);
            var rightHand = OnGround(keys[k], keys[k + 1], HumanBone.RightHand, HandOnGround);
            if (!left && !right && !leftHand && !rightHand)
            {
                continue;
            }

            for (var j = 1; j <= inserts; j++)
            {
                var u = j / (float)(inserts + 1);
                var t = MathUtil.LerpUnclamped(times[k], times[k + 1], u);
                var pose = At(t, curves, hips);
                // Time advances evenly but the limb eases: u of 0.25, 0.5 and 0.75 gives s of
                // about 0.156, 0.5 and 0.844.
                var s = MathUtil.SmoothStep(0f, 1f, u);
                if (left)
                {
                    Plant(pose, keys[k], keys[k + 1], true, s);
                }

                if (right)
                {
                    Plant(pose, keys[k], keys[k + 1], false, s);
                }

                if (leftHand)
                {
                    PlantHand(pose, keys[k], keys[k + 1], true, s);
                }

                if (rightHand)
                {
                    PlantHand(pose, keys[k], keys[k + 1], false, s);
                }

                result.Add((t, pose));
            }
        }

        // Cleared only once every pose is sampled, then refilled through Key so the parallel lists
        // stay the same length.
        _times.Clear();
        _hips.Clear();
        foreach (var list in _rotations)
        {
            list.Clear();
        }

        foreach (var (time, pose) in result)
        {
            Key(time, pose);
        }
    }

    /// <summary>A wrist this low has its hand on the ground.</summary>
    private const float HandOnGround = 0.07f;

    /// <summary>
    /// Both ends must be below the limit: ankles at 0.10 and 0.11 count as grounded, 0.10 and 0.20
    /// do not.
    /// </summary>
    private static bool OnGround(HumanoidPose a, HumanoidPose b, HumanBone end, float height)
        => a.Position(end).Y < height && b.Position(end).Y < height;

    private static void PlantHand(HumanoidPose pose, HumanoidPose from, HumanoidPose to, bool left, float s)
    {
        var hand = left ? HumanBone.LeftHand : HumanBone.RightHand;
        var elbow = left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm;
        var wrist = Vector3.Lerp(from.Position(hand), to.Position(hand), s);
        var rotation = QuaternionUtil.Slerp(from.Rotation(hand), to.Rotation(hand), s);
        // The hint lies a tenth of the forearm beyond the sampled elbow, away from the hand, so
        // the arm keeps bending the way it already did.
        pose.PlaceHand(left, wrist, rotation, pose.Position(elbow) + (pose.Position(elbow) - pose.Position(hand)) * 0.1f);
    }

    /// <summary>
    /// The ankle target and foot rotation come from the two keys, the knee direction from the
    /// sampled pose. PlaceFoot limits reach to 0.9995 of the leg's 0.84, so a target farther from
    /// the hip joint is not fully reached.
    /// </summary>
    private static void Plant(HumanoidPose pose, HumanoidPose from, HumanoidPose to, bool left, float s)
    {
        var foot = left ? HumanBone.LeftFoot : HumanBone.RightFoot;
        var knee = left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg;
        var ankle = Vector3.Lerp(from.Position(foot), to.Position(foot), s);
        var rotation = QuaternionUtil.Slerp(from.Rotation(foot), to.Rotation(foot), s);
        pose.PlaceFoot(left, ankle, rotation, pose.Position(knee) + (pose.Position(knee) - pose.Position(foot)) * 0.1f);
    }

    /// <summary>
    /// Returns a new pose on each call, so planting a limb on one leaves the key poses untouched.
    /// Curves must be in HumanBone order and already prepared.
    /// </summary>
    private static HumanoidPose At(float time, ClipCurve[] curves, ClipCurve hips)
    {
        var pose = new HumanoidPose();
        for (var i = 0; i < curves.Length; i++)
        {
            pose.Set((HumanBone)i, curves[i].SampleRotation(time));
        }

        return pose.MoveHips(hips.SampleVector(time));
    }
}
