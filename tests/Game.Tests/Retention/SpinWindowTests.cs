/*
 * Plays the prize wheel in a started garage and compares wallet, progress store and pop-ups before
 * and after. A turn goes from StartSpin to the prize pop-up, whose claim pays the piece; by the
 * end the spin is counted and a guaranteed car may have been handed out. Progress is seeded before
 * fx.Start, because the start already acts on it. The waits in between let the turn, the burst and
 * the pop-ups play out.
 */
using Quelmar.Analytics;
using Quelmar.Content.Garage;
using Quelmar.Game.Tests.Garage;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Retention;

/// <summary>The wheel in the real garage: a paid spin, its prize, the burst, the count and the guaranteed cars.</summary>
public sealed class SpinWindowTests
{
    // The offer car, the one before last, comes at 5 spins.
    private const int OfferCar = 5;

    [Fact]
    public void TheFifthSpinPaysItsPrizeOnceAndHandsOutTheOfferCarOwnedAndShown()
    {
        using var fx = new GarageFixture();
        // Four spins are already stored, so the one played here is the fifth and reaches the offer
        // car.
        fx.Store.SetInt(ProgressKeys.SpinsCount, 4);
        var parts = fx.Start();
        var wheel = parts.Rewards;
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.BoughtCar(OfferCar)));
        fx.Click(wheel.WheelButton);
        Assert.True(wheel.Wheel.IsShown);

        fx.Click(wheel.SpinButton);
        Assert.True(wheel.Wheel.IsSpinning);
        Assert.False(wheel.SpinButton.Interactable);
        // Called while the wheel is turning, this must be ignored: the count ends at 5, not 6.
        wheel.Wheel.StartSpin();
        fx.Seconds(7.2);
        var prize = wheel.PrizePopUp;
        Assert.True(prize.Entity.ActiveSelf);
        // The test does not presume which piece is drawn; it reads the one that was won, and both
        // balances just before the claim.
        var piece = prize.CurrentRewardWheelPiece!;
        var coins = fx.Coins;
        var gems = fx.Wallet.GetCurrency(CurrencyType.Gems);

        fx.Click(wheel.ClaimButton);
        prize.ClaimReward();
        fx.Seconds(6);

        // Only the matching currency may move, and only once despite the two claims: a Bucks piece
        // of 70 adds 70 coins and leaves the gems as they were.
        Assert.Equal(coins + (piece.RewardType == Rewards.Bucks ? piece.RewardQuantity : 0), fx.Coins);
        Assert.Equal(gems + (piece.RewardType == Rewards.Gems ? piece.RewardQuantity : 0), fx.Wallet.GetCurrency(CurrencyType.Gems));
        Assert.Equal(5, fx.Store.GetInt(ProgressKeys.SpinsCount));
        Assert.Equal(fx.Coins, wheel.WheelChips.Shown(CurrencyType.Coins));
        Assert.False(wheel.Wheel.IsSpinning);
        Assert.True(wheel.SpinButton.Interactable);
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.BoughtCar(OfferCar)));
        Assert.Equal(OfferCar, parts.Cars.CurrentIndex);
        Assert.True(wheel.CarPopUp.Entity.ActiveSelf);
        Assert.Equal(WheelTuning.SpecialCarSpins, wheel.Wheel.NextGuaranteedReward!.OpenAtSpins);

        // The car's pop-up pays nothing and counts no spin.
        fx.Seconds(0.5);
        fx.Click(wheel.CarClaimButton);
        fx.Seconds(2);
        Assert.False(wheel.CarPopUp.Entity.ActiveSelf);
        Assert.Equal(5, fx.Store.GetInt(ProgressKeys.SpinsCount));
        Assert.Equal(0, fx.World.ExceptionCount);
    }

    [Fact]
    public void APrizeOfAnUnknownTypePaysNothingYetTheSpinFinishes()
    {
        using var fx = new GarageFixture();
        var wheel = fx.Start().Rewards;
        wheel.Wheel.EnableCanvas();
        wheel.Wheel.StartSpin();
        fx.Seconds(7.2);
        var coins = fx.Coins;

        // Swaps the drawn prize for one whose type, 7, the wheel does not know. The claim has to
        // log an error and pay none of the 900, yet still free the wheel and count the spin, or no
        // further spin could start.
        wheel.PrizePopUp.ShowRewardWith(new WheelPiece { Index = 2, Weight = 1f, RewardType = (Rewards)7, RewardQuantity = 900 });
        fx.Click(wheel.ClaimButton);
        fx.Seconds(6);

        Assert.Equal(coins, fx.Coins);
        Assert.False(wheel.Wheel.IsSpinning);
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.SpinsCount));
        Assert.True(fx.Host.Lines.Contains(LogLevel.Error, "reward type the wheel does not know"));
    }

    [Fact]
    public void APopUpOnceShownForACarPaysItsNextPrize()
    {
        using var fx = new GarageFixture();
        var wheel = fx.Start().Rewards;
        wheel.Wheel.EnableCanvas();
        var prize = wheel.PrizePopUp;
        prize.Entity.SetActive(true);
        // avoidReward shows the pop-up with nothing to pay, as for a car. The flag must not stick:
        // the next prize on the same pop-up has to be paid.
        prize.ShowRewardWith(null, avoidReward: true);
        prize.ClaimReward();
        fx.Seconds(1);
        // Read after the first claim, so that the final check covers the 70 coins of the second
        // alone.
        var coins = fx.Coins;

        prize.Entity.SetActive(true);
        prize.ShowRewardWith(new WheelPiece { Index = 0, Weight = 1f, RewardType = Rewards.Bucks, RewardQuantity = 70 });
        Assert.Equal("+70 Coins", wheel.PrizeText.Content);
        prize.ClaimReward();
        fx.Seconds(4);

        Assert.Equal(coins + 70, fx.Coins);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheWindowOpensByItselfFromTheSecondSceneSwitch(int switches, bool opens)
    {
        using var fx = new GarageFixture();
        var shows = 0;
        // Counts the show events: one when the window opens by itself, none when it stays shut.
        Action<string> count = name => shows += name == nameof(EventButtons.SpinPopUpShow) ? 1 : 0;
        AnalyticsEvents.OnSingleEventTriggered += count;
        // Deferred to the host's disposal, so the handler comes off the static hub even when an
        // assertion fails.
        fx.Host.Defer(() => AnalyticsEvents.OnSingleEventTriggered -= count);
        fx.Store.SetInt(ProgressKeys.IsFirstLaunch, switches);
        // Rate-us has had its turn already.
        fx.Store.SetInt(ProgressKeys.GarageVisits, 2);
        var wheel = fx.Start().Rewards;
        fx.Frames(2);

        Assert.Equal(opens, wheel.Wheel.IsShown);
        Assert.Equal(opens ? 1 : 0, shows);
    }

    [Fact]
    public void AGuaranteedCarAlreadyWonIsOwnedAgainAtStartWithoutItsPopUp()
    {
        using var fx = new GarageFixture();
        // Twelve spins are past both guaranteed cars, though the test marks neither as bought. The
        // start has to record cars 5 and 6 as owned without a pop-up, after which no guaranteed
        // reward is left.
        fx.Store.SetInt(ProgressKeys.SpinsCount, 12);
        var parts = fx.Start();

        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.BoughtCar(OfferCar)));
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.BoughtCar(OfferCar + 1)));
        Assert.False(parts.Rewards.CarPopUp.Entity.ActiveSelf);
        Assert.Null(parts.Rewards.Wheel.NextGuaranteedReward);
    }
}
