/*
 * Keeps one analytics listener attached to the static AnalyticsEvents hub. OnCreated only claims
 * the shared instance; hearing starts when Initialize or SubscribeEvents is called. Each handler
 * has an empty body, so an event that arrives changes nothing. OnDestroyed detaches the handlers
 * and then gives up the instance.
 */
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>
/// Analytics adapter that hears all four hub events, impression records included. No client library is
/// connected yet, so what it hears goes nowhere; the subscriptions and the start-up order are real.
/// </summary>
public sealed class FirebaseService : Component
{
    private static FirebaseService? s_instance;
    /// <summary>
    /// True from subscribing until unsubscribing, which makes both calls repeatable: a second += of
    /// the same handler would deliver each event twice.
    /// </summary>
    private bool _subscribed;

    public static FirebaseService? Instance => s_instance;

    public void Initialize()
    {
        SubscribeEvents();
        InitializeFirebase();
    }

    public void SubscribeEvents()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        AnalyticsEvents.OnImpressionDataReadyEvent += LogImpression;
        AnalyticsEvents.OnSingleEventTriggered += LogSingleEvent;
        AnalyticsEvents.OnParametrisedEventTriggered += LogParametrisedEvent;
        AnalyticsEvents.OnMultipleParametrisedEventTriggered += LogMultipleParametrisedEvent;
    }

    public void UnsubscribeEvents()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        // Delegates compare by target and method, so naming the same method on the same object
        // removes what was added; keep this list matched with the one in SubscribeEvents.
        AnalyticsEvents.OnImpressionDataReadyEvent -= LogImpression;
        AnalyticsEvents.OnSingleEventTriggered -= LogSingleEvent;
        AnalyticsEvents.OnParametrisedEventTriggered -= LogParametrisedEvent;
        AnalyticsEvents.OnMultipleParametrisedEventTriggered -= LogMultipleParametrisedEvent;
    }

    public void InitializeFirebase() => World.Log.Info("App analytics: no client library connected; events stay on this machine.");

    public void LogSingleEvent(string eventName)
    {
    }

    public void LogParametrisedEvent(string eventName, string? parameterName, string? parameterValue)
    {
    }

    public void LogMultipleParametrisedEvent(string eventName, Dictionary<string, object> eventParams)
    {
    }

    /// <summary>An impression record from the advertising adapter.</summary>
    public void LogImpression(ImpressionData impressionData)
    {
    }

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnDestroyed()
    {
        // The hub's events are static and would keep this component reachable, and still call it,
        // after its destruction.
        UnsubscribeEvents();
        Singleton.Release(this, ref s_instance);
    }
}
