using Quelmar.Engine;
using Quelmar.Menu;

namespace Quelmar.Content.Garage;

/// <summary>
/// Gives each view its own drag: while the camera moves every drag is off; when it has arrived, the arrived
/// view's drag comes on, starting from the pose the move left (unless the move said the camera is locked).
/// </summary>
/// <remarks>Cars orbit by <see cref="CameraDrag"/>, characters by the free-look rig, guns spin by <see cref="ObjectRotation"/>, pets by <see cref="MenuCameraMovement"/>.</remarks>
public sealed class ShowroomCameraViews : Component
{
    private static readonly string[] s_names = Enum.GetNames<CamerasEnum>();
    private ICameraAnimator? _subscribed;
    private bool _locked;

    public CameraViewAnimator? Animator { get; set; }

    public CameraDrag? Cars { get; set; }

    public FreeLookRig? CharactersRig { get; set; }

    public OrbitCamera? CharactersOrbit { get; set; }

    public ObjectRotation? Guns { get; set; }

    public MenuCameraMovement? Pets { get; set; }

    /// <summary>The view the camera last arrived at, or null while it moves.</summary>
    public CamerasEnum? Current { get; private set; }

    public bool Locked => _locked;

    protected override void OnCreated()
    {
        MenuUIEvents.OnCameraMove += OnCameraMove;
        MenuUIEvents.OnCameraLockedToMove += OnCameraLockedToMove;
        _subscribed = Animator;
        if (_subscribed != null)
        {
            _subscribed.StateReached += OnStateReached;
        }

        DisableAll();
    }

    protected override void OnDestroyed()
    {
        MenuUIEvents.OnCameraMove -= OnCameraMove;
        MenuUIEvents.OnCameraLockedToMove -= OnCameraLockedToMove;
        if (_subscribed != null)
        {
            _subscribed.StateReached -= OnStateReached;
        }
    }

    private void OnCameraMove(CamerasEnum view)
    {
        Current = null;
        _locked = false;
        DisableAll();
    }

    private void OnCameraLockedToMove(bool isLocked)
    {
        _locked = isLocked;
        if (isLocked)
        {
            DisableAll();
        }
        else if (Current is { } view)
        {
            EnableFor(view);
        }
    }

    private void OnStateReached(string state)
    {
        var index = Array.IndexOf(s_names, state);
        if (index < 0)
        {
            return;
        }

        Current = (CamerasEnum)index;
        if (!_locked)
        {
            EnableFor(Current.Value);
        }
    }

    private void EnableFor(CamerasEnum view)
    {
        DisableAll();
        switch (view)
        {
            case CamerasEnum.Cars when Cars != null:
                Cars.Radius = ShowroomLayout.CarsRadius;
                Cars.Enabled = true;
                Cars.SetAngles();
                break;
            case CamerasEnum.Characters when CharactersRig != null:
                CharactersRig.Radius = ShowroomLayout.CharactersRadius;
                CharactersRig.MatchCamera();
                CharactersRig.Enabled = true;
                if (CharactersOrbit != null)
                {
                    CharactersOrbit.Enabled = true;
                }

                break;
            case CamerasEnum.Guns when Guns != null:
                Guns.AngleX = ShowroomLayout.GunsYaw;
                Guns.AngleY = ShowroomLayout.GunsPitch;
                Guns.Radius = ShowroomLayout.GunsRadius;
                Guns.Enabled = true;
                break;
            case CamerasEnum.Pets when Pets != null:
                Pets.Enabled = true;
                break;
        }
    }

    private void DisableAll()
    {
        SetEnabled(Cars, false);
        SetEnabled(CharactersRig, false);
        SetEnabled(CharactersOrbit, false);
        SetEnabled(Guns, false);
        SetEnabled(Pets, false);
    }

    private static void SetEnabled(Component? component, bool enabled)
    {
        if (component.Exists())
        {
            component.Enabled = enabled;
        }
    }
}
