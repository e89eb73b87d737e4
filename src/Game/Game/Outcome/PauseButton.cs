using Quelmar.Engine;

namespace Quelmar.Game;

/// <summary>The pause button: opens the leave-level pop-up.</summary>
public sealed class PauseButton : Component
{
    public void ShowPopUp() => GameUIEvents.SendLeaveButtonClicked();
}
