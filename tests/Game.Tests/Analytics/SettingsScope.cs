using Quelmar.Ads;
using Quelmar.Analytics;

namespace Quelmar.Game.Tests.Analytics;

/// <summary>Start-up settings for one test (fresh ones by default, so the event log starts empty), restored after it.</summary>
internal sealed class SettingsScope : IDisposable
{
    private readonly AdsSettings _ads = AdsSettings.Current;
    private readonly AnalyticsSettings _analytics = AnalyticsSettings.Current;

    public SettingsScope(AdsSettings? ads = null, AnalyticsSettings? analytics = null)
    {
        AdsSettings.Current = ads ?? new AdsSettings();
        AnalyticsSettings.Current = analytics ?? new AnalyticsSettings();
    }

    /// <summary>The event log's lines as parsed JSON objects (from the file when a data dir is set).</summary>
    public static List<System.Text.Json.JsonElement> EventLines()
    {
        var log = AnalyticsEventLog.Shared;
        IEnumerable<string> lines = log.FilePath is { } path
            ? File.Exists(path) ? File.ReadAllLines(path) : []
            : log.Lines;
        return [.. lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.Clone())];
    }

    public void Dispose()
    {
        AnalyticsEventLog.Shared.Close();
        AdsSettings.Current = _ads;
        AnalyticsSettings.Current = _analytics;
    }
}
