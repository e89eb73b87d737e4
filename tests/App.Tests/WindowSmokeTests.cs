/*
 * Runs the game in a real window on the display supplied by the VirtualDisplay fixture, then
 * checks the screenshot it writes on exit. Every test goes through ScreenshotAsync, which runs the
 * game, handles a missing display and returns the decoded PngImage. The tests then look at size,
 * colour variety or the position of coloured areas, the last with the help of MeanX.
 */
using System.Globalization;

namespace Quelmar.App.Tests;

public sealed class WindowSmokeTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// The caller owns the folder, so the log and database under "data" can still be read after
    /// this returns.
    /// </summary>
    private async Task<PngImage> ScreenshotAsync(TempFolder folder, int frames = 60, params string[] args)
    {
        display.Require();
        var png = folder.File("frame.png");
        var result = await GameProcess.RunAsync(
            ["--frames", frames.ToString(CultureInfo.InvariantCulture), .. args, "--screenshot", png, "--data-dir", folder.File("data")],
            new Dictionary<string, string> { ["DISPLAY"] = display.Display! });
        // This has to come before the exit code check, so that a display that cannot open a window
        // skips the test, or fails it when a display is required, with a clear reason.
        if (result.ExitCode != 0 && result.Error.Contains("could not open a window", StringComparison.Ordinal))
        {
            VirtualDisplay.Unavailable("no window could be opened on display " + display.Display);
        }

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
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
        Assert.True(image.DistinctColours() > 50, "the screenshot is (nearly) one flat colour");
        Assert.True(File.Exists(Path.Combine(folder.File("data"), "progress.db")));
        Assert.Contains("Scene activated: Boot", File.ReadAllText(Path.Combine(folder.File("data"), "logs", "game.log")));
    }

    [Fact]
    public async Task The_demo_is_not_mirrored_the_red_box_at_plus_x_shows_right_of_the_blue_one()
    {
        using var folder = new TempFolder();
        var image = await ScreenshotAsync(folder, 60, "--scene", "Demo");

        var red = MeanX(image, p => p.R > 150 && p.G < 90 && p.B < 100);
        var blue = MeanX(image, p => p.B > 150 && p.R < 60 && p.G is > 80 and < 150);
        // The camera must show plus x on the right: in a picture 1280 wide, the red mean lies
        // above 640 and the blue mean below it.
        Assert.True(red > image.Width / 2, $"red box at x {red}");
        Assert.True(blue < image.Width / 2, $"blue box at x {blue}");
        // The sky is at the top and the caption's dark panel at the bottom centre.
        var sky = image[image.Width / 2, 4];
        Assert.True(sky.B > 200 && sky.B > sky.R, $"sky {sky}");
        var panel = image[image.Width / 2, image.Height - 40];
        Assert.True(panel.R < 60 && panel.G < 60 && panel.B is > 40 and < 90, $"panel {panel}");
    }

    [Fact]
    public async Task Escape_quits_the_demo_early_and_the_screenshot_shows_its_last_state()
    {
        using var folder = new TempFolder();
        var replay = folder.File("escape.txt");
        File.WriteAllText(replay, "10 key-down Escape\n11 key-up Escape\n");
        // At 60 frames a second, 100,000 frames would take about 28 minutes, well past the
        // three-minute guard in GameProcess, so finishing normally depends on Escape ending the
        // run.
        var image = await ScreenshotAsync(folder, 100_000, "--scene", "Demo", "--replay", replay);

        Assert.True(image.DistinctColours() > 50, "the screenshot is (nearly) one flat colour");
    }

    /// <summary>
    /// Averages the x of the matching pixels, so a box covering columns 800 to 900 evenly gives
    /// 850.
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

        // Too few matches would make the mean meaningless, and none would divide zero by zero.
        Assert.True(count > 200, "the colour was not found in the picture");
        return (double)sum / count;
    }
}
