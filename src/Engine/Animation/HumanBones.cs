namespace Quelmar.Engine.Animation;

/// <summary>Names and limb chains of the humanoid bones.</summary>
public static class HumanBones
{
    public const int Count = 17;

    private static readonly string[] s_names = Enum.GetNames<HumanBone>();

    /// <summary>The bone's entity name ("LeftUpperArm").</summary>
    public static string Name(HumanBone bone) => s_names[(int)bone];

    public static bool TryParse(string name, out HumanBone bone) => Enum.TryParse(name, ignoreCase: false, out bone) && (int)bone is >= 0 and < Count;

    /// <summary>The humanoid parent of a bone; the hips have none (-1).</summary>
    public static int Parent(HumanBone bone) => bone switch
    {
        HumanBone.Hips => -1,
        HumanBone.Spine => (int)HumanBone.Hips,
        HumanBone.Chest => (int)HumanBone.Spine,
        HumanBone.Neck => (int)HumanBone.Chest,
        HumanBone.Head => (int)HumanBone.Neck,
        HumanBone.LeftUpperArm or HumanBone.RightUpperArm => (int)HumanBone.Chest,
        HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg => (int)HumanBone.Hips,
        _ => (int)bone - 1,
    };

    /// <summary>Upper bone, middle bone and end of the limb an IK goal places.</summary>
    public static (HumanBone Upper, HumanBone Middle, HumanBone End) Chain(IkGoal goal) => goal switch
    {
        IkGoal.LeftFoot => (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot),
        IkGoal.RightFoot => (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot),
        IkGoal.LeftHand => (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand),
        _ => (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand),
    };
}
