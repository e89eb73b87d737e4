using System.Globalization;
using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>
/// The game-mode window: opens from the play button, shows the completed levels out of ten, and brings the play
/// button back whenever it closes, by any path. It is closed when the garage opens.
/// </summary>
/// <remarks>
/// Each display shows the count the previous recount stored, then recounts "LevelsInProgress" (consecutive
/// completed levels from the first, plus one).
/// </remarks>
public sealed class TypeOfRaceWindow : PopUp
{
    public const string LevelsInProgressKey = ProgressKeys.LevelsInProgress;
    public const string CompletedKey = "Completed";
    public const int MaxLevels = 10;
    public const string ParkingTemplate = "{0}/{1}";

    private readonly Action _enablePopUp;
    private readonly Action _disablePopUp;

    public TypeOfRaceWindow()
    {
        _enablePopUp = EnablePopUp;
        _disablePopUp = DisablePopUp;
    }

    /// <summary>Scene value: the progress text.</summary>
    public ITextTarget? LevelsProgress { get; set; }

    /// <summary>Opens the levels window and closes this one.</summary>
    public void ShowLevelsWindow()
    {
        MenuUIEvents.SendLevelsWindowButtonClicked();
        MenuUIEvents.SendCancelTypeOfRaceButtonClicked();
    }

    protected override void OnCreated()
    {
        MenuUIEvents.OnTypeOfRaceButtonClicked += _enablePopUp;
        MenuUIEvents.OnCancelTypeOfRaceButtonClicked += _disablePopUp;
    }

    protected override void OnEnabled() => ShowAndRecount();

    protected override void OnStarted()
    {
        ShowAndRecount();
        DisablePopUp();
    }

    protected override void OnDisabled()
    {
        if (!World.IsShutDown)
        {
            MenuUIEvents.SendCancelTypeOfRaceButtonClicked();
        }
    }

    protected override void OnDestroyed()
    {
        MenuUIEvents.OnTypeOfRaceButtonClicked -= _enablePopUp;
        MenuUIEvents.OnCancelTypeOfRaceButtonClicked -= _disablePopUp;
    }

    private void ShowAndRecount()
    {
        var inProgress = World.Store.GetInt(LevelsInProgressKey, ProgressKeys.LevelsInProgressDefault);
        LevelsProgress?.SetText(string.Format(CultureInfo.InvariantCulture, ParkingTemplate, inProgress - 1, MaxLevels));
        var k = 0;
        bool found;
        do
        {
            found = World.Store.HasKey(ProgressKeys.Completed(k));
            k++;
        }
        while (found);

        World.Store.SetInt(LevelsInProgressKey, k);
    }
}
