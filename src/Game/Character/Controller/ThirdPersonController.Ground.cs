/*
 * Box and ray casts against WhatIsGround become the state that movement reads. The frame's input
 * pass runs the ground box and then the wall ray, setting IsGrounded and WallInFront. Move begins
 * with the slope check, whose GroundAngle lowers the speed that walking and running ease towards.
 * Step correction pushes the body down onto falling ground and raises it onto a ledge ahead,
 * keeping AdjustHeight and Step_Hit between calls.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

// Sensing the ground: the ground box, the wall ray, the slope under the feet and the step ahead.
public sealed partial class ThirdPersonController
{
    /// <summary>Steeper than this the character slides down instead of walking.</summary>
    public const float MaxWalkableAngle = 45f;

    private const float WallRayHeight = 1f;
    private const float WallRayLength = 0.6f;

    private void CheckGround()
    {
        var up = Transform.Up;
        var centre = Transform.Position + up * GroundCheckHeighOfsset;
        var half = new Vector3(GroundCheckRadious, GroundCheckSize, GroundCheckRadious);
        var found = World.Physics.CheckBox(centre, half, Transform.Rotation, WhatIsGround);
        // The box can still touch the floor just after takeoff, so IsJumping overrules it;
        // otherwise the jump would count as landed at once.
        IsGrounded = found && !IsJumping;
    }

    private void CheckWall(float dt)
    {
        var forward = DirectionTransform != null ? DirectionTransform.Forward : Transform.Forward;
        var origin = Transform.Position + Transform.Up * WallRayHeight;
        if (World.Physics.Raycast(origin, forward, out _, WallRayLength, WhatIsGround))
        {
            WallInFront = true;
            // Eases the speed out instead of cutting it; the branches in Move that raise it are
            // skipped while WallInFront is set.
            VelocityMultiplier = MathUtil.Lerp(VelocityMultiplier, 0f, 5f * dt);
        }
        else
        {
            WallInFront = false;
        }
    }

    /// <summary>Reads the slope under the feet; on one too steep, the second step on it starts falling down it.</summary>
    private void SlideOnSlopes(float dt)
    {
        var up = Transform.Up;
        // Reaches from 0.3 above the base to 0.7 below it; on a miss GroundAngle and IsSliding
        // keep their last values.
        if (!World.Physics.Raycast(Transform.Position + up * 0.3f, -up, out var hit, 1f, WhatIsGround))
        {
            return;
        }

        GroundAngle = MathUtil.Angle(Vector3.UnitY, hit.Normal);
        if (GroundAngle <= MaxWalkableAngle)
        {
            IsSliding = false;
            return;
        }

        if (!IsSliding)
        {
            SlidingVelocity = 0f;
            IsSliding = true;
            return;
        }

        if (rb.Exists())
        {
            // The fall speed accumulates: with gravity at -10 and a dt of 0.02 it is -0.2, then
            // -0.4. X and Z stay as they were.
            SlidingVelocity += World.Physics.Gravity.Y * dt;
            var v = rb.Velocity;
            rb.Velocity = new Vector3(v.X, SlidingVelocity, v.Z);
        }
    }

    /// <summary>Keeps the feet on a surface going down and lifts the body onto a step ahead.</summary>
    private void CorrectSteps(float dt)
    {
        var up = Transform.Up;
        var forward = DirectionTransform != null ? DirectionTransform.Forward : Transform.Forward;
        var position = rb.Exists() ? rb.NextStepPosition : Transform.Position;
        if (IsGrounded && IsMoving && EnableStepCorrection)
        {
            if (World.Physics.Raycast(position + up * 1.5f + forward * 0.3f, -up, out var below, 2f, WhatIsGround)
                && Vector3.Dot(below.Point - position, up) < -0.05f)
            {
                rb?.AddForce(-Vector3.UnitY * 10f, ForceMode.Impulse);
            }

            var stepOrigin = position + up * FootstepHeight + forward * ForwardStepOffset;
            // The ray ends StepHeight above the base, so lower bumps are ignored: heights of 0.5
            // and 0.1 give a ray 0.4 long.
            World.Physics.Raycast(stepOrigin, -up, out Step_Hit, FootstepHeight - StepHeight, WhatIsGround);
            if (Step_Hit.Collider != null && !AdjustHeight && Vector3.Dot(Step_Hit.Point - position, up) > 0.03f)
            {
                AdjustHeight = true;
            }
        }

        if (AdjustHeight && Step_Hit.Point != Vector3.Zero)
        {
            if (IsGrounded)
            {
                var target = Step_Hit.Point + up * ForwardStepOffset;
                // The lift scales with speed: a factor of 0.5 and a dt of 0.02 cover 3% of the
                // remaining way.
                var lifted = Vector3.Lerp(position, target, MathUtil.Clamp01(VelocityMultiplier * 3f * dt));
                MoveBy(lifted - position);
            }

            if (Vector3.DistanceSquared(Transform.Position, Step_Hit.Point) < 1e-10f)
            {
                AdjustHeight = false;
            }
        }
    }
}
