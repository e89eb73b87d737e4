using Quelmar.Engine.Storage;

namespace Quelmar.Engine.Tests.Storage;

public sealed class KeyValueStoreTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the sink starts empty and counts of its
    /// lines are exact.
    /// </summary>
    private readonly Logger _log = new();
    private readonly MemoryLogSink _sink = new();

    public KeyValueStoreTests()
    {
        _log.AddSink(_sink);
    }

    /// <summary>
    /// Held as objects so that 0 and 0f stay different types. The set covers the integer limits,
    /// floats that need exact storage, empty and long text, and characters outside ASCII.
    /// </summary>
    public static TheoryData<object> Values => new() { 0, -1, int.MaxValue, int.MinValue, 0f, 0.1f, -3.5e-7f, float.MaxValue, string.Empty, "Coins", "héllo wörld ✓", new string('x', 10_000) };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_come_back_as_written_and_after_reopening(object value)
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using (var store = KeyValueStore.Open(path, _log))
        {
            Write(store, "k", value);
            Assert.Equal(value, Read(store, "k", value));
        }

        // The first store is disposed by now, so this value comes from the file and not from the
        // writer's memory.
        using var reopened = KeyValueStore.Open(path, _log);
        Assert.Equal(value, Read(reopened, "k", value));
        Assert.Empty(_sink.Lines);
    }

    [Theory]
    [InlineData(StoredKind.Integer)]
    [InlineData(StoredKind.Float)]
    [InlineData(StoredKind.Text)]
    public void Reading_a_key_as_another_type_gives_the_default(StoredKind stored)
    {
        using var store = KeyValueStore.InMemory(_log);
        // The string arm leaves the switch without a common type, so each value is boxed as it is.
        // With just the int and float arms, 7 would turn into 7f and be stored as the wrong kind.
        Write(store, "k", stored switch { StoredKind.Integer => 7, StoredKind.Float => 7.5f, _ => "7" });

        // No conversion between kinds: neither 7.5 nor the text 7 may be read as the integer 7, so
        // the passed default comes back.
        Assert.Equal(stored == StoredKind.Integer ? 7 : -1, store.GetInt("k", -1));
        Assert.Equal(stored == StoredKind.Float ? 7.5f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(stored == StoredKind.Text ? "7" : "none", store.GetString("k", "none"));
        Assert.Equal(stored, store.KindOf("k"));
    }

    [Fact]
    public void A_key_can_change_type_and_be_deleted()
    {
        using var store = KeyValueStore.InMemory(_log);
        Assert.False(store.HasKey("k"));
        Assert.Equal(42, store.GetInt("k", 42));

        store.SetInt("k", 1);
        store.SetString("k", "one");
        Assert.True(store.HasKey("k"));
        // The text replaced the integer under the same key, so reading it as an integer gives the
        // default 0.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("one", store.GetString("k"));

        store.DeleteKey("k");
        // Deleting a key that does not exist is allowed and does nothing.
        store.DeleteKey("never-there");
        Assert.False(store.HasKey("k"));
        Assert.Null(store.KindOf("k"));
        Assert.Empty(store.Keys());
    }

    [Fact]
    public void Every_write_is_seen_at_once_by_a_second_store_on_the_same_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using var game = KeyValueStore.Open(path, _log);
        using var other = KeyValueStore.Open(path, _log);

        game.SetInt("Coins", 250);
        // Read before any Flush, so a write must be visible to other connections as soon as the
        // setter returns.
        Assert.Equal(250, other.GetInt("Coins"));
        game.SetFloat("Volume", 0.5f);
        Assert.Equal(0.5f, other.GetFloat("Volume"));
        other.SetString("CurrentScene", "Night");
        Assert.Equal("Night", game.GetString("CurrentScene"));
        game.DeleteKey("Coins");
        Assert.False(other.HasKey("Coins"));
        game.Flush();
        // Volume was written first, so the expected order is by name, not by time of writing.
        Assert.Equal(["CurrentScene", "Volume"], other.Keys());
    }

    /// <summary>
    /// The second text begins like a real SQLite file, so looking at the first bytes is not enough
    /// to detect the damage.
    /// </summary>
    [Theory]
    [InlineData("not a database at all, just text")]
    [InlineData("SQLite format 3\0 but cut short after the header")]
    public void A_damaged_file_is_set_aside_reported_and_replaced_by_a_fresh_store(string garbage)
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        File.WriteAllText(path, garbage);

        using (var store = KeyValueStore.Open(path, _log))
        {
            Assert.NotNull(store.DamagedCopyPath);
            // The damaged content must survive unchanged under the new name, so that it can still
            // be examined or recovered.
            Assert.Equal(garbage, File.ReadAllText(store.DamagedCopyPath));
            Assert.Matches(@"progress\.db\.damaged-\d{8}-\d{6}-\d{3}$", store.DamagedCopyPath);
            var error = Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains(store.DamagedCopyPath, error.Message);

            Assert.False(store.HasKey("Coins"));
            store.SetInt("Coins", 5);
        }

        using var reopened = KeyValueStore.Open(path, _log);
        // The replacement is a sound database: opening it again sets nothing aside, and one copy
        // remains in the folder.
        Assert.Null(reopened.DamagedCopyPath);
        Assert.Equal(5, reopened.GetInt("Coins"));
        Assert.Single(Directory.GetFiles(folder.Path, "progress.db.damaged-*"));
    }

    [Fact]
    public void A_store_that_cannot_be_opened_at_all_keeps_values_in_memory_and_says_so()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        // A folder where the file should be: nothing can open it and nothing may be moved.
        Directory.CreateDirectory(path);
        using var store = KeyValueStore.Open(path, _log);

        // Values still work for the life of this store, and the single error is how the caller
        // learns that they will not be saved.
        store.SetInt("Coins", 7);
        Assert.Equal(7, store.GetInt("Coins"));
        Assert.True(Directory.Exists(path));
        var error = Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("kept in memory", error.Message);
    }

    [Fact]
    public void A_folder_name_with_connection_string_characters_is_a_plain_path()
    {
        // If the path were pasted into a connection string, the semicolons would end it and
        // Mode=ReadOnly would become a setting. The write and the file check at the exact path
        // show that this does not happen.
        using var folder = new TempFolder(";Mode=ReadOnly;x=y");
        var path = folder.File("progress.db");
        using (var store = KeyValueStore.Open(path, _log))
        {
            store.SetInt("k", 3);
        }

        Assert.True(File.Exists(path));
        using var reopened = KeyValueStore.Open(path, _log);
        Assert.Equal(3, reopened.GetInt("k"));
    }

    [Theory]
    [InlineData("it's")]
    [InlineData("\"quoted\"")]
    [InlineData("'; DROP TABLE kv; --")]
    [InlineData("Robert'); DELETE FROM kv WHERE ('1'='1")]
    [InlineData("ключ 🚗 鍵")]
    [InlineData("$k")]
    [InlineData("")]
    [InlineData("tab\tand\nnewline")]
    public void Keys_with_any_characters_are_stored_as_they_are(string key)
    {
        using var store = KeyValueStore.InMemory(_log);
        // A witness row: a key run as part of a statement could remove it or the table, and the
        // checks below would notice.
        store.SetInt("other", 1);
        store.SetString(key, key);

        Assert.Equal(key, store.GetString(key));
        Assert.Equal(1, store.GetInt("other"));
        Assert.Equal(2, store.Keys().Count);
        store.DeleteKey(key);
        Assert.Equal(["other"], store.Keys());
    }

    [Fact]
    public void A_transaction_lands_all_its_writes_together_or_none()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using var game = KeyValueStore.Open(path, _log);
        using var other = KeyValueStore.Open(path, _log);
        game.SetInt("Coins", 500);

        using (var purchase = game.BeginTransaction())
        {
            game.SetInt("Coins", 200);
            using (var inner = game.BeginTransaction())
            {
                game.SetInt("BoughtCar1", 1);
                inner.Commit();
            }

            // Its own reads see the change; the file does not until the commit.
            Assert.Equal(200, game.GetInt("Coins"));
            Assert.Equal(500, other.GetInt("Coins"));
            Assert.False(other.HasKey("BoughtCar1"));
            purchase.Commit();
        }

        Assert.Equal((200, 1), (other.GetInt("Coins"), other.GetInt("BoughtCar1")));

        using (game.BeginTransaction())
        {
            game.SetInt("Coins", 0);
            game.DeleteKey("BoughtCar1");
        }

        using (var outer = game.BeginTransaction())
        {
            game.SetInt("Coins", 0);
            game.BeginTransaction().Dispose();
            outer.Commit();
        }

        Assert.Equal((200, 1), (game.GetInt("Coins"), game.GetInt("BoughtCar1")));
        Assert.Equal((200, 1), (other.GetInt("Coins"), other.GetInt("BoughtCar1")));
        Assert.False(game.InTransaction);
        Assert.Contains(_sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("undone inside its transaction"));
    }

    [Fact]
    public void A_full_disk_keeps_the_file_holds_the_changes_and_writes_them_once_it_can()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using (var store = KeyValueStore.Open(path, _log))
        {
            store.SetInt("Coins", 500);
            store.SimulateFullDisk(true);
            using (var purchase = store.BeginTransaction())
            {
                store.SetInt("Coins", 200);
                store.SetString("Big", new string('x', 100_000));
                purchase.Commit();
            }

            Assert.NotNull(store.SaveProblem);
            Assert.Equal(200, store.GetInt("Coins"));
            Assert.Equal(["Big", "Coins"], store.Keys());
            var error = Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains("kept in memory", error.Message);

            store.SimulateFullDisk(false);
            store.Flush();
            Assert.Null(store.SaveProblem);
            Assert.Contains(_sink.Lines, l => l.Message.Contains("is saved again"));
        }

        using var reopened = KeyValueStore.Open(path, _log);
        Assert.Equal(200, reopened.GetInt("Coins"));
        Assert.Equal(100_000, reopened.GetString("Big").Length);
        Assert.Null(reopened.DamagedCopyPath);
    }

    [Fact]
    public void A_store_locked_by_another_program_is_waited_for_then_refused_and_kept()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using (var store = KeyValueStore.Open(path, _log))
        {
            store.SetInt("Coins", 321);
        }

        using (var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            holder.Open();
            using var lockIt = holder.CreateCommand();
            lockIt.CommandText = "BEGIN EXCLUSIVE";
            lockIt.ExecuteNonQuery();

            var busy = Assert.Throws<KeyValueStoreBusyException>(() => KeyValueStore.Open(path, _log, busyWaitSeconds: 1));
            Assert.Equal(path, busy.StorePath);
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "progress.db.damaged-*"));
        using var reopened = KeyValueStore.Open(path, _log);
        Assert.Equal(321, reopened.GetInt("Coins"));
    }

    [Theory]
    [InlineData("CREATE TABLE kv (key TEXT PRIMARY KEY, value TEXT); INSERT INTO kv VALUES ('Coins', '9')", "its kv table has the columns key, value")]
    [InlineData("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT; CREATE TABLE invoices (id INTEGER)", "table invoices")]
    [InlineData("CREATE TABLE notes (id INTEGER, text TEXT)", "table notes")]
    public void A_readable_database_that_is_not_a_store_is_set_aside_not_adopted(string schema, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        RawSql(path, schema);

        using (var store = KeyValueStore.Open(path, _log))
        {
            Assert.NotNull(store.DamagedCopyPath);
            var error = Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains("not a progress store", error.Message);
            Assert.Contains(reason, error.Message);
            store.SetInt("Coins", 5);
            Assert.Null(store.SaveProblem);
        }

        using var reopened = KeyValueStore.Open(path, _log);
        Assert.Equal(5, reopened.GetInt("Coins"));
        Assert.Null(reopened.DamagedCopyPath);
    }

    [Theory]
    [InlineData(0, "'lots'", "holds a text, not a whole number")]
    [InlineData(0, "1e300", "holds a fraction, not a whole number")]
    [InlineData(1, "1e300", "not a number that fits")]
    [InlineData(2, "42", "holds a whole number, not a text")]
    [InlineData(7, "1", "is stored as 7")]
    public void A_stored_value_that_does_not_fit_its_type_gives_the_default_and_one_warning(int kind, string value, string warning)
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using (KeyValueStore.Open(path, _log))
        {
        }

        RawSql(path, $"INSERT INTO kv VALUES ('Coins', {kind}, {value})");
        using var store = KeyValueStore.Open(path, _log);

        // The first read is as its own kind, so its warning is the one kept.
        var first = kind switch { 1 => (object)store.GetFloat("Coins", -1f), 2 => store.GetString("Coins", "none"), _ => store.GetInt("Coins", -1) };
        Assert.Contains(first, new object[] { -1, -1f, "none" });
        Assert.Equal(-1, store.GetInt("Coins", -1));
        Assert.Equal(-1f, store.GetFloat("Coins", -1f));
        Assert.Equal("none", store.GetString("Coins", "none"));
        Assert.Equal(-1, store.GetInt("Coins", -1));
        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(warning, line.Message);
        Assert.Null(store.DamagedCopyPath);
    }

    private static void RawSql(string path, string sql)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Picks the setter by runtime type. Anything but int, float or string fails on the cast.
    /// </summary>
    private static void Write(KeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>
    /// The sample supplies the type, not the answer. The defaults 12345 and missing are not among
    /// the tested values, so a failed read cannot pass for a good one.
    /// </summary>
    private static object Read(KeyValueStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, 12345),
        float => store.GetFloat(key, 12345f),
        _ => store.GetString(key, "missing"),
    };
}
