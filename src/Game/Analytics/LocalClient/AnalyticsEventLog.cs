using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quelmar.Engine;
using Quelmar.Engine.Storage;

namespace Quelmar.Analytics;

/// <summary>
/// The event log every local analytics client writes to: one JSON object per line, UTF-8, in
/// <c>&lt;data dir&gt;/analytics.jsonl</c> when <see cref="AnalyticsSettings.DataDirectory"/> is set, else in memory
/// (<see cref="Lines"/>). A line holds "time" (UTC, ISO 8601), "service", "kind", "name" and "params" (an object,
/// keys in the order given).
/// </summary>
/// <remarks>
/// Each line is flushed as it is written. A line that cannot be written is dropped: the first such failure is
/// logged, none is ever thrown to the caller. Each world has its own (<see cref="Of"/>), closed when the world
/// shuts down. Safe from any thread.
/// </remarks>
public sealed class AnalyticsEventLog : IDisposable
{
    public const string FileName = "analytics.jsonl";

    // A long run without a data dir keeps only its latest lines.
    private const int MemoryLimit = 10_000;

    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly object _gate = new();
    private readonly List<string> _memory = [];
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Logger _log;
    private readonly string? _path;
    private FileStream? _file;
    private bool _failureReported;

    public AnalyticsEventLog(AnalyticsSettings settings, Logger log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _log = log;
        _path = settings.DataDirectory is { Length: > 0 } dir ? Path.Combine(dir, FileName) : null;
    }

    /// <summary>The event log of <paramref name="world"/>, made from its <see cref="AnalyticsSettings"/> the first time.</summary>
    public static AnalyticsEventLog Of(World world) => world.Services.GetOrAdd(() => new AnalyticsEventLog(AnalyticsSettings.Of(world), world.Log));

    /// <summary>The file written to, or null while lines are kept in memory.</summary>
    public string? FilePath
    {
        get
        {
            lock (_gate)
            {
                return _path;
            }
        }
    }

    /// <summary>Lines kept in memory (without a data dir), oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _memory];
            }
        }
    }

    /// <summary>Whether lines can be written where the settings say; the reason when not.</summary>
    public bool CanWrite(out string problem)
    {
        lock (_gate)
        {
            problem = string.Empty;
            if (_path == null)
            {
                return true;
            }

            try
            {
                Open();
                return true;
            }
            catch (Exception ex) when (IsWriteFailure(ex))
            {
                problem = ex.Message;
                return false;
            }
        }
    }

    public void Append(string service, string kind, string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters = null)
    {
        lock (_gate)
        {
            Format(service, kind, name, parameters);
            if (_path == null)
            {
                if (_memory.Count == MemoryLimit)
                {
                    _memory.RemoveAt(0);
                }

                _memory.Add(System.Text.Encoding.UTF8.GetString(_buffer.WrittenSpan));
                return;
            }

            try
            {
                var file = Open();
                file.Write(_buffer.WrittenSpan);
                file.WriteByte((byte)'\n');
                file.Flush();
            }
            catch (Exception ex) when (IsWriteFailure(ex))
            {
                CloseFile();
                if (!_failureReported)
                {
                    _failureReported = true;
                    _log.Error($"Analytics event log: {_path} cannot be written ({ex.Message}); events are dropped until it can.");
                }
            }
        }
    }

    /// <summary>Closes the file (the next line opens it again).</summary>
    public void Close()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }

    public void Dispose() => Close();

    private static bool IsWriteFailure(Exception ex)
        => ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string text: json.WriteStringValue(text); break;
            case bool flag: json.WriteBooleanValue(flag); break;
            case int number: json.WriteNumberValue(number); break;
            case long number: json.WriteNumberValue(number); break;
            case double number when double.IsFinite(number): json.WriteNumberValue(number); break;
            case float number when float.IsFinite(number): json.WriteNumberValue(number); break;
            case IFormattable formattable: json.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    private FileStream Open()
    {
        if (_file != null)
        {
            return _file;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path!))!);
        var cutShort = EndsInsideALine(_path!);
        _file = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        if (cutShort)
        {
            // A run killed mid-line left half an event: the next one starts on a line of its own.
            _file.WriteByte((byte)'\n');
        }

        return _file;
    }

    private static bool EndsInsideALine(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        // Opening a FIFO would wait for a reader for ever.
        if (!BoundedFile.IsRegularFile(path, out var problem))
        {
            throw new IOException(problem);
        }

        using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (read.Length == 0)
        {
            return false;
        }

        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() != '\n';
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception ex) when (IsWriteFailure(ex))
        {
            // Nothing more can be saved from a file that fails to close.
        }

        _file = null;
    }

    private void Format(string service, string kind, string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters)
    {
        _buffer.ResetWrittenCount();
        using var json = new Utf8JsonWriter(_buffer, s_options);
        json.WriteStartObject();
        json.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        json.WriteString("service", service);
        json.WriteString("kind", kind);
        json.WriteString("name", name);
        json.WriteStartObject("params");
        if (parameters != null)
        {
            foreach (var (key, value) in parameters)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }
}
