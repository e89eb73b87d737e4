using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>Buys the shown pet; pets cost no Coins.</summary>
public sealed class BuyPetButton : RowBuyButton<PetsSelection>
{
    public override int GetPrice() => 0;

    protected override string BoughtKey(int index) => ProgressKeys.BoughtPet(index);

    protected override void SendEndChoosing() => MenuUIEvents.SendOnEndChoosingPet();
}
