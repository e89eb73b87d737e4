namespace Quelmar.Engine.Animation;

/// <summary>
/// A component on an animator's entity that sets inverse-kinematics goals. Called once per layer that has an IK
/// pass, after the pose of the frame was written to the bones and before the limbs are solved.
/// </summary>
public interface IAnimatorIkHandler
{
    void OnAnimatorIk(int layerIndex);
}
