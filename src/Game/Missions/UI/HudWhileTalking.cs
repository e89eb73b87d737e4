using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using Quelmar.Engine;

namespace AdditionalFiles.Scripts.UI;

/// <summary>
/// Puts the play HUD away while a mission window is open (a dialogue or the completed window draw below it) and
/// frees a locked cursor so the window's buttons can be clicked; both come back as they were.
/// </summary>
public sealed class HudWhileTalking : Component
{
    /// <summary>The HUD to put away; the character HUD's root when not set.</summary>
    public Entity? _hud;
    public List<DialogueWindowView> _dialogues = [];
    public MissionCompletedWindow? _completedWindow;

    private bool _talking;
    private bool _hudWasShown;
    private bool _cursorWasLocked;

    // The missions make their windows when they are created; by the first start they are all there.
    protected override void OnStarted()
    {
        _hud ??= World.FindObjectOfType<GameManagerAndUI>(includeInactive: true)?.All_UI;
        if (_dialogues.Count == 0)
        {
            _dialogues.AddRange(World.FindObjectsOfType<DialogueWindowView>(includeInactive: true));
        }
    }

    protected override void OnLateUpdate()
    {
        var talking = _completedWindow is { IsShown: true };
        for (var i = 0; i < _dialogues.Count && !talking; i++)
        {
            talking = _dialogues[i] is { IsDestroyed: false, IsShown: true };
        }

        if (talking == _talking)
        {
            return;
        }

        _talking = talking;
        var input = World.Input;
        if (talking)
        {
            _cursorWasLocked = input.CursorLocked;
            input.CursorLocked = false;
            _hudWasShown = _hud is { ActiveSelf: true };
            _hud?.SetActive(false);
            return;
        }

        input.CursorLocked = _cursorWasLocked;
        if (_hudWasShown)
        {
            _hud?.SetActive(true);
        }
    }
}
