/*
 * Links the gun row's menu events to RowLocker's lock and unlock steps, which Lock hears as
 * Activate and Deactivate.
 */
using Quelmar.Engine.Ui;
using Quelmar.Menu;

/// <summary>The locker of the gun row.</summary>
public sealed class GunLock : RowLocker
{
    public ActionList SpecialGunActivated { get; } = new(nameof(SpecialGunActivated));

    public ActionList SpecialGunDeactivated { get; } = new(nameof(SpecialGunDeactivated));

    protected override ActionList SpecialActivated => SpecialGunActivated;

    /// <summary>
    /// RowLocker runs this list in two places: before Activate when a locked gun is shown, and last
    /// of all when the special ends.
    /// </summary>
    protected override ActionList SpecialDeactivated => SpecialGunDeactivated;

    public void DisableSpecialGun() => DisableSpecial();

    public override void Subscribe()
    {
        MenuUIEvents.OnChoosingGun += ActivateLock;
        MenuUIEvents.OnEndChoosingGun += DisableLock;
        MenuUIEvents.OnEndChoosingSpecialGun += DisableSpecialGun;
    }

    public override void Unsubscribe()
    {
        MenuUIEvents.OnChoosingGun -= ActivateLock;
        MenuUIEvents.OnEndChoosingGun -= DisableLock;
        MenuUIEvents.OnEndChoosingSpecialGun -= DisableSpecialGun;
    }
}
