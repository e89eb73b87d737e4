/*
 * Plays recorded input into the character sandbox and reads the result from the game's printed
 * lines. Run starts one game with a replay and a seed, and EndLine picks out the line with the
 * character's final position; equal lines from two runs show that the simulation is repeatable.
 * The last test uses no replay and only checks that touch controls start without warnings.
 */
namespace Quelmar.App.Tests;

public sealed class CharacterReplayTests
{
    private static string SampleReplay(string name = "character-walk-jump.txt") => SampleReplayPath(name);

    /// <summary>A sample replay kept with these tests, found from the test's folder up to the repository.</summary>
    internal static string SampleReplayPath(string name)
    {
        // The replays are read from the source tree, so the search climbs from the binaries'
        // folder; Parent is null at the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "App.Tests", "Replays", name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException($"The replay {name} was not found above " + AppContext.BaseDirectory);
    }

    private static async Task<string> EndPosition(string replay, int seed) => EndLine(await Run(replay, seed));

    /// <summary>
    /// Fails unless exactly one line reports a position, so a run that never got that far cannot
    /// pass as equal.
    /// </summary>
    private static string EndLine(string[] lines) => Assert.Single(lines, l => l.Contains("Character at ", StringComparison.Ordinal));

    private static async Task<string[]> Run(string replay, int seed)
    {
        // A fresh data folder for each run keeps progress saved by the first from influencing the
        // second.
        using var folder = new TempFolder();
        var result = await GameProcess.RunAsync(["--scene", "CharacterSandbox", "--headless", "--frames", "800", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--replay", replay, "--data-dir", folder.Path]);
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Empty(result.Error);
        return result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    [Fact]
    public async Task The_same_replay_and_seed_leave_the_character_in_the_same_place()
    {
        var replay = SampleReplay();
        var first = await EndPosition(replay, 7);
        var second = await EndPosition(replay, 7);

        Assert.Equal(first, second);
        // It walked, ran and jumped away from where it started.
        Assert.DoesNotContain("Character at -7.200 ", first, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the end position is compared between the runs; the pickup, the attack and the absence
    /// of errors are looked for in the first.
    /// </summary>
    [Fact]
    public async Task The_fight_replay_picks_up_a_gun_fires_and_punches_the_same_way_twice()
    {
        var replay = SampleReplay("character-combat.txt");
        var first = await Run(replay, 7);
        var second = await Run(replay, 7);

        Assert.Equal(EndLine(first), EndLine(second));
        Assert.Contains(first, l => l.EndsWith("Picked up Pump Shotgun", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains("Attacked with a", StringComparison.Ordinal));
        Assert.DoesNotContain(first, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_sandbox_runs_with_touch_controls_on()
    {
        using var folder = new TempFolder();
        var result = await GameProcess.RunAsync(["--scene", "CharacterSandbox", "--headless", "--touch", "--frames", "30", "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("Scene activated: CharacterSandbox", result.Output);
        Assert.DoesNotContain("[warning]", result.Output);
        Assert.DoesNotContain("[error]", result.Output);
    }
}
