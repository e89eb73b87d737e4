using Quelmar.Analytics;

namespace Quelmar.Game.Tests.Analytics;

internal static class EventLines
{
    /// <summary>The world's event log lines as parsed JSON objects (from the file when a data dir is set).</summary>
    public static List<System.Text.Json.JsonElement> Of(World world)
    {
        var log = AnalyticsEventLog.Of(world);
        IEnumerable<string> lines = log.FilePath is { } path
            ? File.Exists(path) ? File.ReadAllLines(path) : []
            : log.Lines;
        return [.. lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.Clone())];
    }
}
