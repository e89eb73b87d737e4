using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Menu;

namespace Quelmar.Content.Garage;

/// <summary>What <see cref="Showroom.Build"/> made that the garage wires to: the four stands and the camera rig.</summary>
/// <remarks>
/// Items created as children of <see cref="Cars"/> turn with the turntable. The gun stand spins while the guns
/// view is shown; a row that moves its items under its own entity should sit on the stand's entity (or parent
/// them under it) for them to turn with it.
/// </remarks>
public sealed class ShowroomRig
{
    public required Transform Cars { get; init; }

    public required Transform Characters { get; init; }

    public required Transform Guns { get; init; }

    public required Transform Pets { get; init; }

    /// <summary>The turning platform under the cars.</summary>
    public required ShowroomTurntable Turntable { get; init; }

    public required Camera Camera { get; init; }

    /// <summary>The camera's views as animation states, one per <see cref="CamerasEnum"/> member.</summary>
    public required CameraViewAnimator CameraAnimator { get; init; }

    /// <summary>The opening: moves to the cars at 1 s; add the menu's own steps to its <see cref="CameraGameStart.ButtonEnabling"/>.</summary>
    public required CameraGameStart GameStart { get; init; }

    public required ShowroomCameraViews Views { get; init; }

    /// <summary>The stand of a row's view; the cars' for the views that have none of their own.</summary>
    public Transform Stand(CamerasEnum view) => view switch
    {
        CamerasEnum.Characters => Characters,
        CamerasEnum.Guns => Guns,
        CamerasEnum.Pets => Pets,
        _ => Cars,
    };
}
