using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>Bound to a menu button: asks for the camera move to its view, then says whether the camera is locked there.</summary>
public sealed class CameraSwitcher : Component
{
    private CamerasEnum _camerasEnum;
    private bool _locked;

    /// <summary>Scene value: the view this button shows.</summary>
    public CamerasEnum CamerasEnum
    {
        get => _camerasEnum;
        set => _camerasEnum = value;
    }

    /// <summary>Scene value: whether the camera may not be dragged in that view.</summary>
    public bool Locked
    {
        get => _locked;
        set => _locked = value;
    }

    public void SwitchTo()
    {
        MenuUIEvents.SendCameraMove(_camerasEnum);
        MenuUIEvents.SendCameraLockedToMove(_locked);
    }
}
