using Quelmar.Engine;
using Quelmar.Menu;

namespace Quelmar.Content.Garage;

/// <summary>
/// Where each row's items are made: a transform whose position, rotation and scale are the item's. Each row has its
/// own place in the room, so every row's shown item stays on show whichever tab is open.
/// </summary>
public sealed record GarageStands(Transform Cars, Transform Characters, Transform Guns, Transform Pets)
{
    /// <summary>
    /// The stage's opening camera move, when it has one: the garage then lets it bring the camera to the first
    /// tab's view (its <see cref="CameraGameStart.CameraSwitch"/> is the garage's to fill) instead of moving at once.
    /// </summary>
    public CameraGameStart? Opening { get; init; }

    public Transform For(GarageRow row) => row switch
    {
        GarageRow.Characters => Characters,
        GarageRow.Guns => Guns,
        GarageRow.Pets => Pets,
        _ => Cars,
    };
}
