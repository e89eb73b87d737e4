using Quelmar.Engine;

namespace Quelmar.Utils;

/// <summary>
/// Asks for the notification permission and starts the push service. The desktop has neither yet: both steps
/// only say so, and neither blocks the boot.
/// </summary>
public sealed class MobileNotificationsPermission : Component
{
    public const string PermissionName = "android.permission.POST_NOTIFICATIONS";

    public void Initialize()
    {
        GetPermission();
        InitOneSignal();
    }

    public void GetPermission() => World.Log.Info($"Notifications: {PermissionName} is not asked for on this platform.");

    public void InitOneSignal() => World.Log.Info("Notifications: no push service connected.");
}
