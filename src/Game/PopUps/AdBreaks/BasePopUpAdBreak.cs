using System.Numerics;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;
using Quelmar.Menu.DailyReward;

namespace Quelmar.UI;

/// <summary>
/// The base of the offer windows: a dimming background that fades and a content panel that slides in and out, put on
/// screen by the pop-up stack.
/// </summary>
/// <remarks>
/// Every show, hide or close first kills the sequence still running, so a close finishing late never deactivates a
/// window the stack has shown again. The first answer (accept or decline) makes the window ignore presses until it is
/// shown again, so a double press runs one outcome.
/// </remarks>
public abstract class BasePopUpAdBreak : Component, IKey, IBreakAction
{
    /// <summary>Scene value: the full-screen dimming background (an image).</summary>
    public Entity? background;

    /// <summary>Scene value: the window's content, slid in and out.</summary>
    public RectTransform? contentPanel;

    /// <summary>Opacity of the background colour, 0 to 255.</summary>
    public float imageAlpha = 210f;

    public Vector2 initialContentPosition;
    public Vector2 destinationContentPosition;
    public float durationOfBackgroundFadeIn = 0.2f;
    public float durationOfBackgroundFadeOut = 0.2f;
    public float durationOfContentAppear = 0.25f;

    /// <summary>Scene value: the line that says no video is ready (hidden until then).</summary>
    public Text? _noVideoText;

    public const string NoVideoReady = "No video is ready right now. Try again in a moment.";
    public const string VideoNotFinished = "The video did not play to the end, so there is no reward.";

    protected CanvasGroup? _canvasGroup;
    protected AdBreak? _adBreak;

    private Tween _sequence;
    private bool _answered;
    private bool _requesting;
    private bool _failedAtOnce;
    private string? _messageOnShow;

    public abstract int Priority { get; }

    public abstract string InfoName { get; }

    /// <summary>Whether an answer was taken since the window was last shown.</summary>
    public bool IsAnswered => _answered;

    /// <summary>Whether a show, hide or close sequence is still running.</summary>
    public bool IsAnimating => _sequence.IsActive;

    public abstract void Accept();

    public abstract void Decline();

    /// <summary>Offers this window to the pop-up stack.</summary>
    public abstract void TriggerPopUp();

    public virtual void ShowPopUp() => ProcessAnimationShow();

    public virtual void ClosePopUp() => ProcessAnimationClose();

    public virtual void HidePopUp() => ProcessAnimationHide();

    public virtual void Initialize()
    {
        _adBreak = World.FindObjectOfType<AdBreak>(includeInactive: true);
        if (background == null)
        {
            World.Log.Warning($"{this}: the window has no background; it shows without dimming.");
            return;
        }

        _canvasGroup = background.GetComponent<CanvasGroup>() ?? background.AddComponent(new CanvasGroup { Alpha = 0f, BlocksTouches = false });
        if (background.GetComponent<Image>() is { } image)
        {
            image.Color = new Color(0f, 0f, 0f, imageAlpha / 255f);
            World.Log.Info("color alpha is " + image.Color.A);
        }
    }

    public virtual void ActivatePopUp() => Entity.SetActive(true);

    public virtual void DeactivateUIPopUp() => Entity.SetActive(false);

    public virtual void ProcessAnimationShow()
    {
        KillSequence();
        _answered = false;
        SetMessage(_messageOnShow);
        _messageOnShow = null;
        ActivatePopUp();
        var sequence = World.Tweens.Sequence();
        if (_canvasGroup is { } group)
        {
            group.BlocksTouches = true;
            sequence.Append(World.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, durationOfBackgroundFadeIn));
        }

        if (contentPanel is { } content)
        {
            sequence.Append(World.Tweens.To(() => content.AnchoredPosition, p => content.AnchoredPosition = p, destinationContentPosition, durationOfContentAppear).SetEase(Ease.OutBack));
        }

