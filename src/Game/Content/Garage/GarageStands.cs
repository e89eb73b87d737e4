using Quelmar.Engine;

namespace Quelmar.Content.Garage;

/// <summary>Where each row's items are made: a transform on the turntable (its position, rotation and scale are the item's).</summary>
public sealed record GarageStands(Transform Cars, Transform Characters, Transform Guns, Transform Pets)
{
    public Transform For(GarageRow row) => row switch
    {
        GarageRow.Characters => Characters,
        GarageRow.Guns => Guns,
        GarageRow.Pets => Pets,
        _ => Cars,
    };
}
