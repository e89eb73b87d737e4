using System.Runtime.InteropServices;
using System.Text;

namespace Quelmar.Engine.Storage;

/// <summary>
/// The one way the game reads a small outside file (settings, consent, replays, ad profiles): regular files only
/// (a FIFO would hang the start, a device never ends) and never more than a limit that fits the file, so an
/// oversized one costs a refusal, not the memory.
/// </summary>
public static partial class BoundedFile
{
    public const int Kilobyte = 1024;
    public const int Megabyte = 1024 * 1024;

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;

    /// <summary>Reads the whole file as UTF-8 text, or gives the reason it was not read.</summary>
    /// <returns>False with <paramref name="problem"/> (a short phrase, e.g. "it is not a regular file") when refused.</returns>
    public static bool TryReadText(string path, int maxBytes, out string text, out string problem)
    {
        text = string.Empty;
        if (!IsRegularFile(path, out problem))
        {
            return false;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > maxBytes)
            {
                problem = $"it is larger than {Size(maxBytes)}";
                return false;
            }

            // One byte past the limit tells a file at the limit from a larger one (it may grow while read).
            var buffer = new byte[Math.Min(maxBytes, stream.Length) + 1];
            var read = 0;
            int n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0)
            {
                read += n;
                if (read == buffer.Length && buffer.Length <= maxBytes)
                {
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
            }

            if (read > maxBytes)
            {
                problem = $"it is larger than {Size(maxBytes)}";
                return false;
            }

            text = Encoding.UTF8.GetString(buffer, 0, read);
            problem = string.Empty;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = LogText.Value(ex.Message, 120);
            return false;
        }
    }

    /// <summary>A size for people: "4 KB", "2 MB".</summary>
    public static string Size(long bytes) => bytes >= Megabyte && bytes % Megabyte == 0 ? $"{bytes / Megabyte} MB" : $"{(bytes + Kilobyte - 1) / Kilobyte} KB";

    /// <summary>True for an existing regular file (a link to one included); otherwise false with the reason.</summary>
    public static bool IsRegularFile(string path, out string problem)
    {
        problem = string.Empty;
        if (Directory.Exists(path))
        {
            problem = "it is a folder, not a file";
            return false;
        }

        if (!File.Exists(path))
        {
            problem = "it does not exist";
            return false;
        }

        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        // The file's type without opening it: opening a FIFO waits for a writer.
        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
            {
                return true;
            }
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }

        var mode = BitConverter.ToUInt16(buffer, 28);
        if ((mode & 0xF000) != 0x8000)
        {
            problem = "it is not a regular file";
            return false;
        }

        return true;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}
