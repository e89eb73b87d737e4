using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quelmar.Engine.Storage;

/// <summary>
/// The persistent progress store: a flat map from text keys to an integer, a float or a text, on SQLite.
/// </summary>
/// <remarks>
/// Every write is committed at once (the game relies on it: nothing waits for a save); <see cref="Flush"/>
/// checkpoints the write-ahead log into the main file. Reads go to the database, so a second store on the same
/// file sees each write. A file that is not a readable store is moved aside to
/// <c>&lt;name&gt;.damaged-&lt;timestamp&gt;</c>, reported as an error, and a fresh store opens: nothing crashes and
/// nothing is silently overwritten. If the disk fails later, the failure is logged once and the store keeps the
/// values in memory for the rest of the run. All SQL is parameterised: keys may hold any characters.
/// </remarks>
public sealed class KeyValueStore : IDisposable
{
    private readonly Logger _log;
    private readonly object _gate = new();
    private readonly Dictionary<string, (StoredKind Kind, object Value)> _fallback = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _select;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private bool _failed;
    private bool _disposed;

    private KeyValueStore(Logger log, string? path)
    {
        _log = log;
        Path = path;
    }

    /// <summary>The database file, or null for an in-memory store.</summary>
    public string? Path { get; }

    /// <summary>Where a damaged file found at open was moved, if one was.</summary>
    public string? DamagedCopyPath { get; private set; }

    public static KeyValueStore InMemory(Logger log)
    {
        var store = new KeyValueStore(log, null);
        store.Connect("Data Source=:memory:");
        return store;
    }

    /// <summary>
    /// Opens (or creates) the store file; a damaged file is set aside and a fresh store opened. When no file can be
    /// opened at all (an unusable folder), the error is logged and the store keeps its values in memory for the run.
    /// </summary>
    public static KeyValueStore Open(string path, Logger log)
    {
        var full = System.IO.Path.GetFullPath(path);
        var store = new KeyValueStore(log, full);
        // Built, not formatted: a folder name may hold ';' or '='.
        var connection = new SqliteConnectionStringBuilder { DataSource = full, Pooling = false }.ToString();
        Exception damage;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            store.Connect(connection);
            return store;
        }
        catch (Exception ex) when (IsStoreFailure(ex))
        {
            store.CloseConnection();
            if (!File.Exists(full))
            {
                store.KeepInMemory(ex);
                return store;
            }

            damage = ex;
        }

        try
        {
            store.SetAside(full, damage);
            store.Connect(connection);
        }
        catch (Exception ex) when (IsStoreFailure(ex))
        {
            store.CloseConnection();
            store.KeepInMemory(ex);
        }

