namespace Quelmar.Engine.Animation;

/// <summary>
/// The bones (or transform paths) a layer may drive. A layer without a mask drives everything its clips animate.
/// </summary>
public sealed class BoneMask
{
    private readonly HashSet<string> _paths;

    public BoneMask(IEnumerable<string> paths)
    {
        _paths = new HashSet<string>(paths, StringComparer.Ordinal);
    }

    public BoneMask(params HumanBone[] bones)
        : this(bones.Select(HumanBones.Name))
    {
    }

    /// <summary>Spine, chest, neck, head, arms and hands: aiming, firing and reloading over any locomotion.</summary>
    public static BoneMask UpperBody { get; } = new(
        HumanBone.Spine, HumanBone.Chest, HumanBone.Neck, HumanBone.Head,
        HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand,
        HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);

    /// <summary>Hips and legs.</summary>
    public static BoneMask LowerBody { get; } = new(
        HumanBone.Hips,
        HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot,
        HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot);

    public IReadOnlyCollection<string> Paths => _paths;

    public bool Includes(string path) => _paths.Contains(path);
}
