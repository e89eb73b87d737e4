namespace Quelmar.Game;

/// <summary>The two currencies; each balance is stored under the member's name.</summary>
public enum CurrencyType
{
    Gems = 0,
    Coins = 1,
}
