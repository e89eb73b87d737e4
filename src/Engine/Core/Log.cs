namespace Quelmar.Engine;

/// <summary>The process-wide logger, for code that has no world at hand (static hubs, services).</summary>
public static class Log
{
    public static Logger Shared { get; } = new();

    public static void Info(string message) => Shared.Info(message);

    public static void Warning(string message) => Shared.Warning(message);

    public static void Error(string message) => Shared.Error(message);
}
