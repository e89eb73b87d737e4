using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>
/// The client library every analytics, ad-revenue, attribution and push adapter talks to: each delivery becomes one
/// line of the <see cref="AnalyticsEventLog"/>, named after the adapter's service.
/// </summary>
public sealed class LocalAnalyticsClient
{
    public const string LibraryName = "local analytics";
    public const string Available = "Available";

    /// <summary>Kinds of line.</summary>
    public const string StartKind = "start";
    public const string EventKind = "event";
    public const string AdEventKind = "ad_event";
    public const string CustomEventKind = "custom_event";
    public const string AdRevenueKind = "ad_revenue";
    public const string PermissionKind = "permission";

    private readonly AnalyticsEventLog _log;
    private readonly AnalyticsSettings _settings;
    private readonly Logger _logger;

    /// <summary>A client of <paramref name="world"/>: its event log, settings and logger.</summary>
    public LocalAnalyticsClient(string service, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Service = service;
        _log = AnalyticsEventLog.Of(world);
        _settings = AnalyticsSettings.Of(world);
        _logger = world.Log;
    }

    public string Service { get; }

    /// <summary>Whether the client can deliver: <see cref="Available"/>, or what stands in the way.</summary>
    public string CheckDependencies() => _log.CanWrite(out var problem) ? Available : "Unavailable: " + problem;

    /// <summary>The library started (its keys are not written).</summary>
    public void Start() => Send(StartKind, Service);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters = null) => Send(EventKind, name, parameters);

    public void Send(string kind, string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters = null)
    {
        _log.Append(Service, kind, name, parameters);
        if (_settings.LibraryLogging)
        {
            _logger.Info($"[{LibraryName}] {Service} {kind} {name} ({parameters?.Count ?? 0} parameters)");
        }
    }
}
