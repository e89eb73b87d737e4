/*
 * Runs the game as a child process against a virtual X display and judges it from outside, by exit
 * code, console output, screenshot pixels and the files in its data folder. Tests that need a
 * picture go through ScreenshotAsync, which builds the command line and hands it to InWindowAsync
 * to start the process and require exit code 0. Tests that expect a failing run call
 * GameProcess.RunAsync directly and check the error lines. Each test keeps its files in its own
 * TempFolder.
 */
using System.Globalization;

namespace Quelmar.App.Tests;

public sealed class WindowSmokeTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// The extra args go between the frame count and the screenshot options. The data directory is
    /// the "data" folder inside the given TempFolder, so a caller can look there afterwards for the
    /// log and the database. The folder must outlive this call.
    /// </summary>
    private async Task<PngImage> ScreenshotAsync(TempFolder folder, int frames = 60, params string[] args)
    {
        display.Require();
        var png = folder.File("frame.png");
        var result = await InWindowAsync(["--frames", frames.ToString(CultureInfo.InvariantCulture), .. args, "--screenshot", png, "--data-dir", folder.File("data")]);
        Assert.Contains("Scene activated: ", result.Output);
        Assert.True(File.Exists(png), "no screenshot was written");
        return PngImage.Read(png);
    }

    [Fact]
    public async Task The_game_runs_sixty_frames_in_a_window_and_writes_a_drawn_screenshot()
    {
        using var folder = new TempFolder();
        var image = await ScreenshotAsync(folder);

        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A window that was only cleared holds very few colours, so more than 50 distinct ones
        // show that something was drawn.
        Assert.True(image.DistinctColours() > 50, "the screenshot is (nearly) one flat colour");
        Assert.True(File.Exists(Path.Combine(folder.File("data"), "progress.db")));
        Assert.Contains("Scene activated: Boot", File.ReadAllText(Path.Combine(folder.File("data"), "logs", "game.log")));
    }

    [Fact]
    public async Task The_demo_is_not_mirrored_the_red_box_at_plus_x_shows_right_of_the_blue_one()
    {
        using var folder = new TempFolder();
        var image = await ScreenshotAsync(folder, 60, "--scene", "Demo");

        // The two filters cannot overlap: red needs R above 150 while blue needs R below 60. The
        // bounds leave room for shading, since lit faces of one box differ in tone.
        var red = MeanX(image, p => p.R > 150 && p.G < 90 && p.B < 100);
        var blue = MeanX(image, p => p.B > 150 && p.R < 60 && p.G is > 80 and < 150);
        Assert.True(red > image.Width / 2, $"red box at x {red}");
        Assert.True(blue < image.Width / 2, $"blue box at x {blue}");
        // The sky is at the top and the caption's dark panel at the bottom centre.
        var sky = image[image.Width / 2, 4];
        // Comparing blue with red rules out a white or grey pixel, which would also pass B > 200.
        Assert.True(sky.B > 200 && sky.B > sky.R, $"sky {sky}");
        var panel = image[image.Width / 2, image.Height - 40];
        Assert.True(panel.R < 60 && panel.G < 60 && panel.B is > 40 and < 90, $"panel {panel}");
    }

    [Fact]
    public async Task Escape_quits_the_demo_early_and_the_screenshot_shows_its_last_state()
    {
        using var folder = new TempFolder();
        var replay = folder.File("escape.txt");
        // Each replay line starts with the frame it applies to. The run is given 100 000 frames,
        // far beyond frame 10, so the Escape press is what should end it. Even then
        // ScreenshotAsync demands exit code 0 and a written picture.
        File.WriteAllText(replay, "10 key-down Escape\n11 key-up Escape\n");
        var image = await ScreenshotAsync(folder, 100_000, "--scene", "Demo", "--replay", replay);

        Assert.True(image.DistinctColours() > 50, "the screenshot is (nearly) one flat colour");
    }

    [Fact]
    public async Task A_display_that_answers_but_refuses_the_game_ends_with_one_line_not_a_crash()
    {
        // Something listens where an X server would, and hangs up on every client.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        // X display n is reached over TCP at port 6000 + n, so the display number is the port
        // minus 6000. Port 43210 becomes display 37210, while a port below 6000 would give a
        // negative number.
        Assert.SkipWhen(port < 6000, "no free port above the X range's start");
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        // The client is disposed at the end of each pass, which closes the connection straight
        // after it is accepted. Cancelling the token makes the waiting accept throw, and the test
        // expects that exception when it awaits the task.
        var hangUp = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token);
            }
        }, TestContext.Current.CancellationToken);
        using var folder = new TempFolder();

        // InWindowAsync would treat "could not open a window" as a missing display, but here that
        // message is the expected result, so the process is started directly.
        var result = await GameProcess.RunAsync(
            ["--frames", "5", "--scene", "Demo", "--data-dir", folder.File("data")],
            new Dictionary<string, string> { ["DISPLAY"] = $"127.0.0.1:{port - 6000}" });
        await stop.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => hangUp);

        Assert.Equal(1, result.ExitCode);
        Assert.Equal($"error: could not open a window (no display: DISPLAY=127.0.0.1:{port - 6000} answers but does not accept the game as an X client)", Assert.Single(result.ErrorLines));
    }

    [Fact]
    public async Task A_screenshot_that_cannot_be_written_ends_with_the_failure_code()
    {
        display.Require();
        using var folder = new TempFolder();
        // Folders cannot be created under /proc, so the write fails whichever user runs the test.
        // Exit code 1 is expected, which InWindowAsync would reject.
        var result = await GameProcess.RunAsync(
            ["--frames", "5", "--scene", "Demo", "--screenshot", "/proc/no-such-folder/frame.png", "--data-dir", folder.File("data")],
            new Dictionary<string, string> { ["DISPLAY"] = display.Display! });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(result.ErrorLines, l => l.StartsWith("error: the screenshot /proc/no-such-folder/frame.png could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_recorded_window_session_replays_its_frame_times_to_the_same_end()
    {
        display.Require();
        using var folder = new TempFolder();
        var input = folder.File("input.txt");
        // Walk, run and turn: where the character ends depends on every frame's time.
        File.WriteAllText(input, "0 key-down W\n30 key-down LeftShift\n60 mouse-move 900 360\n90 key-down D\n140 key-up LeftShift\n170 key-up D\n190 key-up W\n");
        var record = folder.File("session.txt");
        // Both runs share scene, frame count and seed. Only the replay file and the data folder
        // differ, so the second run cannot pick up saved state from the first.
        string[] Args(string replay, string data) => ["--scene", "CharacterSandbox", "--frames", "200", "--seed", "5", "--replay", replay, "--data-dir", folder.File(data)];

        var played = await InWindowAsync([.. Args(input, "first"), "--record", record]);
        var replayed = await InWindowAsync(Args(record, "second"));

        // Parse fills this dictionary with the recorded time of each frame, and the 200 entries
        // match --frames 200. The check for more than 10 distinct times matters because with
        // identical times, equal end positions would not show that the recorded ones were used.
        var times = new Dictionary<long, double>();
        Quelmar.Engine.Input.ReplayScript.Parse(File.ReadAllText(record), times);
        Assert.Equal(200, times.Count);
        Assert.True(times.Values.Distinct().Count() > 10, "the window's frame times were all alike");
        Assert.Equal(EndLine(played.Output), EndLine(replayed.Output));
    }

    /// <summary>
    /// Callers run display.Require() first, as the display name may be null without it. A window
    /// that could not be opened is reported through VirtualDisplay.Unavailable before the exit code
    /// is checked, which keeps a missing display apart from a failing game.
    /// </summary>
    private async Task<GameProcess.Result> InWindowAsync(string[] args)
    {
        var result = await GameProcess.RunAsync(args, new Dictionary<string, string> { ["DISPLAY"] = display.Display! });
        if (result.ExitCode != 0 && result.Error.Contains("could not open a window", StringComparison.Ordinal))
        {
            VirtualDisplay.Unavailable("no window could be opened on display " + display.Display);
        }

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return result;
    }

    /// <summary>
    /// Fails unless exactly one line of the output reports the character's position, so two runs
    /// are never compared on a missing or ambiguous line.
    /// </summary>
    private static string EndLine(string output) => Assert.Single(output.Split('\n'), l => l.Contains("Character at ", StringComparison.Ordinal));

    /// <summary>
    /// Averages the x of each matching pixel. A 20 by 20 box covering x 800 to 819 gives 400
    /// matches and a mean of 809.5. Requiring more than 200 matches keeps stray pixels from
    /// deciding the result and rules out a division by zero.
    /// </summary>
    private static double MeanX(PngImage image, Func<(byte R, byte G, byte B), bool> match)
    {
        long sum = 0;
        long count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (match(image[x, y]))
                {
                    sum += x;
                    count++;
                }
            }
        }

        Assert.True(count > 200, "the colour was not found in the picture");
        return (double)sum / count;
    }
}
