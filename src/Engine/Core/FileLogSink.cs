namespace Quelmar.Engine;

/// <summary>Appends lines to a log file, flushed per line so a crash keeps what came before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(DateTime time, LogLevel level, string message)
    {
        _writer.WriteLine($"{time:yyyy-MM-dd HH:mm:ss.fff} [{ConsoleLogSink.LevelName(level)}] {message}");
    }

    public void Dispose() => _writer.Dispose();
}
