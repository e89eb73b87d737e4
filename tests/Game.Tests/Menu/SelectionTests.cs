/*
 * Checks how the car and gun rows choose, unlock and store their items. SixCars builds a scene
 * with cars 0 to 5 and returns its CarSelection; a test then calls one unlocking method and
 * compares the selected index with the flags in fx.Store. Car 0 is owned and selected at the
 * start, so changes are looked for at other indices.
 */
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Menu;

public sealed class SelectionTests
{
    /// <summary>
    /// With six cars, the special car is the last, index 5, and the offer car the one before it,
    /// index 4. A longer or shorter row would move both.
    /// </summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 4)]
    public void TheLastTwoCarsAreTheSpecialAndTheOfferCar(bool special, int car)
    {
        using var fx = new GameHost();
        var cars = SixCars(fx);

        if (special)
        {
            cars.UnlockSpecialCar();
        }
        else
        {
            cars.UnlockOfferCar();
        }

        Assert.Equal(car, cars.GetCarIndex());
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.BoughtCar(car)));
        Assert.Equal(car, fx.Store.GetInt(ProgressKeys.CarIndex));
        Assert.True(cars.Cars[car].ActiveSelf);
    }

    [Fact]
    public void UnlockCarChangesNothing()
    {
        using var fx = new GameHost();
        var cars = SixCars(fx);

        cars.UnlockCar(3, true);

        Assert.Equal(0, cars.GetCarIndex());
        // HasKey is stricter than reading the flag: it would also notice a stored 0.
        Assert.False(fx.Store.HasKey(ProgressKeys.BoughtCar(3)));
    }

    /// <summary>
    /// The cases cover a prize that is shown, one that is owned while car 0 stays on show, and one
    /// with no match, which returns -1.
    /// </summary>
    [Theory]
    [InlineData("Car 3", true, 3, 3)]
    [InlineData("Car 3", false, 3, 0)]
    [InlineData("Car 9", true, -1, 0)]
    public void ACarWonOnTheWheelIsOwnedAndShownWhenAsked(string prize, bool show, int owned, int shown)
    {
        using var fx = new GameHost();
        var cars = SixCars(fx);
        var icon = fx.World.CreateEntity("Prize icon");
        icon.SetActive(false);

        // The prize is a new Template and not the object held by the row, so the match cannot rest
        // on both being the same instance. The icon is switched on even when no car matches.
        var index = cars.UnlockCarForSpin(new SpinGuaranteedReward { RewardedCar = new Template(prize, w => w.CreateEntity(prize)), RewardedIcon = icon }, show);

        Assert.Equal(owned, index);
        Assert.True(icon.ActiveSelf);
        Assert.Equal(shown, cars.GetCarIndex());
        for (var i = 0; i < 6; i++)
        {
            // For an unmatched prize owned is -1, which no i equals, so car 0 must be the single
            // owned car.
            Assert.Equal(i == 0 || i == owned, cars.IsOwned(i));
        }

        Assert.Equal(owned < 0, fx.Lines.Lines.Any(l => l.Message.Contains("no car of the garage matches the prize 'Car 9'", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnEmptyRowOrAMissingTemplateIsLoggedNotThrown()
    {
        using var fx = new GameHost();
        CarSelection? cars = null;
        GunSelection? guns = null;
        fx.Scene("Rows", world =>
        {
            var stand = world.CreateEntity("Stand");
            // Car 0 has no template but keeps its place in the list: Count is 2, and one step
            // right reaches index 1. Dropping the empty entry would shift the later indices, on
            // which the stored flags depend.
            cars = stand.AddComponent<CarSelection>(s => s.CarsData = [new CarData(), new CarData { Prefab = RowsScene.Item("Car", 1) }]);
            guns = world.CreateEntity("Guns").AddComponent<GunSelection>();
        });

        fx.Start("Rows");
        cars!.SelectRight();
        guns!.IncreaseIndex();

        Assert.Equal(2, cars.Cars.Count);
        Assert.Equal(1, cars.GetCarIndex());
        Assert.Equal(0, fx.World.ExceptionCount);
        Assert.Contains(fx.Lines.Lines, l => l.Message.Contains("has no template for Car 0", StringComparison.Ordinal));
        Assert.Contains(fx.Lines.Lines, l => l.Message.Contains("has no items to show", StringComparison.Ordinal));
        // Even the row without items stores gun 0 as owned.
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.BoughtGun(0)));
    }

    /// <summary>
    /// The local is filled when the scene is built, so it can be returned only after Start has run.
    /// Data and catalogue records share one template per car, and Index equals the position in the
    /// array.
    /// </summary>
    private static CarSelection SixCars(GameHost fx)
    {
        CarSelection? cars = null;
        fx.Scene("Cars", world =>
        {
            var data = new CarData[6];
            var records = new Car[6];
            for (var i = 0; i < 6; i++)
            {
                data[i] = new CarData { Prefab = RowsScene.Item("Car", i) };
                records[i] = new Car { CarPrefab = data[i].Prefab, Index = i };
            }

            var stand = world.CreateEntity("Stand");
            cars = stand.AddComponent<CarSelection>(s =>
            {
                s.CarsTransform = stand.Transform;
                s.CarsData = data;
                s.CarsCatalog = records;
            });
        });
        fx.Start("Cars");
        return cars!;
    }
}
