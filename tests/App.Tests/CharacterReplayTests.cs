namespace Quelmar.App.Tests;

public sealed class CharacterReplayTests
{
    /// <summary>The sample replay kept with these tests, found from the test's folder up to the repository.</summary>
    private static string SampleReplay()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "App.Tests", "Replays", "character-walk-jump.txt");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("The character replay was not found above " + AppContext.BaseDirectory);
    }

    private static async Task<string> EndPosition(string replay, int seed)
    {
        using var folder = new TempFolder();
        var result = await GameProcess.RunAsync(["--scene", "CharacterSandbox", "--headless", "--frames", "800", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--replay", replay, "--data-dir", folder.Path]);
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Empty(result.Error);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return Assert.Single(lines, l => l.Contains("Character at ", StringComparison.Ordinal));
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
