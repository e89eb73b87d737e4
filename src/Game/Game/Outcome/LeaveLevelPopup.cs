namespace Quelmar.Game;

/// <summary>The leave-level pop-up: the pause button shows it, its cancel hides it. Active when the scene loads, it hides itself when it starts.</summary>
public sealed class LeaveLevelPopup : PopUp
{
    private readonly Action _enable;
    private readonly Action _disable;
    private bool _subscribed;

    public LeaveLevelPopup()
    {
        _enable = EnablePopUp;
        _disable = DisablePopUp;
    }

    protected override void OnStarted()
    {
        GameUIEvents.OnLeaveButtonClicked += _enable;
        GameUIEvents.OnCancelLeaveButtonClicked += _disable;
        _subscribed = true;
        DisablePopUp();
    }

    protected override void OnDestroyed()
    {
        if (_subscribed)
        {
            GameUIEvents.OnLeaveButtonClicked -= _enable;
            GameUIEvents.OnCancelLeaveButtonClicked -= _disable;
        }
    }
}
