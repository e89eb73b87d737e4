using System.Numerics;

namespace Quelmar.Engine.Animation;

/// <summary>
/// A humanoid pose being authored in model space: hips position and every bone's local rotation, with forward
/// kinematics and limb placement (feet on the ground, hands on a grip), so clips are keyed as a choreographer
/// thinks ("left foot here, right hand there") and the joint angles follow.
/// </summary>
public sealed class HumanoidPose
{
    private readonly Quaternion[] _local = new Quaternion[HumanBones.Count];
    private readonly Vector3[] _worldPosition = new Vector3[HumanBones.Count];
    private readonly Quaternion[] _worldRotation = new Quaternion[HumanBones.Count];
    private bool _dirty = true;

    public HumanoidPose()
    {
        Reset();
    }

    public Vector3 HipsPosition { get; private set; }

    public Quaternion Local(HumanBone bone) => _local[(int)bone];

    public HumanoidPose Reset()
    {
        Array.Fill(_local, Quaternion.Identity);
        HipsPosition = new Vector3(0f, HumanoidSkeleton.HipsHeight, 0f);
        _dirty = true;
        return this;
    }

    /// <summary>Sets a bone's local rotation from Euler angles in degrees (pitch x, yaw y, roll z).</summary>
    public HumanoidPose Set(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        _local[(int)bone] = QuaternionUtil.Euler(x, y, z);
        _dirty = true;
        return this;
    }

    public HumanoidPose Set(HumanBone bone, Quaternion rotation)
    {
        _local[(int)bone] = QuaternionUtil.Normalize(rotation);
        _dirty = true;
        return this;
    }

    public HumanoidPose MoveHips(Vector3 position)
    {
        HipsPosition = position;
        _dirty = true;
        return this;
    }

    /// <summary>Places the hips (model space) with a lean (pitch), turn (yaw) and tilt (roll) in degrees.</summary>
    public HumanoidPose Hips(Vector3 position, float pitch = 0f, float yaw = 0f, float roll = 0f)
    {
        HipsPosition = position;
        return Set(HumanBone.Hips, pitch, yaw, roll);
    }

    public Vector3 Position(HumanBone bone)
    {
        Refresh();
        return _worldPosition[(int)bone];
    }

    public Quaternion Rotation(HumanBone bone)
    {
        Refresh();
        return _worldRotation[(int)bone];
    }

    /// <summary>Bends the leg so the ankle lands at <paramref name="ankle"/> (model space) with the foot turned by
    /// <paramref name="foot"/> (model space); the knee points toward <paramref name="kneeToward"/>, forward by default.</summary>
    public HumanoidPose PlaceFoot(bool left, Vector3 ankle, Quaternion? foot = null, Vector3? kneeToward = null)
    {
        var footRotation = foot ?? Quaternion.Identity;
        var upper = left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg;
        var hint = kneeToward ?? Position(upper) + Vector3.Transform(new Vector3(0f, -0.3f, 1f), YawOnly(footRotation));
        PlaceLimb(upper, ankle, hint, knee: true);
        SetWorld(left ? HumanBone.LeftFoot : HumanBone.RightFoot, footRotation);
        return this;
    }

    /// <summary>Bends the arm so the wrist lands at <paramref name="wrist"/>; the elbow points toward
    /// <paramref name="elbowToward"/> (out and down behind by default); the hand keeps its rotation unless given one.</summary>
    public HumanoidPose PlaceHand(bool left, Vector3 wrist, Quaternion? hand = null, Vector3? elbowToward = null)
    {
        var upper = left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm;
        var side = left ? -1f : 1f;
        var hint = elbowToward ?? Position(upper) + Vector3.Transform(new Vector3(0.6f * side, -0.6f, -0.4f), Rotation(HumanBone.Chest));
        PlaceLimb(upper, wrist, hint, knee: false);
        if (hand is { } h)
        {
            SetWorld(left ? HumanBone.LeftHand : HumanBone.RightHand, h);
        }

        return this;
    }

    /// <summary>Sets a bone's rotation in model space (its local rotation follows from its parent's).</summary>
    public HumanoidPose SetWorld(HumanBone bone, Quaternion world)
    {
        var parent = HumanBones.Parent(bone);
        var parentRotation = parent < 0 ? Quaternion.Identity : Rotation((HumanBone)parent);
        return Set(bone, Quaternion.Inverse(parentRotation) * world);
    }

    private void PlaceLimb(HumanBone upper, Vector3 end, Vector3 hint, bool knee)
    {
        var middle = upper + 1;
        var l1 = HumanoidSkeleton.RestPosition(middle).Length();
        var l2 = HumanoidSkeleton.RestPosition(middle + 1).Length();
        var parent = (HumanBone)HumanBones.Parent(upper);
        var parentRotation = Rotation(parent);
        var root = Position(upper);
        var toEnd = end - root;
        var reach = Math.Clamp(toEnd.Length(), MathF.Abs(l1 - l2) + 1e-3f, (l1 + l2) * 0.9995f);
        var interior = MathF.Acos(Math.Clamp((l1 * l1 + l2 * l2 - reach * reach) / (2f * l1 * l2), -1f, 1f));
        var bend = (MathF.PI - interior) * MathUtil.Rad2Deg;

        // A knee bends its shin back (+x), an elbow its forearm forward (-x).
        var hinge = QuaternionUtil.Euler(knee ? bend : -bend, 0f, 0f);
        var endInUpper = new Vector3(0f, -l1, 0f) + Vector3.Transform(new Vector3(0f, -l2, 0f), hinge);
        var wanted = Vector3.Transform(toEnd, Quaternion.Inverse(parentRotation));
        var aim = QuaternionUtil.FromToRotation(endInUpper, wanted);

        // Swing about the root-to-end line so the middle joint faces the hint.
        var line = MathUtil.NormalizeSafe(toEnd);
        var joint = Vector3.Transform(Vector3.Transform(new Vector3(0f, -l1, 0f), aim), parentRotation);
        var current = MathUtil.ProjectOnPlane(joint, line);
        var toward = MathUtil.ProjectOnPlane(hint - root, line);
        var swing = Quaternion.Identity;
        if (line != Vector3.Zero && current.LengthSquared() > 1e-10f && toward.LengthSquared() > 1e-10f)
        {
            swing = QuaternionUtil.AngleAxis(MathUtil.SignedAngle(current, toward, line), line);
        }

        var upperLocal = Quaternion.Inverse(parentRotation) * swing * parentRotation * aim;
        Set(upper, upperLocal);
        Set(middle, hinge);
    }

    private static Quaternion YawOnly(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        f.Y = 0f;
        return f.LengthSquared() < 1e-6f ? Quaternion.Identity : QuaternionUtil.LookRotation(f, Vector3.UnitY);
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        for (var i = 0; i < HumanBones.Count; i++)
        {
            var parent = HumanBones.Parent((HumanBone)i);
            if (parent < 0)
            {
                _worldPosition[i] = HipsPosition;
                _worldRotation[i] = _local[i];
                continue;
            }

            _worldPosition[i] = _worldPosition[parent] + Vector3.Transform(HumanoidSkeleton.RestPosition((HumanBone)i), _worldRotation[parent]);
            _worldRotation[i] = QuaternionUtil.Normalize(_worldRotation[parent] * _local[i]);
        }

        _dirty = false;
    }
}
