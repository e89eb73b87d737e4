/*
 * Forwards three of the analytics hub's events to a local client that is built on first use.
 * Initialize subscribes first and starts the client second; nothing in the class calls it, so
 * whoever creates the component must. From then on each hub send runs a Log method, which reshapes
 * the arguments into the client's parameter pairs. The hub is static and outlives the component,
 * so destruction has to take the handlers off again.
 */
using Quelmar.Analytics;
using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>Product-analytics adapter: forwards the hub's single, parametrised and multiple events to its client.</summary>
public sealed class AmplitudeService : Component
{
    public const string SessionStartEvent = "session_start";

    private static AmplitudeService? s_instance;
    /// <summary>
    /// Each handler is kept as one delegate, so unsubscribing hands the hub the very instance that
    /// was subscribed.
    /// </summary>
    private readonly Action<string> _onSingle;
    private readonly Action<string, string?, string?> _onParametrised;
    private readonly Action<string, Dictionary<string, object>> _onMultiple;
    private LocalAnalyticsClient? _amplitude;
    private string? _apiKey;
    private bool _subscribed;

    public AmplitudeService()
    {
        _onSingle = LogSingleEvent;
        _onParametrised = LogParametrisedEvent;
        _onMultiple = LogMultipleParametrisedEvent;
    }

    public static AmplitudeService? Instance => s_instance;

    /// <summary>Scene value: the service's API key; the start-up setting unless a builder sets one.</summary>
    public string ApiKey
    {
        // Only null falls back to the settings; an empty text set by a builder is kept and leads
        // to the warning in SetupAmplitude.
        get => _apiKey ?? AnalyticsSettings.Of(World).ProductAnalyticsApiKey;
        set => _apiKey = value;
    }

    private LocalAnalyticsClient Client => _amplitude ??= new LocalAnalyticsClient(nameof(AmplitudeService), World);

    public void Initialize()
    {
        // Subscribing comes first because the hub keeps nothing: an event sent before that would
        // be lost to this adapter.
        SubscribeToEvents();
        SetupAmplitude();
    }

    public void SubscribeToEvents()
    {
        // A second call must not add the handlers again, or each event would be reported twice.
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        AnalyticsEvents.OnSingleEventTriggered += _onSingle;
        AnalyticsEvents.OnParametrisedEventTriggered += _onParametrised;
        AnalyticsEvents.OnMultipleParametrisedEventTriggered += _onMultiple;
    }

    /// <summary>Points the client at the configured server, with session events on, and starts it with <see cref="ApiKey"/>.</summary>
    public void SetupAmplitude()
    {
        var settings = AnalyticsSettings.Of(World);
        if (string.IsNullOrEmpty(ApiKey))
        {
            // A missing key only warns; the client is still started and still receives events.
            World.Log.Warning("Product analytics: no API key is set; events stay on this machine.");
        }
        else if (settings.LibraryLogging)
        {
            // Both values go through the mask: the default 25-character key appears as its first
            // three characters and its length.
            World.Log.Info($"Product analytics: starting with API key {KeyMask.Mask(ApiKey)}, server {KeyMask.Mask(settings.ProductAnalyticsServerAddress)}.");
        }

        Client.Start();
        Client.LogEvent(SessionStartEvent);
    }

    public void LogSingleEvent(string eventName) => Client.LogEvent(eventName);

    /// <summary>A missing parameter name becomes the event name; a missing value becomes the parameter name.</summary>
    public void LogParametrisedEvent(string eventName, string? parameterName, string? parameterValue)
        => Client.LogEvent(eventName, [EventParameter.Of(eventName, parameterName, parameterValue)]);

    /// <summary>The dictionary as the event's properties, unchanged.</summary>
    public void LogMultipleParametrisedEvent(string eventName, Dictionary<string, object> eventProps)
    {
        // The values keep their own types here, whereas FirebaseService turns them into text.
        var properties = new List<KeyValuePair<string, object?>>(eventProps.Count);
        foreach (var (key, value) in eventProps)
        {
            properties.Add(new(key, value));
        }

        Client.LogEvent(eventName, properties);
    }

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnDestroyed()
    {
        if (_subscribed)
        {
            _subscribed = false;
            AnalyticsEvents.OnSingleEventTriggered -= _onSingle;
            AnalyticsEvents.OnParametrisedEventTriggered -= _onParametrised;
            AnalyticsEvents.OnMultipleParametrisedEventTriggered -= _onMultiple;
        }

        Singleton.Release(this, ref s_instance);
    }
}
