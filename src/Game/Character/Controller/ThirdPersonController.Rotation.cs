using System.Numerics;
using Quelmar.Engine;

// Turning: toward the input direction taken relative to the camera's heading, the body leaning into turns, and
// facing where the camera looks while armed.
public sealed partial class ThirdPersonController
{
    private void UpdateRotation(float dt)
    {
        if (IsDriving || IsAttacking)
        {
            return;
        }

        DesiredDirection = new Vector3(HorizontalX, 0f, VerticalY);
        var current = QuaternionUtil.ToEuler(Transform.Rotation);
        var heading = current.Y;
        var up = Transform.Up;
        if (IsMoving && DirectionTransform != null)
        {
            if (MathF.Abs(HorizontalX) > 0.01f || MathF.Abs(VerticalY) > 0.01f)
            {
                var turn = InputRelativeToCamera();
                DirectionTransform.Rotation = QuaternionUtil.FromToRotation(Vector3.Transform(Vector3.UnitY, turn), up) * turn;
            }

            DirectionTransform.Position = Transform.Position;
            heading = MathUtil.LerpAngle(heading, QuaternionUtil.ToEuler(DirectionTransform.Rotation).Y, RotationSpeed * dt);
        }

        var toDirection = DirectionTransform != null ? MathUtil.SignedAngle(Transform.Forward, DirectionTransform.Forward, up) : 0f;
        Lean(toDirection, dt);
        SetFloat(s_bodyRotation, BodyRotation);
        if (IsArmed && WeaponInUse != null)
        {
            if (!IsRolling)
            {
                SetRotation(QuaternionUtil.Slerp(Transform.Rotation, DesiredCameraRotation, 15f * dt));
            }
        }
        else if (!(RootMotionRotation && RootMotion) && heading != current.Y)
        {
            // Only when there is a turn: an unchanged pose costs the physics nothing.
            var e = QuaternionUtil.ToEuler(Transform.Rotation);
            Transform.Rotation = QuaternionUtil.Euler(e.X, heading, e.Z);
        }

        SetArmedLayerWeight(IsArmedWeight);
        SetBool(s_armed, IsArmed);
        if (IsRolling)
        {
            InverseKinematics = false;
            CanMove = false;
            IsArmedWeight = MathUtil.Lerp(IsArmedWeight, 0f, 5f * dt);
            if (DesiredDirection != Vector3.Zero)
            {
                SetRotation(QuaternionUtil.Slerp(Transform.Rotation, InputRelativeToCamera(), 8f * dt));
            }
        }
    }

    /// <summary>Turns the body only when the rotation changes: an unchanged pose costs the physics nothing.</summary>
    private void SetRotation(Quaternion rotation)
    {
        if (rotation != Transform.Rotation)
        {
            Transform.Rotation = rotation;
        }
    }

    /// <summary>The heading of the input direction, taken from the camera's heading (forward is where the camera looks).</summary>
    private Quaternion InputRelativeToCamera()
        => QuaternionUtil.Normalize(DesiredCameraRotation * QuaternionUtil.LookRotation(DesiredDirection, Vector3.UnitY));

    /// <summary>Leans into the turn by the angle left to turn (-180..180 becomes -1..1), upright on a straight line.</summary>
    private void Lean(float toDirection, float dt)
    {
        if (IsMoving && BodyInclination && CanMove && !WallInFront && DirectionTransform != null)
        {
            if (IsGrounded)
            {
                BodyRotation = MathUtil.LerpAngle(BodyRotation, toDirection / 180f, 2.5f * dt);
                if (MathF.Abs(toDirection) < 10f)
                {
                    BodyRotation = MathUtil.LerpAngle(BodyRotation, 0f, 2f * dt);
                    SetRotation(QuaternionUtil.Slerp(Transform.Rotation, DirectionTransform.Rotation, 3f * dt));
                }
            }
            else
            {
                BodyRotation = MathUtil.LerpAngle(BodyRotation, 0f, 8f * dt);
            }
        }
        else
        {
            BodyRotation = MathUtil.LerpAngle(BodyRotation, 0f, 8f * dt);
        }
    }
}
