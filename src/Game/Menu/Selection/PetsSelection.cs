/*
 * Ties the shared row logic of ItemSelection to the pets' own stored flags and menu events.
 */
using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>The garage's row of pets.</summary>
public sealed class PetsSelection : ItemSelection
{
    public int GetPetIndex() => CurrentIndex;

    protected override string IndexKey => ProgressKeys.PetIndex;

    protected override string BoughtKey(int index) => ProgressKeys.BoughtPet(index);

    protected override void SendEndChoosingSpecial() => MenuUIEvents.SendOnEndChoosingSpecialPet();

    protected override void SendEndChoosing() => MenuUIEvents.SendOnEndChoosingPet();

    /// <summary>
    /// Sent after the end-of-special event when the shown pet's flag is not 1.
    /// </summary>
    protected override void SendChoosing() => MenuUIEvents.SendOnChoosingPet();
}
