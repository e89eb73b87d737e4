using AdditionalFiles.Scripts.Game.MissionFolder.Core;
using Quelmar.UI;

namespace AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;

/// <summary>
/// Read a dialogue: opens the mission's dialogue window and is reached when the dialogue ends. It holds one entry on
/// the pop-up stack from its start until the mission leaves it.
/// </summary>
/// <remarks>
/// It listens to the shared mediator only while it runs (from before the dialogue starts, so an empty dialogue still
/// counts): a later dialogue of the same mission never reaches it again.
/// </remarks>
public sealed class ReadDialogueObjective : Objective, IKey
{
    private readonly IReadOnlyList<DialogueData> _dialogueWindowData;
    private readonly DialogueWindowMediator? _dialogueWindowMediator;
    private readonly bool _isFirstDialogue;
    private readonly Action _onFinished;
    private bool _listening;

    public ReadDialogueObjective(IReadOnlyList<DialogueData> dialogueWindowData, DialogueWindowMediator? dialogueWindowMediator, bool isFirstDialogue)
    {
        _dialogueWindowData = dialogueWindowData ?? [];
        _dialogueWindowMediator = dialogueWindowMediator;
        _isFirstDialogue = isFirstDialogue;
        _onFinished = ReachObjective;
    }

    public int Priority => (int)PrioritiesEnum.DialoguePriority;

    public string InfoName => "Read dialogue ";

    public bool IsFirstDialogue => _isFirstDialogue;

    public IReadOnlyList<DialogueData> Lines => _dialogueWindowData;

    public override void Activate()
    {
        UIPopUpsController.instance?.SetUIControl(this);
        if (_dialogueWindowMediator == null)
        {
            // No window to read it in: the step is over.
            base.ReachObjective();
            return;
        }

        _listening = true;
        _dialogueWindowMediator.OnDialogueFinished += _onFinished;
        if (_isFirstDialogue)
        {
            _dialogueWindowMediator.StartFirstDialogue(_dialogueWindowData);
        }
        else
        {
            _dialogueWindowMediator.StartDialogue(_dialogueWindowData);
        }
    }

    public override void ReachObjective()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        if (_dialogueWindowMediator != null)
        {
            _dialogueWindowMediator.OnDialogueFinished -= _onFinished;
        }

        base.ReachObjective();
    }

    public override void Leave() => UIPopUpsController.instance?.CloseKey(this);

    public void ShowPopUp()
    {
    }

    public void ClosePopUp()
    {
    }

    public void HidePopUp()
    {
    }
}
