/*
 * Drives a CanvasGroup's alpha with one tween sequence, registered under this component so that
 * Show and OnDisabled can stop it.
 */
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>A short message that fades in over the garage, stays a moment and fades out. A new one replaces it.</summary>
public sealed class GarageToast : Component
{
    private const float FadeInSeconds = 0.2f;
    private const float HoldSeconds = 1.8f;
    private const float FadeOutSeconds = 0.4f;

    private CanvasGroup? _group;

    public Text? MessageText { get; set; }

    public string Message => MessageText?.Content ?? string.Empty;

    public void Show(string message)
    {
        // The group exists only after OnCreated; an earlier message is dropped.
        if (_group == null)
        {
            return;
        }

        if (MessageText != null)
        {
            MessageText.Content = message;
        }

        // Without this, the old sequence would go on writing the same alpha.
        World.Tweens.Kill(this);
        var group = _group;
        // Starts from the current alpha, so a replaced message does not blink. A full run takes
        // 0.2 + 1.8 + 0.4 = 2.4 seconds.
        World.Tweens.Sequence()
            .Append(World.Tweens.Float(group.Alpha, 1f, FadeInSeconds, a => group.Alpha = a))
            .AppendInterval(HoldSeconds)
            .Append(World.Tweens.Float(1f, 0f, FadeOutSeconds, a => group.Alpha = a))
            .SetRealTime()
            .SetId(this);
    }

    protected override void OnCreated()
    {
        _group = GetComponent<CanvasGroup>() ?? Entity.AddComponent<CanvasGroup>();
        _group.Alpha = 0f;
        _group.BlocksTouches = false;
        _group.Interactable = false;
    }

    protected override void OnDisabled()
    {
        // Otherwise a half-faded message could still be visible on re-enabling.
        World.Tweens.Kill(this);
        if (_group != null)
        {
            _group.Alpha = 0f;
        }
    }
}
