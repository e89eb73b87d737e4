/*
 * Exercises the game from the command line without a window, checking exit codes, printed lines
 * and the files left in the data folder. Each test makes a TempFolder, passes it as --data-dir and
 * runs the game through GameProcess. Most use RunAsync and inspect the finished Result; the signal
 * test uses Start, PrintedAsync and ExitAsync, because it must act while the game is running. The
 * refusal tests also check that no scene was activated, so bad input has to be caught before play
 * begins.
 */
using System.Diagnostics;
using System.Globalization;
using Quelmar.Engine.Input;

namespace Quelmar.App.Tests;

public sealed class HeadlessRunTests
{
    [Fact]
    public async Task A_headless_run_plays_its_frames_logs_to_the_data_folder_and_exits_cleanly()
    {
        using var folder = new TempFolder();
        var result = await GameProcess.RunAsync(["--headless", "--frames", "30", "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Empty(result.Error);
        Assert.Contains("Scene activated: Boot", result.Output);
        Assert.Contains("Quelmar City quit.", File.ReadAllText(Path.Combine(folder.Path, "logs", "game.log")));
        Assert.True(File.Exists(Path.Combine(folder.Path, "progress.db")));
    }

    [Fact]
    public async Task A_termination_signal_quits_through_the_normal_shutdown()
    {
        using var folder = new TempFolder();
        // The frame count is far too large to be reached, so the exit has to come from the signal.
        using var game = GameProcess.Start(["--headless", "--frames", "100000000", "--data-dir", folder.Path]);
        // Signalling before this line appears could hit the process while it is still starting up.
        await game.PrintedAsync("Scene activated: Boot");
        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync(TestContext.Current.CancellationToken);
        }

        var result = await game.ExitAsync();
        // On Unix a process killed by an unhandled TERM reports 143 (128 + 15), so zero shows that
        // the game handled the signal itself.
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Quelmar City quit.", result.Output);
    }

    [Theory]
    [InlineData("--frames -3", "--frames must be")]
    [InlineData("--frames 0", "--frames must be")]
    [InlineData("--frames many", "--frames")]
    [InlineData("--dt 0", "--dt must be")]
    [InlineData("--dt -0.5", "--dt must be")]
    [InlineData("--dt NaN", "--dt must be")]
    [InlineData("--width 100", "--width must be")]
    [InlineData("--scene Nowhere", "unknown scene 'Nowhere'")]
    [InlineData("--screenshot out.png", "--screenshot needs a window")]
    [InlineData("--replay /nonexistent/replay.txt", "cannot read the replay")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--ads sometimes", "--ads must be")]
    [InlineData("--consent maybe", "--consent must be")]
    public async Task A_bad_option_stops_the_run_with_one_line_and_a_non_zero_code(string options, string message)
    {
        using var folder = new TempFolder();
        // Splitting at spaces turns "--dt NaN" into two arguments, so a value in the table above
        // cannot contain a space itself.
        var result = await GameProcess.RunAsync(["--headless", "--data-dir", folder.Path, .. options.Split(' ')]);

        Assert.NotEqual(0, result.ExitCode);
        // ErrorLines drops blank lines, so this demands exactly one line with text; a stack trace
        // would fail it.
        var line = Assert.Single(result.ErrorLines);
        Assert.StartsWith("error: ", line);
        Assert.Contains(message, line);
        Assert.DoesNotContain("Scene activated", result.Output);
    }

    [Fact]
    public async Task A_replay_with_a_bad_line_is_refused_naming_the_line()
    {
        using var folder = new TempFolder();
        var replay = folder.File("bad.txt");
        File.WriteAllText(replay, "# a test\n0 key-down W\n5 key-down Wibble\n9 key-up W\n");
        var result = await GameProcess.RunAsync(["--headless", "--data-dir", folder.Path, "--replay", replay]);

        Assert.NotEqual(0, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("line 3", line);
        Assert.Contains("Wibble", line);
        Assert.DoesNotContain("Scene activated", result.Output);
    }

    [Fact]
    public async Task A_recorded_replay_reproduces_the_input_on_another_screen_size()
    {
        using var folder = new TempFolder();
        var replay = folder.File("in.txt");
        var record = folder.File("out.txt");
        File.WriteAllText(replay, """
            0 key-down W
            2 mouse-move 640 360
            2 mouse-down Left
            3 pointer-down 100 700 2
            4 wheel -1
            4 pointer-up 101 699 2
            6 mouse-up Left
            7 key-up W
            """);
        // The replay's positions must come back unchanged at this size: 640 360 has to be recorded
        // as 640 360.
        var result = await GameProcess.RunAsync(["--headless", "--data-dir", folder.Path, "--width", "2560", "--height", "1440", "--replay", replay, "--record", record]);

        Assert.True(result.ExitCode == 0, result.Error);
        // Both scripts are parsed before comparison, so differences in the text that do not affect
        // parsing are ignored.
        Assert.Equal(ReplayScript.Parse(File.ReadAllText(replay)), ReplayScript.Parse(File.ReadAllText(record)));
    }
}
