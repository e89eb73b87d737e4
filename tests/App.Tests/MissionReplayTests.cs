/*
 * Replays recorded walks in a headless game process and judges mission progress by what the run
 * leaves in its data folder: JSON lines in the analytics file and the mission index in the
 * progress store. One test runs the sandbox scene twice on the same folder, so the second process
 * must resume from what the first one saved. The other makes a single run in the city.
 */
using Quelmar.Engine;
using Quelmar.Engine.Storage;

namespace Quelmar.App.Tests;

public sealed class MissionReplayTests
{
    [Fact]
    public async Task The_first_mission_plays_to_its_end_and_the_next_one_waits_after_a_restart()
    {
        using var folder = new TempFolder();
        var result = await GameProcess.RunAsync(["--scene", "MissionSandbox", "--headless", "--replay", ReplayFiles.Find("first-mission.txt"), "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.DoesNotContain("[error]", result.Output);
        var analytics = await File.ReadAllLinesAsync(folder.File("analytics.jsonl"), TestContext.Current.CancellationToken);
        Assert.Single(analytics, l => l.Contains("\"MissionStarted\":\"0\"", StringComparison.Ordinal));
        Assert.Single(analytics, l => l.Contains("\"MissionCompleted\":\"0\"", StringComparison.Ordinal));
        // The block closes this store before the second game process opens the same database.
        using (var store = KeyValueStore.Open(folder.File("progress.db"), new Logger()))
        {
            // The default of -1 tells a missing key from a stored index 0; 1 means the second
            // mission is next.
            Assert.Equal(1, store.GetInt("CURRENT_MISSION_INDEX", -1));
        }

        // Coming back: Rosa has nothing more to say; the same walk now ends at Theo, who starts the second mission.
        var again = await GameProcess.RunAsync(["--scene", "MissionSandbox", "--headless", "--replay", ReplayFiles.Find("first-mission.txt"), "--data-dir", folder.Path]);
        Assert.True(again.ExitCode == 0, again.Error);
        analytics = await File.ReadAllLinesAsync(folder.File("analytics.jsonl"), TestContext.Current.CancellationToken);
        // The file keeps the first run's lines, so a single match after two runs shows that the
        // restart did not start mission 0 again.
        Assert.Single(analytics, l => l.Contains("\"MissionStarted\":\"0\"", StringComparison.Ordinal));
        Assert.Single(analytics, l => l.Contains("\"MissionStarted\":\"1\"", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_first_mission_plays_in_the_city_from_a_fresh_data_folder()
    {
        using var folder = new TempFolder();
        var result = await GameProcess.RunAsync(["--scene", "City", "--headless", "--replay", ReplayFiles.Find("first-mission-city.txt"), "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.DoesNotContain("[error]", result.Output);
        var analytics = await File.ReadAllLinesAsync(folder.File("analytics.jsonl"), TestContext.Current.CancellationToken);
        Assert.Single(analytics, l => l.Contains("\"MissionCompleted\":\"0\"", StringComparison.Ordinal));
        using var store = KeyValueStore.Open(folder.File("progress.db"), new Logger());
        Assert.Equal(1, store.GetInt("CURRENT_MISSION_INDEX", -1));
    }
}
