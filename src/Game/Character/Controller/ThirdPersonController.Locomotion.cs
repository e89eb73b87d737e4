using System.Numerics;
using Quelmar.Engine;

// The physics step's movement: the body's velocity from the speed factor, armed strafing or unarmed walking,
// rolling, and the drift and steering while airborne.
public sealed partial class ThirdPersonController
{
    /// <summary>Forward speed of a roll, units a second.</summary>
    private const float RollSpeed = 4f;

    private void Move(float dt)
    {
        SlideOnSlopes(dt);
        UpdateIsMoving();
        if (IsArmed)
        {
            if (WeaponInUse != null && !IsDriving && !IsRolling)
            {
                MoveArmed(dt);
            }
        }
        else if (!IsDriving)
        {
            MoveUnarmed(dt);
        }

        SetArmedLayerWeight(IsArmedWeight);
        SetBool(s_armed, IsArmed);
        if (IsRolling && !WallInFront)
        {
            MoveBy(Transform.Forward * RollSpeed * dt);
            VelocityMultiplier = 0f;
        }

        if (IsGrounded)
        {
            CanMove = true;
            LastVelMult = VelocityMultiplier;
            LastX = HorizontalX;
            LastY = VerticalY;
        }
        else
        {
            MoveBy(-Transform.Up * dt);
            if (IsMoving && rb.Exists() && DirectionTransform != null)
            {
                rb.Velocity += DirectionTransform.Forward * (AirInfluenceControll / 10f) * dt;
            }
        }
    }

    /// <summary>Any input past ±0.01 starts moving; only exact zero on both axes stops it.</summary>
    private void UpdateIsMoving()
    {
        if (VerticalY > 0.01f || VerticalY < -0.01f || HorizontalX > 0.01f || HorizontalX < -0.01f)
        {
            IsMoving = true;
        }
        else if (VerticalY == 0f && HorizontalX == 0f)
        {
            IsMoving = false;
        }
    }

    /// <summary>Armed: strafes along the input direction, facing the camera.</summary>
    private void MoveArmed(float dt)
    {
        IsArmedWeight = MathUtil.Lerp(IsArmedWeight, 1f, 5f * dt);
        var rate = (Game.Exists() && Game.IsMobile ? 8f : 4f) * dt;
        SetFloat(s_vertical, MathUtil.Lerp(GetFloat(s_vertical), VelocityMultiplier * 3f * VerticalY, rate));
        SetFloat(s_horizontal, MathUtil.Lerp(GetFloat(s_horizontal), VelocityMultiplier * 3f * HorizontalX, rate));
        if (CanMove && IsGrounded && DirectionTransform != null)
        {
            SetGroundVelocity(DirectionTransform.Forward);
        }

        if (!IsMoving)
        {
            VelocityMultiplier = MathUtil.Lerp(VelocityMultiplier, 0f, 5f * dt);
        }
        else if (!WallInFront && IsGrounded)
        {
            VelocityMultiplier = IsRunning
                ? MathUtil.Lerp(VelocityMultiplier, 1f - GroundAngle / 90f, (GroundAngle / 40f + 2f) * dt)
                : MathUtil.Lerp(VelocityMultiplier, 0.5f - GroundAngle / 400f, 5f * dt);
        }
    }

    /// <summary>Unarmed: walks or runs along its own forward (or the input direction without curved movement).</summary>
    private void MoveUnarmed(float dt)
    {
        IsArmedWeight = MathUtil.Lerp(IsArmedWeight, 0f, 5f * dt);
        SetFloat(s_velocity, VelocityMultiplier);
        if (IsGrounded && CanMove && !IsAttacking && !RootMotion)
        {
            var direction = CurvedMovement || DirectionTransform == null ? Transform.Forward : DirectionTransform.Forward;
            SetGroundVelocity(direction);
        }

        if (!IsMoving || IsAttacking)
        {
            VelocityMultiplier = MathUtil.Lerp(VelocityMultiplier, 0f, 5f * dt);
            IsRunning = false;
        }
        else if (!WallInFront)
        {
            VelocityMultiplier = IsRunning
                ? MathUtil.Lerp(VelocityMultiplier, 1.5f - GroundAngle / 40f, (GroundAngle / 40f + 2f) * dt)
                : MathUtil.Lerp(VelocityMultiplier, 0.5f - GroundAngle / 400f, 5f * dt);
        }
    }

    /// <summary>Along <paramref name="direction"/> at the speed factor, keeping the body's vertical speed.</summary>
    private void SetGroundVelocity(Vector3 direction)
    {
        if (!rb.Exists())
        {
            return;
        }

        if (rb.IsSleeping && VelocityMultiplier > 0.01f)
        {
            rb.WakeUp();
        }

        var up = Transform.Up;
        var vertical = Vector3.Dot(rb.Velocity, up);
        rb.Velocity = direction * VelocityMultiplier * Speed + up * vertical;
    }
}
