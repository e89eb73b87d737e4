using Quelmar.Game;

namespace Quelmar.Menu;

/// <summary>
/// The wallet's data: what each currency holds on a fresh installation. Its keys are the currencies the wallet
/// knows, loaded in this order.
/// </summary>
public sealed class CurrencyData
{
    /// <summary>Enough for a first look around the shop; the wheel and rewards pay out more.</summary>
    public const int StartingGems = 10;

    public const int StartingCoins = 500;

    public Dictionary<CurrencyType, int> StartingCurrencyValues { get; init; } = new()
    {
        [CurrencyType.Gems] = StartingGems,
        [CurrencyType.Coins] = StartingCoins,
    };
}
