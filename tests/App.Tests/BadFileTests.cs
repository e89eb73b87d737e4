/*
 * Runs the game headless once for each row of a case table, where a row prepares one bad file and
 * names the exit code and text that must follow. Its arranger returns extra command-line
 * arguments: none for files the game finds in the data folder, an option and a path for replays
 * and ad profiles. The theory gets only the row's name and looks the row up again. A handle that
 * must stay open during the run travels through an async-local list, which the test sets before
 * arranging and disposes afterwards.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Quelmar.App.Tests;

/// <summary>
/// Damaged, foreign, locked, oversized, wrong-type and special files in every place the game reads one: each gives
/// its one clear line and a run that goes on (or a refusal), and nothing of the player's is lost or echoed.
/// </summary>
public sealed class BadFileTests
{
    /// <summary>
    /// Planted in a malformed services.ini line and then demanded absent from the output, so the
    /// warning must give the line's number without quoting it.
    /// </summary>
    private const string Secret = "SECRET-KEY-12345";

    // What a case holds open while the game runs (a lock on the store), closed after it.
    private static readonly AsyncLocal<List<IDisposable>> s_held = new();

    /// <summary>
    /// Names must be unique, because the test finds its row with Single. Exit 0 means the run goes
    /// on, 1 that the store is locked, 2 that a file named on the command line was refused.
    /// Oversized rows lie just past the limit in their message: 8 + 8,000 characters against 4 KB
    /// (4,096 bytes), for example.
    /// </summary>
    private static readonly Case[] s_cases =
    [
        new("store: damaged", (_, data) => InDataFolder(Write(data, "progress.db", "SQLite format 3\0 but cut short after the header")),
            0, "it was moved to", data => Assert.Single(Directory.GetFiles(data, "progress.db.damaged-*"))),
        new("store: a database that is not ours", (_, data) => Sql(data, "CREATE TABLE kv (key TEXT PRIMARY KEY, value TEXT)"),
            0, "not a progress store: its kv table has the columns key, value", data => Assert.Single(Directory.GetFiles(data, "progress.db.damaged-*"))),
        new("store: locked by another program", (_, data) => Lock(data),
            1, "error: the progress store", data => Assert.Empty(Directory.GetFiles(data, "progress.db.damaged-*"))),
        new("store: a text where Coins are a number", (_, data) => Sql(data, "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT; INSERT INTO kv VALUES ('Coins', 0, 'lots')"),
            0, "Progress store key 'Coins' holds a text, not a whole number; the default is used."),
        new("store: a FIFO", (_, data) => InDataFolder(Fifo(data, "progress.db")),
            0, "(it is not a regular file); progress is kept in memory for this run"),
        new("consent.txt: oversized", (_, data) => InDataFolder(Write(data, "consent.txt", "accepted" + new string(' ', 8_000))),
            0, "(it is larger than 4 KB); the player will be asked again"),
        new("consent.txt: a FIFO", (_, data) => InDataFolder(Fifo(data, "consent.txt")),
            0, "(it is not a regular file); the player will be asked again"),
        new("consent.txt: a line break forging a log line", (_, data) => InDataFolder(Write(data, "consent.txt", "maybe\n[error] Forged line")),
            0, @"holds 'maybe\n[error] Forged line', not a choice", Absent: "\n[error] Forged line"),
        new("services.ini: oversized", (_, data) => InDataFolder(Write(data, "services.ini", "# padding\n" + new string('#', 70_000))),
            0, "(it is larger than 64 KB); defaults are used"),
        new("services.ini: a key without '='", (_, data) => InDataFolder(Write(data, "services.ini", $"mediation_app_key: {Secret}\n")),
            0, "services.ini line 1: expected 'name = value'; the line is ignored.", Absent: Secret),
        new("services.ini: a FIFO", (_, data) => InDataFolder(Fifo(data, "services.ini")),
            0, "(it is not a regular file); defaults are used"),
        new("replay: /dev/zero", (_, _) => ["--replay", "/dev/zero"],
            2, "error: cannot read the replay /dev/zero: it is not a regular file"),
        new("replay: a FIFO", (dir, _) => ["--replay", Fifo(dir, "replay.txt")],
            2, "replay.txt: it is not a regular file"),
        new("replay: oversized", (dir, _) => ["--replay", Sparse(dir, "replay.txt", 17 * 1024 * 1024)],
            2, "replay.txt: it is larger than 16 MB"),
        new("replay: a frame past any session", (dir, _) => ["--replay", Write(dir, "replay.txt", "9223372036854775000 key-down W\n")],
            2, "line 1: the frame must be a whole number from 0 to 216000000"),
        new("replay: control bytes in a bad line", (dir, _) => ["--replay", Write(dir, "replay.txt", "0 key-down \u001b[31mRed" + new string('x', 500) + "\n")],
            2, @"'0 key-down \x1b[31mRed", Absent: "\u001b"),
        new("ad profile: oversized", (dir, _) => ["--ads", Write(dir, "ads.ini", "[banner]\nfill = F\n" + new string('#', 1_100_000))],
            2, "ads.ini could not be read (it is larger than 1 MB)"),
        new("ad profile: /dev/zero", (_, _) => ["--ads", "/dev/zero"],
            2, "Ad profile file /dev/zero could not be read (it is not a regular file)"),
        new("analytics.jsonl: a last line cut short", (_, data) => InDataFolder(Write(data, "analytics.jsonl", "{\"time\":\"2027-01-01T00:00:00.000Z\",\"serv")),
            0, "Scene activated: Boot", data => Assert.All(File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Skip(1), l => Assert.StartsWith("{", l))),
        new("analytics.jsonl: a FIFO", (_, data) => InDataFolder(Fifo(data, "analytics.jsonl")),
            0, "analytics.jsonl cannot be written (it is not a regular file); events are dropped until it can."),
    ];

    /// <summary>
    /// Strings can be serialised by the test runner, which the rows' delegates cannot, so each case
    /// is listed and can be run by itself.
    /// </summary>
    public static TheoryData<string> Names => new(s_cases.Select(c => c.Name));

    /// <summary>
    /// The two output streams are joined before checking, so a row need not say which of them
    /// carries its line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public async Task A_bad_file_gives_its_line_and_its_outcome(string name)
    {
        var c = s_cases.Single(x => x.Name == name);
        using var folder = new TempFolder();
        // A level below the temporary folder, so that replays and ad profiles can lie beside the
        // data folder instead of in it.
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var held = new List<IDisposable>();
        // Must be set before Arrange, since Lock adds its connection to this same list. Being
        // async-local, it stays separate for tests that run in parallel.
        s_held.Value = held;
        try
        {
            var args = c.Arrange(folder.Path, data);
            var result = await GameProcess.RunAsync(["--headless", "--frames", "20", "--data-dir", data, .. args]);
            var everything = result.Output + result.Error;

            // Assert.True is used for its message: a wrong exit code then shows all that the game
            // printed.
            Assert.True(result.ExitCode == c.Exit, $"exit {result.ExitCode}: {everything}");
            Assert.Contains(c.Line, everything);
            if (c.Exit != 0)
            {
                // A refusal is exactly one non-blank error line, so a stack trace after it fails
                // the case.
                Assert.StartsWith("error: ", Assert.Single(result.ErrorLines));
            }

            if (c.Absent != null)
            {
                // Ordinal, because a culture-aware search can ignore control characters such as
                // the escape byte one row looks for.
                Assert.False(everything.Contains(c.Absent, StringComparison.Ordinal), everything);
            }

            // Checked while an arranged lock is still held, as the handles are released only in
            // the finally block.
            c.Outcome?.Invoke(data);
        }
        finally
        {
            // Frees the store even after a failed assertion, and before the temporary folder is
            // disposed on leaving the method.
            held.ForEach(h => h.Dispose());
        }
    }

    /// <summary>
    /// The parameter is there only so that the call making the file can stand as its argument; the
    /// game finds the file through --data-dir.
    /// </summary>
    private static string[] InDataFolder(string _) => [];

    private static string Write(string dir, string name, string text)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Sets the length without writing any content, so 17 MB cost almost nothing on a file system
    /// with sparse files.
    /// </summary>
    private static string Sparse(string dir, string name, long length)
    {
        var path = Path.Combine(dir, name);
        using var file = File.Create(path);
        file.SetLength(length);
        return path;
    }

    /// <summary>
    /// Needs the mkfifo command. Nobody opens the other end, so a game that simply opened the pipe
    /// for reading would block until GameProcess's hang guard ends it.
    /// </summary>
    private static string Fifo(string dir, string name)
    {
        var path = Path.Combine(dir, name);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    private static string[] Sql(string data, string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open during the game's run.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(data, "progress.db")};Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
        return [];
    }

    private static string[] Lock(string data)
    {
        Sql(data, "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT");
        // Not disposed here on purpose: the exclusive transaction lasts only as long as this
        // connection, so the list in s_held takes it over and the test closes it after the run.
        var connection = new SqliteConnection($"Data Source={Path.Combine(data, "progress.db")};Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "BEGIN EXCLUSIVE";
        cmd.ExecuteNonQuery();
        s_held.Value!.Add(connection);
        return [];
    }

    /// <summary>
    /// Line may occur anywhere in the joined output. Outcome inspects the data folder after the
    /// run, and a null Outcome or Absent skips that check.
    /// </summary>
    private sealed record Case(string Name, Func<string, string, string[]> Arrange, int Exit, string Line, Action<string>? Outcome = null, string? Absent = null);
}
