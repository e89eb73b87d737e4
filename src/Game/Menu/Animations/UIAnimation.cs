using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Tweening;

namespace UI;

/// <summary>
/// A bounce that starts each time the object is shown again (not the first time): the scale goes back to its
/// starting size, then swings to <see cref="ScaleTo"/> and back for ever. Disabling it stops the bounce and puts the
/// starting size back, so bounces never stack.
/// </summary>
public sealed class UIAnimation : Component
{
    private Vector3 _startSize = Vector3.One;
    private int _enableCount;

    public float ScaleTo { get; set; } = 1.06f;

    public float BounceScaleDuration { get; set; } = 1.2f;

    public UIAnimations OnStartAnimation { get; set; }

    public int EnableCount => _enableCount;

    /// <summary>Stops every animation running on the object.</summary>
    public void StopAnimation()
    {
        World.Tweens.Kill(this);
        Transform.KillTweens();
    }

    protected override void OnCreated() => _startSize = Transform.LocalScale;

    protected override void OnEnabled()
    {
        if (_enableCount == 0)
        {
            _enableCount = 1;
            return;
        }

        Transform.LocalScale = _startSize;
        if (OnStartAnimation == UIAnimations.Bounce)
        {
            Transform.TweenLocalScale(ScaleTo, BounceScaleDuration * 0.5f)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo)
                .SetId(this);
        }
    }

    protected override void OnDisabled()
    {
        World.Tweens.Kill(this);
        Transform.LocalScale = _startSize;
    }
}
