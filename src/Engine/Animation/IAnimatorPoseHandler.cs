namespace Quelmar.Engine.Animation;

/// <summary>
/// A component on an animator's entity that runs after the animator has posed the skeleton and solved IK, each
/// update. It may overwrite bone transforms (blending a ragdoll into the animation); the animator writes the
/// animated pose again on its next update.
/// </summary>
public interface IAnimatorPoseHandler
{
    void OnAnimatorPosed(Animator animator);
}
