/*
 * Gives ItemSelection the character row's store keys and menu events; the base class does the
 * creating, paging and saving.
 */
using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>The garage's row of characters.</summary>
public sealed class CharacterSelection : ItemSelection
{
    public int GetCharacterIndex() => CurrentIndex;

    protected override string IndexKey => ProgressKeys.CharacterIndex;

    /// <summary>
    /// Only a stored 1 counts as owned; the base writes it for item 0 at start.
    /// </summary>
    protected override string BoughtKey(int index) => ProgressKeys.BoughtCharacter(index);

    protected override void SendEndChoosingSpecial() => MenuUIEvents.SendOnEndChoosingSpecialCharacter();

    protected override void SendEndChoosing() => MenuUIEvents.SendOnEndChoosingCharacter();

    protected override void SendChoosing() => MenuUIEvents.SendOnChoosingCharacter();
}
