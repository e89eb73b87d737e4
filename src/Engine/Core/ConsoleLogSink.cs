/*
 * Prints each message to the console with its level, info to standard output and warnings and
 * errors to standard error, ignoring the time.
 */
namespace Quelmar.Engine;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(DateTime time, LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine($"[{LevelName(level)}] {message}");
    }

    internal static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
