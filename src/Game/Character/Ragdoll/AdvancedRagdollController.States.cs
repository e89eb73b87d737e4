using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

// The four states, run once a frame in a fixed order, and the turn that lines the character up with the body.
public sealed partial class AdvancedRagdollController
{
    /// <summary>Below this the body has no horizontal direction to speak of.</summary>
    private const float DegenerateLength = 0.00001f;

    /// <summary>How far below the hips the ground is looked for when standing up.</summary>
    private const float GroundSearch = 1.5f;

    private static readonly int s_getUpFromBelly = Animator.NameToId("Get Up From Belly");
    private static readonly int s_getUpFromBack = Animator.NameToId("Get Up From Back");

    /// <summary>The four state blocks, always checked in this order, then the belly ray.</summary>
    public void RagdollStatesController()
    {
        if (!IsSetUp)
        {
            return;
        }

        var hips = Hips!;
        if (State == RagdollState.Animated && !animator!.Enabled)
        {
            animator.Enabled = true;
            RagdollEnabled = false;
            if (hips.Parent != HipsParent)
            {
                hips.SetParent(HipsParent);
            }

            SetActiveRagdoll(false, false);
            if (player!.DisableAllMove)
            {
                player.DisableAllMove = false;
            }
        }

        if (State == RagdollState.Ragdolled)
        {
            // Just let go, the bodies carry the character's speed but have not fallen yet: still is not at rest.
            var letGo = !RagdollEnabled;
            if (letGo)
            {
                SetActiveRagdoll(true, true);
                hips.SetParent(null);
            }

            if (!letGo && HipsRigidbody!.Velocity.Length() < StillSpeed && !_getUpPending)
            {
                ScheduleGetUp(TimeToGetUp);
            }

            if (hips.Parent == null)
            {
                SetTransformRotationToBodyDirection();
            }

            Transform.Position = hips.Position;
        }

        if (State == RagdollState.WaitStablePosition)
        {
            hips.SetParent(HipsParent);
            GetUpFromBelly = LiesOnBelly();
            GetUp();

            // Stored once the character stands where the get-up starts, so the first blended frame is the lying body.
            for (var i = 0; i < bones.Count; i++)
            {
                var record = bones[i];
                if (record.Transform is { } bone)
                {
                    record.StoredPosition = bone.LocalPosition;
                    record.StoredRotation = bone.LocalRotation;
                }
            }

            State = RagdollState.BlendToAnim;
        }

        // Read only when getting up; standing, the character does not lie on either side.
        if (State != RagdollState.Animated)
        {
            GetUpFromBelly = LiesOnBelly();
        }
    }

    /// <summary>Stands up: the character faces along the body, its physics and animation return, the get-up clip starts.</summary>
    public void GetUp()
    {
        if (!IsSetUp)
        {
            return;
        }

        SetTransformRotationToBodyDirection();
        SetActiveRagdoll(false, false);
        StandOnGroundUnderHips();
        BlendAmount = 1f;
        animator!.Play(GetUpFromBelly ? s_getUpFromBelly : s_getUpFromBack, 0, 0f);
    }

    /// <summary>
    /// The way the character faces to get up, level: from the head toward the hips lying face up, from the hips
    /// toward the head face down (the get-up clips start with the feet ahead on the back and the head ahead on the
    /// belly). Zero when the body stands straight up.
    /// </summary>
    public Vector3 BodyDirection()
    {
        if (!IsSetUp)
        {
            return Vector3.Zero;
        }

        var d = Hips!.Position - Head!.Position;
        d.Y = 0f;
        var length = d.Length();
        d = length > DegenerateLength ? d / length : Vector3.Zero;
        return GetUpFromBelly ? -d : d;
    }

    /// <summary>
    /// Turns the character to face along the body, turns the hips back so the body keeps its place in the world,
    /// then stands the character upright.
    /// </summary>
    public void SetTransformRotationToBodyDirection()
    {
        if (!IsSetUp)
        {
            return;
        }

        var direction = BodyDirection();
        if (direction == Vector3.Zero)
        {
            return;
        }

        var root = Transform;
        Apply(root, Turn(root.Forward, direction, root.Up));
        Apply(Hips!, Turn(direction, root.Forward, root.Up));
        Apply(root, Turn(root.Up, Vector3.UnitY, root.Forward));
    }

    /// <summary>Something within reach ahead of the hips' forward, which points out of the belly.</summary>
    private bool LiesOnBelly()
    {
        var hips = Hips!;
        return World.Physics.Raycast(hips.Position, hips.Forward, BellyRayLength, FloorMask);
    }

    /// <summary>
    /// The character's feet go down onto the ground under the hips, where the get-up clips expect them; left at the
    /// hips, the body would sink with the character as it drops onto the ground during the blend.
    /// </summary>
    private void StandOnGroundUnderHips()
    {
        var hips = Hips!;
        var lying = hips.Position;
        var at = lying;
        if (World.Physics.Raycast(lying, -Vector3.UnitY, out var hit, GroundSearch, FloorMask))
        {
            at = hit.Point;
        }

        // Set after the body turned dynamic, so the next step takes it as a move of the body; the hips hang under
        // the character again and must stay where they lie.
        Transform.Position = at;
        hips.Position = lying;
        if (rigidBody.Exists())
        {
            rigidBody.Velocity = Vector3.Zero;
        }
    }

    /// <summary>The shortest turn from one direction to another; half a turn goes about <paramref name="aroundWhenOpposite"/>.</summary>
    private static Quaternion Turn(Vector3 from, Vector3 to, Vector3 aroundWhenOpposite)
    {
        var f = MathUtil.NormalizeSafe(from);
        var t = MathUtil.NormalizeSafe(to);
        if (Vector3.Dot(f, t) < -0.9999f)
        {
            var axis = MathUtil.NormalizeSafe(aroundWhenOpposite - f * Vector3.Dot(aroundWhenOpposite, f));
            return axis == Vector3.Zero ? QuaternionUtil.FromToRotation(f, t) : Quaternion.CreateFromAxisAngle(axis, MathF.PI);
        }

        return QuaternionUtil.FromToRotation(f, t);
    }

    /// <summary>Turns a transform in world space; a turn too small to see is not written (a body at rest stays asleep).</summary>
    private static void Apply(Transform transform, Quaternion turn)
    {
        if (MathF.Abs(turn.W) > 0.99999999f)
        {
            return;
        }

        transform.Rotation = QuaternionUtil.Normalize(turn * transform.Rotation);
    }
}
