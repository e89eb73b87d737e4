using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>
/// Analytics, push and ad-revenue settings read at start-up: the App gives them to the world (<see cref="World.Services"/>)
/// from its settings file or the environment, and the services read them with <see cref="Of"/>. Defaults are harmless placeholders and keep events in
/// memory only. Keys are never logged or written to the event log in full (<see cref="KeyMask"/>).
/// </summary>
public sealed class AnalyticsSettings
{
    /// <summary>The settings of <paramref name="world"/>; the defaults when it was given none.</summary>
    public static AnalyticsSettings Of(World world) => world.Services.Get<AnalyticsSettings>();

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
