namespace Quelmar.Engine.Animation;

/// <summary>
/// A component on an animator's entity that applies root motion itself (a character controller setting its
/// body's velocity). When one exists the animator leaves its transform alone and calls it each update with
/// <see cref="Animator.DeltaPosition"/> and <see cref="Animator.DeltaRotation"/> filled in.
/// </summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove(Animator animator);
}
