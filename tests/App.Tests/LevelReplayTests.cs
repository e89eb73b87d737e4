/*
 * Plays a recorded level in a headless game process with a new data folder, then checks the
 * outcome in its printed output, its analytics log and the progress store it leaves behind.
 */
using Quelmar.Engine;
using Quelmar.Engine.Storage;

namespace Quelmar.App.Tests;

public sealed class LevelReplayTests
{
    [Fact]
    public async Task Level_1_played_from_a_fresh_install_is_completed_reported_and_stored_with_its_stars()
    {
        using var folder = new TempFolder();
        var replay = ReplayFiles.Find("level-1.txt");
        var result = await GameProcess.RunAsync(["--headless", "--consent", "accept", "--frames", "2600", "--replay", replay, "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("Scene activated: City", result.Output);
        Assert.Contains("A level run starts in the city.", result.Output);
        Assert.Contains("Level 1 finished in ", result.Output);
        var events = File.ReadAllLines(Path.Combine(folder.Path, "analytics.jsonl"));
        Assert.Contains(events, l => l.Contains("\"LevelCompleted\"", StringComparison.Ordinal) && l.Contains("\"LevelName\":\"1\"", StringComparison.Ordinal));

        using var store = KeyValueStore.Open(Path.Combine(folder.Path, "progress.db"), new Logger());
        // The store counts levels from zero while the event names them from one, so level 1 is "1"
        // in the analytics line but index 0 in Completed0 and Star0.
        Assert.True(store.HasKey("Completed0"));
        Assert.InRange(store.GetInt("Star0"), 1, 3);
        Assert.Equal(2, store.GetInt("LevelsInProgress"));
    }
}
