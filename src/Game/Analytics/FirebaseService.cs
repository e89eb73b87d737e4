/*
 * Listens to the hub's four events and passes them to a local client built on first use.
 * Initialize subscribes, then checks the client's dependencies and starts it only if they are
 * available. The check does not gate forwarding: the Log methods use the client either way, and
 * only App tells whether it passed. Impressions take their own path, which logs each record and
 * reports those with revenue. UnsubscribeEvents mirrors SubscribeEvents, and a handler added to
 * one must be added to the other.
 */
using System.Globalization;
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>
/// Analytics adapter that hears all four hub events and forwards them to its client, turning impression records
/// with revenue into "ad_impression".
/// </summary>
public sealed class FirebaseService : Component
{
    public const string AdImpressionEvent = "ad_impression";

    private static FirebaseService? s_instance;
    private LocalAnalyticsClient? _client;
    /// <summary>
    /// The delegates are stored so that the same instances are added to the hub and later removed
    /// from it.
    /// </summary>
    private readonly Action<ImpressionData> _onImpression;
    private readonly Action<string> _onSingle;
    private readonly Action<string, string?, string?> _onParametrised;
    private readonly Action<string, Dictionary<string, object>> _onMultiple;
    /// <summary>
    /// Stays null until the dependency check passes. It is written and read with Volatile, so a
    /// thread that sees the client also sees the writes made before it was published.
    /// </summary>
    private LocalAnalyticsClient? _app;
    private bool _subscribed;

    public FirebaseService()
    {
        _onImpression = IronSourceImpressionSuccessEvent;
        _onSingle = LogSingleEvent;
        _onParametrised = LogParametrisedEvent;
        _onMultiple = LogMultipleParametrisedEvent;
    }

    public static FirebaseService? Instance => s_instance;

    private LocalAnalyticsClient Client => _client ??= new(nameof(FirebaseService), World);

    /// <summary>The client, once its dependency check has passed.</summary>
    public LocalAnalyticsClient? App => Volatile.Read(ref _app);

    public void Initialize()
    {
        // Handlers go on before the check, so events sent while it runs are not lost.
        SubscribeEvents();
        InitializeFirebase();
    }

    public void SubscribeEvents()
    {
        // The flag makes repeated calls harmless; without it a second call would double each
        // report.
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        AnalyticsEvents.OnImpressionDataReadyEvent += _onImpression;
        AnalyticsEvents.OnSingleEventTriggered += _onSingle;
        AnalyticsEvents.OnParametrisedEventTriggered += _onParametrised;
        AnalyticsEvents.OnMultipleParametrisedEventTriggered += _onMultiple;
    }

    public void UnsubscribeEvents()
    {
        // Also reached from OnDestroyed, where the component may never have subscribed.
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        AnalyticsEvents.OnImpressionDataReadyEvent -= _onImpression;
        AnalyticsEvents.OnSingleEventTriggered -= _onSingle;
        AnalyticsEvents.OnParametrisedEventTriggered -= _onParametrised;
        AnalyticsEvents.OnMultipleParametrisedEventTriggered -= _onMultiple;
    }

    /// <summary>Checks the client's dependencies; events are forwarded whether or not the check passed.</summary>
    public void InitializeFirebase()
    {
        var status = Client.CheckDependencies();
        if (status == LocalAnalyticsClient.Available)
        {
            // App is published before Start runs, so a non-null App means that the check passed,
            // not that starting has finished.
            Volatile.Write(ref _app, Client);
            Client.Start();
        }
        else
        {
            World.Log.Error("Could not resolve all " + LocalAnalyticsClient.LibraryName + " dependencies " + status);
        }
    }

    public void LogSingleEvent(string eventName) => Client.LogEvent(eventName);

    /// <summary>A missing parameter name becomes the event name; a missing value becomes the parameter name.</summary>
    public void LogParametrisedEvent(string eventName, string? parameterName, string? parameterValue)
        => Client.LogEvent(eventName, [EventParameter.Of(eventName, parameterName, parameterValue)]);

    /// <summary>Every entry, in the dictionary's order, as a text parameter.</summary>
    public void LogMultipleParametrisedEvent(string eventName, Dictionary<string, object> eventParams)
    {
        var parameters = new List<KeyValuePair<string, object?>>(eventParams.Count);
        foreach (var (key, value) in eventParams)
        {
            // The invariant culture makes the text independent of the device: 12.5 becomes "12.5"
            // everywhere. A null value becomes an empty text, so the entry is kept.
            parameters.Add(new(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty));
        }

        Client.LogEvent(eventName, parameters);
    }

    /// <summary>An impression record from the hub: logged, and with revenue reported as "ad_impression".</summary>
    public void IronSourceImpressionSuccessEvent(ImpressionData? impressionData)
    {
        if (impressionData == null)
        {
            World.Log.Info("Impression data is missing");
            return;
        }

        // Logging comes before the revenue test, so records that are not reported still show up in
        // the log.
        World.Log.Info(impressionData.ToString());
        // Only a null revenue stops here; 0 is reported.
        if (impressionData.Revenue is not { } revenue)
        {
            return;
        }

        // The revenue stays a number in "value", unlike in ByteBrewService, which sends the same
        // event with text.
        Client.LogEvent(AdImpressionEvent,
        [
            new("ad_platform", "ironSource"),
            new("ad_source", impressionData.AdNetwork),
            new("ad_unit_name", impressionData.AdUnit),
            new("ad_format", impressionData.InstanceName),
            new("currency", "USD"),
            new("value", revenue),
        ]);
    }

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnDestroyed()
    {
        UnsubscribeEvents();
        Singleton.Release(this, ref s_instance);
    }
}
