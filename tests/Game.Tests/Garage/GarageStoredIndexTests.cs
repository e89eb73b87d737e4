/*
 * Checks how the garage opens from an index already in the store. An index outside its row is
 * replaced by 0 and reported in the log, while a valid one is kept even when its car is locked.
 * The store must be filled before Start, which is when the index is read.
 */
using Quelmar.Content.Garage;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Garage;

public sealed class GarageStoredIndexTests
{
    /// <summary>
    /// Cars run from 0 to 6, so 7 and -1 lie just past either end. The arrows would wrap -1 round
    /// to 6, but a stored index must fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(GarageRow.Cars, 7)]
    [InlineData(GarageRow.Cars, -1)]
    [InlineData(GarageRow.Characters, 4)]
    [InlineData(GarageRow.Guns, 1000)]
    [InlineData(GarageRow.Pets, -7)]
    public void AStoredIndexOutsideTheRowOpensItemZeroAndStoresZero(GarageRow row, int stored)
    {
        using var fx = new GarageFixture();
        fx.Store.SetInt(IndexKey(row), stored);

        var parts = fx.Start();

        // The store has to be corrected along with the shown index, or the bad value would return
        // at the next opening.
        Assert.Equal(0, fx.Store.GetInt(IndexKey(row)));
        Assert.Equal(0, CurrentIndex(parts, row));
        Assert.Contains(fx.Host.Lines.Lines, l => l.Message.Contains($"The stored {IndexKey(row)} {stored} is outside", StringComparison.Ordinal));
        Assert.True(parts.Play.Entity.ActiveSelf);
    }

    [Fact]
    public void AGarageReopenedOnALockedCarHidesPlayAndShowsTheLock()
    {
        using var fx = new GarageFixture();
        fx.Store.SetInt(ProgressKeys.CarIndex, 1);

        var parts = fx.Start();

        Assert.Equal(1, parts.Cars.GetCarIndex());
        Assert.False(parts.Play.Entity.ActiveSelf);
        Assert.True(fx.Row(GarageRow.Cars).Lock.IsShown);
        Assert.True(fx.Row(GarageRow.Cars).PriceButton!.Entity.ActiveSelf);
    }

    [Fact]
    public void AGarageReopenedOnAnOwnedCarShowsPlay()
    {
        using var fx = new GarageFixture();
        // Car 3 costs Coins, so without this mark it would open locked.
        fx.Store.SetInt(ProgressKeys.BoughtCar(3), 1);
        fx.Store.SetInt(ProgressKeys.CarIndex, 3);

        var parts = fx.Start();

        Assert.Equal(3, parts.Cars.GetCarIndex());
        Assert.True(parts.Play.Entity.ActiveSelf);
        Assert.False(fx.Row(GarageRow.Cars).Lock.IsShown);
        Assert.Equal(fx.Catalog.Items(GarageRow.Cars)[3].Name, parts.Caption.NameText!.Content);
    }

    /// <summary>
    /// IndexKey and CurrentIndex must map a row to the same item type, since the test compares the
    /// two; both treat Cars as the default arm.
    /// </summary>
    private static string IndexKey(GarageRow row) => row switch
    {
        GarageRow.Characters => ProgressKeys.CharacterIndex,
        GarageRow.Guns => ProgressKeys.GunIndex,
        GarageRow.Pets => ProgressKeys.PetIndex,
        _ => ProgressKeys.CarIndex,
    };

    private static int CurrentIndex(GarageParts parts, GarageRow row) => row switch
    {
        GarageRow.Characters => parts.Characters.CurrentIndex,
        GarageRow.Guns => parts.Guns.CurrentIndex,
        GarageRow.Pets => parts.Pets.CurrentIndex,
        _ => parts.Cars.CurrentIndex,
    };
}
