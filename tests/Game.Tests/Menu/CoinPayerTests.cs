/*
 * Checks how a CoinPayer answers CurrencyEvents.TryBuy. A payment has to change the wallet and the
 * stored balance together, raise one of the two notices and call the answer callback once.
 */
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Menu;

public sealed class CoinPayerTests
{
    /// <summary>
    /// A price equal to the balance is paid (100 - 100 = 0), and a price of zero succeeds without
    /// changing anything. A price of -5 is refused, since subtracting it would raise 500 to 505.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    [InlineData(500, 0, true, 500)]
    [InlineData(500, -5, false, 500)]
    public void PaysOnlyWhatTheWalletHolds(int balance, int price, bool paid, int left)
    {
        using var fx = new GameHost();
        // The balance is stored first because InitializeCurrencies loads it from there.
        fx.Store.SetInt(ProgressKeys.Coins, balance);
        var wallet = fx.World.CreateEntity("Wallet").AddComponent<Currency>();
        wallet.InitializeCurrencies();
        fx.World.CreateEntity("Payer").AddComponent<CoinPayer>();
        var notices = new List<string>();
        Action success = () => notices.Add("success");
        Action deficient = () => notices.Add("deficient");
        CurrencyEvents.OnDollarsSuccesfull += success;
        CurrencyEvents.OnDollarsDeficient += deficient;
        fx.Defer(() =>
        {
            CurrencyEvents.OnDollarsSuccesfull -= success;
            CurrencyEvents.OnDollarsDeficient -= deficient;
        });
        var answers = new List<bool>();

        CurrencyEvents.TryBuy(price, answers.Add);

        Assert.Equal([paid], answers);
        Assert.Equal(left, wallet.GetCurrency(CurrencyType.Coins));
        Assert.Equal(left, fx.Store.GetInt(ProgressKeys.Coins));
        Assert.Equal([paid ? "success" : "deficient"], notices);
    }

    [Fact]
    public void WithoutAWalletNothingIsPaid()
    {
        using var fx = new GameHost();
        fx.World.CreateEntity("Payer").AddComponent<CoinPayer>();
        var answers = new List<bool>();

        // The payer still answers false without a wallet, so a caller waiting on the callback is
        // not left hanging.
        CurrencyEvents.TryBuy(10, answers.Add);

        Assert.Equal([false], answers);
        Assert.Contains(fx.Lines.Lines, l => l.Message.Contains("there is no wallet", StringComparison.Ordinal));
    }
}
