using System.Numerics;
using Quelmar.Ads;
using Quelmar.Engine;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Boot;

/// <summary>
/// The consent dialog in the window: what personalised ads are, in plain words, with Accept and Decline. It dims
/// the screen behind it and takes every pointer until answered. It lives as long as the consent service, so the
/// privacy options reopen the same dialog. With <see cref="AutoAnswer"/> set it answers the first-launch question
/// for the player at once; the privacy options are always the player's own.
/// </summary>
public sealed partial class ConsentDialog : Component, IConsentDialog
{
    public const string ShownLine = "Consent dialog shown; waiting for the player.";

    private const float FadeSeconds = 0.25f;
    private const float SlideDistance = 40f;
    private Action<bool>? _pending;

    /// <summary>Scene value: the dialog's root, inactive while closed.</summary>
    public Entity? Root { get; set; }

    /// <summary>Scene value: faded in when the dialog opens.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>Scene value: the panel that slides in.</summary>
    public RectTransform? Panel { get; set; }

    /// <summary>Scene value: the answer given without asking (unattended runs); null asks the player.</summary>
    public bool? AutoAnswer { get; set; }

    public Button? AcceptButton { get; set; }

    public Button? DeclineButton { get; set; }

    public bool IsOpen => _pending != null;

    public void Show(Action<bool> onAnswered)
    {
        ArgumentNullException.ThrowIfNull(onAnswered);
        _pending = onAnswered;
        if (AutoAnswer is { } answer)
        {
            World.Log.Info($"Consent dialog answered without asking: {(answer ? "accept" : "decline")} (--consent).");
            Answer(answer);
            return;
        }

        World.Log.Info(ShownLine);
        Open();
    }

    public void ShowPrivacyOptions(Action<bool> onAnswered)
    {
        ArgumentNullException.ThrowIfNull(onAnswered);
        _pending = onAnswered;
        World.Log.Info(ShownLine);
        Open();
    }

    public void Accept() => Answer(true);

    public void Decline() => Answer(false);

    private void Answer(bool accepted)
    {
        var pending = _pending;
        if (pending == null)
        {
            return;
        }

        _pending = null;
        Root?.SetActive(false);
        World.Log.Info(accepted ? "Consent: personalised ads accepted." : "Consent: personalised ads declined.");
        pending(accepted);
    }

    private void Open()
    {
        if (Root == null)
        {
            World.Log.Warning($"{this} has nothing to show; the player is not asked.");
            return;
        }

        Root.SetActive(true);
        if (Group != null)
        {
            var group = Group;
            group.Alpha = 0f;
            World.Tweens.Float(0f, 1f, FadeSeconds, a => group.Alpha = a).SetRealTime().SetLink(this);
        }

        if (Panel != null)
        {
            var panel = Panel;
            var rest = panel.AnchoredPosition;
            panel.AnchoredPosition = rest - new Vector2(0f, SlideDistance);
            World.Tweens.Float(0f, 1f, FadeSeconds, t => panel.AnchoredPosition = rest - new Vector2(0f, SlideDistance * (1f - t)))
                .SetEase(Ease.OutCubic).SetRealTime().SetLink(this);
        }
    }
}
