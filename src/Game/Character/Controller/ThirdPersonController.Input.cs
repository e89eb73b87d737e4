/*
 * Turns the player's input into the flags and axes that movement and the animator use, once per
 * call of ReadInputAndStates. The order matters: ground is sensed before jump and roll, which both
 * require it, while crouch is read earlier and so sees the previous ground state. Jump and roll
 * end through delayed calls.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

// The frame's input and state reading: move axes, camera heading, crouch, ground and wall checks, jump, roll, run.
public sealed partial class ThirdPersonController
{
    /// <summary>Impulse of a jump per unit of <see cref="JumpForce"/>.</summary>
    private const float JumpImpulse = 200f;

    private void ReadInputAndStates(float dt)
    {
        HorizontalX = MathUtil.Clamp(KeshInput.GetAxis(KeshInput.Axis.MoveHorizontal), -1f, 1f);
        VerticalY = MathUtil.Clamp(KeshInput.GetAxis(KeshInput.Axis.MoveVertical), -1f, 1f);
        if (MyCamera.Exists())
        {
            // Only the heading is kept, so looking up or down does not tilt the movement
            // direction.
            DesiredCameraRotation = HeadingOnly(MyCamera.Transform.Rotation);
        }

        ReadCrouch();
        if (!IsDriving)
        {
            CheckGround();
        }

        SetBool(s_isGrounded, IsGrounded);
        SetBool(s_jumping, IsJumping);
        CheckWall(dt);
        ReadJump();
        ReadRoll();
        IsRunning = KeshInput.GetButton(KeshInput.Buttons.RunButton);
        if (IsRunning)
        {
            IsCrouched = false;
        }

        SetBool(s_running, IsRunning);
        UpdateWeaponInput(dt);
    }

    private void ReadCrouch()
    {
        if (IsGrounded && !IsRunning && !IsDriving)
        {
            if (KeshInput.GetButtonDown(KeshInput.Buttons.CrouchButton))
            {
                IsCrouched = !IsCrouched;
            }

            // Runs after the toggle above and overrides it, so holding the button means crouched
            // whatever the state was before.
            if (KeshInput.GetButton(KeshInput.Buttons.CrouchButton))
            {
                IsCrouched = true;
            }

            if (KeshInput.GetButtonUp(KeshInput.Buttons.CrouchButton))
            {
                IsCrouched = false;
            }
        }

        SetBool(s_crouched, IsCrouched);
    }

    private void ReadJump()
    {
        if (!KeshInput.GetButtonDown(KeshInput.Buttons.JumpButton) || !IsGrounded || IsJumping || IsRolling || IsDriving)
        {
            return;
        }

        rb?.AddForce(Transform.Up * JumpImpulse * JumpForce, ForceMode.Impulse);
        // Cleared here as well as by the next CheckGround, so ReadRoll, which runs right after,
        // refuses a roll in the same frame.
        IsGrounded = false;
        IsCrouched = false;
        IsJumping = true;
        Invoke(nameof(_disablejump), 0.5f);
    }

    private void ReadRoll()
    {
        if (!KeshInput.GetButtonDown(KeshInput.Buttons.RollButton) || !IsGrounded || IsRolling)
        {
            return;
        }

        SetTrigger(s_roll);
        // IsRolling is set by the clip's roll event, not here; this timer clears it after a second
        // even if the rollout event has not come.
        Invoke(nameof(_disableroll), 1f);
    }

    /// <summary>
    /// From here on CheckGround can report ground again.
    /// </summary>
    private void _disablejump() => IsJumping = false;

    private void _disableroll() => IsRolling = false;
}
