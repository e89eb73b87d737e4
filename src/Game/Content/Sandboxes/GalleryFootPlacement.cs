using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// Foot IK on <see cref="GallerySteps"/>: each foot goes onto the surface under it, and the hips drop as far as
/// the lower foot needs. With <see cref="Sway"/> the person also slides from side to side across a step edge.
/// </summary>
public sealed class GalleryFootPlacement : Component, IAnimatorIkHandler, IGalleryCaption
{
    private Animator? _animator;
    private Vector3 _home;
    private float _drop;
    private float _time;

    public GallerySteps? Steps { get; set; }

    public bool Active { get; set; } = true;

    /// <summary>Side-to-side slide in metres (0 stands still).</summary>
    public float Sway { get; set; }

    public string Caption => !Active ? "No foot IK" : Sway > 0f ? "Foot IK, moving" : "Foot IK on steps";

    protected override void OnStarted()
    {
        _animator = GetComponent<Animator>();
        _home = Transform.Position;
    }

    protected override void OnUpdate()
    {
        if (Sway <= 0f || Steps == null)
        {
            return;
        }

        _time += World.Clock.DeltaTime;
        var p = _home + new Vector3(MathF.Sin(_time * 0.8f) * Sway, 0f, 0f);
        // Stand on whatever is under the middle of the body, as a capsule would.
        p.Y = MathUtil.MoveTowards(Transform.Position.Y, Steps.Height(p), 1.5f * World.Clock.DeltaTime);
        Transform.Position = p;
    }

    public void OnAnimatorIk(int layerIndex)
    {
        if (!Active || Steps == null || _animator?.Skeleton is not { } skeleton)
        {
            return;
        }

        var ankle = HumanoidSkeleton.AnkleHeight * skeleton.Armature!.LossyScale.Y;
        var left = _animator.GetIkPosition(IkGoal.LeftFoot);
        var right = _animator.GetIkPosition(IkGoal.RightFoot);
        var rootY = Transform.Position.Y;
        // How far each foot is from the surface under it, counted from the height the animation holds it at.
        var leftTarget = Steps.Height(left) + (left.Y - rootY);
        var rightTarget = Steps.Height(right) + (right.Y - rootY);
        var lowest = MathF.Min(leftTarget - left.Y, rightTarget - right.Y);
        _drop = MathUtil.Lerp(_drop, MathF.Min(0f, lowest), 10f * World.Clock.DeltaTime);
        var hips = skeleton.GetBone(HumanBone.Hips)!;
        hips.Position += new Vector3(0f, _drop, 0f);
        Place(IkGoal.LeftFoot, left with { Y = MathF.Max(leftTarget, Steps.Height(left) + ankle) });
        Place(IkGoal.RightFoot, right with { Y = MathF.Max(rightTarget, Steps.Height(right) + ankle) });
    }

    private void Place(IkGoal goal, Vector3 position)
    {
        _animator!.SetIkPosition(goal, position);
        _animator.SetIkPositionWeight(goal, 1f);
    }
}
