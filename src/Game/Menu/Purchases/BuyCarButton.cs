using Quelmar.Analytics;
using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>Buys the shown car; its price is the car's price in Coins. A rewarded purchase is reported.</summary>
public sealed class BuyCarButton : RowBuyButton<CarSelection>
{
    /// <summary>Scene value: reports cars bought with a rewarded video.</summary>
    public CarBoughtEvent? CarBought { get; set; }

    public override int GetPrice() => Selection?.CurrentCarData?.Price ?? 0;

    public override void RewardedBuy()
    {
        var item = ShownItem;
        base.RewardedBuy();
        if (item >= 0)
        {
            CarBought?.SendCarBought(item);
        }
    }

    protected override string BoughtKey(int index) => ProgressKeys.BoughtCar(index);

    protected override void SendEndChoosing() => MenuUIEvents.SendOnEndChoosingCar();
}
