using Quelmar.Engine;
using Quelmar.Engine.Animation;

// The animation side: parameters written, the armed layer's weight, events the clips call by name, root motion
// and the foot placement's flags.
public sealed partial class ThirdPersonController : IAnimatorMoveHandler
{
    /// <summary>The armed upper-body layer.</summary>
    public const int ArmedLayer = 1;

    private static readonly int s_velocity = Animator.NameToId("velocity");
    private static readonly int s_vertical = Animator.NameToId("vertical");
    private static readonly int s_horizontal = Animator.NameToId("horizontal");
    private static readonly int s_bodyRotation = Animator.NameToId("bodyrotation");
    private static readonly int s_crouched = Animator.NameToId("crouched");
    private static readonly int s_isGrounded = Animator.NameToId("isgrounded");
    private static readonly int s_jumping = Animator.NameToId("jumping");
    private static readonly int s_running = Animator.NameToId("running");
    private static readonly int s_armed = Animator.NameToId("armed");
    private static readonly int s_die = Animator.NameToId("die");
    private static readonly int s_roll = Animator.NameToId("roll");

    /// <summary>Root motion, when <see cref="RootMotion"/> lets the clips move the unarmed character on the ground.</summary>
    public void OnAnimatorMove(Animator animator)
    {
        if (!RootMotion || !IsGrounded || IsJumping || IsArmed || IsDriving || !rb.Exists())
        {
            return;
        }

        // Root motion moves the body, so the animation keeps step with physics.
        animator.UpdateMode = AnimatorUpdateMode.AnimatePhysics;
        var step = World.Clock.FixedDeltaTime;
        RootMotionDeltaPosition = animator.DeltaPosition * step;
        var up = Transform.Up;
        rb.Velocity = RootMotionDeltaPosition * 10000f * RootMotionSpeed + up * System.Numerics.Vector3.Dot(rb.Velocity, up);
        if (RootMotionRotation)
        {
            var turn = QuaternionUtil.ToEuler(animator.DeltaRotation).Y;
            Transform.Rotate(up, MathUtil.SignedAngle(turn) * 160f, Space.World);
        }
    }

    /// <summary>Foot placement is off in the air, while rolling, driving or dead; the body drops to the feet unless crouched.</summary>
    private void ControlFootPlacement()
    {
        if (!FootPlacerIK.Exists())
        {
            return;
        }

        if (!IsGrounded || IsJumping || IsDriving || IsDead || IsRolling)
        {
            FootPlacerIK.SmoothIKTransition = IsRolling;
            FootPlacerIK.BlockBodyPositioning = true;
            FootPlacerIK.EnableDynamicBodyPlacing = false;
        }
        else
        {
            FootPlacerIK.SmoothIKTransition = true;
            FootPlacerIK.EnableDynamicBodyPlacing = !IsCrouched;
        }
    }

    private void SetArmedLayerWeight(float weight)
    {
        if (anim.Exists() && anim.LayerCount > ArmedLayer)
        {
            anim.SetLayerWeight(ArmedLayer, weight);
        }
    }

    private void SetFloat(int id, float value) => anim?.SetFloat(id, value);

    private float GetFloat(int id) => anim?.GetFloat(id) ?? 0f;

    private void SetBool(int id, bool value) => anim?.SetBool(id, value);

    private void SetTrigger(int id) => anim?.SetTrigger(id);

    // Events of the character's clips, called by name.
    private void roll()
    {
        IsRolling = true;
        InverseKinematics = false;
    }

    private void rollout()
    {
        IsRolling = false;
        CanMove = true;
        InverseKinematics = true;
    }

    private void nomove() => CanMove = false;

    private void move()
    {
        DisableAllMove = false;
        CanMove = true;
    }

    private void noik() => InverseKinematics = false;

    private void ik() => InverseKinematics = true;

    /// <summary>The walk clips mark their steps; the footstep sounds keep their own timer.</summary>
    private void OnFootStep()
    {
    }
}
