using Quelmar.Engine;
using Quelmar.Engine.Tweening;

namespace Quelmar.UI;

/// <summary>A pointer arrow that bounces between where it is and <see cref="destination"/>, back and forth forever.</summary>
/// <remarks>Disabling it stops the movement; enabling it again starts a new one from wherever the arrow stopped.</remarks>
public sealed class AdArrow : Component
{
    /// <summary>Scene value: its local position is the far end of the movement.</summary>
    public Transform? destination;

    /// <summary>Scene value: seconds per leg.</summary>
    public float _duration = 0.5f;

    private Tween _movement;
    private bool _moving;

    public bool IsMoving => _moving;

    protected override void OnEnabled() => StartMoving();

    protected override void OnStarted() => StartMoving();

    protected override void OnDisabled()
    {
        _movement.Kill();
        _movement = default;
        _moving = false;
    }

    private void StartMoving()
    {
        if (_moving || destination == null)
        {
            return;
        }

        _moving = true;
        _movement = Transform.TweenLocalPosition(destination.LocalPosition, _duration).SetLoops(-1, LoopType.Yoyo).SetLink(this);
    }
}
