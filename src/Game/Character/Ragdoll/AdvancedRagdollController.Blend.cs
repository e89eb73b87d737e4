using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

// The fade from the lying pose into the get-up clip, after the animator has posed the bones each frame.
public sealed partial class AdvancedRagdollController : IAnimatorPoseHandler
{
    void IAnimatorPoseHandler.OnAnimatorPosed(Animator posed) => BlendRagdollToAnimator();

    /// <summary>Mixes the stored lying pose over the animated one by <see cref="BlendAmount"/>, which then falls toward 0.</summary>
    public void BlendRagdollToAnimator()
    {
        if (!IsSetUp || State != RagdollState.BlendToAnim)
        {
            return;
        }

        var t = MathUtil.Clamp01(BlendAmount);
        for (var i = 0; i < bones.Count; i++)
        {
            var record = bones[i];
            if (record.Transform is { } bone)
            {
                bone.SetLocalPositionAndRotation(
                    Vector3.Lerp(bone.LocalPosition, record.StoredPosition, t),
                    QuaternionUtil.Slerp(bone.LocalRotation, record.StoredRotation, t));
            }
        }

        BlendAmount = MathUtil.MoveTowards(BlendAmount, 0f, BlendSpeed * World.Clock.DeltaTime);
        if (BlendAmount <= 0f)
        {
            State = RagdollState.Animated;
        }
    }
}
