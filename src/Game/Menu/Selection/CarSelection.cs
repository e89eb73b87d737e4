using Quelmar.Engine;
using Quelmar.Scenes;
using Quelmar.Utils;

namespace Quelmar.Menu;

/// <summary>
/// The garage's car row: makes every car at the stand when created, shows one, pages with wrap-around and tells the
/// menu hub whether the shown car is owned. "CarIndex" always holds the car last shown, owned or not; the play
/// button hides on a locked one.
/// </summary>
/// <remarks>
/// A stored index outside the row (a save from a build with more cars, or a damaged value) reads as 0 and 0 is
/// stored. When the scene's first frame has run every start, the shown car's ownership events go out as a page
/// change sends them, so the lock and the play button never keep their scene-set look on a locked car.
/// </remarks>
public sealed class CarSelection : Component, ISelectionRow
{
    public const string CarIndexKey = ProgressKeys.CarIndex;
    public const string BoughtKey = "BoughtCar";

    private readonly HandlerList<Action> _carsLoaded = new(nameof(OnCarsLoaded));
    private int _carIndex;
    private int _maxCarIndex = -1;

    /// <summary>Scene value: where the cars stand; the parent of the created cars.</summary>
    public Transform? CarsTransform { get; set; }

    /// <summary>Scene value: the cars in paging order; the index into it is the car index everywhere.</summary>
    public CarData[] CarsData { get; set; } = [];

    /// <summary>Scene value: the catalogue records the prize wheel's car rewards are matched against.</summary>
    public Car[] CarsCatalog { get; set; } = [];

    /// <summary>The created cars, in the order of <see cref="CarsData"/>.</summary>
    public List<Entity> Cars { get; } = [];

    public int CurrentIndex => _carIndex;

    public int Count => Cars.Count;

    public int MaxCarIndex => _maxCarIndex;

    /// <summary>The data of the car shown now, or null while the row holds none.</summary>
    public CarData? CurrentCarData => _carIndex >= 0 && _carIndex < CarsData.Length ? CarsData[_carIndex] : null;

    /// <summary>Raised once, when the cars have been created.</summary>
    public event Action? OnCarsLoaded
    {
        add => _carsLoaded.Add(value);
        remove => _carsLoaded.Remove(value);
    }

    public void SelectLeft() => SetCarIndex(_carIndex - 1, true);

    public void SelectRight() => SetCarIndex(_carIndex + 1, true);

    /// <summary>Shows the stored car again.</summary>
    public void UpdateIndex() => SetCarIndex(World.Store.GetInt(CarIndexKey), true);

    public int GetCarIndex() => _carIndex;

    public void SaveCurrentIndex() => World.Store.SetInt(CarIndexKey, _carIndex);

    public bool IsOwned(int index) => World.Store.GetInt(ProgressKeys.BoughtCar(index)) == 1;

    public Entity? ItemAt(int index) => index >= 0 && index < Cars.Count ? Cars[index] : null;

    /// <summary>Shows car <paramref name="value"/>, wrapping past either end, and sends its ownership events.</summary>
    public void SetCarIndex(int value, bool save)
    {
        if (_maxCarIndex < 0)
        {
            World.Log.Warning($"{this} holds no cars; SetCarIndex({value}) does nothing.");
            return;
        }

        _carIndex = value > _maxCarIndex ? 0 : value < 0 ? _maxCarIndex : value;
        MenuUIEvents.SendOnSwitchingCar(CarsData[_carIndex]);
        if (IsOwned(_carIndex))
        {
            SaveCurrentIndex();
            MenuUIEvents.SendOnEndChoosingSpecialCar();
            MenuUIEvents.SendOnEndChoosingCar();
        }
        else
        {
            MenuUIEvents.SendOnEndChoosingSpecialCar();
            MenuUIEvents.SendOnChoosingCar();
        }

        if (save)
        {
            SaveCurrentIndex();
        }

        ShowOnly(_carIndex);
    }

