namespace Quelmar.App.Tests;

public sealed class CharacterReplayTests
{
    internal static string SampleReplay(string name = "character-walk-jump.txt") => ReplayFiles.Find(name);

    private static async Task<string> EndPosition(string replay, int seed) => EndLine(await Run(replay, seed));

    private static string EndLine(string[] lines) => Assert.Single(lines, l => l.Contains("Character at ", StringComparison.Ordinal));

    private static async Task<string[]> Run(string replay, int seed)
    {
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
    public async Task A_pad_alone_walks_jumps_pauses_goes_on_and_quits_from_the_menu()
    {
        var lines = await Run(SampleReplay("character-pad.txt"), 7);

        Assert.DoesNotContain("Character at -7.200 ", EndLine(lines), StringComparison.Ordinal);
        var paused = Array.FindIndex(lines, l => l.EndsWith("Game paused.", StringComparison.Ordinal));
        var resumed = Array.FindIndex(lines, l => l.EndsWith("Game resumed.", StringComparison.Ordinal));
        var quit = Array.FindIndex(lines, l => l.EndsWith("Quit from the menu.", StringComparison.Ordinal));
        Assert.True(paused >= 0 && resumed > paused && quit > resumed, string.Join('\n', lines));
        Assert.DoesNotContain(lines, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[warning]", StringComparison.Ordinal));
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
