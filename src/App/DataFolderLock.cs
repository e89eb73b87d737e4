namespace Quelmar.App;

/// <summary>
/// One game per data folder: an exclusive lock on <c>&lt;data-dir&gt;/quelmar.lock</c>, held for the whole run.
/// Two copies on one folder would overwrite each other's progress. The system drops the lock when the process ends,
/// however it ends, so the file is left in place and never needs cleaning up.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quelmar.lock";

    // The lock is held elsewhere: EWOULDBLOCK from the advisory lock on Unix, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file)
    {
        _file = file;
    }

    /// <summary>Takes the lock, or returns null when another process holds it.</summary>
    /// <exception cref="IOException">The folder cannot hold the lock file.</exception>
    public static DataFolderLock? TryTake(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Linux and macOS, and a sharing lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (ex.HResult is WouldBlock or SharingViolation)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
