using Quelmar.Engine;

namespace Quelmar.Content.Garage;

/// <summary>
/// The garage's 3D stage. <see cref="Build"/> runs while the garage scene is being built: it makes the room, its
/// lights and environment, the turntable and the main camera, and returns the rows' stands, one place for each
/// row. The garage sends <c>MenuUIEvents.OnCameraMove</c> with the row's view on each tab.
/// </summary>
public interface IGarageShowroom
{
    GarageStands Build(World world);
}
