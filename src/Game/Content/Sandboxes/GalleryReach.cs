/*
 * Drifts the ball around in front of the entity in OnUpdate, then aims the right hand and the gaze
 * at that same world position when OnAnimatorIk is called, which does nothing while the ball or
 * the Animator is missing.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Sandboxes;

/// <summary>Hand IK and look-at: the right hand follows a ball drifting in front of the person, the head watches it.</summary>
public sealed class GalleryReach : Component, IAnimatorIkHandler, IGalleryCaption
{
    private Animator? _animator;
    private float _time;

    public Transform? Ball { get; set; }

    public string Caption => "Hand IK and look-at";

    protected override void OnStarted() => _animator = GetComponent<Animator>();

    protected override void OnUpdate()
    {
        _time += World.Clock.DeltaTime;
        if (Ball != null)
        {
            // Stays within x 0.04 to 0.40, y 0.93 to 1.57 and z 0.30 to 0.54 in local space, so
            // the ball follows the person's own position and facing.
            var local = new Vector3(0.22f + 0.18f * MathF.Sin(_time * 0.9f), 1.25f + 0.32f * MathF.Sin(_time * 1.3f), 0.42f + 0.12f * MathF.Cos(_time * 0.7f));
            Ball.Position = Transform.TransformPoint(local);
        }
    }

    public void OnAnimatorIk(int layerIndex)
    {
        if (_animator == null || Ball == null)
        {
            return;
        }

        _animator.SetIkPosition(IkGoal.RightHand, Ball.Position);
        _animator.SetIkPositionWeight(IkGoal.RightHand, 1f);
        _animator.SetLookAtPosition(Ball.Position);
        _animator.SetLookAtWeight(1f, 0.25f, 1f, 0.5f);
    }
}
