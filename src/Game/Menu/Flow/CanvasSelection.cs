namespace Quelmar.Menu.CanvasSelection;

/// <summary>A pop-up that opens on the canvas-selection requests and closes on their cancel; closed when the garage opens.</summary>
public sealed class CanvasSelection : PopUp
{
    private readonly Action _enablePopUp;
    private readonly Action _disablePopUp;

    public CanvasSelection()
    {
        _enablePopUp = EnablePopUp;
        _disablePopUp = DisablePopUp;
    }

    protected override void OnCreated()
    {
        MenuUIEvents.OnShowCanvasSelection += _enablePopUp;
        MenuUIEvents.OnCanvasSelectionButtonClicked += _enablePopUp;
        MenuUIEvents.OnCancelCanvasSelectionButtonClicked += _disablePopUp;
        DisablePopUp();
    }

    protected override void OnDestroyed()
    {
        MenuUIEvents.OnShowCanvasSelection -= _enablePopUp;
        MenuUIEvents.OnCanvasSelectionButtonClicked -= _enablePopUp;
        MenuUIEvents.OnCancelCanvasSelectionButtonClicked -= _disablePopUp;
    }
}