        return store;
    }

    public int GetInt(string key, int defaultValue = 0)
        => TryRead(key, StoredKind.Integer, out var v) ? (int)Math.Clamp(Convert.ToInt64(v, CultureInfo.InvariantCulture), int.MinValue, int.MaxValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => TryRead(key, StoredKind.Float, out var v) ? (float)Convert.ToDouble(v, CultureInfo.InvariantCulture) : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => TryRead(key, StoredKind.Text, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Write(key, StoredKind.Integer, (long)value);

    public void SetFloat(string key, float value) => Write(key, StoredKind.Float, (double)value);

    public void SetString(string key, string value) => Write(key, StoredKind.Text, value ?? string.Empty);

    public bool HasKey(string key) => TryReadAny(key, out _, out _);

    /// <summary>The kind a key is stored as, or null when absent.</summary>
    public StoredKind? KindOf(string key) => TryReadAny(key, out var kind, out _) ? kind : null;

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            _fallback.Remove(key);
            if (!_failed && _connection != null)
            {
                Guard(() =>
                {
                    _delete!.Parameters["$k"].Value = key;
                    _delete.ExecuteNonQuery();
                });
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _fallback.Clear();
            if (!_failed && _connection != null)
            {
                Guard(() =>
                {
                    using var cmd = _connection.CreateCommand();
                    cmd.CommandText = "DELETE FROM kv";
                    cmd.ExecuteNonQuery();
                });
            }
        }
    }

    /// <summary>Every key, in key order (diagnostics and tests).</summary>
    public List<string> Keys()
    {
        lock (_gate)
        {
            var keys = new SortedSet<string>(_fallback.Keys, StringComparer.Ordinal);
            if (!_failed && _connection != null)
            {
                Guard(() =>
                {
                    using var cmd = _connection.CreateCommand();
                    cmd.CommandText = "SELECT key FROM kv";
                    using var r = cmd.ExecuteReader();
                    while (r.Read())
                    {
                        keys.Add(r.GetString(0));
                    }
                });
            }

            return [.. keys];
        }
    }

    /// <summary>Makes every write so far durable in the main database file.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_failed || _connection == null || Path == null)
            {
                return;
            }

            Guard(() =>
            {
                using var cmd = _connection.CreateCommand();
                cmd.CommandText = "PRAGMA wal_checkpoint(FULL)";
                cmd.ExecuteNonQuery();
            });
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            CloseConnection();
        }
    }

    private void Connect(string connectionString)
    {
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        using (var cmd = _connection.CreateCommand())
        {
            cmd.CommandText = Path == null
                ? "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT"
                : "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT";
            cmd.ExecuteNonQuery();
        }

        using (var check = _connection.CreateCommand())
        {
            // Reading every row proves the file is a store we can use before anything is written to it.
            check.CommandText = "PRAGMA quick_check; SELECT count(*) FROM kv WHERE kind NOT IN (0, 1, 2)";
            using var r = check.ExecuteReader();
            if (r.Read() && r.GetString(0) != "ok")
            {
                throw new InvalidOperationException("integrity check failed: " + r.GetString(0));
            }
        }

        _select = _connection.CreateCommand();
        _select.CommandText = "SELECT kind, value FROM kv WHERE key = $k";
        _select.Parameters.Add("$k", SqliteType.Text);
        _upsert = _connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO kv (key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$t", SqliteType.Integer);
        _upsert.Parameters.AddWithValue("$v", DBNull.Value);
        _delete = _connection.CreateCommand();
        _delete.CommandText = "DELETE FROM kv WHERE key = $k";
        _delete.Parameters.Add("$k", SqliteType.Text);
    }

    private void CloseConnection()
    {
        _select?.Dispose();
        _upsert?.Dispose();
        _delete?.Dispose();
        _select = _upsert = _delete = null;
        _connection?.Dispose();
        _connection = null;
    }

    private static bool IsStoreFailure(Exception ex) => ex is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException;

    private void KeepInMemory(Exception reason)
    {
        _failed = true;
        _log.Error($"Progress store {Path} could not be opened ({reason.Message}); progress is kept in memory for this run.");
    }

    private void SetAside(string path, Exception reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        DamagedCopyPath = aside;
        _log.Error($"Progress store {path} could not be read ({reason.Message}); it was moved to {aside} and a fresh store was started.");
    }

    private bool TryRead(string key, StoredKind wanted, out object value)
    {
        if (TryReadAny(key, out var kind, out value) && kind == wanted)
        {
            return true;
        }

        value = 0;
        return false;
    }

    private bool TryReadAny(string key, out StoredKind kind, out object value)
    {
        lock (_gate)
        {
            if (_fallback.TryGetValue(key, out var held))
            {
                kind = held.Kind;
                value = held.Value;
                return true;
            }

            kind = default;
            value = 0;
            if (_failed || _connection == null)
            {
                return false;
            }

            var found = false;
            var k = default(StoredKind);
            object v = 0;
            Guard(() =>
            {
                _select!.Parameters["$k"].Value = key;
                using var r = _select.ExecuteReader();
                if (r.Read())
                {
                    k = (StoredKind)r.GetInt64(0);
                    v = r.GetValue(1);
                    found = true;
                }
            });
            kind = k;
            value = v;
            return found;
        }
    }

    private void Write(string key, StoredKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_failed || _connection == null)
            {
                _fallback[key] = (kind, value);
                return;
            }

            var ok = Guard(() =>
            {
                _upsert!.Parameters["$k"].Value = key;
                _upsert.Parameters["$t"].Value = (long)kind;
                _upsert.Parameters["$v"].Value = value;
                _upsert.ExecuteNonQuery();
            });
            if (!ok)
            {
                _fallback[key] = (kind, value);
            }
        }
    }

    private bool Guard(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException or IOException)
        {
            if (!_failed)
            {
                _failed = true;
                _log.Error($"Progress store {Path ?? ":memory:"} failed ({ex.Message}); changes are kept in memory for this run.");
            }

            return false;
        }
    }
}
