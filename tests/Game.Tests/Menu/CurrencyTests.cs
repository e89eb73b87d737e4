/*
 * Covers the Currency wallet and the two components that use it, CurrencyMediator and
 * CurrencyCounter. A wallet takes its balances from the store, or from starting values where
 * nothing is stored, when InitializeCurrencies runs. Later changes go to the store and are then
 * announced to subscribers. Tests therefore seed the store before they call NewWallet.
 */
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Menu;

public sealed class CurrencyTests
{
    [Fact]
    public void A_fresh_wallet_shows_the_starting_values_and_stores_nothing()
    {
        using var fx = new GameHost();
        var wallet = NewWallet(fx);

        Assert.Equal(CurrencyData.StartingGems, wallet.GetCurrency(CurrencyType.Gems));
        Assert.Equal(CurrencyData.StartingCoins, wallet.GetCurrency(CurrencyType.Coins));
        // Starting values live only in memory until a balance changes, so loading a wallet writes
        // no keys.
        Assert.Empty(fx.Store.Keys());
    }

    // balance, amount, spent, balance after, warned
    [Theory]
    [InlineData(100, 100, true, 0, false)]
    [InlineData(99, 100, false, 99, false)]
    [InlineData(100, 0, true, 100, false)]
    [InlineData(100, -10, false, 100, true)]
    public void Spending_needs_the_whole_amount_and_refuses_negative_amounts(int balance, int amount, bool spent, int after, bool warned)
    {
        using var fx = new GameHost();
        fx.Store.SetInt(ProgressKeys.Coins, balance);
        var wallet = NewWallet(fx);
        var seen = new List<(CurrencyType, int, int)>();
        // The subscriber reads the store inside the callback, which captures the order of storing
        // and announcing as well as the amount.
        using var _ = wallet.OnCurrencyChanged.Subscribe(c => seen.Add((c.Type, c.Amount, fx.Store.GetInt(ProgressKeys.Coins))));

        // Spending 0 succeeds and is announced with the unchanged balance, whereas a refused spend
        // announces nothing.
        Assert.Equal(spent, wallet.RemoveCurrency(CurrencyType.Coins, amount));

        Assert.Equal(after, wallet.GetCurrency(CurrencyType.Coins));
        Assert.Equal(after, fx.Store.GetInt(ProgressKeys.Coins));

        // Stored before announced: the subscriber already reads the new balance.
        Assert.Equal(spent ? [(CurrencyType.Coins, after, after)] : [], seen);
        Assert.Equal(warned, fx.Lines.Contains(LogLevel.Warning, "negative amount"));
    }

    // balance, amount, balance after
    [Theory]
    [InlineData(5, 10, 15)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(5, -10, 5)]
    public void Adding_stops_at_the_32_bit_maximum_and_ignores_negative_amounts(int balance, int amount, int after)
    {
        using var fx = new GameHost();
        fx.Store.SetInt(ProgressKeys.Gems, balance);
        var wallet = NewWallet(fx);

        wallet.AddCurrency(CurrencyType.Gems, amount);

        Assert.Equal(after, wallet.GetCurrency(CurrencyType.Gems));
        Assert.Equal(after, fx.Store.GetInt(ProgressKeys.Gems));
        Assert.Equal(amount < 0, fx.Lines.Contains(LogLevel.Warning, "negative amount"));
    }

    [Theory]
    [InlineData(100, "Successfully removed 100 of Coins")]
    [InlineData(150, "Failed to remove 150 of Coins - not enough currency")]
    public void The_mediator_reports_each_spend_in_one_line(int amount, string line)
    {
        using var fx = new GameHost();
        // 120 coins cover a spend of 100 but not one of 150, which gives one case for each
        // message.
        fx.Store.SetInt(ProgressKeys.Coins, 120);
        NewWallet(fx);
        var mediator = fx.World.CreateEntity("Shop").AddComponent<CurrencyMediator>(m => m.CurrencyType = CurrencyType.Coins);

        mediator.RemoveReward(amount);

        // Filtering on the currency name ignores unrelated log lines, while comparing with a
        // single-item list still catches a duplicate report.
        Assert.Equal([line], fx.Lines.Messages.Where(m => m.Contains(" of Coins", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unknown_currency_reads_0_and_changes_nothing_and_a_second_load_keeps_the_balances()
    {
        using var fx = new GameHost();
        // Gems are missing from the starting values, which makes them the unknown currency for
        // this wallet.
        var coinsOnly = new CurrencyData { StartingCurrencyValues = new() { [CurrencyType.Coins] = 7 } };
        var wallet = fx.World.CreateEntity("Wallet").AddComponent<Currency>(c => c.CurrencyData = coinsOnly);
        wallet.InitializeCurrencies();
        wallet.AddCurrency(CurrencyType.Coins, 3);

        wallet.AddCurrency(CurrencyType.Gems, 5);
        Assert.False(wallet.RemoveCurrency(CurrencyType.Gems, 1));
        // The second load only warns. Coins stay at 7 + 3 = 10 and do not fall back to the
        // starting 7.
        wallet.InitializeCurrencies();

        Assert.Equal(0, wallet.GetCurrency(CurrencyType.Gems));
        Assert.Equal(10, wallet.GetCurrency(CurrencyType.Coins));
        Assert.False(fx.Store.HasKey(ProgressKeys.Gems));
        Assert.True(fx.Lines.Contains(LogLevel.Warning, "already loaded"));
    }

    [Fact]
    public void A_counter_started_late_shows_the_current_balances_then_follows_each_change()
    {
        using var fx = new GameHost();
        var wallet = NewWallet(fx);
        // Both balances change before the counter exists: coins go from 500 to 525 and gems from
        // 10 to 6. The counter has to read them itself when it starts, because it missed those
        // announcements.
        wallet.AddCurrency(CurrencyType.Coins, 25);
        wallet.RemoveCurrency(CurrencyType.Gems, 4);
        var gems = new RecordingText();
        var coins = new RecordingText();
        var counter = fx.World.CreateEntity("Counter").AddComponent<CurrencyCounter>(c =>
        {
            c.GemsText = gems;
            c.CoinsText = coins;
        });
        fx.Host.Frame();

        wallet.AddCurrency(CurrencyType.Coins, 1000);
        // After the counter is destroyed, one more coin must not produce a third text. A
        // subscription left behind would write 1526.
        fx.World.Destroy(counter.Entity);
        fx.Host.Frame();
        wallet.AddCurrency(CurrencyType.Coins, 1);

        // Gems are written once, which shows that a change of coins does not rewrite the gems
        // text.
        Assert.Equal(["6"], gems.Texts);
        Assert.Equal(["525", "1525"], coins.Texts);
    }

    /// <summary>
    /// Loads whatever the store holds at the time of the call, so seeding a balance afterwards
    /// would have no effect on this wallet.
    /// </summary>
    private static Currency NewWallet(GameHost fx)
    {
        var wallet = fx.World.CreateEntity("Wallet").AddComponent<Currency>();
        wallet.InitializeCurrencies();
        return wallet;
    }
}
