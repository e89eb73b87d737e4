/*
 * Checks the animator's IK pass on a bare humanoid: limbs reaching goals, partial weights,
 * rotation goals, hints, look-at, and which layers call the handler. Each test stores goals in the
 * fixture's `IkGoals`, runs a few frames and measures the bones in world space. `HipsDrop` is a
 * second handler that moves the hips during the same pass, to show that limbs are solved against
 * the body as handlers leave it.
 */
using Quelmar.Engine.Animation;

namespace Quelmar.Engine.Tests.Animation;

public sealed class IkTests
{
    /// <summary>
    /// Targets are given relative to a character at the origin; the test adds the character's
    /// position to them.
    /// </summary>
    public static TheoryData<IkGoal, Vector3> Reachable => new()
    {
        { IkGoal.LeftFoot, new Vector3(-0.1f, 0.3f, 0.2f) },     // foot lifted onto a step
        { IkGoal.RightFoot, new Vector3(0.12f, 0.15f, -0.25f) }, // foot behind
        { IkGoal.RightFoot, new Vector3(0.3f, 0.5f, 0.3f) },     // knee up and out
        { IkGoal.LeftHand, new Vector3(-0.1f, 1.4f, 0.45f) },    // holding a gun forward
        { IkGoal.RightHand, new Vector3(0.25f, 1.75f, 0.1f) },   // hand raised
        { IkGoal.RightHand, new Vector3(0.1f, 1.1f, 0.2f) },     // hand at the belly
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void A_limb_reaches_a_goal_within_a_millimetre_and_bends_the_natural_way(IkGoal goal, Vector3 target)
    {
        using var f = new HumanoidFixture();
        // Standing away from the origin makes a mix-up of local and world space show as a miss.
        f.Entity.Transform.Position = new Vector3(3, 0, -2);
        var world = target + new Vector3(3, 0, -2);
        f.Goals.Positions[goal] = (world, 1f);
        f.Host.Frames(2);
        var (upper, middle, end) = HumanBones.Chain(goal);
        Assert.True(Vector3.Distance(f.Bone(end).Position, world) < 1e-3f, $"{goal} at {f.Bone(end).Position}, goal {world}");
        // A hinge: the middle bone turns only about its own x axis, knees forward (+x) and elbows the other way.
        var q = f.Bone(middle).LocalRotation;
        // With W made non-negative, the sign of X alone tells which way the joint bends.
        q = q.W < 0 ? -q : q;
        Assert.True(MathF.Abs(q.Y) < 1e-3f && MathF.Abs(q.Z) < 1e-3f, $"{middle} twisted: {q}");
        var isLeg = goal is IkGoal.LeftFoot or IkGoal.RightFoot;
        Assert.True(isLeg ? q.X > 0f : q.X < 0f, $"{middle} bends the wrong way: {q}");
    }

    [Fact]
    public void A_goal_out_of_reach_gets_a_straight_limb_pointing_at_it()
    {
        using var f = new HumanoidFixture();
        // The goal is 1.5 to the side and 1.5 forward, further than the leg can stretch.
        var far = new Vector3(-1.5f, 0.9f, 1.5f);
        f.Goals.Positions[IkGoal.LeftFoot] = (far, 1f);
        f.Host.Frames(2);
        var hip = f.Bone(HumanBone.LeftUpperLeg).Position;
        var foot = f.Bone(HumanBone.LeftFoot).Position;
        // The distance from hip to ankle equals the sum of both leg parts just when the knee is
        // fully straight.
        Assert.Equal(HumanoidSkeleton.UpperLegLength + HumanoidSkeleton.LowerLegLength, Vector3.Distance(hip, foot), 3);
        // A dot product of unit vectors above 0.9999 means the leg points within about 0.8 degrees
        // of the goal.
        Assert.True(Vector3.Dot(Vector3.Normalize(foot - hip), Vector3.Normalize(far - hip)) > 0.9999f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Position_weight_places_the_end_part_way_from_the_animated_pose(float weight)
    {
        using var f = new HumanoidFixture();
        // This is where the right ankle stands in the rest pose, the position the weight blends
        // from.
        var rest = new Vector3(0.095f, HumanoidSkeleton.AnkleHeight, 0f);
        var goal = new Vector3(0.095f, 0.3f, 0.25f);
        f.Goals.Positions[IkGoal.RightFoot] = (goal, weight);
        f.Host.Frames(2);
        // At weight 0.5 the foot must be at the midpoint, so z is 0.125. At weight 0 the goal has
        // no effect and the foot stays at rest.
        Assert.True(Vector3.Distance(Vector3.Lerp(rest, goal, weight), f.Bone(HumanBone.RightFoot).Position) < 1e-3f);
    }

    [Fact]
    public void A_rotation_goal_turns_the_end_and_a_hint_swings_the_knee_toward_it()
    {
        using var f = new HumanoidFixture();
        var tilt = QuaternionUtil.Euler(-20f, 10f, 0f);
        f.Goals.Positions[IkGoal.LeftFoot] = (new Vector3(-0.1f, 0.35f, 0.1f), 1f);
        f.Goals.Rotations[IkGoal.LeftFoot] = (tilt, 1f);
        // The hint lies far out to the left, while hip and foot are both near x = -0.1.
        f.Goals.Hints[IkGoal.LeftFoot] = new Vector3(-1f, 0.5f, 0f);
        f.Host.Frames(2);
        Assert.True(QuaternionUtil.Angle(tilt, f.Bone(HumanBone.LeftFoot).Rotation) < 0.1f);
        var knee = f.Bone(HumanBone.LeftLowerLeg).Position;
        // A knee beyond -0.2 has clearly left the line from hip to foot, so it was the hint that
        // swung it out.
        Assert.True(knee.X < -0.2f, $"knee at {knee} should point out to the left");
    }

    /// <summary>
    /// The rows give weight, head, body, clamp, but the goal tuple takes body before head. Keep the
    /// two orders apart when adding a case.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0.5f)]
    [InlineData(1f, 0.5f, 0.3f, 0.5f)]
    public void Look_at_turns_the_head_onto_the_target(float weight, float head, float body, float clamp)
    {
        using var f = new HumanoidFixture();
        // The target is 45 degrees to the side, so a head that doesn't turn is far off it.
        var target = new Vector3(2f, 2.2f, 2f);
        f.Goals.Look = (target, weight, body, head, clamp);
        f.Host.Frames(2);
        var h = f.Bone(HumanBone.Head);
        var angle = MathUtil.Angle(h.Forward, target - h.Position);
        if (head >= 1f)
        {
            Assert.True(angle < 0.5f, $"head is {angle} degrees off");
        }
        else
        {
            // With half the head weight the head must turn only part of the way: closer than at
            // rest, yet still at least 5 degrees short.
            Assert.InRange(angle, 5f, 40f);
        }

        // Turned without rolling: the eyes stay level.
        Assert.True(MathF.Abs(h.Right.Y) < 1e-3f, $"head rolled: right = {h.Right}");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Hands_and_feet_reach_their_goals_after_the_look_at_turns_the_chest(bool handlerMovesHips, bool hipsOffArmature)
    {
        // The look-at turns the chest the arms hang from; the hips may be moved by a handler or taken off the armature.
        using var f = new HumanoidFixture();
        if (hipsOffArmature)
        {
            // Off the armature the hips' local pose is a world pose, so the body stays at the origin.
            f.Bone(HumanBone.Hips).SetParent(null);
        }
        else
        {
            // Moved and turned, so the goals below, given in the character's space, differ from
            // their world positions.
            f.Entity.Transform.SetPositionAndRotation(new Vector3(1f, 0f, 2f), QuaternionUtil.Euler(0f, 30f, 0f));
        }

        if (handlerMovesHips)
        {
            f.Entity.AddComponent<HipsDrop>();
        }

        // The goals are turned into world positions once, before any frame, so they stay put when
        // a handler lowers the hips.
        var hand = f.Entity.Transform.TransformPoint(new Vector3(-0.15f, 1.2f, 0.25f));
        var foot = f.Entity.Transform.TransformPoint(new Vector3(0.1f, 0.25f, 0.15f));
        var target = f.Entity.Transform.TransformPoint(new Vector3(1.5f, 2f, 2f));
        f.Goals.Positions[IkGoal.LeftHand] = (hand, 1f);
        f.Goals.Positions[IkGoal.RightFoot] = (foot, 1f);
        // Full body and head weight with no clamp turns the chest strongly, which carries the
        // shoulders away from where the animation had them. The arm has to be solved after that to
        // meet its goal.
        f.Goals.Look = (target, 1f, 1f, 1f, 0f);
        f.Host.Frames(2);
        // Within half a centimetre: bending a limb turned off the character's axes about the straight-limb axis falls a little short.
        Assert.True(Vector3.Distance(f.Bone(HumanBone.LeftHand).Position, hand) < 5e-3f, $"hand at {f.Bone(HumanBone.LeftHand).Position}, goal {hand}");
        Assert.True(Vector3.Distance(f.Bone(HumanBone.RightFoot).Position, foot) < 1e-3f, $"foot at {f.Bone(HumanBone.RightFoot).Position}, goal {foot}");
        var head = f.Bone(HumanBone.Head);
        Assert.True(MathUtil.Angle(head.Forward, target - head.Position) < 0.5f);
        // The limbs keep their lengths: nothing was left behind when a bone above turned.
        var arm = Vector3.Distance(f.Bone(HumanBone.LeftUpperArm).Position, f.Bone(HumanBone.LeftLowerArm).Position);
        Assert.Equal(HumanoidSkeleton.UpperArmLength, arm, 3);
        if (handlerMovesHips)
        {
            // Two frames have run, yet the hips are lowered by a single drop: the pose is put back
            // at the start of an update, so the handler's offset doesn't add up.
            Assert.Equal(HumanoidSkeleton.HipsHeight - HipsDrop.Drop, f.Bone(HumanBone.Hips).Position.Y, 4);
        }
    }

    [Fact]
    public void The_ik_pass_runs_for_each_layer_that_asks_for_it_and_goals_start_each_update_at_rest()
    {
        var c = HumanoidFixture.Standing();
        c.AddLayer("Upper", 1f, BoneMask.UpperBody, ikPass: true).AddState("Nothing", null);
        c.AddLayer("Face", 1f, null).AddState("Nothing", null);
        using var f = new HumanoidFixture(c);
        f.Host.Frames(3);
        // Three updates call the handler for layers 0 and 1 in that order. "Face" doesn't ask for
        // the pass and so is missing.
        Assert.Equal([0, 1, 0, 1, 0, 1], f.Goals.Layers);
        // With no goal set, the goal position reads as the hand's own position, with weight zero.
        Assert.Equal(f.Bone(HumanBone.LeftHand).Position, f.Animator.GetIkPosition(IkGoal.LeftHand));
        Assert.Equal(0f, f.Animator.GetIkPositionWeight(IkGoal.LeftHand));
    }
}

/// <summary>Lowers the hips in the IK pass, as foot placement does.</summary>
internal sealed class HipsDrop : Component, IAnimatorIkHandler
{
    public const float Drop = 0.1f;

    public void OnAnimatorIk(int layerIndex)
    {
        var hips = GetComponent<Animator>()!.GetBone(HumanBone.Hips)!;
        // The offset is taken from the current position, so it is applied once per call. With two
        // IK layers the hips would drop by 0.2 in an update.
        hips.Position -= new Vector3(0f, Drop, 0f);
    }
}
