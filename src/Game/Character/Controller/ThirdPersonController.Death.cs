using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

// Death: noticed every frame, then the body is held upright with gravity on and nothing else runs.
public sealed partial class ThirdPersonController
{
    /// <summary>Below this length a heading-only rotation has no heading left to keep.</summary>
    private const float DegenerateRotation = 1e-3f;

    /// <summary>
    /// Runs every frame, also while locomotion is disabled (a ragdoll disables it): a character that dies lying
    /// as a ragdoll in a dead zone must still become dead, so the scene reloads.
    /// </summary>
    private void CheckDeath()
    {
        if (Health > 0f || IsDead)
        {
            return;
        }

        SetTrigger(s_die);
        if (SlowmotionWhenDie && MyPivotCamera.Exists())
        {
            MyPivotCamera.DoSlowMotion(0.1f, 4f);
        }

        if (RagdollWhenDie && advancedRagdollController.Exists())
        {
            advancedRagdollController.State = AdvancedRagdollController.RagdollState.Ragdolled;
            advancedRagdollController.TimeToGetUp = 900f;
        }

        IsDead = true;
        DeathTime = World.Clock.Time;
    }

    /// <summary>The dead pose rules; the feet let go of the ground too, so the fall plays freely.</summary>
    private void DeadFrame()
    {
        Health = 0f;
        CanMove = IsArmed = IsRolling = IsDriving = Shot = WallInFront = InverseKinematics = false;
        IsRunning = IsCrouched = IsJumping = IsGrounded = false;
        SetArmedLayerWeight(0f);
        CancelReload();
        ControlFootPlacement();
        var upright = HeadingOnly(Transform.Rotation);
        if (Transform.Rotation != upright)
        {
            Transform.Rotation = upright;
        }

        if (GetComponent<Collider>() is { IsTrigger: true } capsule)
        {
            capsule.IsTrigger = false;
        }

        if (rb.Exists())
        {
            rb.UseGravity = true;
            rb.Velocity = Transform.Up * Vector3.Dot(rb.Velocity, Transform.Up);
        }
    }

    /// <summary>
    /// The turn about the vertical axis alone: x and z dropped, then normalised. When nothing is left (a rotation
    /// turned half over about a level axis) the heading is taken from where the forward, or failing that the up,
    /// points.
    /// </summary>
    public static Quaternion HeadingOnly(Quaternion rotation)
    {
        var q = new Quaternion(0f, rotation.Y, 0f, rotation.W);
        var length = q.Length();
        if (length > DegenerateRotation && float.IsFinite(length))
        {
            return Quaternion.Multiply(q, 1f / length);
        }

        var flat = Vector3.Transform(Vector3.UnitZ, QuaternionUtil.Normalize(rotation)) with { Y = 0f };
        if (flat.LengthSquared() < 1e-6f)
        {
            flat = Vector3.Transform(Vector3.UnitY, QuaternionUtil.Normalize(rotation)) with { Y = 0f };
        }

        return flat.LengthSquared() < 1e-6f ? Quaternion.Identity : QuaternionUtil.LookRotation(flat, Vector3.UnitY);
    }
}
