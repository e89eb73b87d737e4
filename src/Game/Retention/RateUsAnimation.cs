using System.Numerics;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;

/// <summary>
/// How the rate-us pop-up comes and goes: the dark background fades in, then the panel slides up into place;
/// hiding slides it back and fades the background out. Closing reports the refusal first.
/// </summary>
/// <remarks>
/// The panel's buttons are taken only while it is fully open, and one answer (a submit or a close) per opening: a
/// tap during a slide, or a second tap, does nothing. Times are real time.
/// </remarks>
public sealed class RateUsAnimation : Component, IPopUpAction
{
    public const float InitialAlpha = 0.0f;
    public const float FullAlpha = 1.0f;

    private Vector3 _rateUsInitialPosition;
    private CanvasGroup? _canvasGroup;
    private PopUpState _state = PopUpState.Closed;
    private bool _answered;

    private enum PopUpState
    {
        Closed,
        Opening,
        Open,
        Hiding,
    }

    /// <summary>Scene value: the full-screen dark background.</summary>
    public Entity? FadingOutBackground { get; set; }

    /// <summary>Scene value: the background colour's opacity, 0 to 255.</summary>
    public float DarkBackgroundInitialAlpha { get; set; } = 185f;

    public float TimeOfFadingOut { get; set; } = 0.5f;

    public Transform? PanelToOpen { get; set; }

    public float RateUsPanelAppearTime { get; set; } = 0.5f;

    /// <summary>Scene value: the panel's local position when open; it rests where it was built when closed.</summary>
    public Vector2 RateUsPanelMovePosition { get; set; }

    public RatePopUpAnalytics? RatePopUpAnalytics { get; set; }

    public bool IsFullyOpen => _state == PopUpState.Open;

    /// <summary>False once the pop-up has faded out again (or never opened).</summary>
    public bool IsShown => _state != PopUpState.Closed;

    /// <summary>Takes the one answer of this opening: true when the pop-up is fully open and not yet answered.</summary>
    public bool TryTakeAnswer()
    {
        if (_state != PopUpState.Open || _answered)
        {
            return false;
        }

        _answered = true;
        return true;
    }

    public void OpenPopUp()
    {
        if (_canvasGroup == null || PanelToOpen == null || _state != PopUpState.Closed)
        {
            return;
        }

        _state = PopUpState.Opening;
        _answered = false;
        var group = _canvasGroup;
        var panel = PanelToOpen;
        var open = new Vector3(RateUsPanelMovePosition, 0f);
        World.Tweens.Kill(this);
        World.Tweens.Float(group.Alpha, FullAlpha, TimeOfFadingOut, a => group.Alpha = a)
            .SetRealTime()
            .SetId(this)
            .OnComplete(() =>
            {
                group.BlocksTouches = true;
                panel.TweenLocalPosition(open, RateUsPanelAppearTime)
                    .SetEase(Ease.OutBack)
                    .SetRealTime()
                    .SetId(this)
                    .OnComplete(() => _state = PopUpState.Open);
            });
    }

    public void HidePopUp()
    {
        if (_canvasGroup == null || PanelToOpen == null || _state == PopUpState.Closed || _state == PopUpState.Hiding)
        {
            return;
        }

        _state = PopUpState.Hiding;
        var group = _canvasGroup;
        World.Tweens.Kill(this);
        PanelToOpen.TweenLocalPosition(new Vector3(_rateUsInitialPosition.X, _rateUsInitialPosition.Y, 0f), RateUsPanelAppearTime)
            .SetEase(Ease.InCubic)
            .SetRealTime()
            .SetId(this)
            .OnComplete(() =>
            {
                group.BlocksTouches = false;
                World.Tweens.Float(group.Alpha, InitialAlpha, TimeOfFadingOut, a => group.Alpha = a)
                    .SetRealTime()
                    .SetId(this)
                    .OnComplete(() => _state = PopUpState.Closed);
            });
    }

    /// <summary>The close button: the player declined.</summary>
    public void ClosePopUp()
    {
        if (!TryTakeAnswer())
        {
            return;
        }

        RatePopUpAnalytics?.SendEventClosed();
        HidePopUp();
    }

    protected override void OnCreated()
    {
        if (PanelToOpen != null)
        {
            _rateUsInitialPosition = PanelToOpen.LocalPosition;
        }

        if (FadingOutBackground == null)
        {
            World.Log.Warning($"{this}: there is no background; the pop-up cannot open.");
            return;
        }

        if (FadingOutBackground.GetComponent<Image>() is { } image)
        {
            image.Color = new Color(0f, 0f, 0f, DarkBackgroundInitialAlpha / 255f);
        }

        _canvasGroup = FadingOutBackground.GetComponent<CanvasGroup>()
            ?? FadingOutBackground.AddComponent(new CanvasGroup { Alpha = InitialAlpha, BlocksTouches = false });
    }

    protected override void OnDestroyed() => World.Tweens.Kill(this);
}
