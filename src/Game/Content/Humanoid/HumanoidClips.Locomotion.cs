/*
 * Builds the standing, crouching and stepping clips, each on first use and then shared. The two
 * idles key a sine of breath directly, while the moving clips pass a GaitStyle to Gait. Gait works
 * out the stride, asks GaitPose for a pose at evenly spaced phases, and adds root motion and
 * footstep events. GaitPose sets hips, trunk, head and arms from the phase and calls Step once per
 * foot, the right one half a cycle later. Phase 0 is the left foot's strike throughout, and poses,
 * arms and events rely on that.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Humanoid;

// Standing and stepping. Steps are made from foot paths: a standing foot slides back under the hips at the pace
// of the clip (so feet stay planted when the character moves at that pace), a swinging foot lifts and reaches
// forward, and the legs bend to follow.
public static partial class HumanoidClips
{
    /// <summary>
    /// Keep this even: the right foot strikes at half a cycle, which then falls exactly on a key
    /// (12 of 24).
    /// </summary>
    private const int KeysPerCycle = 24;

    /// <summary>
    /// Base for the walk, the backward walk and both strafes, so a change here reaches all four.
    /// Duty is the share of the cycle a foot is planted; at 0.6 the two feet overlap on the ground
    /// for 0.1 of the cycle, twice.
    /// </summary>
    private static readonly GaitStyle s_walkStyle = new()
    {
        Speed = 1.5f,
        Direction = Vector2.UnitY,
        Cycle = 0.86f,
        Duty = 0.6f,
        HipsHeight = 0.935f,
        Bob = 0.02f,
        Sway = 0.018f,
        Lift = 0.09f,
        Lean = 4f,
        HipYaw = 7f,
        HipRoll = 3f,
        ArmSwing = 20f,
        ArmForward = 2f,
        ArmOut = 7f,
        ElbowBase = 12f,
        ElbowSwing = 16f,
        FootWidth = 0.095f,
        ToeOff = 30f,
        HeelStrike = 12f,
        Reach = 0.03f,
        HeadPitch = 0f,
    };

    private static readonly Lazy<AnimationClip> s_idle = new(() =>
    {
        // Three breaths and one slow shift of weight per loop.
        const float length = 7.5f;
        var b = new HumanoidClipBuilder("Idle", length, loop: true);
        const int keys = 30;
        for (var i = 0; i <= keys; i++)
        {
            var phase = i / (float)keys;
            // Both sines make a whole number of turns per loop, so the first and last keys match.
            b.Key(phase * length, Standing(MathF.Sin(phase * MathF.Tau * 3f), MathF.Sin(phase * MathF.Tau) * 0.6f));
        }

        return b.Build();
    });

    private static readonly Lazy<AnimationClip> s_walk = new(() => Gait("Walk", s_walkStyle));

    /// <summary>
    /// With Duty below 0.5 neither foot is down from 0.32 to 0.5 of the cycle, and again half a
    /// cycle later. The negative Bob makes the hips lowest over the planted foot and highest in the
    /// air, the reverse of the walk.
    /// </summary>
    private static readonly Lazy<AnimationClip> s_run = new(() => Gait("Run", new GaitStyle
    {
        Speed = 4.5f,
        Direction = Vector2.UnitY,
        Cycle = 0.66f,
        Duty = 0.32f,
        HipsHeight = 0.93f,
        Bob = -0.03f,
        Sway = 0.01f,
        Lift = 0.2f,
        Lean = 12f,
        HipYaw = 10f,
        HipRoll = 2f,
        ArmSwing = 40f,
        ArmForward = 10f,
        ArmOut = 10f,
        ElbowBase = 85f,
        ElbowSwing = 15f,
        FootWidth = 0.08f,
        ToeOff = 40f,
        HeelStrike = 6f,
        Reach = 0.06f,
        HeadPitch = 4f,
    }));

    private static readonly Lazy<AnimationClip> s_sprint = new(() => Gait("Sprint", new GaitStyle
    {
        Speed = 6.5f,
        Direction = Vector2.UnitY,
        Cycle = 0.58f,
        Duty = 0.27f,
        HipsHeight = 0.92f,
        Bob = -0.035f,
        Sway = 0.008f,
        Lift = 0.3f,
        Lean = 19f,
        HipYaw = 12f,
        HipRoll = 2f,
        ArmSwing = 60f,
        ArmForward = 15f,
        ArmOut = 8f,
        ElbowBase = 90f,
        ElbowSwing = 12f,
        FootWidth = 0.08f,
        ToeOff = 50f,
        HeelStrike = 0f,
        Reach = 0.1f,
        HeadPitch = 8f,
    }));

    private static readonly Lazy<AnimationClip> s_walkBack = new(() => Gait("Walk Back", s_walkStyle with
    {
        Speed = 1.3f,
        Direction = -Vector2.UnitY,
        Lean = -1f,
        HipYaw = 4f,
        ArmSwing = 10f,
        Reach = -0.02f,
    }));

    /// <summary>
    /// Stepping sideways, the hips do not turn and the feet run on wider tracks, 0.13 against
    /// 0.095, which gives them more room to pass.
    /// </summary>
    private static readonly Lazy<AnimationClip> s_strafeLeft = new(() => Gait("Strafe Left", s_walkStyle with
    {
        Speed = 1.3f,
        Direction = -Vector2.UnitX,
        Cycle = 0.8f,
        FootWidth = 0.13f,
        HipYaw = 0f,
        ArmSwing = 6f,
        Reach = 0f,
        Sway = 0.01f,
    }));

    private static readonly Lazy<AnimationClip> s_strafeRight = new(() => Gait("Strafe Right", s_walkStyle with
    {
        Speed = 1.3f,
        Direction = Vector2.UnitX,
        Cycle = 0.8f,
        FootWidth = 0.13f,
        HipYaw = 0f,
        ArmSwing = 6f,
        Reach = 0f,
        Sway = 0.01f,
    }));

    private static readonly Lazy<AnimationClip> s_crouchIdle = new(() =>
    {
        var b = new HumanoidClipBuilder("Crouch Idle", 3f, loop: true);
        const int keys = 12;
        for (var i = 0; i <= keys; i++)
        {
            var breath = MathF.Sin(i / (float)keys * MathF.Tau);
            var p = new HumanoidPose();
            // The feet are fixed, so the knees take up this small rise and fall. Spine and chest
            // straighten slightly as the breath comes in.
            p.Hips(V(0f, 0.60f + breath * 0.004f, -0.06f), 28f);
            p.Set(HumanBone.Spine, 6f - breath);
            p.Set(HumanBone.Chest, 4f - breath * 1.5f);
            p.Set(HumanBone.Neck, -14f);
            p.Set(HumanBone.Head, -16f);
            p.PlaceFoot(true, V(-0.15f, HumanoidSkeleton.AnkleHeight, 0.08f), E(0f, -12f));
            p.PlaceFoot(false, V(0.15f, HumanoidSkeleton.AnkleHeight, 0.02f), E(0f, 12f));
            p.Set(HumanBone.LeftUpperArm, -32f, 0f, -10f).Set(HumanBone.LeftLowerArm, -55f);
            p.Set(HumanBone.RightUpperArm, -28f, 0f, 10f).Set(HumanBone.RightLowerArm, -60f);
            b.Key(i / (float)keys * 3f, p);
        }

        return b.Build();
    });

    private static readonly Lazy<AnimationClip> s_crouchWalk = new(() => Gait("Crouch Walk", new GaitStyle
    {
        Speed = 1.2f,
        Direction = Vector2.UnitY,
        Cycle = 1.0f,
        Duty = 0.65f,
        HipsHeight = 0.66f,
        Bob = 0.012f,
        Sway = 0.02f,
        Lift = 0.08f,
        Lean = 28f,
        HipYaw = 6f,
        HipRoll = 2f,
        ArmSwing = 12f,
        ArmForward = 28f,
        ArmOut = 10f,
        ElbowBase = 50f,
        ElbowSwing = 10f,
        FootWidth = 0.13f,
        ToeOff = 20f,
        HeelStrike = 8f,
        Reach = 0.12f,
        HeadPitch = -8f,
    }));

    /// <summary>Standing, breathing, shifting weight now and then.</summary>
    public static AnimationClip Idle => s_idle.Value;

    /// <summary>1.5 m/s, with root motion and <c>OnFootStep</c> at each heel strike.</summary>
    public static AnimationClip Walk => s_walk.Value;

    /// <summary>4.5 m/s.</summary>
    public static AnimationClip Run => s_run.Value;

    /// <summary>6.5 m/s.</summary>
    public static AnimationClip Sprint => s_sprint.Value;

    /// <summary>
    /// Moves 1.3 m/s toward -z while facing +z, so the root goes back 1.3 * 0.86 = 1.118 per loop.
    /// </summary>
    public static AnimationClip WalkBack => s_walkBack.Value;

    public static AnimationClip StrafeLeft => s_strafeLeft.Value;

    public static AnimationClip StrafeRight => s_strafeRight.Value;

    public static AnimationClip CrouchIdle => s_crouchIdle.Value;

    public static AnimationClip CrouchWalk => s_crouchWalk.Value;

    private static AnimationClip Gait(string name, GaitStyle g)
    {
        var b = new HumanoidClipBuilder(name, g.Cycle, loop: true);
        var direction = new Vector3(g.Direction.X, 0f, g.Direction.Y);
        // Height of the hip joint above the ankle of a foot flat on the floor.
        var hipJoint = g.HipsHeight + HumanoidSkeleton.LeftHipOffset.Y - HumanoidSkeleton.AnkleHeight;
        // Counting the legs 1.5 % short leaves some bend in the knees at full reach. With hipJoint
        // as the upright side, Pythagoras gives the reach along the ground; the inner Max avoids
        // the NaN of a negative root when the hips stand higher than the leg is long.
        var leg = (HumanoidSkeleton.UpperLegLength + HumanoidSkeleton.LowerLegLength) * 0.985f;
        // A stride longer than the legs reach with the heel and toes lifting makes the feet slide a little instead.
        var maxHalf = MathF.Sqrt(MathF.Max(0f, leg * leg - hipJoint * hipJoint)) + 0.08f - MathF.Abs(g.Reach);
        // The ground that passes under a planted foot: for the walk 1.5 * 0.6 * 0.86 = 0.774,
        // unless the legs' reach caps it. The 0.05 keeps a short step where there is no reach
        // left.
        var stride = MathF.Min(g.Speed * g.Duty * g.Cycle, 2f * MathF.Max(0.05f, maxHalf));
        for (var i = 0; i <= KeysPerCycle; i++)
        {
            var phase = i / (float)KeysPerCycle;
            b.Key(phase * g.Cycle, GaitPose(g, phase, direction, stride));
        }

        // The root covers the full distance even when the stride was capped, so the cap never
        // slows the character.
        b.Root(0f, Vector3.Zero).Root(g.Cycle, direction * g.Speed * g.Cycle);
        // Left strike, then right strike. The end of the cycle gets no event of its own because it
        // is the next loop's phase 0.
        b.Event(0f, "OnFootStep").Event(g.Cycle * 0.5f, "OnFootStep");
        return b.Build();
    }

    private static HumanoidPose GaitPose(GaitStyle g, float phase, Vector3 direction, float stride)
    {
        var p = new HumanoidPose();
        var swing = MathF.Cos(phase * MathF.Tau);
        // Zero when the left foot is halfway through its planted time and 0.5 when the right one
        // is.
        var midStance = phase - g.Duty * 0.5f;
        var y = g.HipsHeight + g.Bob * MathF.Cos(2f * MathF.Tau * midStance);
        // Negative x is left, so the hips shift over whichever foot carries the weight.
        var sway = -g.Sway * MathF.Cos(MathF.Tau * midStance);
        var yaw = g.HipYaw * swing;
        p.Hips(V(sway, y, 0f), g.Lean, yaw, -g.HipRoll * MathF.Cos(MathF.Tau * midStance));
        // The yaw shares add up to nothing at the head: 1 - 0.5 - 0.9 + 0.2 + 0.2 = 0. The
        // shoulders thus turn against the hips while the face stays ahead.
        p.Set(HumanBone.Spine, g.Lean * 0.15f, -yaw * 0.5f);
        p.Set(HumanBone.Chest, g.Lean * 0.1f, -yaw * 0.9f);
        // Hips, spine and chest together lean 1.25 times Lean, and neck and head take back 80 % of
        // it. A sprint leans 23.75 degrees, gives back 19 and adds its HeadPitch of 8, so the head
        // ends 12.75 down.
        var pitch = g.Lean * 1.25f * 0.8f;
        p.Set(HumanBone.Neck, -pitch * 0.5f + g.HeadPitch * 0.5f, yaw * 0.2f);
        p.Set(HumanBone.Head, -pitch * 0.5f + g.HeadPitch * 0.5f, yaw * 0.2f);

        // Arms swing against the legs: the left arm is back when the left foot strikes (phase 0).
        p.Set(HumanBone.LeftUpperArm, -g.ArmForward + g.ArmSwing * swing, 0f, -g.ArmOut);
        p.Set(HumanBone.RightUpperArm, -g.ArmForward - g.ArmSwing * swing, 0f, g.ArmOut);
        // The elbow bends most when its arm is forward: for the walk 12 degrees with the left arm
        // back and 28 with it in front.
        p.Set(HumanBone.LeftLowerArm, -(g.ElbowBase + g.ElbowSwing * (1f - swing) * 0.5f));
        p.Set(HumanBone.RightLowerArm, -(g.ElbowBase + g.ElbowSwing * (1f + swing) * 0.5f));
        p.Set(HumanBone.LeftHand, -8f, 0f, 6f);
        p.Set(HumanBone.RightHand, -8f, 0f, -6f);

        Step(p, g, true, phase, direction, stride);
        Step(p, g, false, phase + 0.5f, direction, stride);
        return p;
    }

    private static void Step(HumanoidPose p, GaitStyle g, bool left, float phase, Vector3 direction, float stride)
    {
        // Wraps the phase into 0 to 1, since the right foot arrives with up to 1.5. Phase 1
        // becomes 0, which makes the last key equal the first.
        var s = phase - MathF.Floor(phase);
        var side = left ? -1f : 1f;
        float travel;
        float lift;
        float pitch;
        if (s < g.Duty)
        {
            // Planted: slides back at the clip's pace; heel first, then rolls onto the toes.
            var u = s / g.Duty;
            // Runs evenly from half a stride ahead to half a stride behind. The even pace is what
            // cancels the root motion and holds the foot still on the ground.
            travel = stride * (0.5f - u);
            // For the walk: -12 degrees at the strike, flat from u = 0.2 to 0.6, then up to 21 as
            // the heel rises.
            pitch = u < 0.2f ? MathUtil.Lerp(-g.HeelStrike, 0f, u / 0.2f) : u > 0.6f ? MathUtil.Lerp(0f, g.ToeOff * 0.7f, (u - 0.6f) / 0.4f) : 0f;
            lift = 0f;
        }
        else
        {
            var u = (s - g.Duty) / (1f - g.Duty);
            // Reduces to -cos(pi * u) / 2 strides: from half a stride behind to half ahead, where
            // the planted branch takes over, with a soft start and stop.
            travel = stride * (0.5f - MathF.Cos(MathF.PI * u) * 0.5f - 0.5f);
            // The power moves the peak forward to about u = 0.31, so the foot is picked up early
            // and comes down slowly.
            lift = g.Lift * MathF.Sin(MathF.PI * MathF.Pow(u, 0.6f));
            // Ends at -HeelStrike, the angle at which the planted branch begins.
            pitch = MathUtil.Lerp(g.ToeOff, -g.HeelStrike, MathUtil.SmoothStep(0f, 1f, u));
        }

        // A foot rolled onto its toes lifts the ankle; the toes are about 0.12 ahead of it.
        var heel = MathF.Max(0f, MathF.Sin(pitch * MathUtil.Deg2Rad)) * 0.12f;
        // At a pitch of 30 degrees the raised heel adds 0.06 to the ankle's height; a toes-up
        // pitch adds nothing. Width and Reach are fixed offsets, and travel alone follows the
        // direction of movement.
        var ankle = V(side * g.FootWidth, HumanoidSkeleton.AnkleHeight + lift + heel, g.Reach) + direction * travel;
        p.PlaceFoot(left, ankle, E(pitch, side * 4f));
    }
}
