/*
 * Takes the garage's timed offer through simulated seconds and clicks. One test accepts it and
 * follows the window, the car, the store and the pop-up queue; the other refuses it twice, then
 * unlocks the car by another way and expects the window to stay shut.
 */
using Quelmar.Content.Garage;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Garage;

public sealed class GarageTimedOfferTests
{
    [Fact]
    public void The_timed_offer_opens_in_its_turn_and_two_videos_unlock_the_offer_car_for_good()
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();
        var rewards = parts.Rewards;
        var offerCar = parts.Cars.MaxCarIndex - 1;
        Assert.False(parts.Cars.IsOwned(offerCar));

        // One second short of the delay and then one second past it, so the opening is pinned to
        // the delay itself.
        fx.Seconds(GarageScene.TimedOfferSeconds - 1);
        Assert.False(rewards.TimedOfferWindow.ActiveSelf);
        fx.Seconds(2);
        Assert.True(rewards.TimedOfferWindow.ActiveSelf);
        Assert.Equal("Timed offer", rewards.PopUps.Current);

        // The first press counts one video and leaves the window open and the car locked; the
        // second completes the pair.
        fx.Click(rewards.TimedOfferButton);
        Assert.True(rewards.TimedOfferWindow.ActiveSelf);
        Assert.False(parts.Cars.IsOwned(offerCar));
        fx.Click(rewards.TimedOfferButton);

        Assert.False(rewards.TimedOfferWindow.ActiveSelf);
        Assert.True(parts.Cars.IsOwned(offerCar));
        Assert.Equal(offerCar, parts.Cars.CurrentIndex);
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.OfferTaken));
        // The queue is given a frame to move on before its current entry is read.
        fx.Frames(1);
        Assert.NotEqual("Timed offer", rewards.PopUps.Current);
    }

    [Fact]
    public void No_thanks_brings_it_back_after_the_delay_and_an_owned_car_is_never_offered()
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();
        var rewards = parts.Rewards;
        fx.Seconds(GarageScene.TimedOfferSeconds + 1);
        fx.Click(rewards.TimedOfferNoThanks);
        Assert.False(rewards.TimedOfferWindow.ActiveSelf);
        // The full delay has to pass again after a refusal.
        fx.Seconds(GarageScene.TimedOfferSeconds + 1);
        Assert.True(rewards.TimedOfferWindow.ActiveSelf);
        fx.Click(rewards.TimedOfferNoThanks);

        // Won on the wheel meanwhile: the offer is taken without showing.
        parts.Cars.UnlockOfferCar();
        fx.Seconds(GarageScene.TimedOfferSeconds + 1);
        Assert.False(rewards.TimedOfferWindow.ActiveSelf);
        Assert.True(rewards.TimedOffer.IsTaken);
    }
}
