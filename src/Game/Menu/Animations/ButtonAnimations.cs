/*
 * Runs one of three button loops, chosen when the component is enabled. Shake and roll chain
 * themselves: a stroke's completion callback calls Rest, which schedules the next stroke. The
 * pulse is instead a single sequence that repeats endlessly. Tweens and delays carry this
 * component as their id, so OnDisabled can kill them together before restoring the pose saved by
 * OnEnabled.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Tweening;
using Quelmar.Menu;

/// <summary>
/// Draws attention to a button with a looping shake, roll or pulse, started each time it is enabled. Disabling it
/// stops every tween and wait of its own and puts the button back as it was, so nothing drifts or stacks.
/// </summary>
public sealed class ButtonAnimations : Component
{
    /// <summary>The running shake.</summary>
    public Tween tween;

    public float restTime = 1f;
    public float shakeStrength = 10f;
    public float shakeDuration = 2f;
    public float rollAngle;
    public float rollDuration;
    public float scaleDuration = 1f;
    public float scaleFactor = 1.2f;

    /// <summary>
    /// Built once in the constructor, so repeating strokes reuse these delegates instead of
    /// allocating new ones.
    /// </summary>
    private readonly Action _shake;
    private readonly Action _shakeDone;
    private readonly Action _rollLeft;
    private readonly Action _rollLeftDone;
    private readonly Action _rollRight;
    private readonly Action _rollRightDone;
    private TransformPose _rest;
    private bool _running;

    public ButtonAnimations()
    {
        _shake = Shake;
        _shakeDone = OnShakeComplete;
        _rollLeft = RollLeft;
        _rollRight = RollRight;
        // The pairing crosses over: a finished left roll leads to the right one, and the reverse.
        _rollLeftDone = RestThenRollRight;
        _rollRightDone = RestThenRollLeft;
    }

    /// <summary>Scene value: which animation plays.</summary>
    public ButtonAnimation Animation { get; set; }

    protected override void OnEnabled()
    {
        // Must come before any tween starts, or a moved pose would be restored later.
        _rest = TransformPose.Of(Transform);
        _running = true;
        switch (Animation)
        {
            case ButtonAnimation.Shaking:
                Shake();
                break;
            case ButtonAnimation.Rolling:
                RollLeft();
                break;
            case ButtonAnimation.Scaling:
                Scale();
                break;
            default:
                World.Log.Error("Unknown animation type: " + Animation);
                // Nothing was started, so OnDisabled has nothing to undo.
                _running = false;
                break;
        }
    }

    protected override void OnDisabled()
    {
        if (!_running)
        {
            return;
        }

        _running = false;
        World.Tweens.Kill(this);
        tween = default;
        _rest.ApplyTo(Transform);
    }

    /// <summary>
    /// With the defaults a cycle takes 3 s: 2 s of shaking, then 1 s of rest.
    /// </summary>
    private void Shake()
    {
        tween = Transform.ShakePosition(shakeDuration, new Vector3(shakeStrength, shakeStrength, 0f), 10, 90f, false, true)
            .SetId(this)
            .OnComplete(_shakeDone);
    }

    private void OnShakeComplete()
    {
        World.Log.Info("Shaking..");
        Rest(_shake);
    }

    /// <summary>
    /// Targets are absolute: at rollAngle 15, an upright button first turns 15 degrees, then swings
    /// 30 each way.
    /// </summary>
    private void RollLeft() => Transform.TweenLocalRotation(new Vector3(0f, 0f, -rollAngle), rollDuration)
        .SetEase(Ease.InOutQuad).SetId(this).OnComplete(_rollLeftDone);

    private void RollRight() => Transform.TweenLocalRotation(new Vector3(0f, 0f, rollAngle), rollDuration)
        .SetEase(Ease.InOutQuad).SetId(this).OnComplete(_rollRightDone);

    private void RestThenRollRight() => Rest(_rollRight);

    private void RestThenRollLeft() => Rest(_rollLeft);

    private void Rest(Action then)
    {
        // Keeps a late completion from restarting the loop after disabling.
        if (_running)
        {
            World.Tweens.DelayedCall(restTime, then).SetRealTime().SetId(this);
        }
    }

    /// <summary>
    /// With the defaults it grows to 1.2 in 1 s and returns to 1 in another, without using
    /// restTime.
    /// </summary>
    private void Scale()
    {
        World.Tweens.Sequence()
            .Append(Transform.TweenLocalScale(scaleFactor, scaleDuration).SetEase(Ease.InOutQuad))
            .Append(Transform.TweenLocalScale(1f, scaleDuration).SetEase(Ease.InOutQuad))
            .SetLoops(-1)
            .SetId(this);
    }
}
