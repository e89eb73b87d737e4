namespace Quelmar.Engine.Animation;

/// <summary>The end of a humanoid limb that inverse kinematics can place.</summary>
public enum IkGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
