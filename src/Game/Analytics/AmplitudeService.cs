using Quelmar.Analytics;
using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>
/// Product-analytics adapter: hears the hub's single, parametrised and multiple events. No client library is
/// connected yet, so what it hears goes nowhere; the subscriptions and the start-up order are real.
/// </summary>
public sealed class AmplitudeService : Component
{
    private static AmplitudeService? s_instance;
    private bool _subscribed;

    public static AmplitudeService? Instance => s_instance;

    /// <summary>Editor value: the service's API key.</summary>
    public string ApiKey { get; set; } = string.Empty;

    public void Initialize()
    {
        SubscribeToEvents();
        SetupAmplitude();
    }

    public void SubscribeToEvents()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        AnalyticsEvents.OnSingleEventTriggered += LogSingleEvent;
        AnalyticsEvents.OnParametrisedEventTriggered += LogParametrisedEvent;
        AnalyticsEvents.OnMultipleParametrisedEventTriggered += LogMultipleParametrisedEvent;
    }

    public void SetupAmplitude() => World.Log.Info("Product analytics: no client library connected; events stay on this machine.");

    public void LogSingleEvent(string eventName)
    {
    }

    public void LogParametrisedEvent(string eventName, string? parameterName, string? parameterValue)
    {
    }

    public void LogMultipleParametrisedEvent(string eventName, Dictionary<string, object> eventProps)
    {
    }

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnDestroyed()
    {
        if (_subscribed)
        {
            _subscribed = false;
            AnalyticsEvents.OnSingleEventTriggered -= LogSingleEvent;
            AnalyticsEvents.OnParametrisedEventTriggered -= LogParametrisedEvent;
            AnalyticsEvents.OnMultipleParametrisedEventTriggered -= LogMultipleParametrisedEvent;
        }

        Singleton.Release(this, ref s_instance);
    }
}
