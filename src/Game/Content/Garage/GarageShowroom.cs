using Quelmar.Engine;

namespace Quelmar.Content.Garage;

/// <summary>
/// The garage's stage: the lit <see cref="Showroom"/> with the cars on its turntable, the characters on the podium,
/// the guns on the spinning pedestal and the pets on the cushion; each row's view has its camera pose and drag.
/// </summary>
public sealed class GarageShowroom : IGarageShowroom
{
    /// <summary>The rig the last <see cref="Build"/> made (a garage scene's own; replaced on each load).</summary>
    public ShowroomRig? Rig { get; private set; }

    public GarageStands Build(World world)
    {
        var rig = Showroom.Build(world);
        Rig = rig;
        // The garage says where the opening flies to: the view of the tab open then.
        rig.GameStart.CameraSwitch.Clear();
        return new GarageStands(rig.Cars, rig.Characters, rig.Guns, rig.Pets)  { Opening = rig.GameStart };
    }
}
