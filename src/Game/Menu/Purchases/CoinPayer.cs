using Quelmar.Engine;
using Quelmar.Game;

namespace Quelmar.Menu;

/// <summary>
/// Answers the buy buttons' payment requests from the wallet: true only after the Coins were spent with
/// <see cref="Currency.RemoveCurrency"/>, false (nothing spent) when they do not suffice or there is no wallet.
/// Sends the success or deficiency notification before it answers. One payer per scene.
/// </summary>
public sealed class CoinPayer : Component
{
    private readonly Action<int, Action<bool>> _pay;

    public CoinPayer()
    {
        _pay = Pay;
    }

    public void Pay(int price, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var wallet = Currency.Instance;
        if (!wallet.Exists())
        {
            World.Log.Warning($"{this}: there is no wallet in this run; the purchase of {price} Coins is refused.");
            callback(false);
            return;
        }

        if (!wallet.RemoveCurrency(CurrencyType.Coins, price))
        {
            CurrencyEvents.SendDollarsDeficient();
            callback(false);
            return;
        }

        CurrencyEvents.SendDollarsSuccesfull();
        callback(true);
    }

    protected override void OnEnabled() => CurrencyEvents.BuyOperation += _pay;

    protected override void OnDisabled() => CurrencyEvents.BuyOperation -= _pay;
}
