using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>
/// The garage's play button: opens the game-mode window, and hides while a locked car is shown (a page onto a
/// locked car shows it, then hides it) or while the mode window is open.
/// </summary>
public sealed class PlayButton : PopUp
{
    private readonly Action _enablePopUp;
    private readonly Action _disablePopUp;
    private readonly Action _activate;
    private readonly Action _disable;
    private Button? _button;
    private bool _subscribed;

    public PlayButton()
    {
        _enablePopUp = EnablePopUp;
        _disablePopUp = DisablePopUp;
        _activate = Activate;
        _disable = Disable;
    }

    public Button? Button => _button;

    /// <summary>The click: the play button hides and the mode window shows.</summary>
    public void ShowTypeOfRace() => MenuUIEvents.SendTypeOfRaceButtonClicked();

    public void Activate() => SetShown(true);

    public void Disable() => SetShown(false);

    protected override void OnStarted()
    {
        _button = GetComponent<Button>();
        MenuUIEvents.OnCancelTypeOfRaceButtonClicked += _enablePopUp;
        MenuUIEvents.OnTypeOfRaceButtonClicked += _disablePopUp;
        MenuUIEvents.OnChoosingCar += _disable;
        MenuUIEvents.OnEndChoosingCar += _activate;
        MenuUIEvents.OnEndChoosingSpecialCar += _activate;
        MenuUIEvents.OnChoosingSpecialCar += _disable;
        _subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (!_subscribed)
        {
            return;
        }

        MenuUIEvents.OnCancelTypeOfRaceButtonClicked -= _enablePopUp;
        MenuUIEvents.OnTypeOfRaceButtonClicked -= _disablePopUp;
        MenuUIEvents.OnChoosingCar -= _disable;
        MenuUIEvents.OnEndChoosingCar -= _activate;
        MenuUIEvents.OnEndChoosingSpecialCar -= _activate;
        MenuUIEvents.OnChoosingSpecialCar -= _disable;
    }
}
