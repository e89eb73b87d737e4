using System.Numerics;

namespace Quelmar.Engine.Animation;

/// <summary>
/// The humanoid skeleton every procedural character shares: 17 bones in model space (metres, feet on the ground
/// at y 0, facing +Z), standing straight with the arms hanging, every rest rotation the identity. Taller or
/// shorter bodies scale the armature, so one set of clips fits all of them.
/// </summary>
public static class HumanoidSkeleton
{
    /// <summary>Hips above the ground at rest.</summary>
    public const float HipsHeight = 0.98f;

    public const float UpperLegLength = 0.44f;
    public const float LowerLegLength = 0.40f;

    /// <summary>Ankle above the sole.</summary>
    public const float AnkleHeight = 0.08f;

    public const float UpperArmLength = 0.28f;
    public const float LowerArmLength = 0.25f;

    /// <summary>Standing height at armature scale 1, sole to crown.</summary>
    public const float Height = 1.80f;

    /// <summary>Hip joints beside the hips bone.</summary>
    public static readonly Vector3 LeftHipOffset = new(-0.095f, -0.06f, 0f);

    /// <summary>Shoulder joints from the chest bone.</summary>
    public static readonly Vector3 LeftShoulderOffset = new(-0.18f, 0.19f, 0f);

    public static readonly Vector3 SpineOffset = new(0f, 0.10f, 0f);
    public static readonly Vector3 ChestOffset = new(0f, 0.17f, 0f);
    public static readonly Vector3 NeckOffset = new(0f, 0.24f, 0f);
    public static readonly Vector3 HeadOffset = new(0f, 0.09f, 0f);

    public static SkeletonDefinition Definition { get; } = Build();

    /// <summary>The rest local position of a bone.</summary>
    public static Vector3 RestPosition(HumanBone bone) => Definition.RestPosition((int)bone);

    private static SkeletonDefinition Build()
    {
        var d = new SkeletonDefinition("Humanoid");
        Add(d, HumanBone.Hips, new Vector3(0f, HipsHeight, 0f));
        Add(d, HumanBone.Spine, SpineOffset);
        Add(d, HumanBone.Chest, ChestOffset);
        Add(d, HumanBone.Neck, NeckOffset);
        Add(d, HumanBone.Head, HeadOffset);
        Add(d, HumanBone.LeftUpperArm, LeftShoulderOffset);
        Add(d, HumanBone.LeftLowerArm, new Vector3(0f, -UpperArmLength, 0f));
        Add(d, HumanBone.LeftHand, new Vector3(0f, -LowerArmLength, 0f));
        Add(d, HumanBone.RightUpperArm, Mirror(LeftShoulderOffset));
        Add(d, HumanBone.RightLowerArm, new Vector3(0f, -UpperArmLength, 0f));
        Add(d, HumanBone.RightHand, new Vector3(0f, -LowerArmLength, 0f));
        Add(d, HumanBone.LeftUpperLeg, LeftHipOffset);
        Add(d, HumanBone.LeftLowerLeg, new Vector3(0f, -UpperLegLength, 0f));
        Add(d, HumanBone.LeftFoot, new Vector3(0f, -LowerLegLength, 0f));
        Add(d, HumanBone.RightUpperLeg, Mirror(LeftHipOffset));
        Add(d, HumanBone.RightLowerLeg, new Vector3(0f, -UpperLegLength, 0f));
        Add(d, HumanBone.RightFoot, new Vector3(0f, -LowerLegLength, 0f));
        return d;
    }

    private static void Add(SkeletonDefinition d, HumanBone bone, Vector3 position)
    {
        var index = d.AddBone(HumanBones.Name(bone), HumanBones.Parent(bone), position);
        if (index != (int)bone)
        {
            throw new InvalidOperationException("Humanoid bones must be added in HumanBone order.");
        }
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
