/*
 * Drives the built game from outside and judges it by its exit code, its printed lines and the
 * files it leaves. Runs that end by themselves go through RunAsync. Runs that must still be alive
 * for a signal or a second start ask for 100,000,000 frames, wait until the Boot scene is
 * announced and are then ended with the kill command. Except for the test about HOME, each passes
 * a data folder inside its own temporary folder, so no progress or lock is shared.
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
        // Read after the process has ended, so the quit line must have reached the disk during
        // shutdown.
        Assert.Contains("Quelmar City quit.", File.ReadAllText(Path.Combine(folder.Path, "logs", "game.log")));
        Assert.True(File.Exists(Path.Combine(folder.Path, "progress.db")));
    }

    /// <summary>
    /// Uses the kill command because GameProcess.Kill ends the game without any shutdown.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public async Task A_termination_signal_quits_through_the_normal_shutdown(string signal)
    {
        using var folder = new TempFolder();
        using var game = GameProcess.Start(["--headless", "--frames", "100000000", "--data-dir", folder.Path]);
        // A signal sent before this line could meet a process that has not yet set up its handling
        // and simply die.
        await game.PrintedAsync("Scene activated: Boot");
        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync(TestContext.Current.CancellationToken);
        }

        var result = await game.ExitAsync();
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Quelmar City quit.", result.Output);
    }

    /// <summary>
    /// Each string is split at its spaces, so '--frames -3' becomes two arguments and no value here
    /// may contain a space.
    /// </summary>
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
        var result = await GameProcess.RunAsync(["--headless", "--data-dir", folder.Path, .. options.Split(' ')]);

        Assert.NotEqual(0, result.ExitCode);
        // Single also rules out a stack trace or usage text following the message.
        var line = Assert.Single(result.ErrorLines);
        Assert.StartsWith("error: ", line);
        Assert.Contains(message, line);
        Assert.DoesNotContain("Scene activated", result.Output);
    }

    /// <summary>
    /// The first game must be past its start before the second is launched, or either of them might
    /// win the data folder.
    /// </summary>
    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_is_refused_and_the_first_plays_on()
    {
        using var folder = new TempFolder();
        using var first = GameProcess.Start(["--headless", "--frames", "100000000", "--data-dir", folder.Path]);
        await first.PrintedAsync("Scene activated: Boot");

        var second = await GameProcess.RunAsync(["--headless", "--frames", "5", "--data-dir", folder.Path]);

        Assert.Equal(1, second.ExitCode);
        Assert.Equal($"error: Quelmar City is already running with the data folder {folder.Path}", Assert.Single(second.ErrorLines));
        // The refusal has to come before the game announces its start.
        Assert.DoesNotContain("Quelmar City starting", second.Output);
        using (var kill = Process.Start("kill", ["-TERM", first.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync(TestContext.Current.CancellationToken);
        }

        // Exit code 0 after the signal shows that the refused copy did not disturb the first.
        Assert.Equal(0, (await first.ExitAsync()).ExitCode);
        // The lock goes with the process: the next start is welcome.
        var third = await GameProcess.RunAsync(["--headless", "--frames", "5", "--data-dir", folder.Path]);
        Assert.True(third.ExitCode == 0, third.Error);
    }

    /// <summary>
    /// {dir} stands for the test's temporary folder. The cases fail on the scene, the replay and
    /// the ad profile, and each must be refused before the record file is opened for writing or the
    /// data folder is made.
    /// </summary>
    [Theory]
    [InlineData("--scene Nowhere")]
    [InlineData("--replay {dir}/bad-replay.txt")]
    [InlineData("--ads {dir}/bad-replay.txt --frames 3")]
    public async Task A_refused_run_touches_nothing_on_disk(string options)
    {
        using var folder = new TempFolder();
        var record = folder.File("kept.txt");
        // Old content makes even a truncation visible, which a check for existence would miss.
        File.WriteAllText(record, "an earlier session\n");
        // One file that is bad in both roles: its first line names an unknown key for the replay,
        // and its 2 MB exceed the 1 MB allowed for an ad profile while staying under the replay's
        // 16 MB.
        File.WriteAllText(folder.File("bad-replay.txt"), "0 key-down Wibble\n" + new string('x', 2 * 1024 * 1024));
        // Only named here, not created, so its existence after the run would be the game's doing.
        var data = folder.File("data");

        var result = await GameProcess.RunAsync(["--headless", "--data-dir", data, "--record", record, .. options.Replace("{dir}", folder.Path, StringComparison.Ordinal).Split(' ')]);

        Assert.Equal(2, result.ExitCode);
        Assert.Single(result.ErrorLines);
        Assert.Equal("an earlier session\n", File.ReadAllText(record));
        Assert.False(Directory.Exists(data), "the data folder was made");
    }

    /// <summary>
    /// /dev/full can be opened, but each write to it fails for lack of space, so the failure comes
    /// during the run and not at the start.
    /// </summary>
    [Fact]
    public async Task A_record_file_on_a_full_device_stops_the_recording_once_and_the_run_ends_with_the_failure_code()
    {
        using var folder = new TempFolder();
        var result = await GameProcess.RunAsync(["--headless", "--frames", "30", "--data-dir", folder.Path, "--record", "/dev/full"]);

        Assert.Equal(1, result.ExitCode);
        // The filter allows other error lines but only one report, although thirty frames are
        // played; the closing failure must be the last line.
        Assert.Single(result.ErrorLines, l => l.Contains("Recording stopped", StringComparison.Ordinal));
        Assert.StartsWith("error: the record file /dev/full could not be written (No space left on device", result.ErrorLines[^1]);
        Assert.Contains("Recording stopped", File.ReadAllText(Path.Combine(folder.Path, "logs", "game.log")));
    }

    [Fact]
    public async Task A_log_file_that_cannot_be_written_falls_back_to_the_console_once()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("logs"));
        // The link lets the log open normally and fail on writing. Unlike a failed recording, a
        // lost log leaves the exit code at 0.
        File.CreateSymbolicLink(Path.Combine(folder.Path, "logs", "game.log"), "/dev/full");
        var result = await GameProcess.RunAsync(["--headless", "--frames", "30", "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, result.Error);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("cannot be written", line);
        Assert.Contains("Quelmar City quit.", result.Output);
    }

    [Fact]
    public async Task Without_an_absolute_home_the_game_says_so_and_stops()
    {
        // No --data-dir, so the game must find a folder by itself. XDG_DATA_HOME is overridden
        // too, or a value from the tester's machine could supply one.
        var result = await GameProcess.RunAsync(["--headless", "--frames", "5"], new Dictionary<string, string> { ["HOME"] = "nowhere", ["XDG_DATA_HOME"] = string.Empty });

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("error: no data folder: HOME is not set to an absolute folder", Assert.Single(result.ErrorLines));
        // The game's working directory is the base directory, so a relative HOME taken at its word
        // would leave its folder here.
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, "nowhere")));
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, ".local")));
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
        // Covers keys, mouse, touch and wheel, with two events each on frames 2 and 4.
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
        var result = await GameProcess.RunAsync(["--headless", "--data-dir", folder.Path, "--width", "2560", "--height", "1440", "--replay", replay, "--record", record]);

        Assert.True(result.ExitCode == 0, result.Error);
        // Compares the parsed scripts, so differences in formatting do not matter, while positions
        // such as 640 360 must come back unscaled from a 2560 by 1440 run.
        Assert.Equal(ReplayScript.Parse(File.ReadAllText(replay)), ReplayScript.Parse(File.ReadAllText(record)));
    }
}
