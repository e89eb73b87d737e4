namespace Quelmar.Engine;

/// <summary>
/// The one logger: info, warning and error lines fanned out to its sinks.
/// </summary>
/// <remarks>
/// Safe to call from any thread; lines reach every sink in the order they were written.
/// A sink that throws is removed so that logging can never take the game down.
/// </remarks>
public sealed class Logger
{
    private readonly object _gate = new();
    private ILogSink[] _sinks = [];

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            var now = DateTime.Now;
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(now, level, message);
                }
                catch (Exception)
                {
                    _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
                }
            }
        }
    }
}
