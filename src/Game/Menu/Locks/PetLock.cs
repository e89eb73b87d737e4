/*
 * Maps the pet row's menu events to RowLocker's steps, so the Lock overlay on the same object
 * shows or hides.
 */
using Quelmar.Engine.Ui;
using Quelmar.Menu;

/// <summary>The locker of the pet row.</summary>
public sealed class PetLock : RowLocker
{
    public ActionList SpecialPetActivated { get; } = new(nameof(SpecialPetActivated));

    public ActionList SpecialPetDeactivated { get; } = new(nameof(SpecialPetDeactivated));

    /// <summary>
    /// DisableLock runs this list before it raises Deactivate, so these actions happen while the
    /// overlay still has its earlier look.
    /// </summary>
    protected override ActionList SpecialActivated => SpecialPetActivated;

    protected override ActionList SpecialDeactivated => SpecialPetDeactivated;

    public void DisableSpecialPet() => DisableSpecial();

    public override void Subscribe()
    {
        MenuUIEvents.OnChoosingPet += ActivateLock;
        MenuUIEvents.OnEndChoosingPet += DisableLock;
        MenuUIEvents.OnEndChoosingSpecialPet += DisableSpecialPet;
    }

    public override void Unsubscribe()
    {
        MenuUIEvents.OnChoosingPet -= ActivateLock;
        MenuUIEvents.OnEndChoosingPet -= DisableLock;
        MenuUIEvents.OnEndChoosingSpecialPet -= DisableSpecialPet;
    }
}
