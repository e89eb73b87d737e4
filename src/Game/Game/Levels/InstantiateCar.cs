using System.Globalization;
using Quelmar.Engine;
using Quelmar.Scenes;

namespace Quelmar.Game;

/// <summary>
/// Makes the level car when it starts: the templates under <see cref="_carPrefabsFolderPath"/> that carry a
/// <see cref="VehicleController2017"/>, in the garage's car order, and of those the one stored under "CarIndex".
/// </summary>
public sealed class InstantiateCar : Component
{
    public const string CarIndexKey = ProgressKeys.CarIndex;

    public string _carPrefabsFolderPath = "Prefabs/Cars";
    public Transform? spawnTransform;

    /// <summary>The car made, or null when there was nothing to make.</summary>
    public Entity? Car { get; private set; }

    protected override void OnStarted()
    {
        var templates = World.Assets.LoadAll<CarTemplate>(_carPrefabsFolderPath);
        templates.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        if (templates.Count == 0)
        {
            World.Log.Error($"{this}: there are no car templates under '{_carPrefabsFolderPath}'; no car is made.");
            return;
        }

        var index = World.Store.HasKey(CarIndexKey) ? World.Store.GetInt(CarIndexKey) : 0;
        if (index < 0 || index >= templates.Count)
        {
            World.Log.Warning($"{this}: the stored car {index.ToString(CultureInfo.InvariantCulture)} is not one of the {templates.Count.ToString(CultureInfo.InvariantCulture)} cars; car 0 is made.");
            index = 0;
        }

        var position = spawnTransform?.Position ?? Transform.Position;
        var rotation = spawnTransform?.Rotation ?? Transform.Rotation;
        Car = World.Instantiate(templates[index].Template, position, rotation);
    }
}
