/*
 * Claims the daily gift through the garage's own buttons and checks wallet, badge, stored wait and
 * time label, once with a gift ready and once with the wait still running.
 */
using Quelmar.Game.Tests.Garage;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Retention;

/// <summary>The daily gift in the real garage: the badge, one claim paying both currencies, and the new wait.</summary>
public sealed class DailyRewardTests
{
    [Fact]
    public void AReadyGiftPaysOnceFliesToTheChipsAndStartsTheNextDay()
    {
        using var fx = new GarageFixture();
        // Written before Start so that the garage opens with no wait left.
        fx.Store.SetInt(ProgressKeys.LastSavedCountdown, 0);
        var r = fx.Start().Rewards;
        Assert.True(r.Countdown.IsRewardReady());
        Assert.Equal("READY!", r.DailyTime.Content);
        var badge = r.DailyButton.Transform.FindDeep("Badge")!.Entity;
        Assert.True(badge.ActiveSelf);
        var coins = fx.Coins;
        var gems = fx.Wallet.GetCurrency(CurrencyType.Gems);

        fx.Click(r.DailyButton);
        Assert.True(r.Daily.IsOpen);
        fx.Click(r.DailyClaimButton);
        // A second claim while the first is still being collected must add nothing, or the 250
        // coins and 5 gems would be paid twice.
        r.Daily.Claim();
        Assert.True(r.Daily.IsCollecting);
        fx.Seconds(4);

        Assert.Equal(coins + 250, fx.Coins);
        Assert.Equal(gems + 5, fx.Wallet.GetCurrency(CurrencyType.Gems));
        Assert.False(r.Daily.IsOpen);
        Assert.False(badge.ActiveSelf);
        Assert.False(r.Countdown.IsRewardReady());
        Assert.InRange(fx.Store.GetInt(ProgressKeys.LastSavedCountdown), 24 * 3600 - 10, 24 * 3600);
        // Only seconds have passed since the new day began, so the label reads 23:59:50 to
        // 23:59:59 and its last digit is cut off.
        Assert.Equal("23:59:5", r.DailyTime.Content[..7]);
    }

    [Fact]
    public void AGiftNotYetReadyCannotBeClaimed()
    {
        using var fx = new GarageFixture();
        var r = fx.Start().Rewards;
        var coins = fx.Coins;

        fx.Click(r.DailyButton);
        // The claim button is hidden, so the method is called directly to show that it refuses by
        // itself.
        r.Daily.Claim();
        fx.Seconds(2);

        Assert.Equal(coins, fx.Coins);
        Assert.False(r.DailyClaimButton.Entity.ActiveSelf);
        Assert.StartsWith("23:59:5", r.DailyTime.Content, StringComparison.Ordinal);
    }
}
