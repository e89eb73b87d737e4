/*
 * Checks two ways a humanoid pose is touched from outside the clips: a component called back once
 * the pose is solved, and a fade from a captured pose into the animation. Both tests step a
 * HumanoidFixture by whole frames and then read the bones' transforms. Goals, handlers and
 * captured poses have to be in place before the frames being measured.
 */
using Quelmar.Engine.Animation;

namespace Quelmar.Engine.Tests.Animation;

public sealed class PoseBlendTests
{
    private sealed class LatePoser : Component, IAnimatorPoseHandler
    {
        public Vector3 FootSeen { get; private set; }

        public int Calls { get; private set; }

        public void OnAnimatorPosed(Animator animator)
        {
            Calls++;
            // Sampled inside the callback, so the test can tell whether the IK solve has already
            // moved the foot to its goal by then.
            FootSeen = animator.GetBone(HumanBone.LeftFoot)!.Position;
            animator.GetBone(HumanBone.Head)!.LocalRotation = QuaternionUtil.Euler(0f, 40f, 0f);
        }
    }

    [Fact]
    public void The_after_posing_hook_sees_the_solved_pose_and_may_overwrite_bones_until_the_next_update()
    {
        using var f = new HumanoidFixture();
        var poser = f.Entity.AddComponent<LatePoser>();
        var goal = new Vector3(-0.1f, 0.3f, 0.2f);
        f.Goals.Positions[IkGoal.LeftFoot] = (goal, 1f);
        f.Host.Frames(3);
        Assert.Equal(3, poser.Calls);
        Assert.True(Vector3.Distance(goal, poser.FootSeen) < 1e-3f);
        Assert.Equal(40f, f.Bone(HumanBone.Head).LocalEulerAngles.Y, 2);
        // With the handler off, nothing rewrites the head, so one more update must bring it back
        // to identity.
        poser.Enabled = false;
        f.Host.Frame();
        Assert.Equal(Quaternion.Identity, f.Bone(HumanBone.Head).LocalRotation);
    }

    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(5, 0.5f)]
    [InlineData(10, 1f)]
    [InlineData(30, 1f)]
    public void An_animator_fades_from_a_captured_pose_into_the_animation(int frames, float progress)
    {
        // At 0.05 s a frame the 0.5 s blend takes 10 frames: 1 frame gives 0.1, 5 give 0.5, and 30
        // stay at 1.
        using var f = new HumanoidFixture(frameTime: 0.05);
        f.Host.Frame();
        // Where a ragdoll came to rest: hips low and tipped over, a knee bent.
        var hips = f.Bone(HumanBone.Hips);
        var knee = f.Bone(HumanBone.LeftLowerLeg);
        hips.SetLocalPositionAndRotation(new Vector3(0.3f, 0.15f, 0.2f), QuaternionUtil.Euler(-90f, 0f, 0f));
        knee.LocalRotation = QuaternionUtil.Euler(70f, 0f, 0f);
        var lying = f.Skeleton.CreatePose();
        // Captured with no frame in between, since an update would put the animation's pose over
        // the bones set by hand.
        f.Skeleton.CapturePose(lying);

        f.Animator.BlendFromPose(lying, 0.5f);
        f.Host.Frames(frames);

        var expected = Vector3.Lerp(new Vector3(0.3f, 0.15f, 0.2f), new Vector3(0f, HumanoidSkeleton.HipsHeight, 0f), progress);
        Assert.True(Vector3.Distance(expected, hips.LocalPosition) < 1e-4f, $"hips at {hips.LocalPosition}, expected {expected}");
        var kneeExpected = QuaternionUtil.Slerp(QuaternionUtil.Euler(70f, 0f, 0f), Quaternion.Identity, progress);
        Assert.True(QuaternionUtil.Angle(kneeExpected, knee.LocalRotation) < 0.05f);
        Assert.Equal(progress, f.Animator.PoseBlendProgress, 4);
    }
}
