/*
 * Listens to the menu's camera event from creation to destruction and turns each view's enum value
 * into the name of the state to play.
 */
using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>Plays the camera animation state named after each view the menu moves to ("Cars", "Guns", ...).</summary>
public sealed class CameraCinematicMovement : Component
{
    /// <summary>
    /// GetNames sorts by value, so using the value as index needs enum values that run from 0
    /// without gaps.
    /// </summary>
    private static readonly string[] s_stateNames = Enum.GetNames<CamerasEnum>();

    private ICameraAnimator? _animator;

    public ICameraAnimator? Animator => _animator;

    public void MoveToCamera(CamerasEnum camera)
    {
        var index = (int)camera;
        // The unsigned cast turns -1 into 4294967295, so one comparison rejects both negative and
        // too large values.
        if ((uint)index >= (uint)s_stateNames.Length || !Enum.IsDefined(camera))
        {
            World.Log.Warning($"{nameof(CameraCinematicMovement)}: no camera view {index}.");
            return;
        }

        if (_animator == null)
        {
            World.Log.Warning($"{nameof(CameraCinematicMovement)} on '{Name}': no camera animator; the camera stays.");
            return;
        }

        _animator.Play(s_stateNames[index]);
    }

    protected override void OnCreated()
    {
        _animator = GetComponent<ICameraAnimator>() ?? GetComponentInChildren<ICameraAnimator>(includeInactive: true);
        MenuUIEvents.OnCameraMove += MoveToCamera;
    }

    protected override void OnDestroyed() => MenuUIEvents.OnCameraMove -= MoveToCamera;
}
