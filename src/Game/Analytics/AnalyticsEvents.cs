using Quelmar.Utils;

namespace Quelmar.Analytics;

/// <summary>
/// The one road of every analytics report: senders hand over names and values as text, the service adapters
/// subscribe at start-up and forward what they hear.
/// </summary>
/// <remarks>
/// Each send calls the current subscribers at once, in subscription order, with the arguments unchanged, and
/// keeps nothing: an event sent before anyone subscribed is lost, two identical sends are two reports. Texts are
/// not checked. A subscriber that throws is logged (once per kind of failure) and skipped: the sender never sees
/// the failure and later subscribers still get the event.
/// </remarks>
public static class AnalyticsEvents
{
    private static readonly HandlerList<Action<string>> s_single = new(nameof(OnSingleEventTriggered));
    private static readonly HandlerList<Action<string, string?, string?>> s_parametrised = new(nameof(OnParametrisedEventTriggered));
    private static readonly HandlerList<Action<string, Dictionary<string, object>>> s_multiple = new(nameof(OnMultipleParametrisedEventTriggered));
    private static readonly HandlerList<Action<ImpressionData>> s_impression = new(nameof(OnImpressionDataReadyEvent));

    /// <summary>Event name.</summary>
    public static event Action<string>? OnSingleEventTriggered
    {
        add => s_single.Add(value);
        remove => s_single.Remove(value);
    }

    /// <summary>Event name, parameter name, parameter value.</summary>
    public static event Action<string, string?, string?>? OnParametrisedEventTriggered
    {
        add => s_parametrised.Add(value);
        remove => s_parametrised.Remove(value);
    }

    /// <summary>Event name and its parameters, in the order the sender added them (values are texts).</summary>
    public static event Action<string, Dictionary<string, object>>? OnMultipleParametrisedEventTriggered
    {
        add => s_multiple.Add(value);
        remove => s_multiple.Remove(value);
    }

    public static event Action<ImpressionData>? OnImpressionDataReadyEvent
    {
        add => s_impression.Add(value);
        remove => s_impression.Remove(value);
    }

    public static void SendSingleEventTriggered(string eventName) => s_single.Send(eventName);

    public static void SendParametrisedEventTriggered(string eventName, string? parameterName, string? parameterValue)
        => s_parametrised.Send(eventName, parameterName, parameterValue);

    /// <summary>The sender builds a new dictionary per event; nothing here keeps it.</summary>
    public static void SendMultipleParametrisedEventTriggered(string eventName, Dictionary<string, object> eventParams)
        => s_multiple.Send(eventName, eventParams);

    public static void SendImpressionDataReadyEvent(ImpressionData impressionData) => s_impression.Send(impressionData);
}
