using System.Globalization;
using Microsoft.Data.Sqlite;
using Quelmar.Engine;
using Quelmar.Engine.Storage;

namespace Quelmar.App.Tests;

/// <summary>
/// The game killed (SIGKILL) at random moments while it starts, buys a car and pages through the cars: after each
/// kill the store passes SQLite's integrity check and opens without being set aside, a purchase the game reported
/// is in it, and every purchase is whole (the Coins spent and the car owned, or neither).
/// </summary>
/// <remarks>
/// Kills by the clock rarely land between two writes a few microseconds apart, so where strace can trace the game,
/// the other half are aimed: the game is killed at its n-th file write, for every write from the garage's opening
/// to the purchase's report. A few dozen kills here; <c>tools/kill-safety.sh</c> runs hundreds through
/// <c>QUELMAR_KILLS</c>.
/// </remarks>
public sealed class KillSafetyTests
{
    private const string Bought = "item 1 bought for 300 Coins";
    private const string Opened = "Scene activated: Garage";

    [Fact]
    public async Task A_kill_at_any_moment_leaves_a_sound_store_and_whole_purchases()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("QUELMAR_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 24;
        var replay = CharacterReplayTests.SampleReplay("garage-buy-and-page.txt");
        var random = new Random(24);
        var plans = new List<Plan>();
        // By the clock: anywhere from the start, in the first moments of the garage, or just after the purchase
        // was reported (so some kills come after it however slow the machine is).
        for (var i = 0; i < kills; i++)
        {
            plans.Add((i % 3) switch
            {
                0 => new Plan(null, random.Next(0, 1500), 0),
                1 => new Plan(Opened, random.Next(0, 60), 0),
                _ => new Plan(Bought, random.Next(0, 40), 0),
            });
        }

        var aimed = await WritesAroundThePurchase(replay);
        if (aimed != null)
        {
            var (first, last, total) = aimed.Value;
            plans.AddRange(Enumerable.Range(first, last - first + 1).Select(w => new Plan(null, 0, w)));
            plans.AddRange(Enumerable.Range(0, Math.Max(0, kills - (last - first + 1))).Select(_ => new Plan(null, 0, random.Next(1, total + 1))));
        }

        var outcomes = new List<Outcome>();
        foreach (var batch in plans.Chunk(4))
        {
            outcomes.AddRange(await Task.WhenAll(batch.Select(p => KillOnce(replay, p))));
        }

        Assert.All(outcomes, o => Assert.True(o.Problem == null, o.Problem));
        // The kills straddle the purchase: some before it, some after it was reported.
        Assert.Contains(outcomes, o => o.Acknowledged);
        Assert.Contains(outcomes, o => !o.Purchased);
    }

    /// <summary>Traces one whole run: the numbers of the first and last write between the garage's opening and the purchase's report, and of all writes.</summary>
    private static async Task<(int First, int Last, int Total)?> WritesAroundThePurchase(string replay)
    {
        if (!File.Exists("/usr/bin/strace"))
        {
            TestContext.Current.SendDiagnosticMessage("strace is not installed: only kills by the clock are made.");
            return null;
        }

        using var folder = new TempFolder();
        var trace = folder.File("trace.txt");
        var result = await GameProcess.RunAsync([.. GameArgs(replay, folder.File("data"))], wrapper: ["strace", "-f", "-qq", "-s", "256", "-e", "trace=pwrite64,write", "-e", "signal=none", "-o", trace]);
        Assert.True(result.ExitCode == 0, result.Error);
        int writes = 0, first = -1, last = -1;
        foreach (var line in File.ReadLines(trace))
        {
            if (line.Contains("pwrite64(", StringComparison.Ordinal))
            {
                writes++;
            }
            else if (first < 0 && line.Contains(Opened, StringComparison.Ordinal))
            {
                first = writes + 1;
            }
            else if (line.Contains(Bought, StringComparison.Ordinal))
            {
                last = writes;
                break;
            }
        }

        Assert.True(first > 0 && last >= first, "the traced run did not open the garage and buy the car");
        return (first, last, writes + 200);
    }

    private static string[] GameArgs(string replay, string data) => ["--headless", "--scene", "Garage", "--seed", "3", "--replay", replay, "--data-dir", data];

    private static async Task<Outcome> KillOnce(string replay, Plan plan)
    {
        using var folder = new TempFolder();
        string[] wrapper = plan.AtWrite > 0 ? ["strace", "-f", "-qq", "-o", "/dev/null", "-e", "trace=pwrite64", "-e", $"inject=pwrite64:signal=KILL:when={plan.AtWrite}"] : [];
        using var game = GameProcess.Start(GameArgs(replay, folder.Path), wrapper: wrapper);
        if (plan.AtWrite == 0)
        {
            if (plan.After != null)
            {
                await game.PrintedAsync(plan.After);
            }

            await Task.Delay(plan.DelayMs);
            game.Kill();
        }

        var result = await game.ExitAsync();
        var delayMs = plan.AtWrite > 0 ? $"write {plan.AtWrite}" : $"{plan.DelayMs} ms";
        var acknowledged = result.Output.Contains(Bought, StringComparison.Ordinal);
        var path = Path.Combine(folder.Path, "progress.db");
        if (!File.Exists(path))
        {
            return new Outcome(acknowledged ? "a reported purchase left no store" : null, acknowledged, false);
        }

        using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            raw.Open();
            using var check = raw.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            var integrity = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture);
            if (integrity != "ok")
            {
                return new Outcome($"integrity check after a kill at {delayMs}: {integrity}", acknowledged, false);
            }
        }

        var lines = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(lines);
        using var store = KeyValueStore.Open(path, log);
        var coins = store.GetInt("Coins", 500);
        var car = store.GetInt("BoughtCar1");
        string? problem = (coins, car) switch
        {
            _ when store.DamagedCopyPath != null || lines.Lines.Count > 0 => $"the store did not open cleanly: {string.Join(" / ", lines.Messages)}",
            (200, 1) or (500, 0) => null,
            _ => $"a purchase was cut in half: Coins {coins}, BoughtCar1 {car} (kill at {delayMs})",
        };
        if (problem == null && acknowledged && car != 1)
        {
            problem = $"the game reported the purchase but the store lost it (kill at {delayMs})";
        }

        return new Outcome(problem, acknowledged, car == 1);
    }

    private sealed record Plan(string? After, int DelayMs, int AtWrite);

    private sealed record Outcome(string? Problem, bool Acknowledged, bool Purchased);
}
