using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

// Punches: no damage; each blow pushes the character forward, and where the fist meets a surface it leaves an
// impact and shakes the camera.
public sealed partial class ThirdPersonController
{
    /// <summary>How far before the arm bone the blow's ray starts, and how long it is.</summary>
    private const float PunchRayBack = 0.5f;
    private const float PunchRayLength = 0.95f;

    /// <summary>Seconds a punch impact stays.</summary>
    private const float PunchImpactLifetime = 1f;

    /// <summary>
    /// The capsule slides without friction, so the push of a blow is let go at this rate (per second) while
    /// attacking, as the soles on the ground would.
    /// </summary>
    public float PunchPushDamping = 6f;

    /// <summary>Starts a punch when no weapon is held and the character stands on the ground.</summary>
    public void PunchAttack()
    {
        if (WeaponInUse != null || !IsGrounded || IsArmed)
        {
            return;
        }

        currenttimetodisable_isattacking = 0f;
        IsAttacking = true;
        SetTrigger(s_punch);
        IsCrouched = false;
    }

    // Events of the punch clips, one per blow.
    private void uppunch() => Blow("Attacked with a punch up", 4f, HumanBone.LeftLowerArm, 4f);

    private void Rpunch() => Blow("Attacked with a right punch", 3f, HumanBone.RightLowerArm, 3f);

    private void Lpunch() => Blow("Attacked with a left punch", 2f, HumanBone.LeftLowerArm, 2f);

    private void Blow(string message, float push, HumanBone arm, float shake)
    {
        IsAttacking = true;
        currenttimetodisable_isattacking = 0f;
        World.Log.Info(message);
        var forward = Transform.Forward;
        if (rb.Exists())
        {
            rb.Velocity = forward * push;
        }

        var bone = anim?.GetBone(arm);
        if (bone == null)
        {
            return;
        }

        if (!World.Physics.Raycast(bone.Position - forward * PunchRayBack, forward, out var hit, PunchRayLength, WhatIsGround))
        {
            return;
        }

        if (PunchCollisionParticle != null)
        {
            var pool = TemplatePool.Of(World);
            pool.Release(pool.Spawn(PunchCollisionParticle, hit.Point, bone.Rotation), PunchImpactLifetime);
        }

        if (MyPivotCamera.Exists())
        {
            MyPivotCamera.Shake(shake);
        }
    }

    /// <summary>Lets the push of a blow go over a few frames (the vertical speed is kept).</summary>
    private void SettlePunchPush(float dt)
    {
        if (!IsGrounded || !rb.Exists())
        {
            return;
        }

        var up = Transform.Up;
        var velocity = rb.Velocity;
        var vertical = up * Vector3.Dot(velocity, up);
        var along = velocity - vertical;
        if (along.LengthSquared() > 1e-6f)
        {
            rb.Velocity = vertical + along * (1f - MathUtil.Clamp01(PunchPushDamping * dt));
        }
    }
}
