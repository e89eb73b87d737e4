/*
 * Checks the two ways to unlock an item: Coins through the confirmation dialog, and rewarded
 * videos through the row's video buttons. The tests click through GarageFixture, whose wallet
 * opens with 500 Coins and whose default run pays a video at once. Too few Coins, a cancelled
 * dialog and no available video must each leave the item locked and not bought.
 */
using Quelmar.Content.Garage;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Garage;

public sealed class GaragePurchaseTests
{
    /// <summary>
    /// Out of 500 Coins, car 1 at 300 leaves 200; car 3 at 1200 is refused and leaves 500.
    /// </summary>
    [Theory]
    [InlineData(1, 300, true)]
    [InlineData(3, 1200, false)]
    public void ACoinPriceIsPaidOnlyWhenTheWalletHoldsIt(int car, int price, bool affordable)
    {
        using var fx = new GarageFixture();
        // Must be stored before Start, because the garage opens on the stored index and then shows
        // this car's price button without any paging.
        fx.Store.SetInt(ProgressKeys.CarIndex, car);
        var parts = fx.Start();
        var row = fx.Row(GarageRow.Cars);

        fx.Click(row.PriceButton!);

        Assert.True(parts.Dialog.IsOpen);
        // N0 in the invariant culture writes 1200 as 1,200 whatever the machine's own settings
        // are.
        Assert.Equal(price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Text(parts.Dialog, "Price"));
        Assert.Equal($"Unlock {fx.Catalog.Items(GarageRow.Cars)[car].Name}?", Text(parts.Dialog, "Title"));

        fx.Click(Button(parts.Dialog, "Buy"));

        Assert.False(parts.Dialog.IsOpen);
        Assert.Equal(affordable ? 500 - price : 500, fx.Coins);
        // The default equals the opening balance, so a refused purchase passes whether or not the
        // wallet has written its key.
        Assert.Equal(affordable ? 500 - price : 500, fx.Store.GetInt(ProgressKeys.Coins, 500));
        Assert.Equal(affordable ? 1 : 0, fx.Store.GetInt(ProgressKeys.BoughtCar(car)));
        Assert.Equal(!affordable, row.Lock.IsShown);
        Assert.Equal(affordable, parts.Play.Entity.ActiveSelf);
        Assert.Equal(affordable ? fx.Catalog.Items(GarageRow.Cars)[car].Name + " unlocked!" : "Not enough Coins for this one yet.", parts.Toast.Message);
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
        // The row opens on item 0, so the number of clicks on Next equals the item's index.
        for (var i = 0; i < item; i++)
        {
            fx.Click(fx.Row(row).Next);
        }

        var video = fx.Row(row).VideoButtons[item]!;
        Assert.True(video.Entity.ActiveInHierarchy);
        // Covers all videos but the last. With 3 needed it reads VIDEOS 1 / 3 and then 2 / 3 with
        // the item still unbought; with 1 needed it is skipped and the click below unlocks at
        // once.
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
        Assert.Equal(500, fx.Coins);
    }

    [Fact]
    public void NoVideoReadySaysSoAndUnlocksNothing()
    {
        using var fx = new GarageFixture(showAds: false);
        var parts = fx.Start();
        fx.Click(parts.TabButtons[(int)GarageRow.Guns]);
        fx.Click(fx.Row(GarageRow.Guns).Next);

        fx.Click(fx.Row(GarageRow.Guns).VideoButtons[1]!);

        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.BoughtGun(1)));
        Assert.True(fx.Row(GarageRow.Guns).Lock.IsShown);
        Assert.StartsWith("No video right now", parts.Toast.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Searches by entity name at any depth below the dialog, so renaming an entity there breaks
    /// these tests with a null reference.
    /// </summary>
    private static string Text(Engine.Component dialog, string name) => dialog.Transform.FindDeep(name)!.Entity.GetComponent<Text>()!.Content;

    private static Button Button(Engine.Component dialog, string name) => dialog.Transform.FindDeep(name)!.Entity.GetComponent<Button>()!;
}
