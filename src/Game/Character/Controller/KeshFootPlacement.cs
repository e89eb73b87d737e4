using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

/// <summary>
/// Foot placement for the character: on the ground each foot is put on the surface under it (keeping the height
/// the animation lifts it by) and turned to its slope, and the body drops as far as the lower foot needs, so on
/// stairs and kerbs both feet touch. The character sets the three flags every frame.
/// </summary>
/// <remarks>
/// <see cref="SmoothIKTransition"/> fades the feet in and out (off: they let go at once, as when leaving the
/// ground); <see cref="BlockBodyPositioning"/> holds the feet and body off for the frame it is set (it is cleared
/// after each pass); <see cref="EnableDynamicBodyPlacing"/> lets the body drop. Runs on the base layer's IK pass.
/// </remarks>
public sealed class KeshFootPlacement : Component, IAnimatorIkHandler
{
    public bool SmoothIKTransition = true;
    public bool BlockBodyPositioning;
    public bool EnableDynamicBodyPlacing = true;

    /// <summary>What the feet stand on.</summary>
    public int GroundMask = CharacterLayers.GroundMask;

    /// <summary>How far above the character's base the foot rays start.</summary>
    public float RayHeight = 0.5f;

    /// <summary>Deepest a foot (and the body) reaches below the character's base.</summary>
    public float MaxStepDown = 0.45f;

    /// <summary>Rate of the fade in and out, per second.</summary>
    public float TransitionSpeed = 6f;

    /// <summary>Rate at which the body follows the lower foot, per second.</summary>
    public float BodySpeed = 10f;

    private Animator? _animator;
    private float _weight;
    private float _bodyOffset;

    /// <summary>How much the feet follow the ground now (0..1).</summary>
    public float Weight => _weight;

    /// <summary>How far the body is dropped now (zero or negative).</summary>
    public float BodyOffset => _bodyOffset;

    protected override void OnStarted() => _animator = GetComponent<Animator>();

    public void OnAnimatorIk(int layerIndex)
    {
        if (layerIndex != 0 || !_animator.Exists() || _animator.Skeleton is not { } skeleton)
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        var active = SmoothIKTransition && !BlockBodyPositioning;
        var target = active ? 1f : 0f;
        _weight = SmoothIKTransition ? MathUtil.MoveTowards(_weight, target, TransitionSpeed * dt) : target;
        var bodyTarget = 0f;
        if (_weight > 0f)
        {
            var up = Transform.Up;
            var baseHeight = Vector3.Dot(Transform.Position, up);
            var left = Plan(IkGoal.LeftFoot, up, baseHeight);
            var right = Plan(IkGoal.RightFoot, up, baseHeight);
            if (EnableDynamicBodyPlacing && !BlockBodyPositioning)
            {
                bodyTarget = MathUtil.Clamp(MathF.Min(left.Drop, right.Drop), -MaxStepDown, 0f);
            }

            _bodyOffset = MathUtil.Lerp(_bodyOffset, bodyTarget, BodySpeed * dt);
            if (skeleton.GetBone(HumanBone.Hips) is { } hips)
            {
                hips.Position += up * (_bodyOffset * _weight);
            }

            Place(IkGoal.LeftFoot, left);
            Place(IkGoal.RightFoot, right);
        }
        else
        {
            _bodyOffset = MathUtil.Lerp(_bodyOffset, 0f, BodySpeed * dt);
        }

        BlockBodyPositioning = false;
    }

    private FootPlan Plan(IkGoal goal, Vector3 up, float baseHeight)
    {
        var animated = _animator!.GetIkPosition(goal);
        var rotation = _animator.GetIkRotation(goal);
        var lift = Vector3.Dot(animated, up) - baseHeight;
        var above = animated + up * (RayHeight - lift);
        if (!World.Physics.Raycast(above, -up, out var hit, RayHeight + MaxStepDown, GroundMask))
        {
            return new FootPlan(animated, rotation, 0f);
        }

        var ground = Vector3.Dot(hit.Point, up);
        var placed = animated + up * (ground + lift - Vector3.Dot(animated, up));
        var tilt = QuaternionUtil.FromToRotation(up, hit.Normal);
        return new FootPlan(placed, tilt * rotation, ground - baseHeight);
    }

    private void Place(IkGoal goal, in FootPlan plan)
    {
        var a = _animator!;
        a.SetIkPosition(goal, plan.Position);
        a.SetIkRotation(goal, plan.Rotation);
        a.SetIkPositionWeight(goal, _weight);
        a.SetIkRotationWeight(goal, _weight);
    }

    private readonly record struct FootPlan(Vector3 Position, Quaternion Rotation, float Drop);
}
