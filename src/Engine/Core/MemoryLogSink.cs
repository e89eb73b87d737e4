/*
 * Collects level and message in a list guarded by its own lock, and drops the time. Queries go
 * through Lines, which copies the list under the lock, so they can enumerate while other threads
 * write.
 */
namespace Quelmar.Engine;

/// <summary>Keeps every line in memory, for tests that assert exact log texts.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public void Write(DateTime time, LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public IReadOnlyList<string> Messages => [.. Lines.Select(l => l.Message)];

    /// <summary>
    /// Matches the whole message exactly, unlike the overload with a level, which accepts a
    /// fragment.
    /// </summary>
    public bool Contains(string message) => Lines.Any(l => l.Message == message);

    public bool Contains(LogLevel level, string fragment) => Lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }
}
