using Quelmar.Analytics;
using Quelmar.Engine;

namespace Quelmar.Utils.Notifications;

/// <summary>Push-notification adapter: starts the push client with the configured application identifier.</summary>
public sealed class OneSignalService : Component
{
    private static OneSignalService? s_instance;
    private LocalAnalyticsClient? _client;
    private string? _key;

    public static OneSignalService? Instance => s_instance;

    /// <summary>Scene value: the push service's application identifier; the start-up setting unless a builder sets one.</summary>
    public string Key
    {
        get => _key ?? AnalyticsSettings.Of(World).PushAppId;
        set => _key = value;
    }

    private LocalAnalyticsClient Client => _client ??= new(nameof(OneSignalService), World);

    public void Initialize()
    {
        if (string.IsNullOrEmpty(Key))
        {
            World.Log.Warning("Push notifications: no application identifier is set; the push client starts without one.");
        }

        Client.Start();
    }

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnDestroyed() => Singleton.Release(this, ref s_instance);
}
