/*
 * Builds the jump, fall, landing and roll clips from hand-set key poses. Each Lazy field runs its
 * lambda on the first read of its property: it creates a HumanoidClipBuilder with a name and
 * length, adds poses in time order from 0 to that length, and returns the built clip. Later reads
 * return the same instance, so all callers share it. JumpUp ends with the hips at 1.0, the height
 * Fall holds throughout, while Land and Roll finish on the Standing pose, Roll with its hips a
 * full turn further on.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Humanoid;

// Jumping, falling, landing and the forward roll.
public static partial class HumanoidClips
{
    private static readonly Lazy<AnimationClip> s_jumpUp = new(() =>
    {
        var b = new HumanoidClipBuilder("Jump Up", 0.5f, loop: false);
        b.Key(0f, Standing());

        // Crouch before the jump: the hips drop to 0.80 and the arms go back to 40 degrees, ready
        // for the swing to -120 in the next key. Neck and head pitch back 22 degrees against the
        // 34 of hips, spine and chest, so the face stays nearly level.
        var load = new HumanoidPose();
        load.Hips(V(0f, 0.80f, -0.04f), 24f);
        load.Set(HumanBone.Spine, 6f).Set(HumanBone.Chest, 4f).Set(HumanBone.Neck, -12f).Set(HumanBone.Head, -10f);
        load.Set(HumanBone.LeftUpperArm, 40f, 0f, -12f).Set(HumanBone.RightUpperArm, 40f, 0f, 12f);
        load.Set(HumanBone.LeftLowerArm, -25f).Set(HumanBone.RightLowerArm, -25f);
        FeetApart(load, 0.12f);
        b.Key(0.14f, load);

        // Take-off: the hips reach 1.0 and stay there to the end of the clip, so the clip itself
        // holds no climb. The feet are already 0.13 up with the toes pitched down 45 degrees.
        var push = new HumanoidPose();
        push.Hips(V(0f, 1.0f, 0.02f), 4f);
        push.Set(HumanBone.Spine, -3f).Set(HumanBone.Chest, -4f).Set(HumanBone.Head, -2f);
        push.Set(HumanBone.LeftUpperArm, -120f, 0f, -15f).Set(HumanBone.RightUpperArm, -120f, 0f, 15f);
        push.Set(HumanBone.LeftLowerArm, -30f).Set(HumanBone.RightLowerArm, -30f);
        push.PlaceFoot(true, V(-0.11f, 0.13f, -0.02f), E(45f, -5f));
        push.PlaceFoot(false, V(0.11f, 0.13f, -0.04f), E(45f, 5f));
        b.Key(0.28f, push);

        // With the hips still at 1.0, the legs shorten by raising the feet, to 0.42 on the left
        // and 0.34 on the right; the uneven heights and depths keep the two legs from matching.
        var tuck = new HumanoidPose();
        tuck.Hips(V(0f, 1.0f, 0f), 0f);
        tuck.Set(HumanBone.Spine, 2f).Set(HumanBone.Chest, 2f).Set(HumanBone.Head, -4f);
        tuck.Set(HumanBone.LeftUpperArm, -140f, 0f, -25f).Set(HumanBone.RightUpperArm, -140f, 0f, 25f);
        tuck.Set(HumanBone.LeftLowerArm, -40f).Set(HumanBone.RightLowerArm, -40f);
        tuck.PlaceFoot(true, V(-0.12f, 0.42f, 0.10f), E(20f, -5f));
        tuck.PlaceFoot(false, V(0.12f, 0.34f, -0.06f), E(30f, 5f));
        b.Key(0.5f, tuck);
        return b.Build();
    });

    private static readonly Lazy<AnimationClip> s_fall = new(() =>
    {
        var b = new HumanoidClipBuilder("Fall", 1.2f, loop: true);
        const int keys = 8;
        for (var i = 0; i <= keys; i++)
        {
            // One sine wave drives the whole sway: w is 0 at i = 0, 1 at i = 2 (0.3 s), -1 at i =
            // 6 (0.9 s) and back to about 0 at i = 8, so the last key matches the first and the
            // loop has no jump.
            var w = MathF.Sin(i / (float)keys * MathF.Tau);
            var p = new HumanoidPose();
            p.Hips(V(0f, 1.0f, 0f), -4f + w);
            p.Set(HumanBone.Spine, -3f).Set(HumanBone.Chest, -4f - w).Set(HumanBone.Neck, 6f).Set(HumanBone.Head, 6f);
            // Subtracting w * 12 on both sides tips the arms the same way instead of flapping
            // them: at w = 1 the left is at -82 and the right at 58.
            p.Set(HumanBone.LeftUpperArm, -20f + w * 10f, 0f, -70f - w * 12f).Set(HumanBone.RightUpperArm, -20f - w * 10f, 0f, 70f - w * 12f);
            p.Set(HumanBone.LeftLowerArm, -35f).Set(HumanBone.RightLowerArm, -35f);
            // The feet pedal in opposition: at w = 1 the left is at height 0.27 and the right at
            // 0.17, and they swap at w = -1.
            p.PlaceFoot(true, V(-0.13f, 0.22f + w * 0.05f, 0.10f + w * 0.08f), E(20f, -5f));
            p.PlaceFoot(false, V(0.13f, 0.22f - w * 0.05f, 0.02f - w * 0.08f), E(20f, 5f));
            // The 1.2 here must equal the clip length given to the builder, or the closing key
            // misses the loop point.
            b.Key(i / (float)keys * 1.2f, p);
        }

        return b.Build();
    });

    private static readonly Lazy<AnimationClip> s_land = new(() =>
    {
        var b = new HumanoidClipBuilder("Land", 0.55f, loop: false);
        var touch = new HumanoidPose();
        touch.Hips(V(0f, 0.96f, 0f), 4f);
        touch.Set(HumanBone.LeftUpperArm, -30f, 0f, -45f).Set(HumanBone.RightUpperArm, -30f, 0f, 45f);
        touch.Set(HumanBone.LeftLowerArm, -30f).Set(HumanBone.RightLowerArm, -30f);
        FeetApart(touch, 0.13f);
        b.Key(0f, touch);

        // Deepest point of the landing, 0.12 s after contact: the hips sink from 0.96 to 0.70
        // while the feet keep the same 0.13 spacing.
        var absorb = new HumanoidPose();
        absorb.Hips(V(0f, 0.70f, -0.05f), 32f);
        absorb.Set(HumanBone.Spine, 6f).Set(HumanBone.Chest, 4f).Set(HumanBone.Neck, -18f).Set(HumanBone.Head, -14f);
        absorb.Set(HumanBone.LeftUpperArm, -45f, 0f, -30f).Set(HumanBone.RightUpperArm, -45f, 0f, 30f);
        absorb.Set(HumanBone.LeftLowerArm, -40f).Set(HumanBone.RightLowerArm, -40f);
        FeetApart(absorb, 0.13f);
        b.Key(0.12f, absorb);

        var rise = new HumanoidPose();
        rise.Hips(V(0f, 0.88f, -0.02f), 14f);
        rise.Set(HumanBone.Neck, -8f).Set(HumanBone.Head, -6f);
        rise.Set(HumanBone.LeftUpperArm, -10f, 0f, -15f).Set(HumanBone.RightUpperArm, -10f, 0f, 15f);
        rise.Set(HumanBone.LeftLowerArm, -25f).Set(HumanBone.RightLowerArm, -25f);
        FeetApart(rise, 0.12f);
        b.Key(0.3f, rise);
        b.Key(0.55f, Standing());
        b.Event(0.02f, "OnFootStep");
        return b.Build();
    });

    private static readonly Lazy<AnimationClip> s_roll = new(() =>
    {
        // A forward roll on the spot (the character moves itself): dive, tuck into a ball, come up onto the feet.
        var b = new HumanoidClipBuilder("Roll", 1.0f, loop: false);
        b.Key(0f, Standing());

        var dive = new HumanoidPose();
        dive.Hips(V(0f, 0.70f, 0.05f), 50f);
        dive.Set(HumanBone.Spine, 15f).Set(HumanBone.Chest, 15f).Set(HumanBone.Neck, 20f).Set(HumanBone.Head, 25f);
        dive.Set(HumanBone.LeftUpperArm, -55f, 0f, -15f).Set(HumanBone.RightUpperArm, -55f, 0f, 15f);
        dive.Set(HumanBone.LeftLowerArm, -80f).Set(HumanBone.RightLowerArm, -80f);
        FeetApart(dive, 0.12f);
        b.Key(0.15f, dive);

        // Time, hip height and pitch of the ball. The key at 0.375 holds the hips up at 0.6 until
        // the body is nearly upside down; without it, a straight blend from 0.65 to 0.4 would
        // already be at about 0.525 there.
        foreach (var (time, height, pitch) in new[] { (0.3f, 0.65f, 125f), (0.375f, 0.6f, 165f), (0.45f, 0.4f, 205f), (0.6f, 0.33f, 285f) })
        {
            b.Key(time, Tucked(height, pitch));
        }

        var up = new HumanoidPose();
        // Pitch keeps counting past a full turn: 392 is 32 degrees of forward lean after 360.
        // Writing 32 would put a backward step of 253 degrees after the 285 before it.
        up.Hips(V(0f, 0.52f, -0.04f), 392f);
        up.Set(HumanBone.Spine, 14f).Set(HumanBone.Chest, 10f).Set(HumanBone.Neck, -18f).Set(HumanBone.Head, -16f);
        up.Set(HumanBone.LeftUpperArm, -60f, 0f, -15f).Set(HumanBone.RightUpperArm, -60f, 0f, 15f);
        up.Set(HumanBone.LeftLowerArm, -50f).Set(HumanBone.RightLowerArm, -50f);
        FeetApart(up, 0.13f);
        b.Key(0.76f, up);

        var rise = new HumanoidPose();
        rise.Hips(V(0f, 0.86f, 0f), 372f);
        rise.Set(HumanBone.Neck, -6f).Set(HumanBone.Head, -4f);
        rise.Set(HumanBone.LeftUpperArm, -15f, 0f, -12f).Set(HumanBone.RightUpperArm, -15f, 0f, 12f);
        rise.Set(HumanBone.LeftLowerArm, -25f).Set(HumanBone.RightLowerArm, -25f);
        FeetApart(rise, 0.12f);
        b.Key(0.88f, rise);
        var end = Standing();
        // Standing again, but at 362, which is 2 degrees past the full turn, to follow on from
        // 372. The feet are then placed again for the changed hips.
        end.Hips(end.HipsPosition, 362f);
        FeetApart(end);
        b.Key(1.0f, end);
        b.Event(0.05f, "roll").Event(0.85f, "rollout");
        return b.Build();
    });

    public static AnimationClip JumpUp => s_jumpUp.Value;

    /// <summary>Airborne, looping.</summary>
    public static AnimationClip Fall => s_fall.Value;

    public static AnimationClip Land => s_land.Value;

    /// <summary>Forward roll with <c>roll</c> at the dive and <c>rollout</c> as the feet take the weight.</summary>
    public static AnimationClip Roll => s_roll.Value;

    /// <summary>
    /// Ball pose for the middle of the roll. Only hip height and pitch vary, so the limbs hold one
    /// shape while the body turns over.
    /// </summary>
    private static HumanoidPose Tucked(float height, float pitch)
    {
        var p = new HumanoidPose();
        p.Hips(V(0f, height, 0f), pitch);
        p.Set(HumanBone.Spine, 25f).Set(HumanBone.Chest, 25f).Set(HumanBone.Neck, 25f).Set(HumanBone.Head, 25f);
        // The legs are set by joint angles, not by PlaceFoot, so they stay folded and turn with
        // the hips instead of reaching for a spot on the ground.
        p.Set(HumanBone.LeftUpperLeg, -120f, 0f, -8f).Set(HumanBone.RightUpperLeg, -120f, 0f, 8f);
        p.Set(HumanBone.LeftLowerLeg, 135f).Set(HumanBone.RightLowerLeg, 135f);
        p.Set(HumanBone.LeftFoot, 30f).Set(HumanBone.RightFoot, 30f);
        // Arms folded in against the chest, clear of the ground.
        p.Set(HumanBone.LeftUpperArm, -25f, 0f, -12f).Set(HumanBone.RightUpperArm, -25f, 0f, 12f);
        p.Set(HumanBone.LeftLowerArm, -135f).Set(HumanBone.RightLowerArm, -135f);
        return p;
    }
}
