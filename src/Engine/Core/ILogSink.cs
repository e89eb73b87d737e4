namespace Quelmar.Engine;

/// <summary>Receives every line a <see cref="Logger"/> writes. Called under the logger's lock, so a sink needs no locking of its own.</summary>
public interface ILogSink
{
    void Write(DateTime time, LogLevel level, string message);
}
