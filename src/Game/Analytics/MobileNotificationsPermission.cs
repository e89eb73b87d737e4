using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Utils.Notifications;

namespace Quelmar.Utils;

/// <summary>
/// Asks for the notification permission and starts the push service. On this machine the permission is a stand-in
/// that is always granted, so no dialog is ever shown; the check is still reported.
/// </summary>
public sealed class MobileNotificationsPermission : Component
{
    public const string PermissionName = "android.permission.POST_NOTIFICATIONS";

    private LocalAnalyticsClient? _client;
    private OneSignalService? _oneSignalService;

    /// <summary>The stand-in's answer: granted.</summary>
    public static bool IsGranted => true;

    private LocalAnalyticsClient Client => _client ??= new(nameof(MobileNotificationsPermission), World);

    public void Initialize()
    {
        GetPermission();
        InitOneSignal();
    }

    /// <summary>Asks for the permission unless it is granted; the answer is not awaited.</summary>
    public void GetPermission() => Client.Send(LocalAnalyticsClient.PermissionKind, PermissionName,
    [
        new("granted", IsGranted),
        new("asked", false),
    ]);

    public void InitOneSignal()
    {
        _oneSignalService = OneSignalService.Instance;
        if (!_oneSignalService.Exists())
        {
            World.Log.Warning($"{this}: there is no OneSignalService; push notifications stay off.");
            return;
        }

        _oneSignalService.Initialize();
    }
}
