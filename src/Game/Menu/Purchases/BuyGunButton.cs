using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>Buys the shown gun; guns cost no Coins.</summary>
public sealed class BuyGunButton : RowBuyButton<GunSelection>
{
    public override int GetPrice() => 0;

    protected override string BoughtKey(int index) => ProgressKeys.BoughtGun(index);

    protected override void SendEndChoosing() => MenuUIEvents.SendOnEndChoosingGun();
}