        _sequence = sequence.AsTween.SetLink(this);
    }

    public virtual void ProcessAnimationHide() => SlideOut();

    public virtual void ProcessAnimationClose() => SlideOut();

    /// <summary>Closes this window through the pop-up stack: only this window, wherever it stands there.</summary>
    public void CloseWithUIController()
    {
        World.Log.Info("Calling from " + Name);
        var stack = UIPopUpsController.instance;
        if (stack == null || !stack.CloseKey(this))
        {
            // Not on the stack (shown directly or already taken off): it still leaves the screen.
            if (Entity.ActiveSelf)
            {
                ProcessAnimationClose();
            }
        }
    }

    /// <summary>Takes the first answer since the window was shown; false for any later press.</summary>
    protected bool TryAnswer()
    {
        if (_answered)
        {
            return false;
        }

        _answered = true;
        return true;
    }

    /// <summary>The window's analytics reporter (found or added when first needed).</summary>
    protected AdBreakEvent Analytics => GetComponent<AdBreakEvent>() ?? Entity.AddComponent<AdBreakEvent>();

    /// <summary>
    /// Asks <paramref name="constraint"/> for its video. When none is ready (the answer comes at once) the window
    /// says so, stays up and takes presses again, and this returns false.
    /// </summary>
    protected bool StartVideo(RewardedConstraint? constraint)
    {
        if (constraint == null)
        {
            World.Log.Warning($"{this}: the offer has no rewarded video button; nothing is shown.");
            NoVideo(NoVideoReady);
            return false;
        }

        _failedAtOnce = false;
        _requesting = true;
        try
        {
            constraint.WatchAd();
        }
        finally
        {
            _requesting = false;
        }

        if (_failedAtOnce)
        {
            NoVideo(NoVideoReady);
            return false;
        }

        return true;
    }

    /// <summary>Hears the failures of <paramref name="constraint"/>'s videos (once per constraint).</summary>
    protected void WatchFailures(RewardedConstraint constraint)
    {
        ArgumentNullException.ThrowIfNull(constraint);
        constraint.AdWatchFailed.Add(OnVideoFailed);
    }

    /// <summary>
    /// A video that started paid nothing in the end (it failed to show or was closed early). The offer comes back
    /// saying so, rather than closing silently.
    /// </summary>
    protected virtual void OnVideoFailedLater()
    {
        World.Log.Info($"{InfoName}: the video paid nothing; the offer is shown again.");
        _messageOnShow = VideoNotFinished;
        TriggerPopUp();
    }

    private void OnVideoFailed()
    {
        if (_requesting)
        {
            _failedAtOnce = true;
            return;
        }

        if (!IsDestroyed)
        {
            OnVideoFailedLater();
        }
    }

    private void NoVideo(string message)
    {
        _answered = false;
        World.Log.Info($"{InfoName}: {message}");
        SetMessage(message);
    }

    private void SetMessage(string? message)
    {
        if (_noVideoText == null)
        {
            return;
        }

        _noVideoText.Content = message ?? string.Empty;
        _noVideoText.Entity.SetActive(message != null);
    }

    protected override void OnCreated()
    {
        Initialize();
        World.Log.Info("Hello from AWAKE");
    }

    private void SlideOut()
    {
        KillSequence();
        var sequence = World.Tweens.Sequence();
        if (contentPanel is { } content)
        {
            sequence.Append(World.Tweens.To(() => content.AnchoredPosition, p => content.AnchoredPosition = p, initialContentPosition, durationOfContentAppear).SetEase(Ease.InCubic));
        }

        var group = _canvasGroup;
        if (group != null)
        {
            sequence.Append(World.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, durationOfBackgroundFadeOut));
        }

        sequence.AppendCallback(() =>
        {
            if (group != null)
            {
                group.BlocksTouches = false;
            }

            if (!IsDestroyed)
            {
                DeactivateUIPopUp();
            }
        });
        _sequence = sequence.AsTween.SetLink(this);
    }

    private void KillSequence()
    {
        if (_sequence.IsActive)
        {
            _sequence.Kill();
        }

        _sequence = default;
    }
}
