namespace AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;

/// <summary>
/// Drives one dialogue window through a dialogue line by line and says when it is over. One per mission, reused
/// by all its dialogue objectives.
/// </summary>
/// <remarks>
/// With the first-dialogue flag set, the first exit press jumps to the last line (clearing the flag) and a second
/// one ends the dialogue. An empty dialogue is over as soon as it starts.
/// </remarks>
public sealed class DialogueWindowMediator
{
    private readonly DialogueWindowView _view;
    private readonly Action _onContinue;
    private readonly Action _onExit;
    private IReadOnlyList<DialogueData> _currentDialogue = [];
    private int _currentDialogueLine;
    private bool _isFirstDialogue;

    public DialogueWindowMediator(DialogueWindowView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _view = view;
        _onContinue = NextDialogueLineOrFinish;
        _onExit = ExitDialogue;
    }

    public event Action? OnDialogueFinished;

    public DialogueWindowView View => _view;

    public bool IsFirstDialogue => _isFirstDialogue;

    /// <summary>The index of the next line to show.</summary>
    public int CurrentDialogueLine => _currentDialogueLine;

    public void StartDialogue(IReadOnlyList<DialogueData> dialogue)
    {
        ArgumentNullException.ThrowIfNull(dialogue);
        _currentDialogue = dialogue;
        _currentDialogueLine = 0;
        // Handlers of a dialogue left unfinished must not double up.
        _view.Dispose();
        if (dialogue.Count == 0)
        {
            FinishDialogue();
            return;
        }

        _view.Show();
        _view.SubscribeToContinueButton(_onContinue);
        _view.SubscribeToExitButton(_onExit);
        ShowDialogueLine(0);
    }

    public void StartFirstDialogue(IReadOnlyList<DialogueData> dialogue)
    {
        _isFirstDialogue = true;
        StartDialogue(dialogue);
    }

    public void NextDialogueLineOrFinish()
    {
        if (_currentDialogueLine < _currentDialogue.Count)
        {
            ShowDialogueLine(_currentDialogueLine);
        }
        else
        {
            FinishDialogue();
        }
    }

    public void ExitDialogue()
    {
        if (!_isFirstDialogue)
        {
            FinishDialogue();
            return;
        }

        _isFirstDialogue = false;
        ShowDialogueLine(_currentDialogue.Count - 1);
    }

    public void FinishDialogue()
    {
        _view.Dispose();
        _view.Hide();
        OnDialogueFinished?.Invoke();
    }

    public void ShowDialogueLine(int lineIndex)
    {
        _view.ShowText(_currentDialogue[lineIndex]);
        _currentDialogueLine = lineIndex + 1;
    }
}
