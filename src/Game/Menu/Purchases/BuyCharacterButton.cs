using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>Buys the shown character; characters cost no Coins.</summary>
public sealed class BuyCharacterButton : RowBuyButton<CharacterSelection>
{
    public override int GetPrice() => 0;

    protected override string BoughtKey(int index) => ProgressKeys.BoughtCharacter(index);

    protected override void SendEndChoosing() => MenuUIEvents.SendOnEndChoosingCharacter();
}
