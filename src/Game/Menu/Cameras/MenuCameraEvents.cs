namespace Quelmar.Menu;

/// <summary>
/// The camera events of the garage's menu: a move to a view, the move's lock flag, hiding the main camera.
/// Sends call the subscribers at once, in subscription order, and do nothing without any.
/// </summary>
/// <remarks>These belong with the menu's other events; until that hub carries them the camera components meet here.</remarks>
public static class MenuCameraEvents
{
    public static event Action<CamerasEnum>? OnCameraMove;

    public static event Action<bool>? OnCameraLockedToMove;

    public static event Action? OnHideMainCamera;

    public static void SendCameraMove(CamerasEnum camera) => OnCameraMove?.Invoke(camera);

    public static void SendCameraLockedToMove(bool isLocked) => OnCameraLockedToMove?.Invoke(isLocked);

    public static void SendHideMainCamera() => OnHideMainCamera?.Invoke();
}
