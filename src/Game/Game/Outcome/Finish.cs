using Quelmar.Engine;
using Quelmar.Engine.Physics;

namespace Quelmar.Game;

/// <summary>
/// The finish bay's trigger: a level car entering it loses its engine power and is braked to a stop, the level
/// run records the finish, and the finish window shows. Anything else is ignored.
/// </summary>
public sealed class Finish : Component
{
    public Entity? _finishWindow;

    /// <summary>Scene value: the run that records the finish (none: only the car stops and the window shows).</summary>
    public LevelRun? Run { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var car = other.AttachedBody?.GetComponent<VehicleController2017>() ?? other.GetComponent<VehicleController2017>();
        if (car == null || car.IsStopping)
        {
            return;
        }

        // The power first and then the brakes, so a held throttle cannot carry the car on; the window comes last.
        car.enginePower = 0f;
        car.BrakeToStop();
        Run?.Complete();
        if (_finishWindow == null)
        {
            World.Log.Warning($"{this} has no finish window; the car is stopped but nothing is shown.");
            return;
        }

        _finishWindow.SetActive(true);
    }
}
