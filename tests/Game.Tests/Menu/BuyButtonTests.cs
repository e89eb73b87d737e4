/*
 * Drives the menu's buy buttons in a GameHost scene and checks what a purchase does to the coin
 * balance, the stored ownership flags and the locks. A paid purchase takes two steps: Click
 * invokes the button, which raises MenuUIEvents.OnPurchaseConfirmation with an answer callback,
 * and the coins move when that callback receives true. HoldConfirmations keeps those callbacks so
 * that a test can choose when, and how often, to answer; it has to run before Click. RewardedBuy
 * grants the item with neither a confirmation nor a payment. The tests count from a balance of 500
 * coins and from item 0 in the rows they move.
 */
using Quelmar.Analytics;
using Quelmar.Engine.Storage;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Menu;

public sealed class BuyButtonTests
{
    /// <summary>
    /// All four rows move to item 1 first, so a purchase that marked the wrong row would set one of
    /// the flags expected to be 0. Car 1 costs 100, which takes the balance from 500 to 400.
    /// </summary>
    [Fact]
    public void OnePaymentUnlocksOnlyTheClickedItemOfTheClickedRow()
    {
        using var fx = new GameHost();
        var rows = RowsScene.Start(fx);
        var confirmations = HoldConfirmations(fx);
        rows.Cars.SelectRight();
        rows.Characters.IncreaseIndex();
        rows.Guns.IncreaseIndex();
        rows.Pets.IncreaseIndex();

        Click(rows.BuyCar);
        // Single throws unless exactly one confirmation was raised, so this line also checks that
        // one click asks once.
        confirmations.Single()(true);

        Assert.Equal(400, Currency.Instance!.GetCurrency(CurrencyType.Coins));
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.BoughtCar(1)));
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.BoughtCharacter(1)));
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.BoughtGun(1)));
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.BoughtPet(1)));
        Assert.False(rows.CarLock.IsShown);
        Assert.True(rows.GunLock.IsShown);
    }

    /// <summary>
    /// Two stores are open on one path: the game plays on the first, and the second shows what has
    /// reached the file.
    /// </summary>
    [Fact]
    public void ThePaymentAndTheItemItBuysReachTheFileTogether()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quelmar-tests", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "progress.db");
        try
        {
            using var fx = new GameHost(KeyValueStore.Open(path, new Logger()));
            using var file = KeyValueStore.Open(path, new Logger());
            var rows = RowsScene.Start(fx);
            var confirmations = HoldConfirmations(fx);
            rows.Cars.SelectRight();
            var seenMidway = new List<(int Coins, int Bought)>();
            // The fallback of 500 covers a balance the file does not hold yet, so (500, 0) means
            // neither change is visible there. The last read passes no such fallback and therefore
            // needs a stored 400.
            using var watch = Currency.Instance!.OnCurrencyChanged.Subscribe(_ =>
                seenMidway.Add((file.GetInt(ProgressKeys.Balance(CurrencyType.Coins), 500), file.GetInt(ProgressKeys.BoughtCar(1)))));

            Click(rows.BuyCar);
            confirmations.Single()(true);

            // While the wallet announces the spend, the file still holds neither change; afterwards it holds both.
            Assert.Equal([(500, 0)], seenMidway);
            Assert.Equal((400, 1), (file.GetInt(ProgressKeys.Balance(CurrencyType.Coins)), file.GetInt(ProgressKeys.BoughtCar(1))));
        }
        finally
        {
            // The using declarations inside the try are disposed before this runs, so the reading
            // store is closed before its folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The click fixes car 1 and its price, although car 2 is selected when the answer comes. The
    /// selection still moves: CarIndex ends at 2, and the lock shows because car 2 is not owned.
    /// </summary>
    [Fact]
    public void APurchaseKeepsTheItemAndPriceOfItsClickWhenTheRowMovesOn()
    {
        using var fx = new GameHost();
        var rows = RowsScene.Start(fx);
        var confirmations = HoldConfirmations(fx);
        rows.Cars.SelectRight();

        Click(rows.BuyCar);
        rows.Cars.SelectRight();
        confirmations.Single()(true);

        Assert.Equal(500 - RowsScene.CarPrices[1], Currency.Instance!.GetCurrency(CurrencyType.Coins));
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.BoughtCar(1)));
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.BoughtCar(2)));
        Assert.Equal(2, fx.Store.GetInt(ProgressKeys.CarIndex));
        Assert.True(rows.CarLock.IsShown);
    }

    /// <summary>
    /// A second payment of 100 would leave 300, so 400 shows that the repeated answer was turned
    /// away; the log line is its trace.
    /// </summary>
    [Fact]
    public void ASecondAnswerToOneConfirmationPaysNothingMore()
    {
        using var fx = new GameHost();
        var rows = RowsScene.Start(fx);
        var confirmations = HoldConfirmations(fx);
        rows.Cars.SelectRight();

        Click(rows.BuyCar);
        confirmations.Single()(true);
        confirmations.Single()(true);

        Assert.Equal(400, Currency.Instance!.GetCurrency(CurrencyType.Coins));
        Assert.Contains(fx.Lines.Lines, l => l.Message.Contains("second answer to the confirmation", StringComparison.Ordinal));
    }

    [Fact]
    public void AClickNobodyConfirmsChangesNothing()
    {
        using var fx = new GameHost();
        var rows = RowsScene.Start(fx);
        // HoldConfirmations is not called here, so the test adds no listener and the request gets
        // no answer from it.
        rows.Cars.SelectRight();

        Click(rows.BuyCar);

        Assert.Equal(500, Currency.Instance!.GetCurrency(CurrencyType.Coins));
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.BoughtCar(1)));
        Assert.True(rows.CarLock.IsShown);
    }

    [Fact]
    public void ARewardedGunIsStoredChosenAndUnlockedAfterTheSuccessActions()
    {
        using var fx = new GameHost();
        var rows = RowsScene.Start(fx);
        rows.Guns.IncreaseIndex();
        rows.Guns.IncreaseIndex();
        rows.Guns.IncreaseIndex();
        // Starting at -1 separates an action that did not run from one that ran before the flag
        // was stored, which reads 0.
        var flagWhenSucceeded = -1;
        rows.BuyGun.PurchaseSuccessful.Add(() => flagWhenSucceeded = fx.Store.GetInt(ProgressKeys.BoughtGun(3)));
        Assert.True(rows.GunLock.IsShown);

        rows.BuyGun.RewardedBuy();

        Assert.Equal(0, flagWhenSucceeded);
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.BoughtGun(3)));
        Assert.Equal(3, fx.Store.GetInt(ProgressKeys.GunIndex));
        Assert.False(rows.GunLock.IsShown);
        Assert.Equal(500, Currency.Instance!.GetCurrency(CurrencyType.Coins));
    }

    /// <summary>
    /// Car 1 is already owned at the second grant, yet a second report is expected. The stored flag
    /// stays 1 because it marks ownership and does not count grants.
    /// </summary>
    [Fact]
    public void ARewardedCarIsReportedEachTimeItIsGranted()
    {
        using var fx = new GameHost();
        var rows = RowsScene.Start(fx, s => s.BuyCar.CarBought = s.BuyCar.Entity.AddComponent<CarBoughtEvent>());
        var reports = new List<(string, string?, string?)>();
        Action<string, string?, string?> record = (e, k, v) => reports.Add((e, k, v));
        AnalyticsEvents.OnParametrisedEventTriggered += record;
        fx.Defer(() => AnalyticsEvents.OnParametrisedEventTriggered -= record);
        rows.Cars.SelectRight();

        rows.BuyCar.RewardedBuy();
        rows.BuyCar.RewardedBuy();

        Assert.Equal([("CarBought", "Name", "1"), ("CarBought", "Name", "1")], reports);
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.BoughtCar(1)));
        Assert.False(rows.CarLock.IsShown);
    }

    /// <summary>
    /// Invokes the button's click list directly, so no pointer position or frame is involved.
    /// </summary>
    private static void Click(BuyButton button) => button.GetComponent<Button>()!.OnClick.Invoke();

    private static List<Action<bool>> HoldConfirmations(GameHost fx)
    {
        var held = new List<Action<bool>>();
        Action<int, Action<bool>> hold = (_, answer) => held.Add(answer);
        MenuUIEvents.OnPurchaseConfirmation += hold;
        // The event belongs to the type and not to the host, so a handler left on it would go on
        // collecting in later tests. Keeping the delegate in a variable lets the same one be
        // removed.
        fx.Defer(() => MenuUIEvents.OnPurchaseConfirmation -= hold);
        return held;
    }
}
