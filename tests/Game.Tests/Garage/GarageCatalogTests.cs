/*
 * Checks the catalogue's unlock prices as plain data, then that the offer car and the special car
 * are the expected models. The first test needs only a GarageCatalog, while the second runs the
 * garage through GarageFixture.
 */
using Quelmar.Content.Garage;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Garage;

public sealed class GarageCatalogTests
{
    [Fact]
    public void ItemZeroOfEveryRowIsFreeAndEveryOtherItemHasAWayToUnlockIt()
    {
        var catalog = new GarageCatalog();
        foreach (var row in Enum.GetValues<GarageRow>())
        {
            var items = catalog.Items(row);
            Assert.Equal((0, 0), (items[0].Price, items[0].VideosNeeded));
            Assert.All(items.Skip(1), i => Assert.True(i.Price > 0 || i.VideosNeeded > 0, $"{row}: {i.Name} can never be unlocked"));
            // Only cars are sold for Coins.
            Assert.True(row == GarageRow.Cars || items.All(i => i.Price == 0), $"{row} has a Coin price");
        }

        var cars = catalog.Items(GarageRow.Cars);
        // These are the cars at index 1 and 3, which GaragePurchaseTests opens at 300 and 1200
        // Coins.
        Assert.Equal(2, cars.Count(c => c.Price > 0));
    }

    [Theory]
    [InlineData(true, 5, "Thunder 68")]
    [InlineData(false, 6, "Nova X")]
    public void TheOfferAndTheSpecialCarAreTheirModels(bool offer, int index, string name)
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();

        if (offer)
        {
            parts.Cars.UnlockOfferCar();
        }
        else
        {
            parts.Cars.UnlockSpecialCar();
        }

        // The unlock call must also select the car, not just mark it bought; one frame later the
        // caption and Play have to agree with it.
        fx.Frames(1);
        Assert.Equal(index, parts.Cars.GetCarIndex());
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.BoughtCar(index)));
        Assert.Equal(name, parts.Caption.NameText!.Content);
        Assert.True(parts.Play.Entity.ActiveSelf);
    }
}