    /// <summary>The offer car (the one before last) becomes owned and is shown.</summary>
    public void UnlockOfferCar() => UnlockAndShow(_maxCarIndex - 1, nameof(UnlockOfferCar));

    /// <summary>The special car (the last) becomes owned and is shown.</summary>
    public void UnlockSpecialCar() => UnlockAndShow(_maxCarIndex, nameof(UnlockSpecialCar));

    /// <summary>Kept for the offer hooks that call it; it has no effect.</summary>
    public void UnlockCar(int carIndex, bool show)
    {
    }

    /// <summary>The wheel's guaranteed car: see <see cref="UnlockCarForSpin(Template?, Entity?, bool)"/>.</summary>
    public int UnlockCarForSpin(SpinGuaranteedReward reward, bool showCar)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return UnlockCarForSpin(reward.RewardedCar, reward.RewardedIcon, showCar);
    }

    /// <summary>
    /// A car won on the prize wheel: turns <paramref name="rewardedIcon"/> on and makes the car whose template has the
    /// name of <paramref name="rewardedCar"/> owned, showing it when <paramref name="showCar"/> is set.
    /// </summary>
    /// <returns>The car's index, or -1 when no car of the row matches (nothing is unlocked).</returns>
    public int UnlockCarForSpin(Template? rewardedCar, Entity? rewardedIcon, bool showCar)
    {
        rewardedIcon?.SetActive(true);
        var index = FindCar(rewardedCar);
        if (index < 0)
        {
            World.Log.Warning($"{this}: no car of the garage matches the prize '{rewardedCar?.Name ?? "none"}'; nothing is unlocked.");
            return -1;
        }

        World.Store.SetInt(ProgressKeys.BoughtCar(index), 1);
        if (showCar)
        {
            SetCarIndex(index, true);
        }

        return index;
    }

    protected override void OnCreated()
    {
        World.Store.SetInt(ProgressKeys.BoughtCar(0), 1);
        if (CarsData.Length == 0)
        {
            World.Log.Error($"{this} has no cars to show; the car row stays empty.");
            return;
        }

        _carIndex = StoredIndex.ReadClamped(World, CarIndexKey, CarsData.Length - 1, writeMissing: true);
        for (var i = 0; i < CarsData.Length; i++)
        {
            var car = GarageItems.Create(World, CarsData[i]?.Prefab, CarsTransform, $"Car {i}");
            car.SetActive(false);
            Cars.Add(car);
        }

        Cars[_carIndex].SetActive(true);
        _maxCarIndex = Cars.Count - 1;
        MenuUIEvents.SendOnSwitchingCar(CarsData[_carIndex]);
        _carsLoaded.Send();
    }

    // Posted work runs after every start of this frame, and whether or not the row's stand is shown by then.
    protected override void OnStarted() => World.MainThread.Post(static state => ((CarSelection)state!).SendShownOwnership(), this);

    private void SendShownOwnership()
    {
        if (!IsDestroyed && _maxCarIndex >= 0)
        {
            SetCarIndex(_carIndex, true);
        }
    }

    private void UnlockAndShow(int index, string operation)
    {
        if (index < 0 || index > _maxCarIndex)
        {
            World.Log.Warning($"{this}: {operation} needs more cars than the {Cars.Count} there are; nothing is unlocked.");
            return;
        }

        World.Store.SetInt(ProgressKeys.BoughtCar(index), 1);
        SetCarIndex(index, true);
    }

    private int FindCar(Template? rewardedCar)
    {
        if (rewardedCar == null)
        {
            return -1;
        }

        foreach (var car in CarsCatalog)
        {
            if (car?.CarPrefab?.Name == rewardedCar.Name && car.Index >= 0 && car.Index <= _maxCarIndex)
            {
                return car.Index;
            }
        }

        return -1;
    }

    private void ShowOnly(int index)
    {
        for (var i = 0; i < Cars.Count; i++)
        {
            Cars[i].SetActive(false);
        }

        Cars[index].SetActive(true);
    }
}
