/*
 * Builds the fall and the two get-ups as clips that do not loop, each made once on first use and
 * then shared. A clip is a row of poses keyed at rising times: hips height and pitch carry the
 * main motion, while feet and hands are mostly placed at targets near the ground so that they hold
 * as the body moves. LyingOnBack ends Die and starts GetUpFromBack, and LyingOnBelly starts
 * GetUpFromBelly, so a change to a lying pose changes the clips that meet in it. Both get-ups
 * finish on Standing.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Humanoid;

// Dying and getting up: falling onto the back, and standing up from the back or from the belly. The hips stay
// over the root, so a get-up starts where a ragdoll lies and ends standing on the same spot.
public static partial class HumanoidClips
{
    /// <summary>
    /// Height of the hips above the root while the body lies flat. The sitting poses of
    /// GetUpFromBack use it too, so the seat stays on the ground until the squat lifts it to 0.44.
    /// </summary>
    private const float LyingHeight = 0.13f;

    /// <summary>
    /// After the first key the hips sink through 0.94, 0.62, 0.32, 0.16 and 0.13 while their pitch
    /// runs from -8 to -90 degrees; negative pitch tips the body backward. Keep both running one
    /// way when changing keys, or the body bobs up or swings forward in mid-fall.
    /// </summary>
    private static readonly Lazy<AnimationClip> s_die = new(() =>
    {
        var b = new HumanoidClipBuilder("Die", 1.6f, loop: false);
        b.Key(0f, Standing());

        var hit = new HumanoidPose();
        hit.Hips(V(0f, 0.94f, 0.02f), -8f);
        hit.Set(HumanBone.Spine, -10f).Set(HumanBone.Chest, -14f).Set(HumanBone.Neck, -10f).Set(HumanBone.Head, -16f);
        hit.Set(HumanBone.LeftUpperArm, -35f, 0f, -35f).Set(HumanBone.RightUpperArm, -40f, 0f, 30f);
        hit.Set(HumanBone.LeftLowerArm, -40f).Set(HumanBone.RightLowerArm, -35f);
        FeetApart(hit);
        b.Key(0.22f, hit);

        var buckle = new HumanoidPose();
        buckle.Hips(V(0f, 0.62f, -0.08f), -30f, 8f);
        buckle.Set(HumanBone.Spine, -8f).Set(HumanBone.Chest, -10f).Set(HumanBone.Neck, 5f).Set(HumanBone.Head, 10f);
        buckle.Set(HumanBone.LeftUpperArm, -50f, 0f, -55f).Set(HumanBone.RightUpperArm, -45f, 0f, 60f);
        buckle.Set(HumanBone.LeftLowerArm, -30f).Set(HumanBone.RightLowerArm, -25f);
        // Both ankles stay at standing height, so the soles keep to the floor while the hips drop
        // and the legs have to fold. The hint in front of the body sends the knees forward.
        buckle.PlaceFoot(true, V(-0.13f, HumanoidSkeleton.AnkleHeight, 0.12f), E(0f, -10f), V(-0.3f, 0.6f, 1f));
        buckle.PlaceFoot(false, V(0.13f, HumanoidSkeleton.AnkleHeight, 0.06f), E(0f, 10f), V(0.3f, 0.6f, 1f));
        b.Key(0.55f, buckle);

        var falling = new HumanoidPose();
        falling.Hips(V(0f, 0.32f, -0.12f), -62f, 5f);
        falling.Set(HumanBone.Spine, -5f).Set(HumanBone.Chest, -5f).Set(HumanBone.Neck, 15f).Set(HumanBone.Head, 15f);
        falling.Set(HumanBone.LeftUpperArm, -60f, 0f, -70f).Set(HumanBone.RightUpperArm, -55f, 0f, 75f);
        falling.Set(HumanBone.LeftLowerArm, -20f).Set(HumanBone.RightLowerArm, -20f);
        // The feet go forward as the hips sink, and a foot pitch of -20 raises the toes so that
        // the body tips over its heels.
        falling.PlaceFoot(true, V(-0.14f, HumanoidSkeleton.AnkleHeight, 0.42f), E(-20f, -10f), V(-0.2f, 1f, 0.6f));
        falling.PlaceFoot(false, V(0.15f, HumanoidSkeleton.AnkleHeight, 0.36f), E(-20f, 10f), V(0.2f, 1f, 0.6f));
        b.Key(0.9f, falling);

        // The body lands with its hips at 0.13 + 0.03 = 0.16 and sinks the last 0.03 by 1.6 s.
        b.Key(1.15f, LyingOnBack(0.03f));
        b.Key(1.6f, LyingOnBack(0f));
        return b.Build();
    });

    private static readonly Lazy<AnimationClip> s_getUpFromBack = new(() =>
    {
        var b = new HumanoidClipBuilder("Get Up From Back", 2.4f, loop: false);
        // The same pose in which Die ends, so this clip can follow it without a jump.
        b.Key(0f, LyingOnBack(0f));

        var sit = new HumanoidPose();
        // The hips keep their lying height and only pitch, from -90 to -48 degrees, so the trunk
        // comes up around the seat.
        sit.Hips(V(0f, LyingHeight, 0f), -48f);
        sit.Set(HumanBone.Spine, 10f).Set(HumanBone.Chest, 10f).Set(HumanBone.Neck, 8f).Set(HumanBone.Head, 8f);
        sit.PlaceFoot(true, V(-0.13f, HumanoidSkeleton.AnkleHeight, 0.62f), E(-10f, -8f), V(-0.1f, 1f, 0.4f));
        sit.PlaceFoot(false, V(0.13f, HumanoidSkeleton.AnkleHeight, 0.66f), E(-10f, 8f), V(0.1f, 1f, 0.4f));
        // The palms rest on the floor behind the hips and prop up the trunk. The direction given
        // to FlatHand points back and a little outward, with x mirrored between the hands.
        sit.PlaceHand(true, V(-0.27f, 0.04f, -0.2f), FlatHand(true, V(-0.2f, 0f, -1f)), V(-0.3f, 0.5f, -0.8f));
        sit.PlaceHand(false, V(0.27f, 0.04f, -0.2f), FlatHand(false, V(0.2f, 0f, -1f)), V(0.3f, 0.5f, -0.8f));
        b.Key(0.5f, sit);

        var knees = new HumanoidPose();
        knees.Hips(V(0f, LyingHeight, 0f), -18f);
        knees.Set(HumanBone.Spine, 12f).Set(HumanBone.Chest, 10f).Set(HumanBone.Neck, -2f).Set(HumanBone.Head, -4f);
        // The feet are drawn in from about 0.64 to 0.35 ahead of the hips. This has to come before
        // the squat, which brings the weight over them.
        knees.PlaceFoot(true, V(-0.15f, HumanoidSkeleton.AnkleHeight, 0.34f), E(0f, -8f), V(-0.1f, 1f, 0.4f));
        knees.PlaceFoot(false, V(0.15f, HumanoidSkeleton.AnkleHeight, 0.36f), E(0f, 8f), V(0.1f, 1f, 0.4f));
        knees.PlaceHand(true, V(-0.30f, 0.04f, -0.10f), FlatHand(true, V(-0.3f, 0f, -1f)), V(-0.5f, 0.5f, -0.6f));
        knees.PlaceHand(false, V(0.30f, 0.04f, -0.06f), FlatHand(false, V(0.3f, 0f, -1f)), V(0.5f, 0.5f, -0.6f));
        b.Key(1.0f, knees);

        var squat = new HumanoidPose();
        // The pitch changes sign here, from -18 to 38 degrees: the trunk swings forward over the
        // feet as the hips leave the floor. Spine and chest add 18 and neck and head take back 38,
        // so the face is only about 18 degrees down.
        squat.Hips(V(0f, 0.44f, 0.10f), 38f);
        squat.Set(HumanBone.Spine, 10f).Set(HumanBone.Chest, 8f).Set(HumanBone.Neck, -20f).Set(HumanBone.Head, -18f);
        squat.PlaceFoot(true, V(-0.15f, HumanoidSkeleton.AnkleHeight, 0.22f), E(0f, -10f));
        squat.PlaceFoot(false, V(0.15f, HumanoidSkeleton.AnkleHeight, 0.18f), E(0f, 10f));
        // From here on the arms are set by joint angles and not by hand targets, so the palms let
        // go of the floor.
        squat.Set(HumanBone.LeftUpperArm, -55f, 0f, -12f).Set(HumanBone.RightUpperArm, -50f, 0f, 12f);
        squat.Set(HumanBone.LeftLowerArm, -40f).Set(HumanBone.RightLowerArm, -40f);
        b.Key(1.45f, squat);

        var rise = new HumanoidPose();
        rise.Hips(V(0f, 0.78f, 0.04f), 20f);
        rise.Set(HumanBone.Neck, -10f).Set(HumanBone.Head, -8f);
        rise.PlaceFoot(true, V(-0.13f, HumanoidSkeleton.AnkleHeight, 0.05f), E(0f, -8f));
        rise.PlaceFoot(false, V(0.13f, HumanoidSkeleton.AnkleHeight, 0.02f), E(0f, 8f));
        rise.Set(HumanBone.LeftUpperArm, -20f, 0f, -10f).Set(HumanBone.RightUpperArm, -20f, 0f, 10f);
        rise.Set(HumanBone.LeftLowerArm, -30f).Set(HumanBone.RightLowerArm, -30f);
        b.Key(1.9f, rise);
        b.Key(2.4f, Standing());
        // The second event comes 0.1 s before the last key, when the body is all but upright;
        // GetUpFromBelly uses the same times.
        b.Event(0f, "nomove").Event(2.3f, "move");
        return b.Build();
    });

    private static readonly Lazy<AnimationClip> s_getUpFromBelly = new(() =>
    {
        var b = new HumanoidClipBuilder("Get Up From Belly", 2.4f, loop: false);
        b.Key(0f, LyingOnBelly(0f));

        var push = new HumanoidPose();
        push.Hips(V(0f, 0.2f, 0f), 66f);
        push.Set(HumanBone.Spine, -12f).Set(HumanBone.Chest, -10f).Set(HumanBone.Neck, -25f).Set(HumanBone.Head, -15f);
        // The feet stay almost where the lying pose has them, -0.9 against -0.92, so this key
        // lifts the trunk and leaves the legs stretched out.
        BellyLegs(push, -0.9f);
        // The palms are at z 0.42 here and 0.44 in the next two poses, so they look planted while
        // the body moves over them. Move one of these targets alone and the hands slide.
        push.PlaceHand(true, V(-0.27f, 0.04f, 0.42f), FlatHand(true, V(0.1f, 0f, 1f)), V(-0.8f, 0.6f, 0.3f));
        push.PlaceHand(false, V(0.27f, 0.04f, 0.42f), FlatHand(false, V(-0.1f, 0f, 1f)), V(0.8f, 0.6f, 0.3f));
        b.Key(0.5f, push);

        var under = new HumanoidPose();
        // The hips rise from 0.2 to 0.47 in a quarter of a second while the feet come in from -0.9
        // to -0.66. The knee hints point down, so the legs fold toward the floor.
        under.Hips(V(0f, 0.47f, 0.02f), 70f);
        under.Set(HumanBone.Spine, -8f).Set(HumanBone.Chest, -6f).Set(HumanBone.Neck, -30f).Set(HumanBone.Head, -20f);
        under.PlaceFoot(true, V(-0.15f, 0.11f, -0.66f), E(85f), V(-0.3f, -1f, 0.4f));
        under.PlaceFoot(false, V(0.15f, 0.11f, -0.66f), E(85f), V(0.3f, -1f, 0.4f));
        under.PlaceHand(true, V(-0.25f, 0.04f, 0.44f), FlatHand(true, V(0.1f, 0f, 1f)), V(-0.7f, 0.7f, 0.1f));
        under.PlaceHand(false, V(0.25f, 0.04f, 0.44f), FlatHand(false, V(-0.1f, 0f, 1f)), V(0.7f, 0.7f, 0.1f));
        b.Key(0.75f, under);

        var fours = new HumanoidPose();
        // On hands and knees with the trunk nearly level; neck and head bend back 60 degrees
        // together to keep the face forward.
        fours.Hips(V(0f, 0.50f, -0.1f), 78f);
        fours.Set(HumanBone.Spine, -4f).Set(HumanBone.Chest, -4f).Set(HumanBone.Neck, -35f).Set(HumanBone.Head, -25f);
        fours.PlaceFoot(true, V(-0.13f, 0.11f, -0.52f), E(80f), V(-0.1f, 0f, 0.6f));
        fours.PlaceFoot(false, V(0.13f, 0.11f, -0.52f), E(80f), V(0.1f, 0f, 0.6f));
        fours.PlaceHand(true, V(-0.22f, 0.04f, 0.44f), FlatHand(true, V(0.1f, 0f, 1f)), V(-0.6f, 0.8f, 0f));
        fours.PlaceHand(false, V(0.22f, 0.04f, 0.44f), FlatHand(false, V(-0.1f, 0f, 1f)), V(0.6f, 0.8f, 0f));
        b.Key(1.0f, fours);

        var squat = new HumanoidPose();
        squat.Hips(V(0f, 0.46f, -0.05f), 42f);
        squat.Set(HumanBone.Spine, 8f).Set(HumanBone.Chest, 6f).Set(HumanBone.Neck, -22f).Set(HumanBone.Head, -20f);
        // The feet pass from behind the hips (-0.52) to beneath them (0.06 and 0.02) in half a
        // second, while the hips stay near the same height, 0.50 to 0.46.
        squat.PlaceFoot(true, V(-0.15f, HumanoidSkeleton.AnkleHeight, 0.06f), E(0f, -10f));
        squat.PlaceFoot(false, V(0.15f, HumanoidSkeleton.AnkleHeight, 0.02f), E(0f, 10f));
        // At 0.16 the hands have left the floor, so no flat rotation is given for them.
        squat.PlaceHand(true, V(-0.2f, 0.16f, 0.40f), null, V(-0.6f, 0.8f, 0f));
        squat.PlaceHand(false, V(0.2f, 0.16f, 0.40f), null, V(0.6f, 0.8f, 0f));
        b.Key(1.5f, squat);

        var rise = new HumanoidPose();
        rise.Hips(V(0f, 0.78f, 0f), 20f);
        rise.Set(HumanBone.Neck, -10f).Set(HumanBone.Head, -8f);
        rise.PlaceFoot(true, V(-0.13f, HumanoidSkeleton.AnkleHeight, 0.04f), E(0f, -8f));
        rise.PlaceFoot(false, V(0.13f, HumanoidSkeleton.AnkleHeight, 0f), E(0f, 8f));
        rise.Set(HumanBone.LeftUpperArm, -25f, 0f, -10f).Set(HumanBone.RightUpperArm, -25f, 0f, 10f);
        rise.Set(HumanBone.LeftLowerArm, -30f).Set(HumanBone.RightLowerArm, -30f);
        b.Key(1.95f, rise);
        b.Key(2.4f, Standing());
        b.Event(0f, "nomove").Event(2.3f, "move");
        return b.Build();
    });

    /// <summary>Hit, knees give, falls backward and lies on the back.</summary>
    public static AnimationClip Die => s_die.Value;

    /// <summary>From lying face up to standing; <c>nomove</c> at the start, <c>move</c> near the end.</summary>
    public static AnimationClip GetUpFromBack => s_getUpFromBack.Value;

    /// <summary>From lying face down to standing; <c>nomove</c> at the start, <c>move</c> near the end.</summary>
    public static AnimationClip GetUpFromBelly => s_getUpFromBelly.Value;

    /// <summary>
    /// The settle amount is added to the hips height only; hands and feet keep their places on the
    /// ground, so a small value reads as the trunk still sinking.
    /// </summary>
    private static HumanoidPose LyingOnBack(float settle)
    {
        var p = new HumanoidPose();
        // Pitched back a quarter turn: head toward -z, chest up, legs along +z.
        p.Hips(V(0f, LyingHeight + settle, 0f), -90f, 0f, 3f);
        p.Set(HumanBone.Spine, -2f).Set(HumanBone.Chest, -2f).Set(HumanBone.Neck, 6f).Set(HumanBone.Head, 4f, 25f);
        // Arms flung out on the ground beside the body.
        p.PlaceHand(true, V(-0.5f, 0.05f, -0.15f), FlatHand(true, V(-1f, 0f, 0.3f)), V(-0.4f, 0.6f, -0.6f));
        p.PlaceHand(false, V(0.52f, 0.05f, -0.3f), FlatHand(false, V(1f, 0f, 0.1f)), V(0.4f, 0.6f, -0.6f));
        // A foot pitch near -80 points the toes up, as lying face up needs; BellyLegs uses 85 to
        // point them the other way.
        p.PlaceFoot(true, V(-0.18f, 0.09f, 0.82f), E(-80f, -20f), V(-0.3f, 1f, 0.4f));
        p.PlaceFoot(false, V(0.16f, 0.09f, 0.78f), E(-75f, 25f), V(0.3f, 1f, 0.4f));
        return p;
    }

    private static HumanoidPose LyingOnBelly(float settle)
    {
        var p = new HumanoidPose();
        // Pitched forward a quarter turn: head toward +z, chest down, legs along -z.
        p.Hips(V(0f, LyingHeight + settle, 0f), 90f);
        // Neck and head bend back 50 degrees together and the head turns 50 to the side, so the
        // face is not pressed into the ground.
        p.Set(HumanBone.Spine, 2f).Set(HumanBone.Chest, 2f).Set(HumanBone.Neck, -30f).Set(HumanBone.Head, -20f, 50f);
        // Hands on the ground up by the head, elbows out.
        p.PlaceHand(true, V(-0.34f, 0.04f, 0.5f), FlatHand(true, V(0.2f, 0f, 1f)), V(-0.8f, 0.4f, 0.2f));
        p.PlaceHand(false, V(0.32f, 0.04f, 0.56f), FlatHand(false, V(-0.2f, 0f, 1f)), V(0.8f, 0.4f, 0.2f));
        BellyLegs(p, -0.92f);
        return p;
    }

    /// <summary>
    /// Shared by the lying pose and the first push, so that the legs differ only in z. The value is
    /// the left foot's; the right one lies 0.02 farther back, so -0.92 gives -0.94.
    /// </summary>
    private static void BellyLegs(HumanoidPose p, float z)
    {
        p.PlaceFoot(true, V(-0.16f, 0.11f, z), E(85f, -10f), V(-0.6f, -0.4f, 0f));
        p.PlaceFoot(false, V(0.16f, 0.11f, z - 0.02f), E(85f, 10f), V(0.6f, -0.4f, 0f));
    }
}
