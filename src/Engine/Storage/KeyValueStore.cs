using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quelmar.Engine.Storage;

/// <summary>
/// The persistent progress store: a flat map from text keys to an integer, a float or a text, on SQLite.
/// </summary>
/// <remarks>
/// <para>Every write outside a transaction is committed at once (the game relies on it: nothing waits for a save); <see cref="Flush"/>
/// checkpoints the write-ahead log into the main file. Reads go to the database, so a second store on the same
/// file sees each write. All SQL is parameterised: keys may hold any characters.</para>
/// <para>One change that spans keys (a coin purchase and its item, a reward and its restarted countdown, a mission
/// and its reward, a level's stars and keys) goes through <see cref="BeginTransaction"/>: its writes land together
/// or not at all, so a kill between them cannot take the Coins and leave the item locked:
/// <code>
/// using var change = World.Store.BeginTransaction();
/// World.Store.SetInt(ProgressKeys.Coins, coins);
/// World.Store.SetInt(ProgressKeys.BoughtCar(index), 1);
/// change.Commit(); // without it (an exception, an early return) neither write lands
/// </code>
/// Reads inside see the change, and code called inside (events, a payment) joins it.</para>
/// <para>At open, only a file SQLite calls corrupt or not a database, one that fails its integrity check, or a
/// database that is not a store of ours is moved aside to <c>&lt;name&gt;.damaged-&lt;timestamp&gt;</c> and
/// reported; a fresh store opens. A file locked by another program is waited for a short while, then
/// <see cref="KeyValueStoreBusyException"/> is thrown. A full disk or an I/O error (at open or later) keeps the
/// file as it is: the changes are held in memory, <see cref="SaveProblem"/> says why, and they are written as soon
/// as a later write or <see cref="Flush"/> succeeds.</para>
/// <para>Reading a key as another type than it was stored as, or a stored value that does not fit its type, gives
/// the reader's default and one warning per key.</para>
/// </remarks>
public sealed class KeyValueStore : IDisposable
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // A failed save is tried again with the next write, but not more than once in this long.
    private static readonly TimeSpan s_retryPause = TimeSpan.FromSeconds(3);

    private readonly Logger _log;
    private readonly object _gate = new();
    private readonly string? _connectionString;

    // Changes the file has not taken yet (a full disk, an I/O error); null marks a deletion.
    private readonly Dictionary<string, Held?> _unsaved = new(StringComparer.Ordinal);

    // The open transaction's writes, landed together at its commit.
    private readonly Dictionary<string, Held?> _pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _select;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private int _transactionDepth;
    private bool _noFile;
    private bool _transactionUndone;
    private long _nextRetry;
    private bool _disposed;

    private KeyValueStore(Logger log, string? path, string? connectionString)
    {
        _log = log;
        Path = path;
        _connectionString = connectionString;
    }

    /// <summary>The database file, or null for an in-memory store.</summary>
    public string? Path { get; }

    /// <summary>Where a damaged or foreign file found at open was moved, if one was.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>Why changes are held in memory instead of the file (a full disk, an I/O error); null while every change is saved.</summary>
    public string? SaveProblem { get; private set; }

    public static KeyValueStore InMemory(Logger log)
    {
        var store = new KeyValueStore(log, null, null);
        store.Connect("Data Source=:memory:");
        return store;
    }

    /// <summary>
    /// Opens (or creates) the store file; a damaged or foreign file is set aside and a fresh store opened. When the
    /// file cannot be used now (a full disk, an unusable folder), the error is logged and the store keeps its values
    /// in memory until it can.
    /// </summary>
    /// <param name="busyWaitSeconds">How long a file locked by another program is waited for.</param>
    /// <exception cref="KeyValueStoreBusyException">Another program still holds the file after the wait.</exception>
    public static KeyValueStore Open(string path, Logger log, int busyWaitSeconds = 3)
    {
        var full = System.IO.Path.GetFullPath(path);
        // Built, not formatted: a folder name may hold ';' or '='.
        var connection = new SqliteConnectionStringBuilder { DataSource = full, Pooling = false, DefaultTimeout = busyWaitSeconds }.ToString();
        var store = new KeyValueStore(log, full, connection);
        if (System.IO.Path.Exists(full) && !BoundedFile.IsRegularFile(full, out var special))
        {
            // A folder or a device where the file should be: nothing may be moved or written there.
            store._noFile = true;
            store.HoldInMemory(new IOException(special), "cannot be used");
            return store;
        }

        Exception? problem = store.TryConnect();
        if (problem == null)
        {
            return store;
        }

        if (IsBusy(problem))
        {
            throw new KeyValueStoreBusyException(full, problem);
        }

        if (IsDamage(problem) && File.Exists(full))
        {
            try
            {
                store.SetAside(full, problem);
                problem = store.TryConnect();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problem = ex;
            }
        }

        if (problem != null)
        {
            store.HoldInMemory(problem, "could not be opened");
        }

        return store;
    }

    /// <summary>
    /// Begins one change over several keys: until its <see cref="KeyValueTransaction.Commit"/> the writes are seen by
    /// this store's reads only, then they land in the file together; disposed without a commit, they are undone.
    /// </summary>
    public KeyValueTransaction BeginTransaction()
    {
        lock (_gate)
        {
            _transactionDepth++;
            return new KeyValueTransaction(this, _transactionDepth == 1);
        }
    }

    /// <summary>True while a transaction is open.</summary>
    public bool InTransaction
    {
        get
        {
            lock (_gate)
            {
                return _transactionDepth > 0;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryRead(key, StoredKind.Integer, out var v))
        {
            return defaultValue;
        }

        if (v is long l)
        {
            return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
        }

        WarnOnce(key, $"holds {Describe(v)}, not a whole number");
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryRead(key, StoredKind.Float, out var v))
        {
            return defaultValue;
        }

        var f = v switch
        {
            double d => (float)d,
            long l => (float)l,
            _ => float.NaN,
        };
        if (float.IsFinite(f))
        {
            return f;
        }

        WarnOnce(key, $"holds {Describe(v)}, not a number that fits");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!TryRead(key, StoredKind.Text, out var v))
        {
            return defaultValue;
        }

        if (v is string s)
        {
            return s;
        }

        WarnOnce(key, $"holds {Describe(v)}, not a text");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Write(key, new Held(StoredKind.Integer, (long)value));

    public void SetFloat(string key, float value) => Write(key, new Held(StoredKind.Float, (double)value));

    public void SetString(string key, string value) => Write(key, new Held(StoredKind.Text, value ?? string.Empty));

    public bool HasKey(string key) => TryReadAny(key, out _);

    /// <summary>The kind a key is stored as, or null when absent.</summary>
    public StoredKind? KindOf(string key) => TryReadAny(key, out var held) ? held.Kind : null;

    public void DeleteKey(string key) => Write(key, null);

    /// <summary>Deletes every key at once (not inside a transaction).</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_transactionDepth > 0)
            {
                throw new InvalidOperationException("DeleteAll cannot be part of a transaction.");
            }

            foreach (var key in Keys())
            {
                _pending[key] = null;
            }

            Save();
        }
    }

    /// <summary>Every key, in key order (diagnostics and tests).</summary>
    public List<string> Keys()
    {
        lock (_gate)
        {
            var keys = new SortedSet<string>(StringComparer.Ordinal);
            if (_connection != null)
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

            foreach (var changes in new[] { _unsaved, _pending })
            {
                foreach (var (key, held) in changes)
                {
                    if (held == null)
                    {
                        keys.Remove(key);
                    }
                    else
                    {
                        keys.Add(key);
                    }
                }
            }

            return [.. keys];
        }
    }

    /// <summary>Makes every write so far durable in the main database file (and tries again to save held changes).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            // Inside a transaction nothing may land before its commit.
            if (Path == null || _transactionDepth > 0 || _disposed)
            {
                return;
            }

            _nextRetry = 0;
            if (_connection == null && (_noFile || TryConnect() != null))
            {
                return;
            }

            Save();
            if (_unsaved.Count > 0)
            {
                return;
            }

            var ok = Guard(() =>
            {
                using var cmd = _connection!.CreateCommand();
                cmd.CommandText = "PRAGMA wal_checkpoint(FULL)";
                cmd.ExecuteNonQuery();
            });
            if (ok && SaveProblem != null)
            {
                SaveProblem = null;
                _log.Info($"Progress store {Path} is saved again.");
            }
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
            if (_unsaved.Count > 0)
            {
                _log.Error($"Progress store {Path ?? ":memory:"}: {_unsaved.Count} change(s) could not be saved and are lost with this run.");
            }

            CloseConnection();
        }
    }

    /// <summary>Caps the file at its present size, as a full disk would (tests); false lifts the cap.</summary>
    internal void SimulateFullDisk(bool full)
    {
        lock (_gate)
        {
            long pages = 1073741823;
            if (full)
            {
                using var count = _connection!.CreateCommand();
                count.CommandText = "PRAGMA page_count";
                pages = Convert.ToInt64(count.ExecuteScalar(), CultureInfo.InvariantCulture);
            }

            using var cmd = _connection!.CreateCommand();
            // The pragma takes a number, not a parameter.
            cmd.CommandText = $"PRAGMA max_page_count = {pages.ToString(CultureInfo.InvariantCulture)}";
            cmd.ExecuteNonQuery();
        }
    }

    internal void EndTransaction(KeyValueTransaction transaction, bool commit)
    {
        lock (_gate)
        {
            _transactionDepth--;
            if (!commit)
            {
                _transactionUndone = true;
            }

            if (!transaction.IsOutermost)
            {
                return;
            }

            if (_transactionUndone)
            {
                if (commit)
                {
                    _log.Warning($"Progress store {Path ?? ":memory:"}: a change was undone inside its transaction; none of its {_pending.Count} write(s) were kept.");
                }

                _pending.Clear();
                _transactionUndone = false;
                return;
            }

            Save();
        }
    }

    private static bool IsBusy(Exception ex) => ex is SqliteException s && (s.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked;

    private static bool IsDamage(Exception ex)
        => ex is NotOurStoreException || (ex is SqliteException s && (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase);

    private static string Describe(object value) => value switch
    {
        string => "a text",
        double => "a fraction",
        long => "a whole number",
        byte[] => "bytes",
        _ => "nothing",
    };

    private Exception? TryConnect()
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            Connect(_connectionString!);
            return null;
        }
        catch (Exception ex) when (ex is SqliteException or NotOurStoreException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            CloseConnection();
            return ex;
        }
    }

    private void Connect(string connectionString)
    {
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        if (Path != null)
        {
            using var wal = _connection.CreateCommand();
            wal.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL";
            wal.ExecuteNonQuery();
        }

        // The write lock is taken now, so a store another program holds is found at open, not at the first purchase.
        using (var begin = _connection.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }

        try
        {
            CheckIntegrity();
            CheckSchema();
            using var create = _connection.CreateCommand();
            create.CommandText = "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT; COMMIT";
            create.ExecuteNonQuery();
        }
        catch
        {
            using var rollback = _connection.CreateCommand();
            rollback.CommandText = "ROLLBACK";
            try
            {
                rollback.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // Already rolled back by the failure itself.
            }

            throw;
        }

        // Once open, a write waits for another program's lock for a moment only: it runs inside a frame.
        _connection.DefaultTimeout = Math.Min(_connection.DefaultTimeout, 1);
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

    private void CheckIntegrity()
    {
        using var check = _connection!.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        var result = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (result != "ok")
        {
            throw new NotOurStoreException("integrity check failed: " + result);
        }
    }

    // A readable database of someone else's is not adopted: only an empty one or one holding exactly our table.
    private void CheckSchema()
    {
        using var objects = _connection!.CreateCommand();
        objects.CommandText = "SELECT type, name FROM sqlite_schema WHERE substr(name, 1, 7) <> 'sqlite_' ORDER BY name";
        var found = new List<string>();
        using (var r = objects.ExecuteReader())
        {
            while (r.Read())
            {
                found.Add($"{r.GetString(0)} {r.GetString(1)}");
            }
        }

        if (found.Count == 0)
        {
            return;
        }

        if (found is not ["table kv"])
        {
            throw new NotOurStoreException("not a progress store: it holds " + string.Join(", ", found));
        }

        using var columns = _connection.CreateCommand();
        columns.CommandText = "SELECT name FROM pragma_table_info('kv') ORDER BY cid";
        var names = new List<string>();
        using (var r = columns.ExecuteReader())
        {
            while (r.Read())
            {
                names.Add(r.GetString(0));
            }
        }

        if (names is not ["key", "kind", "value"])
        {
            throw new NotOurStoreException("not a progress store: its kv table has the columns " + string.Join(", ", names));
        }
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

    private void HoldInMemory(Exception reason, string what)
    {
        SaveProblem = reason.Message;
        _nextRetry = Environment.TickCount64 + (long)s_retryPause.TotalMilliseconds;
        _log.Error(_noFile
            ? $"Progress store {Path} {what} ({reason.Message}); progress is kept in memory for this run."
            : $"Progress store {Path ?? ":memory:"} {what} ({reason.Message}); changes are kept in memory and saved once it can be written.");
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

    private void WarnOnce(string key, string what)
    {
        lock (_gate)
        {
            if (_warned.Add(key))
            {
                _log.Warning($"Progress store key '{LogText.Value(key)}' {what}; the default is used.");
            }
        }
    }

    private bool TryRead(string key, StoredKind wanted, out object value)
    {
        value = 0;
        if (!TryReadAny(key, out var held))
        {
            return false;
        }

        if (held.Kind != wanted)
        {
            WarnOnce(key, $"is stored as {held.Kind}, not {wanted}");
            return false;
        }

        value = held.Value;
        return true;
    }

    private bool TryReadAny(string key, out Held held)
    {
        lock (_gate)
        {
            held = default;
            if (_pending.TryGetValue(key, out var pending) || _unsaved.TryGetValue(key, out pending))
            {
                if (pending is { } p)
                {
                    held = p;
                }

                return pending != null;
            }

            if (_connection == null)
            {
                return false;
            }

            var found = false;
            var result = default(Held);
            Guard(() =>
            {
                _select!.Parameters["$k"].Value = key;
                using var r = _select.ExecuteReader();
                if (r.Read())
                {
                    result = new Held((StoredKind)r.GetInt64(0), r.GetValue(1));
                    found = true;
                }
            });
            held = result;
            return found;
        }
    }

    private void Write(string key, Held? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _pending[key] = value;
            if (_transactionDepth == 0)
            {
                Save();
            }
        }
    }

    // Lands the pending writes, with any held from an earlier failure, in one SQLite transaction.
    private void Save()
    {
        foreach (var (key, held) in _pending)
        {
            _unsaved[key] = held;
        }

        _pending.Clear();
        // A write after the store closed stays in memory, as the old store kept it: late, but not a crash.
        if (_disposed || _unsaved.Count == 0 || (SaveProblem != null && Environment.TickCount64 < _nextRetry))
        {
            return;
        }

        if (_connection == null && (_noFile || TryConnect() != null))
        {
            _nextRetry = Environment.TickCount64 + (long)s_retryPause.TotalMilliseconds;
            return;
        }

        var ok = Guard(() =>
        {
            using var tx = _connection!.BeginTransaction();
            _upsert!.Transaction = tx;
            _delete!.Transaction = tx;
            try
            {
                foreach (var (key, held) in _unsaved)
                {
                    if (held is { } h)
                    {
                        _upsert.Parameters["$k"].Value = key;
                        _upsert.Parameters["$t"].Value = (long)h.Kind;
                        _upsert.Parameters["$v"].Value = h.Value;
                        _upsert.ExecuteNonQuery();
                    }
                    else
                    {
                        _delete.Parameters["$k"].Value = key;
                        _delete.ExecuteNonQuery();
                    }
                }

                tx.Commit();
            }
            finally
            {
                _upsert.Transaction = null;
                _delete.Transaction = null;
            }
        });
        if (ok)
        {
            _unsaved.Clear();
            if (SaveProblem != null)
            {
                SaveProblem = null;
                _log.Info($"Progress store {Path} is saved again.");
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
            if (SaveProblem == null)
            {
                HoldInMemory(ex, "failed");
            }
            else
            {
                _nextRetry = Environment.TickCount64 + (long)s_retryPause.TotalMilliseconds;
            }

            return false;
        }
    }

    private readonly record struct Held(StoredKind Kind, object Value);

    private sealed class NotOurStoreException(string message) : Exception(message);
}
