using System.Globalization;

namespace Quelmar.App.Tests;

/// <summary>
/// What the renderer puts on screen, read from screenshots of the render showcase's street (its camera does not
/// move; frame time and seed are fixed, and the car is still behind the camera at frame 40).
/// </summary>
public sealed class RenderPixelTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    // N pressed once goes from dusk to night, twice to day.
    private const string ToNight = "5 key-down N\n7 key-up N\n";
    private const string ToDay = ToNight + "10 key-down N\n12 key-up N\n";

    [Fact]
    public async Task By_day_sun_and_shade_differ_lamp_posts_are_drawn_and_the_far_ground_fades_into_the_sky()
    {
        var image = await ShowcaseAsync(ToDay);

        // The same pavement: in the sun on the right, in the buildings' shadow on the left.
        var sunlit = Luma(image[1150, 600]);
        var shaded = Luma(image[40, 540]);
        Assert.True(sunlit > shaded * 1.3, $"sunlit pavement {sunlit:0} against shaded {shaded:0}");

        // The near right lamp post (an instanced renderer) stands dark against the facade behind it.
        var pole = 0;
        for (var y = 150; y < 440; y++)
        {
            for (var x = 935; x < 960; x++)
            {
                pole += Luma(image[x, y]) < 100 ? 1 : 0;
            }
        }

        Assert.True(pole > 300, $"only {pole} lamp-post pixels");

        // Down the street's far end the ground turns into the horizon's colour row by row, not at an edge.
        var sky = image[680, 270];
        var between = 0;
        var meets = false;
        for (var y = 270; y < 297; y++)
        {
            var d = Distance(image[680, y], sky);
            meets |= d < 6;
            between += d is > 10 and < 70 ? 1 : 0;
        }

        Assert.True(meets && between >= 3, $"sky {sky}, {between} rows of ground fading into it");
        Assert.True(Distance(image[680, 296], sky) > 70, $"near ground {image[680, 296]} already looks like the sky {sky}");
    }

    [Fact]
    public async Task At_night_lamps_light_pools_on_the_pavement_and_nothing_below_the_windows_burns_white()
    {
        var image = await ShowcaseAsync(ToNight);

        var pool = image[1100, 520];
        var dark = image[790, 350];
        Assert.True(Luma(pool) > Luma(dark) * 3 && pool.R > pool.B, $"pool {pool}, pavement away from the lamps {dark}");

        // The lower half holds lit pavement, road and facades near the lamps: warm light, never white.
        var white = 0;
        for (var y = image.Height / 2; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                white += Math.Min(p.R, Math.Min(p.G, p.B)) > 235 ? 1 : 0;
            }
        }

        Assert.True(white < 50, $"{white} white pixels");
    }

    private async Task<PngImage> ShowcaseAsync(string replay)
    {
        display.Require();
        using var folder = new TempFolder();
        var png = folder.File("frame.png");
        var input = folder.File("replay.txt");
        File.WriteAllText(input, replay);
        var result = await GameProcess.RunAsync(
            ["--scene", "RenderShowcase", "--frames", "40", "--dt", (1.0 / 60.0).ToString(CultureInfo.InvariantCulture), "--seed", "1",
             "--replay", input, "--screenshot", png, "--data-dir", folder.File("data")],
            new Dictionary<string, string> { ["DISPLAY"] = display.Display! });
        if (result.ExitCode != 0 && result.Error.Contains("could not open a window", StringComparison.Ordinal))
        {
            VirtualDisplay.Unavailable("no window could be opened on display " + display.Display);
        }

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.True(File.Exists(png), "no screenshot was written");
        return PngImage.Read(png);
    }

    private static double Luma((byte R, byte G, byte B) p) => 0.2126 * p.R + 0.7152 * p.G + 0.0722 * p.B;

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
        => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
