/*
 * Supplies the gun row's keys and events to the inherited start-up and paging code, which holds
 * the row's state.
 */
using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>The garage's row of guns.</summary>
public sealed class GunSelection : ItemSelection
{
    public int GetGunIndex() => CurrentIndex;

    /// <summary>
    /// Paging onto a locked gun leaves the index stored here unchanged.
    /// </summary>
    protected override string IndexKey => ProgressKeys.GunIndex;

    protected override string BoughtKey(int index) => ProgressKeys.BoughtGun(index);

    protected override void SendEndChoosingSpecial() => MenuUIEvents.SendOnEndChoosingSpecialGun();

    protected override void SendEndChoosing() => MenuUIEvents.SendOnEndChoosingGun();

    protected override void SendChoosing() => MenuUIEvents.SendOnChoosingGun();
}
