/*
 * Works in two timed steps under one tween id: ActivateAnimation schedules the wait, then Fade
 * raises the group's alpha to 1. Enabling resets alpha to 0, and disabling kills whichever step is
 * pending. With the default times the group is fully visible 2.4 seconds after the call.
 */
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>Hides a group each time it is shown; <see cref="ActivateAnimation"/> fades it in after a wait.</summary>
public sealed class FadeInAnimation : Component
{
    private readonly Action _fade;
    private CanvasGroup? _canvasGroup;

    public FadeInAnimation()
    {
        _fade = Fade;
    }

    public float TimeToFade { get; set; } = 0.4f;

    public float TimeToActivate { get; set; } = 2f;

    /// <summary>Waits <see cref="TimeToActivate"/>, then fades to full over <see cref="TimeToFade"/>.</summary>
    public void ActivateAnimation()
    {
        // A repeated call restarts the wait instead of adding a second one.
        World.Tweens.Kill(this);
        World.Tweens.DelayedCall(TimeToActivate, _fade).SetId(this);
    }

    public void SetObjectsForAnimation()
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 0f;
        }
    }

    protected override void OnCreated()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_canvasGroup == null)
        {
            World.Log.Warning($"{this} has no canvas group to fade.");
        }
    }

    protected override void OnEnabled() => SetObjectsForAnimation();

    protected override void OnDisabled() => World.Tweens.Kill(this);

    private void Fade()
    {
        var group = _canvasGroup;
        if (group != null)
        {
            // Starts from the alpha of that moment, so a fade that was cut short continues without
            // a jump.
            World.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, TimeToFade).SetId(this);
        }
    }
}
