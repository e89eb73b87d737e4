namespace Quelmar.Analytics;

/// <summary>
/// Analytics, push and ad-revenue settings read at start-up: the App fills <see cref="Current"/> from its settings
/// file or the environment before the boot scene is built. Defaults are harmless placeholders and keep events in
/// memory only. Keys are never logged or written to the event log in full (<see cref="KeyMask"/>).
/// </summary>
public sealed class AnalyticsSettings
{
    public static AnalyticsSettings Current { get; set; } = new();

    /// <summary>Where analytics.jsonl is written; null keeps the event log in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The product-analytics service's API key.</summary>
    public string ProductAnalyticsApiKey { get; init; } = "placeholder-analytics-key";

    /// <summary>The product-analytics server the client is pointed at before it starts.</summary>
    public string ProductAnalyticsServerAddress { get; init; } = "http://localhost/analytics";

    /// <summary>The analytics clients write their own diagnostic lines to the game's log.</summary>
    public bool LibraryLogging { get; init; }

    /// <summary>The push service's application identifier.</summary>
    public string PushAppId { get; init; } = "placeholder-push-id";

    /// <summary>The ad-revenue service's application identifier.</summary>
    public string AdRevenueAppId { get; init; } = "placeholder-ad-revenue-id";

    /// <summary>The ad-revenue service's key.</summary>
    public string AdRevenueKey { get; init; } = "placeholder-ad-revenue-key";
}
