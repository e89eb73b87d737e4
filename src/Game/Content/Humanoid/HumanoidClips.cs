using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Humanoid;

/// <summary>
/// Procedural clips for the <see cref="HumanoidSkeleton"/>, made once and shared: locomotion (walk, run and
/// sprint keep their feet in step, left heel down at time 0, so they blend in a tree), airborne, combat,
/// upper-body weapon clips (keyed on the <see cref="BoneMask.UpperBody"/> bones only), falls and get-ups, and
/// vehicle poses. Locomotion clips carry root motion matching their pace; events carry the names the character
/// code listens for (<c>roll</c>, <c>rollout</c>, <c>Rpunch</c>, <c>Lpunch</c>, <c>uppunch</c>, <c>reload</c>,
/// <c>bulletcasing</c>, <c>move</c>, <c>nomove</c>, <c>OnFootStep</c>).
/// </summary>
public static partial class HumanoidClips
{
    private static readonly Lazy<AnimationClip[]> s_all = new(() =>
    [
        Idle, Walk, Run, Sprint, WalkBack, StrafeLeft, StrafeRight, CrouchIdle, CrouchWalk,
        JumpUp, Fall, Land, Roll, PunchLeft, PunchRight, Uppercut,
        Aim, Fire, Reload, PullBolt, Die, GetUpFromBack, GetUpFromBelly, SitInCar, RideMotorcycle,
    ]);

    /// <summary>Every clip of the library.</summary>
    public static IReadOnlyList<AnimationClip> All => s_all.Value;

    /// <summary>The clip called <paramref name="name"/>, or null.</summary>
    public static AnimationClip? Find(string name)
    {
        foreach (var c in All)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static Quaternion E(float x, float y = 0f, float z = 0f) => QuaternionUtil.Euler(x, y, z);

    /// <summary>A hand lying flat, palm down, fingers along <paramref name="fingers"/> (model space).</summary>
    private static Quaternion FlatHand(bool left, Vector3 fingers)
    {
        // Hands hang with the fingers along -y and the palm facing in (+x on the left hand, -x on the right).
        var palmSide = left ? -Vector3.UnitY : Vector3.UnitY;
        var y = -Vector3.Normalize(fingers);
        return QuaternionUtil.LookRotation(Vector3.Cross(palmSide, y), y);
    }

    /// <summary>Standing at ease: feet a little apart and turned out, arms hanging just off the body.</summary>
    private static HumanoidPose Standing(float breath = 0f, float shift = 0f)
    {
        var p = new HumanoidPose();
        p.Hips(V(shift * 0.012f, HumanoidSkeleton.HipsHeight - 0.012f + breath * 0.003f, 0f), 2f, shift * 2f, -shift * 1.5f);
        p.Set(HumanBone.Spine, -1f - breath * 0.6f);
        p.Set(HumanBone.Chest, -1.5f - breath * 1.2f);
        p.Set(HumanBone.Neck, 1f);
        p.Set(HumanBone.Head, -1f + breath * 0.5f, shift * -3f);
        ArmsDown(p, 6f + breath * 0.8f, 9f);
        FeetApart(p);
        return p;
    }

    private static void ArmsDown(HumanoidPose p, float outward, float elbow)
    {
        p.Set(HumanBone.LeftUpperArm, 3f, 0f, -outward);
        p.Set(HumanBone.RightUpperArm, 3f, 0f, outward);
        p.Set(HumanBone.LeftLowerArm, -elbow);
        p.Set(HumanBone.RightLowerArm, -elbow);
        p.Set(HumanBone.LeftHand, 0f, 0f, 4f);
        p.Set(HumanBone.RightHand, 0f, 0f, -4f);
    }

    private static void FeetApart(HumanoidPose p, float width = 0.11f, float spread = 7f)
    {
        p.PlaceFoot(true, V(-width, HumanoidSkeleton.AnkleHeight, 0.02f), E(0f, -spread));
        p.PlaceFoot(false, V(width, HumanoidSkeleton.AnkleHeight, -0.02f), E(0f, spread));
    }

    /// <summary>Fists up by the chin, weight low, left foot forward.</summary>
    private static HumanoidPose Guard(float twist = 0f, float dip = 0f)
    {
        var p = new HumanoidPose();
        p.Hips(V(0f, 0.93f - dip, 0f), 6f, 18f + twist * 0.4f);
        p.Set(HumanBone.Spine, 2f, -6f + twist * 0.3f);
        p.Set(HumanBone.Chest, 2f, -8f + twist * 0.6f);
        p.Set(HumanBone.Neck, -4f, -2f - twist * 0.5f);
        p.Set(HumanBone.Head, -2f, -2f - twist * 0.5f);
        p.PlaceFoot(true, V(-0.13f, HumanoidSkeleton.AnkleHeight, 0.16f), E(0f, 10f));
        p.PlaceFoot(false, V(0.14f, HumanoidSkeleton.AnkleHeight, -0.14f), E(0f, 30f));
        return p;
    }

    private static void GuardHands(HumanoidPose p)
    {
        p.PlaceHand(true, V(-0.10f, 1.40f, 0.30f), null, V(-0.6f, 0.9f, 0.1f));
        p.PlaceHand(false, V(0.12f, 1.36f, 0.22f), null, V(0.6f, 0.9f, 0f));
        p.Set(HumanBone.LeftHand, -20f, 0f, 10f);
        p.Set(HumanBone.RightHand, -20f, 0f, -10f);
    }

    /// <summary>Holding a long gun at the shoulder, both hands on it, looking along it.</summary>
    private static void AimArms(HumanoidPose p, Vector3 kick = default, float lower = 0f)
    {
        p.Set(HumanBone.Spine, -1f - kick.Y * 20f, 8f);
        p.Set(HumanBone.Chest, -2f - kick.Y * 40f, 12f);
        p.Set(HumanBone.Neck, 4f + lower * 30f, -10f);
        p.Set(HumanBone.Head, 3f, -10f, -3f);
        var chest = p.Rotation(HumanBone.Chest);
        var grip = V(0.16f, 1.34f - lower, 0.30f) + kick;
        var fore = V(0.01f, 1.33f - lower * 1.2f, 0.56f - lower * 0.3f) + kick;
        p.PlaceHand(false, grip, null, grip + Vector3.Transform(V(0.5f, -0.5f, -0.3f), chest));
        p.PlaceHand(true, fore, null, fore + Vector3.Transform(V(-0.5f, -0.6f, 0f), chest));
        p.Set(HumanBone.RightHand, -25f, 0f, -15f);
        p.Set(HumanBone.LeftHand, -10f, 0f, 20f);
    }
}
