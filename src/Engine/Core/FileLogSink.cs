namespace Quelmar.Engine;

/// <summary>Appends lines to a log file, flushed per line so a crash keeps what came before it.</summary>
/// <remarks>
/// A file that stops taking lines (a full disk) is reported once on the console and then left alone: the log goes
/// on on the console, and neither a later line nor the close at quit can take the game down.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        _path = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true, NewLine = "\n" };
    }

    public void Write(DateTime time, LogLevel level, string message)
    {
        if (_writer == null)
        {
            return;
        }

        try
        {
            _writer.WriteLine($"{time:yyyy-MM-dd HH:mm:ss.fff} [{ConsoleLogSink.LevelName(level)}] {message}");
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            Fail(ex);
        }
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException ex)
        {
            Fail(ex);
        }

        _writer = null;
    }

    private void Fail(Exception ex)
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The file refused the last lines too; nothing more to save from it.
        }

        Console.Error.WriteLine($"[error] The log file {_path} cannot be written ({ex.Message}); the log goes on on the console only.");
    }
}
