/*
 * Sets up the shared scene for the tests of buying and locking. Start registers the scene, lets
 * the caller adjust the finished components, starts it, loads the wallet and runs one frame. The
 * generic helpers Row, Overlay and Buy create the parts that differ only in type, and the
 * properties expose those parts to the tests.
 */
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Menu;

/// <summary>
/// The four selection rows with a lock overlay and a coin-route buy button each, a coin payer, and a wallet of
/// 500 Coins, built as the scene "Rows". Car prices are 0, 100 and 400; the other rows hold four items each.
/// </summary>
internal sealed class RowsScene
{
    /// <summary>
    /// The length also sets the number of cars. With 500 coins either paid car is affordable, so a
    /// purchase of the wrong one shows up in the balance: 400 left after car 1, 100 after car 2.
    /// </summary>
    public static readonly int[] CarPrices = [0, 100, 400];

    /// <summary>
    /// This and the properties below are null until the scene callback in Start has filled them, so
    /// an instance is only usable when it comes from Start.
    /// </summary>
    public CarSelection Cars { get; private set; } = null!;

    public CharacterSelection Characters { get; private set; } = null!;

    public GunSelection Guns { get; private set; } = null!;

    public PetsSelection Pets { get; private set; } = null!;

    public BuyCarButton BuyCar { get; private set; } = null!;

    public BuyCharacterButton BuyCharacter { get; private set; } = null!;

    public BuyGunButton BuyGun { get; private set; } = null!;

    public BuyPetButton BuyPet { get; private set; } = null!;

    public Lock CarLock { get; private set; } = null!;

    public Lock GunLock { get; private set; } = null!;

    public CarLock CarLocker { get; private set; } = null!;

    /// <summary>
    /// The configure callback runs inside the scene callback, after the components were added and
    /// before the tests see a started scene. Actions added there can therefore also record what
    /// happens during the start, which is why a test may have to clear its records first.
    /// </summary>
    public static RowsScene Start(GameHost fx, Action<RowsScene>? configure = null)
    {
        var scene = new RowsScene();
        fx.Scene("Rows", world =>
        {
            world.CreateEntity("Wallet").AddComponent<Currency>();
            world.CreateEntity("Payer").AddComponent<CoinPayer>();
            var data = new CarData[CarPrices.Length];
            for (var i = 0; i < data.Length; i++)
            {
                data[i] = new CarData { Prefab = Item("Car", i), Price = CarPrices[i] };
            }

            var stand = world.CreateEntity("Stand");
            scene.Cars = stand.AddComponent<CarSelection>(s =>
            {
                s.CarsTransform = stand.Transform;
                s.CarsData = data;
            });
            scene.Characters = Row<CharacterSelection>(world, "Character");
            scene.Guns = Row<GunSelection>(world, "Gun");
            scene.Pets = Row<PetsSelection>(world, "Pet");
            (scene.CarLock, scene.CarLocker) = Overlay<CarLock>(world);
            (scene.GunLock, _) = Overlay<GunLock>(world);
            Overlay<CharacterLock>(world);
            Overlay<PetLock>(world);
            scene.BuyCar = Buy<BuyCarButton, CarSelection>(world, scene.Cars);
            scene.BuyCharacter = Buy<BuyCharacterButton, CharacterSelection>(world, scene.Characters);
            scene.BuyGun = Buy<BuyGunButton, GunSelection>(world, scene.Guns);
            scene.BuyPet = Buy<BuyPetButton, PetsSelection>(world, scene.Pets);
            configure?.Invoke(scene);
        });
        fx.Start("Rows");
        // Currency.Instance is available only once the scene has started, and the balances are not
        // loaded until this call.
        Currency.Instance!.InitializeCurrencies();
        fx.Host.Frames(1);
        return scene;
    }

    /// <summary>
    /// The template creates its entity only when its factory is called, and the kind and index in
    /// the name tell the items apart.
    /// </summary>
    public static Template Item(string kind, int index) => new($"{kind} {index}", w => w.CreateEntity($"{kind} {index}"));

    private static T Row<T>(World world, string kind) where T : ItemSelection, new()
    {
        var stand = world.CreateEntity(kind + " stand");
        return stand.AddComponent<T>(s =>
        {
            s.Stand = stand.Transform;
            // Four items allow indices 0 to 3, so a test can step right three times from the
            // first.
            s.Prefabs = [Item(kind, 0), Item(kind, 1), Item(kind, 2), Item(kind, 3)];
        });
    }

    /// <summary>
    /// The canvas group, the locker and the Lock share one entity, so disabling it switches the
    /// whole overlay off. Both parts are returned because some tests check the look and others add
    /// actions to the locker.
    /// </summary>
    private static (Lock, T) Overlay<T>(World world) where T : RowLocker, new()
    {
        var e = world.CreateEntity(typeof(T).Name);
        e.AddComponent<CanvasGroup>();
        var locker = e.AddComponent<T>();
        return (e.AddComponent<Lock>(), locker);
    }

    /// <summary>
    /// The constraint ties a buy button to its own kind of row, so pairing BuyCarButton with a
    /// GunSelection does not compile.
    /// </summary>
    private static TBuy Buy<TBuy, TRow>(World world, TRow row) where TBuy : RowBuyButton<TRow>, new() where TRow : Component, ISelectionRow
    {
        var e = world.CreateEntity(typeof(TBuy).Name);
        // Tests click through this Button, so it has to sit on the same entity as the buy button.
        e.AddComponent<Button>();
        return e.AddComponent<TBuy>(b => b.Selection = row);
    }
}
