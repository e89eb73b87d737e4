using Quelmar.Engine;

namespace Quelmar.Game;

/// <summary>The leave pop-up's cancel button: closes it.</summary>
public sealed class LeaveCancelButton : Component
{
    public void HidePopUp() => GameUIEvents.SendCancelLeaveButtonClicked();
}
