namespace Quelmar.Menu.LevelsWindow;

/// <summary>The levels window: opens from the mode window, closes on its cancel; closed when the garage opens.</summary>
public sealed class LevelsWindow : PopUp
{
    private readonly Action _enablePopUp;
    private readonly Action _disablePopUp;
    private bool _subscribed;

    public LevelsWindow()
    {
        _enablePopUp = EnablePopUp;
        _disablePopUp = DisablePopUp;
    }

    /// <summary>Scene value: the level buttons.</summary>
    public List<LevelGUI> Levels { get; } = [];

    protected override void OnStarted()
    {
        MenuUIEvents.OnLevelsWindowButtonClicked += _enablePopUp;
        MenuUIEvents.OnCancelLevelsWindowButtonClicked += _disablePopUp;
        _subscribed = true;
        DisablePopUp();
    }

    protected override void OnDestroyed()
    {
        if (_subscribed)
        {
            MenuUIEvents.OnLevelsWindowButtonClicked -= _enablePopUp;
            MenuUIEvents.OnCancelLevelsWindowButtonClicked -= _disablePopUp;
        }
    }
}
