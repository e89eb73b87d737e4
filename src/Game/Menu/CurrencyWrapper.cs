using Quelmar.Engine;
using Quelmar.Game;

namespace Quelmar.Menu;

/// <summary>Adds Coins or Gems for buttons and reward actions a scene builder wires to it.</summary>
public sealed class CurrencyWrapper : Component
{
    public void AddCoins(int coinsAmount) => Add(CurrencyType.Coins, coinsAmount);

    public void AddGems(int gemsAmount) => Add(CurrencyType.Gems, gemsAmount);

    private void Add(CurrencyType type, int amount)
    {
        var wallet = Currency.Instance;
        if (!wallet.Exists())
        {
            World.Log.Warning($"{this}: there is no wallet in this run; {amount} {type} not added.");
            return;
        }

        wallet.AddCurrency(type, amount);
    }
}
