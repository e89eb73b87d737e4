/*
 * Checks the ways of getting something in the garage: paying coins through the dialog, watching
 * videos for an item, and watching videos in the shop for currency packs. Each test builds its own
 * fixture, taps widgets, and compares the wallet, the store and the visible locks and messages, so
 * the saved state and the screen must agree. Wallets here begin with 500 coins, which the expected
 * balances build on.
 */
using Quelmar.Ads;
using Quelmar.Content.Garage;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Garage;

public sealed class GaragePurchaseTests
{
    /// <summary>
    /// With 500 coins, a price of 300 leaves 200, while 1,200 is refused and leaves the balance at
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(1, 300, true)]
    [InlineData(3, 1200, false)]
    public void ACoinPriceIsPaidOnlyWhenTheWalletHoldsIt(int car, int price, bool affordable)
    {
        using var fx = new GarageFixture();
        // Must be stored before Start, so the garage opens with this car already shown and its
        // price button ready to tap.
        fx.Store.SetInt(ProgressKeys.CarIndex, car);
        var parts = fx.Start();
        var row = fx.Row(GarageRow.Cars);

        fx.Click(row.PriceButton!);

        Assert.True(parts.Dialog.IsOpen);
        // N0 with the invariant culture groups thousands, so 1200 is expected as "1,200" whatever
        // the machine's locale.
        Assert.Equal(price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Text(parts.Dialog, "Price"));
        Assert.Equal($"Unlock {fx.Catalog.Items(GarageRow.Cars)[car].Name}?", Text(parts.Dialog, "Title"));

        fx.Click(Button(parts.Dialog, "Buy"));

        Assert.False(parts.Dialog.IsOpen);
        Assert.Equal(affordable ? 500 - price : 500, fx.Coins);
        // The fallback equals the starting balance, so a refused purchase passes whether or not
        // the coins were ever saved.
        Assert.Equal(affordable ? 500 - price : 500, fx.Store.GetInt(ProgressKeys.Coins, 500));
        Assert.Equal(affordable ? 1 : 0, fx.Store.GetInt(ProgressKeys.BoughtCar(car)));
        Assert.Equal(!affordable, row.Lock.IsShown);
        // Play is available only when the shown car is owned.
        Assert.Equal(affordable, parts.Play.Entity.ActiveSelf);
        Assert.Equal(affordable ? fx.Catalog.Items(GarageRow.Cars)[car].Name + " unlocked!" : "Not enough Coins for this one yet.", parts.Toast.Message);
        // The selection stays on the car even when the purchase is refused.
        Assert.Equal(car, fx.Store.GetInt(ProgressKeys.CarIndex));
    }

    [Fact]
    public void CancellingTheDialogSpendsNothing()
    {
        using var fx = new GarageFixture();
        fx.Store.SetInt(ProgressKeys.CarIndex, 1);
        var parts = fx.Start();

        fx.Click(fx.Row(GarageRow.Cars).PriceButton!);
        fx.Click(Button(parts.Dialog, "Cancel"));

        Assert.False(parts.Dialog.IsOpen);
        Assert.Equal(500, fx.Coins);
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.BoughtCar(1)));
        Assert.True(fx.Row(GarageRow.Cars).Lock.IsShown);
    }

    [Theory]
    [InlineData(GarageRow.Guns, 1, 1)]
    [InlineData(GarageRow.Guns, 3, 3)]
    [InlineData(GarageRow.Cars, 2, 2)]
    [InlineData(GarageRow.Pets, 2, 2)]
    public void WatchingTheNeededVideosUnlocksTheShownItem(GarageRow row, int item, int videos)
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();
        fx.Click(parts.TabButtons[(int)row]);
        // The row begins at item 0, so item 3 takes three taps on Next.
        for (var i = 0; i < item; i++)
        {
            fx.Click(fx.Row(row).Next);
        }

        var video = fx.Row(row).VideoButtons[item]!;
        Assert.True(video.Entity.ActiveInHierarchy);
        // Stops one video short of the goal: for three videos it expects "VIDEOS 1 / 3" and
        // "VIDEOS 2 / 3", still locked each time, and leaves the unlocking tap for after the loop.
        // For a single video the loop does not run.
        for (var watched = 1; watched < videos; watched++)
        {
            fx.Click(video);
            Assert.Equal(0, fx.Store.GetInt(GarageStartTests.Bought(row, item)));
            Assert.Equal($"VIDEOS {watched} / {videos}", video.Transform.FindDeep("Progress")!.FindDeep("Text")!.Entity.GetComponent<Text>()!.Content);
        }

        fx.Click(video);

        Assert.Equal(1, fx.Store.GetInt(GarageStartTests.Bought(row, item)));
        Assert.False(fx.Row(row).Lock.IsShown);
        Assert.False(video.Entity.ActiveSelf);
        Assert.True(parts.Caption.OwnedMark!.ActiveSelf);
        // Unlocking by video must leave the coins untouched.
        Assert.Equal(500, fx.Coins);
    }

    [Theory]
    [InlineData("not ready", GarageScene.NoVideo)]
    [InlineData("show fails", GarageScene.VideoFailed)]
    [InlineData("closed early", GarageScene.NotFinished)]
    [InlineData("ads off", GarageScene.VideosOff)]
    public void A_video_that_pays_nothing_says_why_and_unlocks_nothing(string outcome, string message)
    {
        // Only the first two outcomes come from the ad network's profile; "closed early" and "ads
        // off" use an empty one and differ through the overlay and the showAds flag.
        var profile = outcome switch
        {
            "not ready" => "[rewarded_video]\nfill = N\nretry = 1000",
            "show fails" => "[rewarded_video]\nfill = S",
            _ => string.Empty,
        };
        // A development run would pay the reward at once, so it is switched off to let the video
        // fail or be closed.
        using var fx = new GarageFixture(developmentRun: false, showAds: outcome != "ads off", adProfile: profile);
        var parts = fx.Start();
        fx.Click(parts.TabButtons[(int)GarageRow.Guns]);
        fx.Click(fx.Row(GarageRow.Guns).Next);
        fx.Seconds(0.5);

        fx.Click(fx.Row(GarageRow.Guns).VideoButtons[1]!);
        if (outcome == "closed early")
        {
            // Lets the video play for a second first, so the overlay is open when it is closed.
            fx.Seconds(1);
            fx.Overlay.Close();
        }

        // Past the wait for a reward reported after the close.
        fx.Seconds(ISRewarded.RewardGrace + 0.5);
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.BoughtGun(1)));
        Assert.True(fx.Row(GarageRow.Guns).Lock.IsShown);
        Assert.Equal(message, parts.Toast.Message);
    }

    [Fact]
    public void The_chips_plus_opens_the_shop_where_each_video_pays_its_pack_again()
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();
        fx.Seconds(3.5);
        Assert.False(parts.Shop.ActiveSelf);
        var plus = parts.Counter.Transform.Find("Gems")!.Find("Add")!.Entity.GetComponent<Button>()!;

        fx.Click(plus);
        Assert.True(parts.Shop.ActiveSelf);
        fx.Seconds(0.5);
        fx.Click(parts.ShopCoins);
        // The second tap on the same pack shows that it can be claimed repeatedly, hence twice the
        // pack in the expected coins.
        fx.Click(parts.ShopCoins);
        fx.Click(parts.ShopGems);

        Assert.Equal(500 + 2 * GarageScene.ShopCoins, fx.Coins);
        Assert.Equal(Quelmar.Menu.CurrencyData.StartingGems + GarageScene.ShopGems, fx.Wallet.GetCurrency(Quelmar.Game.CurrencyType.Gems));
        Assert.Equal($"+{GarageScene.ShopGems} Gems added!", parts.Toast.Message);
        fx.Click(parts.Shop.Transform.FindDeep("Close")!.Entity.GetComponent<Button>()!);
        Assert.False(parts.Shop.ActiveSelf);
    }

    /// <summary>
    /// Looks the label up by entity name at any depth, so renaming a dialog's children breaks these
    /// tests with a null reference.
    /// </summary>
    private static string Text(Engine.Component dialog, string name) => dialog.Transform.FindDeep(name)!.Entity.GetComponent<Text>()!.Content;

    private static Button Button(Engine.Component dialog, string name) => dialog.Transform.FindDeep(name)!.Entity.GetComponent<Button>()!;
}
