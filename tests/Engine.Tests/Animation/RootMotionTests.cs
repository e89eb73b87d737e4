/*
 * Checks where a clip's root displacement goes: into the entity's transform when root motion is
 * applied, or to a move handler that takes it over. Walker supplies a looping clip that travels 2
 * units along Z per second, so expected distances are twice the running time. The tests set
 * ApplyRootMotion before running the host, and the movement then happens in the fixed step.
 */
using Quelmar.Engine.Animation;

namespace Quelmar.Engine.Tests.Animation;

public sealed class RootMotionTests
{
    private static AnimatorController Walker()
    {
        // Displacement adds up across loops: 2.5 s must give 5 units, not the 1 unit at which the
        // curve stands midway through its third loop.
        var walk = AnimationFixture.Hold("walk", 0f, 1f, loop: true)
            .SetRootMotion(ClipCurve.Position("", [0f, 1f], [Vector3.Zero, new Vector3(0, 0, 2)], CurveInterpolation.Linear));
        var c = new AnimatorController("Walker");
        c.AddLayer("Base").AddState("Walk", walk);
        return c;
    }

    private sealed class MoveCatcher : Component, IAnimatorMoveHandler
    {
        public Vector3 Total { get; private set; }

        public int Calls { get; private set; }

        public bool InFixedStep { get; private set; } = true;

        public void OnAnimatorMove(Animator animator)
        {
            Total += animator.DeltaPosition;
            Calls++;
            // Starts true and is and-ed, so one call outside the fixed step leaves it false for
            // good.
            InFixedStep &= World.Clock.InFixedStep;
        }
    }

    [Theory]
    [InlineData(true, 1.0, 2f)]
    [InlineData(true, 2.5, 5f)]
    [InlineData(false, 1.0, 0f)]
    public void With_root_motion_the_clip_moves_the_entity_in_the_fixed_step(bool apply, double seconds, float z)
    {
        using var f = new AnimationFixture(Walker(), frameTime: 0.02);
        f.Animator.ApplyRootMotion = apply;
        f.Entity.Transform.Rotation = QuaternionUtil.Euler(0, 90, 0);
        Assert.Equal(apply, f.Animator.UpdatesInFixedStep);
        f.Host.Seconds(seconds);
        // Facing +X, the clip's forward displacement goes along world +X.
        Assert.Equal(z, f.Entity.Transform.Position.X, 2);
        Assert.Equal(0f, f.Entity.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_move_handler_gets_the_displacement_and_the_entity_stays_put()
    {
        using var f = new AnimationFixture(Walker(), frameTime: 0.02);
        var catcher = f.Entity.AddComponent<MoveCatcher>();
        f.Animator.ApplyRootMotion = true;
        f.Host.Seconds(1.0);
        Assert.Equal(2f, catcher.Total.Z, 2);
        // 1 s in steps of 0.02 s makes 50 calls of 0.04 units, which sum to 2.
        Assert.Equal(50, catcher.Calls);
        Assert.True(catcher.InFixedStep);
        // With a handler present the animator leaves the transform alone; moving the entity is up
        // to the handler.
        Assert.Equal(Vector3.Zero, f.Entity.Transform.Position);
        Assert.Equal(2f, f.Animator.Velocity.Z, 2);
    }
}
