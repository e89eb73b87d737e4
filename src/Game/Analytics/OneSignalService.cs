using Quelmar.Analytics;
using Quelmar.Engine;

namespace Quelmar.Utils.Notifications;

/// <summary>Push-notification adapter: starts the push client with the configured application identifier.</summary>
public sealed class OneSignalService : Component
{
    private static OneSignalService? s_instance;
    private readonly LocalAnalyticsClient _client = new(nameof(OneSignalService));

    public static OneSignalService? Instance => s_instance;

    /// <summary>Editor value: the push service's application identifier; the start-up setting unless a builder sets one.</summary>
    public string Key { get; set; } = AnalyticsSettings.Current.PushAppId;

    public void Initialize()
    {
        if (string.IsNullOrEmpty(Key))
        {
            World.Log.Warning("Push notifications: no application identifier is set; the push client starts without one.");
        }

        _client.Start();
    }

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnDestroyed() => Singleton.Release(this, ref s_instance);
}
