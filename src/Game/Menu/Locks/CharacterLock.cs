/*
 * Follows the character row's menu events while its Lock is enabled, and passes them to RowLocker,
 * which runs the wired lists and tells the overlay to show or hide.
 */
using Quelmar.Engine.Ui;
using Quelmar.Menu;

/// <summary>The locker of the character row.</summary>
public sealed class CharacterLock : RowLocker
{
    public ActionList SpecialCharacterActivated { get; } = new(nameof(SpecialCharacterActivated));

    public ActionList SpecialCharacterDeactivated { get; } = new(nameof(SpecialCharacterDeactivated));

    protected override ActionList SpecialActivated => SpecialCharacterActivated;

    protected override ActionList SpecialDeactivated => SpecialCharacterDeactivated;

    /// <summary>
    /// Runs the activated list, raises Deactivate, then runs the deactivated list, so the lock
    /// hides and the deactivated actions have the last word.
    /// </summary>
    public void DisableSpecialCharacter() => DisableSpecial();

    public override void Subscribe()
    {
        MenuUIEvents.OnChoosingCharacter += ActivateLock;
        MenuUIEvents.OnEndChoosingCharacter += DisableLock;
        MenuUIEvents.OnEndChoosingSpecialCharacter += DisableSpecialCharacter;
    }

    public override void Unsubscribe()
    {
        MenuUIEvents.OnChoosingCharacter -= ActivateLock;
        MenuUIEvents.OnEndChoosingCharacter -= DisableLock;
        MenuUIEvents.OnEndChoosingSpecialCharacter -= DisableSpecialCharacter;
    }
}
